namespace Vellumine.Engine.Rendering;

/// <summary>
/// Off-screen renders of a camera asked for during a frame and delivered on the main thread at the end of
/// it, after the frame is drawn and before end-of-frame routines resume.
/// </summary>
public sealed class CaptureQueue
{
    private readonly List<PendingCapture> _pending = new();

    /// <summary>Who renders the pictures; the host sets its own, a world without a window keeps the blank one.</summary>
    public ICameraCapturer Capturer { get; set; } = new BlankCapturer();

    public int Pending => _pending.Count;

    /// <summary>
    /// Asks for a picture of <paramref name="camera"/>'s view, <paramref name="width"/> × <paramref name="height"/>
    /// pixels. <paramref name="done"/> receives it, or null when the render failed.
    /// </summary>
    public void Request(Camera camera, int width, int height, Action<Texture2D?> done)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        _pending.Add(new PendingCapture(camera, width, height, done));
    }

    internal void Serve(Diagnostics.DebugLog log)
    {
        var requests = _pending.ToList();
        _pending.Clear();
        foreach (var request in requests)
        {
            Texture2D? picture = null;
            try
            {
                picture = Capturer.Render(request.Camera, request.Width, request.Height);
            }
            catch (Exception e)
            {
                log.Error($"Capture of {request.Width} x {request.Height} failed: {e.Message}");
            }
            request.Done(picture);
        }
    }

    private sealed record PendingCapture(Camera Camera, int Width, int Height, Action<Texture2D?> Done);
}
