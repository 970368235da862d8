using Vellumine.Engine;
using Vellumine.Engine.Rendering;
using Vellumine.Engine.Routines;

namespace Vellumine.Works;

/// <summary>One square picture of a camera, asked for once the camera has drawn into its target for two frames.</summary>
internal sealed class PendingCapture(GameWorld world, Camera camera, int side)
{
    private bool _delivered;
    private CaptureRequest? _request;

    /// <summary>The picture, or null when the render failed.</summary>
    public Texture2D? Picture { get; private set; }

    /// <summary>How far the picture is, from 0 until it is asked for to 1 when it has come.</summary>
    public float Progress => _delivered ? 1 : _request?.Progress ?? 0;

    public IEnumerator<object?> Wait()
    {
        yield return WaitForEndOfFrame.Instance;
        yield return WaitForEndOfFrame.Instance;
        _request = world.Capture.Request(camera, side, side, picture =>
        {
            Picture = picture;
            _delivered = true;
        });
        yield return new WaitUntil(() => _delivered);
    }
}
