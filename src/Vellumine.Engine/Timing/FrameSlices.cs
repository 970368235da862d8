using System.Diagnostics;

namespace Vellumine.Engine.Timing;

/// <summary>
/// The time a slice of work spread over frames may take in its frame: a share of what the rest of a frame takes
/// (from the end of one slice to the start of the next: updates, drawing, presenting), so that a frame with a
/// slice stays within a known multiple of an ordinary one on any machine; and where frames are paced, at least
/// what the rest leaves of the frame's period, so that frames with little else to do give the work most of
/// their time and still come at the frame rate.
/// </summary>
/// <param name="share">The share of the rest of a typical frame.</param>
/// <param name="least">The time a slice may always take, also while too few frames are known.</param>
/// <param name="most">The time a slice never exceeds.</param>
/// <param name="remembered">How many frames the typical one is taken from.</param>
public sealed class FrameSlices(double share, TimeSpan least, TimeSpan most, int remembered)
{
    private const int Trusted = 3;

    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private readonly Queue<double> _rest = new();
    private TimeSpan? _lastEnd;
    private long _lastFrame = -2;

    /// <summary>
    /// Marks the start of a slice in frame <paramref name="frame"/>; the time it may take from now. Frames are
    /// paced at <paramref name="frameRate"/> a second, 0 when they are not.
    /// </summary>
    public TimeSpan Begin(long frame, int frameRate)
    {
        var now = _clock.Elapsed;
        if (frame == _lastFrame + 1 && _lastEnd is { } end)
        {
            _rest.Enqueue((now - end).TotalMilliseconds);
            if (_rest.Count > remembered) _rest.Dequeue();
        }
        _lastFrame = frame;
        // A frame or two tell little (the first may have made targets, loaded a page): the least until a few are known.
        if (_rest.Count < Trusted) return least;
        var typical = _rest.Order().ElementAt(_rest.Count / 2);
        var leftOfPeriod = frameRate > 0 ? 1000.0 / frameRate - typical : 0;
        return TimeSpan.FromMilliseconds(Math.Clamp(Math.Max(typical * share, leftOfPeriod), least.TotalMilliseconds, most.TotalMilliseconds));
    }

    public void End() => _lastEnd = _clock.Elapsed;
}
