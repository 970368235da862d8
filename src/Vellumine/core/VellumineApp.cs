using Vellumine.Engine;

namespace Vellumine.Core;

/// <summary>Registers the program's scenes and opens the first one.</summary>
public static class VellumineApp
{
    public const int DrawingScene = 2;

    public static void Boot(GameWorld world)
    {
        world.Scenes.Register(DrawingScene, "Drawing", DrawingSceneBuilder.Build);
        world.Scenes.LoadSceneAsync(DrawingScene);
    }
}
