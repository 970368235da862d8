using System.Diagnostics;
using Raylib_cs;
using Vellumine.Desktop.Rendering;
using Vellumine.Desktop.Ui;
using Vellumine.Engine;
using Vellumine.Engine.Input;
using Vellumine.Engine.Ui;

namespace Vellumine.Desktop.Hosting;

/// <summary>The native window and its frame loop around one world.</summary>
public sealed class WindowHost : IDisposable
{
    /// <summary>Portrait shape of the window, width over height.</summary>
    public const float Aspect = 0.46f;

    /// <summary>
    /// While nothing moves: how often the window's input is looked at once the X server reported some (and how
    /// many times), and how often the world is looked at for timed changes (timers, loads).
    /// </summary>
    private static readonly TimeSpan InputPoll = TimeSpan.FromMilliseconds(4);
    private const int InputCatchUp = 5;
    private static readonly TimeSpan IdleLook = TimeSpan.FromMilliseconds(100);

    /// <summary>The most game time a frame moves on by: after a stall, animations and timers go on from where they were.</summary>
    private const float LongestGameStep = 0.1f;

    private readonly GameWorld _world;
    private readonly SceneRenderer _renderer;
    private readonly CameraCapture _capture;
    private readonly WindowPlacement? _placement;
    private readonly InputFeeder _input = new();
    private readonly WindowControls _controls = new();
    private int _targetFrameRate;
    private bool _drawnOnce;
    private bool _focusedOnce;

    /// <summary>
    /// Whether the window's back buffer still holds the last frame when the next one starts, so that a frame may draw
    /// only what changed: so with Mesa's software rasterisers, whose buffer swap copies it to the window (and where
    /// every pixel drawn costs); other drivers may hand back any buffer, and draw whole frames cheaply.
    /// </summary>
    private readonly bool _keepsBackBuffer;

