using System.Diagnostics;

namespace Vellumine.Desktop.Rendering;

/// <summary>
/// The time work spread over frames may take in each: a share of what the rest of a frame takes (the time from
/// the end of one step to the start of the next), so that a frame with a step stays under twice an ordinary one
/// on any machine.
/// </summary>
internal sealed class FrameShare
{
    private const double ShareOfFrame = 0.7;
    private static readonly TimeSpan Least = TimeSpan.FromMilliseconds(4);
    private static readonly TimeSpan Most = TimeSpan.FromMilliseconds(25);
    private const int Remembered = 31;

    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private readonly Queue<double> _rest = new();
    private TimeSpan? _lastEnd;

    /// <summary>Marks the start of a step, <paramref name="following"/> one in the frame before; the time it may take.</summary>
    public TimeSpan Begin(bool following)
    {
        var now = _clock.Elapsed;
        if (following && _lastEnd is { } end)
        {
            _rest.Enqueue((now - end).TotalMilliseconds);
            if (_rest.Count > Remembered) _rest.Dequeue();
        }
        if (_rest.Count == 0) return Least;
        var typical = _rest.Order().ElementAt(_rest.Count / 2);
        return TimeSpan.FromMilliseconds(Math.Clamp(typical * ShareOfFrame, Least.TotalMilliseconds, Most.TotalMilliseconds));
    }

    public void End() => _lastEnd = _clock.Elapsed;
}
