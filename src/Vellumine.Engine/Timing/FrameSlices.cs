using System.Diagnostics;

namespace Vellumine.Engine.Timing;

/// <summary>
/// The time a slice of work spread over frames may take in its frame: a share of what the rest of a frame takes
/// (from the end of one slice to the start of the next: updates, drawing, presenting and any wait for the frame
/// rate), so that a frame with a slice stays under twice an ordinary one on a fast machine and a slow one alike.
/// </summary>
public sealed class FrameSlices
{
    private const double ShareOfRest = 0.5;
    private static readonly TimeSpan Least = TimeSpan.FromMilliseconds(3);
    private static readonly TimeSpan Most = TimeSpan.FromMilliseconds(20);
    private const int Remembered = 15;
    private const int Trusted = 3;

    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private readonly Queue<double> _rest = new();
    private TimeSpan? _lastEnd;
    private long _lastFrame = -2;

    /// <summary>Marks the start of a slice in frame <paramref name="frame"/>; the time it may take from now.</summary>
    public TimeSpan Begin(long frame)
    {
        var now = _clock.Elapsed;
        if (frame == _lastFrame + 1 && _lastEnd is { } end)
        {
            _rest.Enqueue((now - end).TotalMilliseconds);
            if (_rest.Count > Remembered) _rest.Dequeue();
        }
        _lastFrame = frame;
        // The first frames tell little (one may have closed a dialog, loaded a page): the least until a few are known.
        if (_rest.Count < Trusted) return Least;
        var typical = _rest.Order().ElementAt(_rest.Count / 2);
        return TimeSpan.FromMilliseconds(Math.Clamp(typical * ShareOfRest, Least.TotalMilliseconds, Most.TotalMilliseconds));
    }

    public void End() => _lastEnd = _clock.Elapsed;
}
