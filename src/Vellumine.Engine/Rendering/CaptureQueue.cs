namespace Vellumine.Engine.Rendering;

/// <summary>
/// Off-screen renders of a camera asked for during a frame and delivered on the main thread at the end of a
/// frame, after it is drawn and before end-of-frame routines resume. One picture is worked on at a time, a
/// step at the end of each frame, so a long one never stops the window; the next starts when it is delivered.
/// Sliced pictures (large exports) go on beside them, each a part a frame within a budget of its own.
/// </summary>
public sealed class CaptureQueue
{
    private readonly List<CaptureRequest> _pending = new();
    private readonly List<SlicedCapture> _sliced = new();

    /// <summary>Who renders the pictures; the host sets its own, a world without a window keeps the blank one.</summary>
    public ICameraCapturer Capturer { get; set; } = new BlankCapturer();

    /// <summary>Pictures asked for and not delivered yet, sliced ones included.</summary>
    public int Pending => _pending.Count + _sliced.Count;

    /// <summary>
    /// Asks for a picture of <paramref name="camera"/>'s view, <paramref name="width"/> × <paramref name="height"/>
    /// pixels. <paramref name="done"/> receives it, or null when the render failed; the request tells how far it is.
    /// </summary>
    public CaptureRequest Request(Camera camera, int width, int height, Action<Texture2D?> done)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        var request = new CaptureRequest(camera, width, height, done);
        _pending.Add(request);
        return request;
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
        ServeRequests(log);
    }

    /// <summary>
    /// Takes a step of the oldest picture. Pictures that come out whole at once (no work to spread) let the next
    /// asked for before this frame go on in the same frame.
    /// </summary>
    private void ServeRequests(Diagnostics.DebugLog log)
    {
        for (var asked = _pending.Count; asked > 0 && _pending.Count > 0; asked--)
        {
            var request = _pending[0];
            Texture2D? picture = null;
            try
            {
                request.Job ??= Capturer.Begin(request.Camera, request.Width, request.Height);
                picture = request.Job.Step();
                request.Progress = request.Job.Progress;
                if (picture is null) return;
            }
            catch (Exception e)
            {
                log.Error($"Capture of {request.Width} x {request.Height} failed: {e.Message}");
            }
            _pending.RemoveAt(0);
            request.Progress = 1;
            request.Done(picture);
            if (request.Job is not (null or ReadyCapture)) return;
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
}
