using Raylib_cs;
using Vellumine.Engine.Input;

namespace Vellumine.Desktop.Hosting;

/// <summary>
/// Reads raylib's mouse and keyboard into the engine's input of the frame. The pointer comes from every event the
/// window heard (<see cref="GlfwPointer"/>), so strokes follow the hand between frames and start and end where the
/// button went down and up. Where those events cannot be heard, and for keys, raylib samples states once a frame,
/// so a press and release that both fall between two frames would vanish: keys pressed since the
/// last frame (raylib queues those, each press, so two quick taps count twice) and left-button presses the X server reported count as held for this frame,
/// and the release follows in the next one. A key released since the last frame also counts as held once more,
/// so Ctrl+Z still has its Ctrl when the Ctrl comes up before the frame that sees the Z.
/// </summary>
internal sealed class InputFeeder : IDisposable
{
    private static readonly (KeyboardKey Raylib, Key Engine)[] Keys =
    [
        (KeyboardKey.Escape, Key.Escape), (KeyboardKey.Z, Key.Z), (KeyboardKey.X, Key.X), (KeyboardKey.N, Key.N),
        (KeyboardKey.S, Key.S), (KeyboardKey.O, Key.O),
        (KeyboardKey.Enter, Key.Enter), (KeyboardKey.Space, Key.Space), (KeyboardKey.Left, Key.Left),
        (KeyboardKey.Right, Key.Right), (KeyboardKey.Up, Key.Up), (KeyboardKey.Down, Key.Down),
        (KeyboardKey.LeftControl, Key.LeftControl), (KeyboardKey.RightControl, Key.RightControl),
        (KeyboardKey.LeftShift, Key.LeftShift), (KeyboardKey.RightShift, Key.RightShift), (KeyboardKey.Y, Key.Y),
        (KeyboardKey.M, Key.M), (KeyboardKey.G, Key.G), (KeyboardKey.E, Key.E),
        (KeyboardKey.One, Key.One), (KeyboardKey.Two, Key.Two), (KeyboardKey.Three, Key.Three), (KeyboardKey.Four, Key.Four),
        (KeyboardKey.Five, Key.Five), (KeyboardKey.Comma, Key.Comma), (KeyboardKey.Slash, Key.Slash), (KeyboardKey.F1, Key.F1),
        (KeyboardKey.Tab, Key.Tab), (KeyboardKey.T, Key.T), (KeyboardKey.C, Key.C),
        (KeyboardKey.LeftBracket, Key.LeftBracket), (KeyboardKey.RightBracket, Key.RightBracket),
        (KeyboardKey.PageUp, Key.PageUp), (KeyboardKey.PageDown, Key.PageDown), (KeyboardKey.Home, Key.Home), (KeyboardKey.End, Key.End),
    ];

    private readonly RawButtonPresses? _presses = RawButtonPresses.TryOpen();
    /// <summary>How many times each key went down since the last frame, as raylib queued the presses.</summary>
    private readonly Dictionary<KeyboardKey, int> _pressedSince = new();

    /// <summary>Hooked at the first look, once raylib's window exists.</summary>
    private readonly Lazy<PointerQueue?> _pointer = new(GlfwPointer.Listen);
    private int _clicksSince;
    private bool _focused = true;

    public void Feed(InputState input)
    {
        TakeQueued();
        if (_pointer.Value is { } pointer)
        {
            var (path, held) = pointer.TakeFrame(GlfwPointer.Now, new System.Numerics.Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight()));
            input.FeedPointerPath(path, held, Raylib.GetMouseWheelMove());
        }
        else
        {
            var position = Raylib.GetMousePosition();
            var clickedBetween = _clicksSince > 0 && Raylib.IsWindowFocused() && IsInWindow(position);
            input.FeedPointer(position, Raylib.IsMouseButtonDown(MouseButton.Left) || clickedBetween, Raylib.GetMouseWheelMove());
        }
        input.FeedKeys(Keys.Where(k => Raylib.IsKeyDown(k.Raylib) || Raylib.IsKeyReleased(k.Raylib) || _pressedSince.ContainsKey(k.Raylib)).Select(k => k.Engine),
            Keys.Where(k => _pressedSince.ContainsKey(k.Raylib)).ToDictionary(k => k.Engine, k => _pressedSince[k.Raylib]));
        _pressedSince.Clear();
        _clicksSince = 0;
    }

    /// <summary>Reads the window's events without running a frame (while idle); true when there was any input.</summary>
    public bool Poll()
    {
        var heard = _pointer.Value?.Count ?? 0;
        Raylib.PollInputEvents();
        var (pressed, clicks, focused) = (_pressedSince.Values.Sum(), _clicksSince, _focused);
        TakeQueued();
        return _pressedSince.Values.Sum() > pressed || _clicksSince > clicks || _focused != focused || (_pointer.Value?.Count ?? 0) > heard ||
               Raylib.GetMouseDelta() != System.Numerics.Vector2.Zero || Raylib.GetMouseWheelMove() != 0 ||
               Raylib.IsMouseButtonPressed(MouseButton.Left) || Raylib.IsMouseButtonReleased(MouseButton.Left) ||
               Keys.Any(k => Raylib.IsKeyReleased(k.Raylib)) || Raylib.IsWindowResized() || (_presses?.Exposed ?? false);
    }

    /// <summary>
    /// Sleeps until the X server reports input anywhere or <paramref name="timeout"/> passes; without an X
    /// connection of our own, sleeps <paramref name="fallback"/> and answers true, so the caller looks anyway.
    /// </summary>
    public bool WaitForRawInput(TimeSpan timeout, TimeSpan fallback)
    {
        if (_presses is not null) return _presses.Wait(timeout);
        Thread.Sleep(fallback < timeout ? fallback : timeout);
        return true;
    }

    /// <summary>Keeps the keys and clicks queued since the last look, for the next frame.</summary>
    private void TakeQueued()
    {
        for (var key = Raylib.GetKeyPressed(); key != 0; key = Raylib.GetKeyPressed())
            _pressedSince[(KeyboardKey)key] = _pressedSince.GetValueOrDefault((KeyboardKey)key) + 1;
        _clicksSince += _presses?.TakePresses() ?? 0;
        _focused = Raylib.IsWindowFocused();
    }

    private static bool IsInWindow(System.Numerics.Vector2 position) =>
        position.X >= 0 && position.Y >= 0 && position.X < Raylib.GetScreenWidth() && position.Y < Raylib.GetScreenHeight();

    /// <summary>Starts listening for the window's destruction; called once the window exists.</summary>
    public void WatchWindow() => _presses?.WatchWindow();

    /// <summary>Whether the window was uncovered or shown again since the last call, so that what it showed is gone.</summary>
    public bool TakeExposed() => _presses?.TakeExposed() ?? false;

    /// <summary>True once another program destroyed the window.</summary>
    public bool WindowDestroyed => _presses?.WindowDestroyed ?? false;

    public void Dispose() => _presses?.Dispose();
}