    /// <param name="size">A fixed first size; without one the window opens where <paramref name="placement"/> last left it, or fitted to the monitor.</param>
    /// <param name="identity">The window's class (how the desktop matches it to its launcher) and icon; a plain window without.</param>
    public WindowHost(GameWorld world, string title, (int Width, int Height)? size = null, WindowPlacement? placement = null,
        WindowIdentity? identity = null)
    {
        _world = world;
        _world.Clock.MaxDeltaTime = LongestGameStep;
        _placement = placement;
        NativeHeap.KeepLargeBlocks();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // No multisampled window: strokes and interface shapes smooth their own edges in their shaders, and on a
        // software renderer a 4x window doubled the cost of every frame for nothing more.
        // Frames go on while minimised (idle, as in the background): otherwise raylib waits for the window's next event,
        // and work handed to the main thread (a later start's call to come to the front, a SIGTERM's quit) waited with it.
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint | ConfigFlags.AlwaysRunWindow
            | (identity is null ? 0 : ConfigFlags.HiddenWindow));
        // The window system takes its class from the title the window is made with (raylib offers no other way),
        // so it is made hidden under the class and shown once titled.
        Raylib.InitWindow(size?.Width ?? 460, size?.Height ?? 1000, identity?.ClassName ?? title);
        if (identity is not null) identity.Apply(title);
        Raylib.SetExitKey(KeyboardKey.Null);
        _input.WatchWindow();
        var (minimumWidth, minimumHeight) = CanvasScaler.MinimumWindow(DesktopScale());
        Raylib.SetWindowMinSize(minimumWidth, minimumHeight);
        if (size is null && !Restore(placement?.Stored, minimumWidth, minimumHeight)) FitToMonitor();
        // Strokes are flat 2D geometry whose winding follows the pointer's direction.
        Rlgl.DisableBackfaceCulling();
        FeedInput = _input.Feed;
        _keepsBackBuffer = IsSoftwareRasteriser(Gl.Renderer());
        _renderer = new SceneRenderer();
        _renderer.Ui.Dump = LayoutDump.FromEnvironment();
        world.Scenes.UnusedAssetsRelease += _renderer.ForgetUnused;
        _capture = new CameraCapture(world, _renderer);
        world.Capture.Capturer = _capture;
        world.Scenes.UnusedAssetsRelease += _capture.ReleaseUnused;
        UpdateScreen();
        world.Screen.MonitorHeight = Raylib.GetMonitorHeight(Raylib.GetCurrentMonitor());
    }

    public SceneRenderer Renderer => _renderer;

    /// <summary>True when the run ended because another program destroyed the window (nothing more can be drawn or asked).</summary>
    public bool WindowLost => _input.WindowDestroyed;

    /// <summary>Fills the engine's input at the start of a frame: the window's mouse and keys unless replaced (a benchmark scripts its own).</summary>
    public Action<InputState> FeedInput { get; set; }

    /// <summary>Raised at the start of every frame, before input and updates.</summary>
    public event Action? FrameStarted;

    /// <summary>
    /// Runs frames until the window closes or the program asks to quit. A frame that would look like the last one
    /// is not drawn, and then the loop waits for input, checking the world again a few times a second (timers, loads),
    /// so an idle window costs next to nothing while anything that moves still runs at the full frame rate.
    /// </summary>
    public void Run(Func<bool>? keepRunning = null)
    {
        var clock = Stopwatch.StartNew();
        var last = clock.Elapsed.TotalSeconds;
        var drawn = true;
        while (!Raylib.WindowShouldClose() && !WindowLost && !_world.QuitRequested && (keepRunning?.Invoke() ?? true))
        {
            // Game time follows the clock, an idle wait included (the game clock caps a stall); the telemetry gets the true time of drawn frames.
            var now = clock.Elapsed.TotalSeconds;
            drawn = RunFrame((float)(now - last), drawn ? (float)(now - last) : 0, skipUnchanged: true);
            last = now;
            // A picture drawn in parts at the end of each frame, layers baked a piece a frame, or other work the world
            // spreads over frames, go on at full speed, drawn frame or not.
            if (!drawn && !_world.NextFrameWanted && _world.Capture.Pending == 0 && !_world.Capture.IsPreparing && !_renderer.HasFramesDue) WaitForInput();
        }
        if (!WindowLost) RememberPlacement();
    }

    /// <param name="deltaSeconds">The real time since the last frame; the game clock caps what the game moves on by.</param>
    /// <param name="frameSeconds">The measured length of the frame, when it is not <paramref name="deltaSeconds"/>.</param>
    /// <param name="skipUnchanged">Leaves the window as it is when the frame would look the same.</param>
    /// <returns>Whether the frame was drawn.</returns>
    public bool RunFrame(float deltaSeconds, float? frameSeconds = null, bool skipUnchanged = false)
    {
        if (_targetFrameRate != _world.Clock.TargetFrameRate) Raylib.SetTargetFPS(_targetFrameRate = _world.Clock.TargetFrameRate);
        FrameStarted?.Invoke();
        UpdateScreen();
        FeedInput(_world.Input);
        _world.HasFocus = Raylib.IsWindowFocused();
        _focusedOnce |= _world.HasFocus;
        // A window that never had the focus (no window manager gave it) has not been left.
        _world.InBackground = Raylib.IsWindowMinimized() || (_focusedOnce && !_world.HasFocus);
        _world.Tick(deltaSeconds, frameSeconds);
        _controls.Update(_world);
        var resized = Raylib.IsWindowResized();
        // An uncovered window (no compositor keeps its content) is drawn again at once, and whole, not at the next input.
        var exposed = _input.TakeExposed();
        var changed = _renderer.Prepare(_world) | resized | exposed;
        var draw = changed || !skipUnchanged || !_drawnOnce;
        if (draw)
        {
            Raylib.BeginDrawing();
            // A layout dump tells of every element, so its frames are drawn whole.
            var inPart = skipUnchanged && _drawnOnce && !resized && !exposed && _keepsBackBuffer && _renderer.Ui.Dump is null;
            _renderer.Present(_world, inPart ? _renderer.ChangedAreas : null);
            Raylib.EndDrawing();
            if (!_drawnOnce) ReportFirstFrame();
        }
        _world.EndFrame();
        return draw;
    }

    /// <summary>Waits until there is input, or for the next look at the world (sooner when an animation's next step is due).</summary>
    private void WaitForInput()
    {
        var clock = Stopwatch.StartNew();
        var wait = _world.NextChangeIn is { } due && due < IdleLook.TotalSeconds ? TimeSpan.FromSeconds(due) : IdleLook;
        while (clock.Elapsed < wait)
        {
            // The window's own connection hears of input a moment later than ours, so after a report it is looked
            // at a few times; a pointer warped by a program makes no report and shows at the next look.
            var looks = _input.WaitForRawInput(wait - clock.Elapsed, InputPoll) ? InputCatchUp : 1;
            for (var look = 0; look < looks; look++)
            {
                if (_input.Poll()) return;
                // A plain sleep: raylib's own wait spins for the last part of it.
                if (look + 1 < looks) Thread.Sleep(InputPoll);
            }
        }
    }

    private void ReportFirstFrame()
    {
        _drawnOnce = true;
        var sinceStart = DateTime.Now - Process.GetCurrentProcess().StartTime;
        _world.Log.Info($"First frame drawn {sinceStart.TotalMilliseconds:F0} ms after the process started.");
    }

    public static bool IsSoftwareRasteriser(string renderer) =>
        new[] { "llvmpipe", "softpipe", "swrast" }.Any(name => renderer.Contains(name, StringComparison.OrdinalIgnoreCase));

    /// <summary>Shows the window again if it was minimised and asks for the focus; main thread only.</summary>
    public static void BringToFront()
    {
        if (Raylib.IsWindowMinimized()) Raylib.RestoreWindow();
        Raylib.SetWindowFocused();
    }

    private void UpdateScreen()
    {
        _world.Screen.Width = Raylib.GetRenderWidth();
        _world.Screen.Height = Raylib.GetRenderHeight();
        _world.Screen.DesktopScale = DesktopScale();
    }

    /// <summary>The desktop's scale factor; 1 where the platform reports none.</summary>
    private static float DesktopScale()
    {
        var scale = Raylib.GetWindowScaleDPI().X;
        return float.IsFinite(scale) && scale > 0 ? scale : 1;
    }

    /// <summary>Opens at the stored rectangle when enough of it lies on a monitor; false when there is none to use.</summary>
    private static bool Restore((int X, int Y, int Width, int Height)? stored, int minimumWidth, int minimumHeight)
    {
        if (stored is not var (x, y, width, height)) return false;
        const int visible = 100;
        for (var monitor = 0; monitor < Raylib.GetMonitorCount(); monitor++)
        {
            var origin = Raylib.GetMonitorPosition(monitor);
            var (left, top) = ((int)origin.X, (int)origin.Y);
            var (right, bottom) = (left + Raylib.GetMonitorWidth(monitor), top + Raylib.GetMonitorHeight(monitor));
            if (x + width - visible < left || x + visible > right || y + height - visible < top || y + visible > bottom) continue;
            Raylib.SetWindowSize(Math.Clamp(width, minimumWidth, Math.Max(minimumWidth, right - left)),
                Math.Clamp(height, minimumHeight, Math.Max(minimumHeight, bottom - top)));
            Raylib.SetWindowPosition(x, y);
            return true;
        }
        return false;
    }

    private void RememberPlacement()
    {
        if (_placement is null || Raylib.IsWindowFullscreen() || Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode)) return;
        var position = Raylib.GetWindowPosition();
        _placement.Store((int)position.X, (int)position.Y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
    }

    private static void FitToMonitor()
    {
        var monitor = Raylib.GetCurrentMonitor();
        var height = (int)(Raylib.GetMonitorHeight(monitor) * 0.9f);
        if (height <= 0) return;
        var width = (int)(height * Aspect);
        Raylib.SetWindowSize(width, height);
        Raylib.SetWindowPosition((Raylib.GetMonitorWidth(monitor) - width) / 2, (Raylib.GetMonitorHeight(monitor) - height) / 2);
    }

    public void Dispose()
    {
        _input.Dispose();
        _capture.Dispose();
        _renderer.Dispose();
        // Closing a window that is gone would be an X error, which ends the process on the spot.
        if (!WindowLost) Raylib.CloseWindow();
    }
}
