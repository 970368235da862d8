/*
 * Turns the held state of the pointer and keys into per-frame edges by comparing each feed with
 * the one before. FeedPointer and FeedKeys work independently, and what they derive stays until
 * their own next call, so a skipped feed repeats the old Began phase or pressed keys. The queries
 * only read that result.
 */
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
    private bool _pointerHeld;

    public Vector2 PointerPosition { get; private set; }
    public PointerPhase PointerPhase { get; private set; }
    public float ScrollDelta { get; private set; }

    public bool PrimaryDown => PointerPhase == PointerPhase.Began;
    public bool PrimaryHeld => PointerPhase is PointerPhase.Began or PointerPhase.Held;
    public bool PrimaryUp => PointerPhase == PointerPhase.Ended;

    public void FeedPointer(Vector2 position, bool held, float scrollDelta = 0)
    {
        PointerPosition = position;
        // The previous and current held states pick the phase: feeding true, true, false, false
        // from a fresh state gives Began, Held, Ended, None.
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

    public void FeedKeys(IEnumerable<Key> held)
    {
        var now = held.ToHashSet();
        _pressed.Clear();
        _released.Clear();
        // Both comparisons need the previous frame's _held, so it is overwritten only after them:
        // Z held before and X now gives X pressed and Z released.
        foreach (var key in now)
            if (!_held.Contains(key)) _pressed.Add(key);
        foreach (var key in _held)
            if (!now.Contains(key)) _released.Add(key);
        _held.Clear();
        _held.UnionWith(now);
    }

    public bool IsKeyDown(Key key) => _pressed.Contains(key);

    public bool IsKeyHeld(Key key) => _held.Contains(key);

    public bool IsKeyUp(Key key) => _released.Contains(key);

    public bool IsControlHeld => IsKeyHeld(Key.LeftControl) || IsKeyHeld(Key.RightControl);

    public bool IsShiftHeld => IsKeyHeld(Key.LeftShift) || IsKeyHeld(Key.RightShift);
}
