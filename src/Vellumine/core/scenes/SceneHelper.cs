using Vellumine.Engine;

namespace Vellumine.Core.Scenes;

public static class SceneHelper
{
    /// <summary>Ends the program through the quit scene.</summary>
    public static void QuitGame(GameWorld world) => world.Scenes.LoadSceneAsync(SceneIndex.Quit);
}
