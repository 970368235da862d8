using Vellumine.Engine.Objects;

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
    private readonly List<FilmCapture> _films = new();
    private (Camera Camera, Func<(int Width, int Height)> Size)? _expected;

    /// <summary>Who renders the pictures; the host sets its own, a world without a window keeps the blank one.</summary>
    public ICameraCapturer Capturer { get; set; } = new BlankCapturer();

    /// <summary>Pictures asked for and not delivered yet, sliced ones included.</summary>
    public int Pending => _pending.Count + _sliced.Count + _films.Count;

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

    /// <summary>True while the capturer gets ahead on the expected picture, a step each frame.</summary>
    public bool IsPreparing { get; private set; }

    /// <summary>
    /// Tells that pictures of <paramref name="camera"/> at <paramref name="size"/> will be asked for, so that the
    /// capturer may get ahead on them while nothing else is asked (it keeps the drawing baked at that size).
    /// </summary>
    public void Expect(Camera camera, Func<(int Width, int Height)> size) => _expected = (camera, size);

    /// <summary>
    /// Asks for a picture drawn a part at a time, for about <paramref name="budget"/> at the end of each frame,
    /// of what <paramref name="camera"/> sees at the end of this frame; the answer tells its progress and end.
    /// With <paramref name="drawing"/>, the strokes drawn are the steps under it (kept inactive, so the window
    /// never shows them), in place of the world's.
    /// </summary>
    public SlicedCapture RequestSliced(Camera camera, int width, int height, TimeSpan budget, GameObject? drawing = null)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        var capture = new SlicedCapture(camera, width, height, budget, drawing);
        _sliced.Add(capture);
        return capture;
    }

    /// <summary>
    /// Asks for a film of <paramref name="steps"/> (draw step objects) being drawn as <paramref name="camera"/> sees
    /// them, frames of <paramref name="plan"/> drawn for about <paramref name="budget"/> at the end of each frame into
    /// <paramref name="frames"/> while it has free buffers.
    /// </summary>
    public FilmCapture RequestFilm(Camera camera, IReadOnlyList<Objects.GameObject> steps, FilmPlan plan, FilmFrames frames, TimeSpan budget)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(plan.Side);
        var film = new FilmCapture(camera, steps, plan, frames, budget);
        _films.Add(film);
        return film;
    }

    internal void Serve(Diagnostics.DebugLog log)
    {
        foreach (var capture in _sliced.ToList()) Step(capture, log);
        foreach (var film in _films.ToList()) Step(film, log);
        var asked = _pending.Count > 0;
        ServeRequests(log);
        IsPreparing = false;
        // A frame that took a step of a picture has spent its share.
        if (asked || _expected is not var (camera, size) || camera.IsDestroyed) return;
        try
        {
            var (width, height) = size();
            IsPreparing = width > 0 && height > 0 && Capturer.Prepare(camera, width, height);
        }
        catch (Exception e)
        {
            log.Error($"Getting ahead on a capture failed: {e.Message}");
            _expected = null;
        }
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
                capture.Render ??= Capturer.BeginSliced(capture.Camera, capture.Width, capture.Height, capture.Drawing);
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

    private void Step(FilmCapture film, Diagnostics.DebugLog log)
    {
        var whole = false;
        if (!film.IsCancelled)
        {
            try
            {
                film.Render ??= Capturer.BeginFilm(film.Camera, film.Steps, film.Plan);
                whole = film.Render.Step(film.Budget, film.Frames);
                film.FramesDone = film.Render.FramesDone;
                if (!whole) return;
            }
            catch (Exception e)
            {
                log.Error($"A film of {film.Steps.Count} steps failed: {e.Message}");
                film.Failure = e.Message;
            }
        }
        film.Render?.Dispose();
        film.Render = null;
        film.Frames.Complete(whole ? null : new OperationCanceledException(film.Failure ?? "The film was stopped."));
        film.IsDone = true;
        _films.Remove(film);
    }
}
