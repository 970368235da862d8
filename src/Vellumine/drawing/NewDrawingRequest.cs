using Vellumine.Core.Scenes;
using Vellumine.Engine;

namespace Vellumine.Drawing;

/// <summary>A restart of the drawing asked for in a click and carried out in the next frame's update.</summary>
public sealed class NewDrawingRequest
{
    public bool Requested { get; private set; }

    public void Request() => Requested = true;

    /// <summary>Loads the reload scene once when a restart was asked for.</summary>
    public void LoadIfRequested(GameWorld world)
    {
        if (!Requested) return;
        Requested = false;
        world.Scenes.LoadSceneAsync(SceneIndex.Reload);
    }
}
