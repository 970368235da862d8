using System.Numerics;

namespace Vellumine.Engine.Input;

/// <summary>
/// The input of the current frame. The host (or a test) feeds it once per frame before the updates;
/// positions are screen pixels from the top-left corner.
/// </summary>
public sealed class InputState
{
    private readonly HashSet<Key> _held = new();
    private readonly HashSet<Key> _pressed = new();
    private readonly HashSet<Key> _released = new();
    private readonly Dictionary<Key, int> _pressCounts = new();
    private readonly List<PointerSample> _path = new();
    private bool _pointerHeld;

    public Vector2 PointerPosition { get; private set; }
    public PointerPhase PointerPhase { get; private set; }

    /// <summary>
    /// The positions the pointer passed through since the last frame, in order, oldest first; the last is
    /// <see cref="PointerPosition"/>. In the frame the button goes down it ends at the press, in the frame it
    /// comes up at the release.
    /// </summary>
    public IReadOnlyList<PointerSample> PointerPath => _path;
    public float ScrollDelta { get; private set; }

    public bool PrimaryDown => PointerPhase == PointerPhase.Began;
    public bool PrimaryHeld => PointerPhase is PointerPhase.Began or PointerPhase.Held;
    public bool PrimaryUp => PointerPhase == PointerPhase.Ended;

    public void FeedPointer(Vector2 position, bool held, float scrollDelta = 0) =>
        FeedPointerPath([new PointerSample(position, 0)], held, scrollDelta);

    /// <param name="path">
    /// Every position since the last frame, oldest first, with its age; the last is where the pointer is. Positions that
    /// are no number are let go, a repeat counts as the later report, and an age is never more than the one before.
    /// </param>
    public void FeedPointerPath(IEnumerable<PointerSample> path, bool held, float scrollDelta = 0)
    {
        _path.Clear();
        foreach (var sample in path) AddToPath(sample);
        if (_path.Count == 0) _path.Add(new PointerSample(PointerPosition, 0));
        PointerPosition = _path[^1].Position;
        PointerPhase = (_pointerHeld, held) switch
        {
            (false, true) => PointerPhase.Began,
            (true, true) => PointerPhase.Held,
            (true, false) => PointerPhase.Ended,
            _ => PointerPhase.None,
        };
        _pointerHeld = held;
        ScrollDelta = scrollDelta;
    }

    private void AddToPath(PointerSample sample)
    {
        if (!float.IsFinite(sample.Position.X) || !float.IsFinite(sample.Position.Y)) return;
        var age = sample.Age > 0 ? sample.Age : 0;
        if (_path.Count == 0)
        {
            _path.Add(sample with { Age = age });
            return;
        }
        // An event is never older than the one before it.
        var previous = _path[^1];
        age = Math.Min(age, previous.Age);
        if (previous.Position == sample.Position) _path[^1] = previous with { Age = age };
        else _path.Add(sample with { Age = age });
    }

    /// <param name="held">The keys down in this frame (or pressed and released since the last one).</param>
    /// <param name="presses">
    /// How many times keys went down since the last frame, where the host counts them: quick taps that fall between two
    /// frames each count, and a key seen held in both frames but pressed again between them is pressed anew.
    /// </param>
    public void FeedKeys(IEnumerable<Key> held, IReadOnlyDictionary<Key, int>? presses = null)
    {
        var now = held.ToHashSet();
        _pressed.Clear();
        _released.Clear();
        _pressCounts.Clear();
        foreach (var key in now)
            if (!_held.Contains(key)) _pressed.Add(key);
        foreach (var (key, count) in presses ?? new Dictionary<Key, int>())
            if (count > 0 && now.Contains(key))
            {
                _pressed.Add(key);
                _pressCounts[key] = count;
            }
        foreach (var key in _held)
            if (!now.Contains(key)) _released.Add(key);
        _held.Clear();
        _held.UnionWith(now);
    }

    public bool IsKeyDown(Key key) => _pressed.Contains(key);

    /// <summary>How many times <paramref name="key"/> went down since the last frame: 0 unless <see cref="IsKeyDown"/>.</summary>
    public int KeyPresses(Key key) => _pressed.Contains(key) ? Math.Max(_pressCounts.GetValueOrDefault(key), 1) : 0;

    public bool IsKeyHeld(Key key) => _held.Contains(key);

    public bool IsKeyUp(Key key) => _released.Contains(key);

    public bool IsControlHeld => IsKeyHeld(Key.LeftControl) || IsKeyHeld(Key.RightControl);

    public bool IsShiftHeld => IsKeyHeld(Key.LeftShift) || IsKeyHeld(Key.RightShift);
}
