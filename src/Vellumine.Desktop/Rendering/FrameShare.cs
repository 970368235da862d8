using System.Diagnostics;

namespace Vellumine.Desktop.Rendering;

/// <summary>
/// The time work spread over frames may take in each: a share of what the rest of a frame takes (from the end of
/// one step to the start of the next, the rasteriser's work on it included), so that a frame with a step stays
/// under twice an ordinary one on any machine; and where frames are paced, at least what the rest leaves of the
/// frame's period, so that frames with little else to draw (a board filling in behind a notice) give the work
/// most of their time and still come at the frame rate.
/// </summary>
internal sealed class FrameShare
{
    private const double ShareOfFrame = 0.7;
    private static readonly TimeSpan Least = TimeSpan.FromMilliseconds(4);
    private static readonly TimeSpan Most = TimeSpan.FromMilliseconds(25);
    private const int Remembered = 31;
    private const int Trusted = 3;

    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private readonly Queue<double> _rest = new();
    private TimeSpan? _lastEnd;
    private long _lastFrame = -2;

    /// <summary>
    /// Marks the start of a step in frame <paramref name="frame"/>, once what the frame drew so far is drawn (so
    /// that it counts as the frame's, not the step's); the time the step may take from now. Frames are paced at
    /// <paramref name="frameRate"/> a second, 0 when they are not.
    /// </summary>
    public TimeSpan Begin(long frame, int frameRate)
    {
        Gl.Finish();
        var now = _clock.Elapsed;
        if (frame == _lastFrame + 1 && _lastEnd is { } end)
        {
            _rest.Enqueue((now - end).TotalMilliseconds);
            if (_rest.Count > Remembered) _rest.Dequeue();
        }
        _lastFrame = frame;
        // A frame or two tell little (the first may have made targets, loaded a page): the least until a few are known.
        if (_rest.Count < Trusted) return Least;
        var typical = _rest.Order().ElementAt(_rest.Count / 2);
        var leftOfPeriod = frameRate > 0 ? 1000.0 / frameRate - typical : 0;
        return TimeSpan.FromMilliseconds(Math.Clamp(Math.Max(typical * ShareOfFrame, leftOfPeriod), Least.TotalMilliseconds, Most.TotalMilliseconds));
    }

    public void End() => _lastEnd = _clock.Elapsed;
}
