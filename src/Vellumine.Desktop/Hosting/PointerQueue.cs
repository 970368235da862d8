using System.Numerics;
using Vellumine.Engine.Input;

namespace Vellumine.Desktop.Hosting;

/// <summary>
/// The pointer's moves and left-button edges in the order the window heard them, handed out a frame at a time: a
/// frame takes everything up to the next press or release and stops there, so the frame that sees the button go
/// down or come up sees it where it happened, and what follows waits for the next frame.
/// </summary>
internal sealed class PointerQueue
{
    /// <summary>
    /// The most positions one frame takes; a flood (a stall, a program sending thousands of moves) is thinned to
    /// evenly spaced ones, so no frame grows a stroke by more than a hand gives in a few frames.
    /// </summary>
    public const int MostPerFrame = 64;

    /// <summary>How far beyond the window a position may lie, in window sizes: a stroke runs on past the edge, not to a grab's far corner.</summary>
    private const float Reach = 1;

    private readonly Queue<(Vector2 Position, bool? Button, double Seconds)> _events = new();
    private Vector2 _position;
    private bool _held;

    public PointerQueue(Vector2 position) => _position = position;

    /// <summary>Events heard and not yet handed out.</summary>
    public int Count => _events.Count;

    /// <param name="seconds">When, on the clock <see cref="TakeFrame"/> is given.</param>
    public void Moved(Vector2 position, double seconds) => _events.Enqueue((position, null, seconds));

    public void Button(bool down, double seconds) => _events.Enqueue((default, down, seconds));

    /// <summary>The path of one frame, ages measured from <paramref name="now"/>, positions kept within reach of a window of <paramref name="window"/> pixels; and whether the button is held.</summary>
    public (IReadOnlyList<PointerSample> Path, bool Held) TakeFrame(double now, Vector2 window)
    {
        var path = new List<PointerSample>();
        while (_events.TryDequeue(out var next))
        {
            var age = (float)(now - next.Seconds);
            if (next.Button is not { } down)
            {
                if (float.IsFinite(next.Position.X) && float.IsFinite(next.Position.Y))
                    path.Add(new PointerSample(_position = Vector2.Clamp(next.Position, -Reach * window, (1 + Reach) * window), age));
                continue;
            }
            if (down == _held) continue;
            _held = down;
            path.Add(new PointerSample(_position, age));
            break;
        }
        if (path.Count == 0) path.Add(new PointerSample(_position, 0));
        return (Thinned(path), _held);
    }

    private static IReadOnlyList<PointerSample> Thinned(List<PointerSample> path)
    {
        if (path.Count <= MostPerFrame) return path;
        var step = (path.Count - 1) / (double)(MostPerFrame - 1);
        return Enumerable.Range(0, MostPerFrame).Select(i => path[(int)Math.Round(i * step)]).ToList();
    }
}
