namespace Vellumine.Engine.Rendering;

/// <summary>
/// Off-screen renders of a camera asked for during a frame and delivered on the main thread at the end of
/// it, after the frame is drawn and before end-of-frame routines resume.
/// </summary>
public sealed class CaptureQueue
{
    private readonly List<PendingCapture> _pending = new();
    private readonly List<SlicedCapture> _sliced = new();

    /// <summary>Who renders the pictures; the host sets its own, a world without a window keeps the blank one.</summary>
    public ICameraCapturer Capturer { get; set; } = new BlankCapturer();

    /// <summary>Pictures asked for and not delivered yet, sliced ones included.</summary>
    public int Pending => _pending.Count + _sliced.Count;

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

    /// <summary>
    /// Asks for a picture drawn a part at a time, for about <paramref name="budget"/> at the end of each frame,
    /// of what <paramref name="camera"/> sees at the end of this frame; the answer tells its progress and end.
    /// </summary>
    public SlicedCapture RequestSliced(Camera camera, int width, int height, TimeSpan budget)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        var capture = new SlicedCapture(camera, width, height, budget);
        _sliced.Add(capture);
        return capture;
    }

    internal void Serve(Diagnostics.DebugLog log)
    {
        foreach (var capture in _sliced.ToList()) Step(capture, log);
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

    private void Step(SlicedCapture capture, Diagnostics.DebugLog log)
    {
        if (!capture.IsCancelled)
        {
            try
            {
                capture.Render ??= Capturer.BeginSliced(capture.Camera, capture.Width, capture.Height);
                var whole = capture.Render.Step(capture.Budget);
                capture.Progress = capture.Render.Progress;
                if (!whole) return;
                capture.Picture = capture.Render.Picture;
            }
            catch (Exception e)
            {
                log.Error($"Capture of {capture.Width} x {capture.Height} in parts failed: {e.Message}");
            }
        }
        capture.Render?.Dispose();
        capture.Render = null;
        capture.IsDone = true;
        _sliced.Remove(capture);
    }

    private sealed record PendingCapture(Camera Camera, int Width, int Height, Action<Texture2D?> Done);
}
