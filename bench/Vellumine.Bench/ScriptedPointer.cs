using System.Numerics;
using Vellumine.Desktop.Hosting;
using Vellumine.Engine.Input;

namespace Vellumine.Bench;

/// <summary>
/// The mouse as the benchmark moves it, fed to the engine in place of the window's own through the window's
/// queue of pointer events, on a clock that moves on a 60th of a second a frame as the bench's frames do.
/// </summary>
internal sealed class ScriptedPointer
{
    private const double FrameSeconds = 1 / 60.0;
    private readonly PointerQueue _queue = new(default);
    private double _now;
    private bool _held;

    /// <summary>One move, heard at the end of the frame.</summary>
    public void MoveTo(Vector2 position) => _queue.Moved(position, _now);

    public bool Held
    {
        get => _held;
        set
        {
            if (_held == value) return;
            _held = value;
            _queue.Button(value, _now);
        }
    }

    /// <summary>Moves through <paramref name="positions"/>, heard evenly over the frame, as a mouse reporting many times a frame.</summary>
    public void MoveAlong(IReadOnlyList<Vector2> positions)
    {
        for (var k = 0; k < positions.Count; k++) _queue.Moved(positions[k], _now - FrameSeconds * (positions.Count - 1 - k) / positions.Count);
    }

    public void Feed(InputState input)
    {
        var (path, held) = _queue.TakeFrame(_now, new Vector2(1 << 14));
        input.FeedPointerPath(path, held);
        input.FeedKeys([]);
        _now += FrameSeconds;
    }
}
