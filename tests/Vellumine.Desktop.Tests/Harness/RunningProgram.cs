using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using System.Runtime.InteropServices;

namespace Vellumine.Desktop.Tests.Harness;

/// <summary>The real program (the built Vellumine.Desktop.dll) in its own window on a virtual display.</summary>
public sealed class RunningProgram : IDisposable
{
    /// <summary>How long the splash screen waits before its "continue" button shows.</summary>
    public static readonly TimeSpan SplashDelay = TimeSpan.FromSeconds(5);

    private static readonly TimeSpan ToolTimeout = TimeSpan.FromSeconds(30);
    private readonly Process _process;
    private readonly VirtualDisplay _display;
    private readonly Artifacts _artifacts;
    private readonly StreamWriter _log;
    private readonly Stopwatch _sinceStart = Stopwatch.StartNew();

    /// <summary>
    /// Starts the program on a fresh data folder. Unless told otherwise a new data folder holds a stated adult age and the program
    /// is told it is online in a locale without consent rules, so the start scene goes straight on to the splash.
    /// </summary>
    public RunningProgram(VirtualDisplay display, Artifacts artifacts, ProgramSetup? setup = null)
    {
        setup ??= new ProgramSetup();
        _display = display;
        _artifacts = artifacts;
        var start = StartInfo(display, artifacts, setup);
        _log = new StreamWriter(artifacts.PathOf("program.log")) { AutoFlush = true };
        _process = new Process { StartInfo = start };
        _process.OutputDataReceived += (_, e) => Log(e.Data);
        _process.ErrorDataReceived += (_, e) => Log(e.Data);
        _process.Start();
        _process.BeginOutputReadLine();
        _process.BeginErrorReadLine();
        try
        {
            Window = Xdotool("search", "--sync", "--onlyvisible", "--name", "^Vellumine$").Split('\n')[0].Trim();
            WaitForFirstFrame();
        }
        catch
        {
            Dispose();
            throw;
        }
    }

    /// <summary>
    /// Starts the program as <see cref="RunningProgram(VirtualDisplay, Artifacts, ProgramSetup?)"/> does, with
    /// <paramref name="arguments"/>, and waits for it to end by itself: a start that should open no window.
    /// </summary>
    /// <returns>Its exit code and its output (both streams), or a null code when it still ran after <paramref name="timeout"/> and was killed.</returns>
    public static (int? ExitCode, string Output) RunToExit(VirtualDisplay display, Artifacts artifacts, ProgramSetup? setup,
        IReadOnlyList<string> arguments, TimeSpan timeout)
    {
        var start = StartInfo(display, artifacts, setup ?? new ProgramSetup());
        foreach (var argument in arguments) start.ArgumentList.Add(argument);
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (process.WaitForExit(timeout)) return (process.ExitCode, output.Result + errors.Result);
        process.Kill();
        process.WaitForExit();
        return (null, output.Result + errors.Result);
    }

    private static ProcessStartInfo StartInfo(VirtualDisplay display, Artifacts artifacts, ProgramSetup setup)
    {
        var home = artifacts.PathOf("home");
        Directory.CreateDirectory(home);
        var preferences = Path.Combine(home, "preferences.json");
        if (setup.StatedAge is { } age && !File.Exists(preferences))
        {
            var stored = new Dictionary<string, object> { ["userAgePrefsKey"] = new { @int = age } };
            foreach (var (key, value) in setup.Choices ?? new Dictionary<string, string>()) stored[key] = new { @string = value };
            File.WriteAllText(preferences, System.Text.Json.JsonSerializer.Serialize(stored));
        }
        var start = new ProcessStartInfo(setup.Executable ?? Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            WorkingDirectory = home,
        };
        if (setup.Executable is null) start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Vellumine.Desktop.dll"));
        else
        {
            start.Environment.Clear();
            start.Environment["PATH"] = "/usr/bin:/bin";
        }
        start.Environment["DISPLAY"] = display.Name;
        start.Environment["VELLUMINE_HOME"] = home;
        // The pictures album and the user's folders lie in the test's own home, never the real one.
        start.Environment["HOME"] = home;
        start.Environment["XDG_CONFIG_HOME"] = Path.Combine(home, ".config");
        start.Environment.Remove("LC_ALL");
        start.Environment.Remove("LC_MESSAGES");
        start.Environment["LANG"] = setup.Locale;
        start.Environment["VELLUMINE_NETWORK"] = setup.Network;
        foreach (var (name, value) in setup.Environment ?? new Dictionary<string, string>()) start.Environment[name] = value;
        return start;
    }

    /// <summary>The ids of the visible windows named Vellumine on the display.</summary>
    public IReadOnlyList<string> VisibleWindows()
    {
        try
        {
            return Xdotool("search", "--onlyvisible", "--name", "^Vellumine$").Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        }
        // xdotool's search fails when it finds none.
        catch (InvalidOperationException e) when (e.Message.Contains("exited with 1")) { return []; }
    }

    public string Home => _artifacts.PathOf("home");

    /// <summary>The X display the program runs on, for tools that look at its window.</summary>
    public string DisplayName => _display.Name;

    /// <summary>The X window id.</summary>
    public string Window { get; }

    public bool HasExited => _process.HasExited;

    /// <summary>Presses the left button at the first point, moves through the others and releases at the last (window pixels).</summary>
    public void Drag(IReadOnlyList<Vector2> path)
    {
        PressAlong(path);
        Release();
    }

    /// <summary>Presses the left button at the first point and moves through the others, holding it.</summary>
    public void PressAlong(IReadOnlyList<Vector2> path)
    {
        var args = new List<string>();
        MoveTo(args, path[0]);
        args.AddRange(["sleep", "0.1", "mousedown", "1", "sleep", "0.1"]);
        foreach (var p in path.Skip(1))
        {
            MoveTo(args, p);
            args.AddRange(["sleep", "0.03"]);
        }
        args.AddRange(["sleep", "0.1"]);
        Xdotool(args.ToArray());
    }

    /// <summary>
    /// A drag in one quick motion: pressed at the first point, moved through the others <paramref name="between"/>
    /// seconds apart and released at the last, with no pause after the press or before the release.
    /// </summary>
    public void Swipe(IReadOnlyList<Vector2> path, double between)
    {
        var args = new List<string>();
        MoveTo(args, path[0]);
        args.AddRange(["mousedown", "1"]);
        foreach (var p in path.Skip(1))
        {
            args.AddRange(["sleep", between.ToString(CultureInfo.InvariantCulture)]);
            MoveTo(args, p);
        }
        args.AddRange(["mouseup", "1", "sleep", "0.3"]);
        Xdotool(args.ToArray());
    }

    private void MoveTo(List<string> args, Vector2 p) => args.AddRange(["mousemove", "--window", Window, Coordinate(p.X), Coordinate(p.Y)]);

    public void Release() => Xdotool("mouseup", "1", "sleep", "0.3");

    /// <summary>Presses and releases the left button at once, with nothing between: both edges fall between two frames.</summary>
    public void InstantClick(Vector2 point) =>
        Xdotool("mousemove", "--window", Window, Coordinate(point.X), Coordinate(point.Y), "sleep", "0.2", "click", "1", "sleep", "0.5");

    /// <summary>
    /// Presses and releases a key combination (xdotool's form, "ctrl+z") at once, so no frame sees it held. It goes
    /// through the server's test input like a real keyboard (sent to a window, the modifiers would not be pressed),
    /// so the pointer must be over the window, which then has the focus.
    /// </summary>
    public void InstantKey(string keys) => Xdotool("key", keys, "sleep", "0.5");

    public void Click(Vector2 point) => Drag([point]);

    /// <summary>Gives the window the input focus, as clicking into it would.</summary>
    public void Focus() => Xdotool("windowfocus", "--sync", Window);

    /// <summary>Moves the input focus off the window, as switching to another program would.</summary>
    public void FocusElsewhere() => Xdotool("windowfocus", Xdotool("search", "--maxdepth", "0", "").Trim());

    /// <summary>Whether the window has the input focus.</summary>
    public bool HasFocus => Xdotool("getwindowfocus").Trim() == Window;

    /// <summary>Moves the window to the display's corner, resizes it and waits until a screenshot has the new size.</summary>
    public void Resize(int width, int height)
    {
        // The display keeps a window inside its bounds, so a wider window first needs the room.
        Xdotool("windowmove", Window, "0", "0", "windowsize", Window, width.ToString(CultureInfo.InvariantCulture), height.ToString(CultureInfo.InvariantCulture));
        var deadline = Stopwatch.StartNew();
        while (true)
        {
            using (var shot = Screenshot("resized"))
                if (shot.Width == width && shot.Height == height) break;
            if (deadline.Elapsed > ToolTimeout) throw new TimeoutException($"The window did not take the size {width} x {height}.");
            Thread.Sleep(100);
        }
        // A frame or two for the layout to follow the new size.
        Thread.Sleep(500);
    }

    /// <summary>Presses and releases a key (an xdotool key name), held long enough for one frame to see it.</summary>
    public void PressKey(string key) => Xdotool("keydown", "--window", Window, key, "sleep", "0.1", "keyup", "--window", Window, key, "sleep", "0.4");

    /// <summary>Presses a key <paramref name="times"/> times, one press starting every <paramref name="apart"/>, as a quick hand taps it.</summary>
    public void PressKeyRepeatedly(string key, int times, TimeSpan apart)
    {
        const double held = 0.03;
        var rest = (apart.TotalSeconds - held).ToString(CultureInfo.InvariantCulture);
        var down = held.ToString(CultureInfo.InvariantCulture);
        var args = new List<string>();
        for (var i = 0; i < times; i++) args.AddRange(["keydown", "--window", Window, key, "sleep", down, "keyup", "--window", Window, key, "sleep", rest]);
        args.AddRange(["sleep", "0.4"]);
        Xdotool(args.ToArray());
    }

    /// <summary>The exit code once the program has ended by itself, or null when it still runs after <paramref name="timeout"/>.</summary>
    public int? WaitForExit(TimeSpan timeout) => _process.WaitForExit(timeout) ? _process.ExitCode : null;

    /// <summary>Waits until the splash screen offers "continue", clicks through it and waits for the board.</summary>
    public void PassSplash()
    {
        var wait = SplashDelay + TimeSpan.FromSeconds(1) - _sinceStart.Elapsed;
        if (wait > TimeSpan.Zero) Thread.Sleep(wait);
        // On a loaded machine the continue control can come later, and a click before it is ignored:
        // click again while the splash is still there, never once the board shows.
        var deadline = Stopwatch.StartNew();
        while (deadline.Elapsed < ToolTimeout)
        {
            using (var shot = Screenshot("splash"))
            {
                if (!ShowsSplashMark(shot)) return;
                Click(shot.Centre);
            }
            Thread.Sleep(500);
        }
        throw new TimeoutException("The board did not replace the splash screen.");
    }

    /// <summary>Waits until the splash screen shows its continue button; its centre, in window pixels.</summary>
    public Vector2 WaitForContinue()
    {
        var deadline = Stopwatch.StartNew();
        while (deadline.Elapsed < ToolTimeout)
        {
            using var shot = Screenshot("splash");
            var button = new Vector2(shot.Width / 2f, shot.Height * 0.85f);
            var colour = shot[(int)button.X - shot.Width / 8, (int)button.Y];
            if (colour.Blue > 180 && colour.Green < 120) return button;
            Thread.Sleep(300);
        }
        throw new TimeoutException("The splash screen showed no continue button.");
    }

    /// <summary>Whether <paramref name="shot"/> shows the splash screen.</summary>
    public static bool ShowsSplash(Picture shot) => ShowsSplashMark(shot);

    /// <summary>The splash's glowing mark fills the band below the header's height; on the board that band is dark.</summary>
    private static bool ShowsSplashMark(Picture shot) => shot.CountBright(shot.Height * 15 / 100, shot.Height * 34 / 100) > 0;

    /// <summary>Captures the window into the artefacts folder as <paramref name="name"/>.png.</summary>
    public Picture Screenshot(string name)
    {
        var file = _artifacts.PathOf(name + ".png");
        Tools.Run("import", ["-window", Window, file], ToolTimeout, _display.Name);
        return Picture.Load(file);
    }

    /// <summary>
    /// Captures the window until <paramref name="shows"/> holds for the picture or the tool timeout passes, and
    /// returns the last capture: on a loaded machine a screen can take a while to settle after its first frame.
    /// </summary>
    public Picture ScreenshotWhen(string name, Func<Picture, bool> shows)
    {
        var deadline = Stopwatch.StartNew();
        while (true)
        {
            var shot = Screenshot(name);
            if (shows(shot) || deadline.Elapsed > ToolTimeout) return shot;
            shot.Dispose();
            Thread.Sleep(300);
        }
    }

    /// <summary>Ends the program at once (SIGKILL), as a crash or a power cut would: nothing of it runs any more.</summary>
    public void Kill()
    {
        _process.Kill();
        _process.WaitForExit();
    }

    /// <summary>Destroys the window from outside the program, as a window manager or `xdotool windowclose` can.</summary>
    public void DestroyWindow() => Xdotool("windowclose", Window);

    /// <summary>Hides the window and shows it again, as a desktop without a compositor uncovers it: what it showed is gone.</summary>
    public void HideAndShow() => Xdotool("windowunmap", "--sync", Window, "windowmap", "--sync", Window);

    /// <summary>
    /// Covers part of the window with another program's window for a moment (xmessage, which closes itself), as a
    /// passing window does on a desktop without a compositor: the window is told to draw that part again, and
    /// nothing else changes (unlike hiding it, which ends a held press).
    /// </summary>
    public void CoverForAMoment() => Tools.Run("xmessage", ["-geometry", "300x200+40+40", "-timeout", "1", "a passing window"], ToolTimeout, _display.Name);

    /// <summary>Asks the program to quit (SIGTERM) and returns its exit code.</summary>
    public int Stop()
    {
        if (!_process.HasExited)
        {
            _ = SendSignal(_process.Id, SigTerm);
            if (!_process.WaitForExit(TimeSpan.FromSeconds(15)))
            {
                _process.Kill();
                _process.WaitForExit();
                throw new TimeoutException("The program did not quit on SIGTERM.");
            }
        }
        _process.WaitForExit();
        return _process.ExitCode;
    }

    public void Dispose()
    {
        try { Stop(); }
        catch (TimeoutException) { }
        _process.Dispose();
        lock (_log) _log.Dispose();
    }

    private void WaitForFirstFrame()
    {
        // A freshly mapped window is black until the program draws its first frame.
        var deadline = Stopwatch.StartNew();
        while (true)
        {
            using (var shot = Screenshot("first-frame"))
                if (shot[(int)shot.Centre.X, (int)shot.Centre.Y] is { Red: > 0 } or { Green: > 0 } or { Blue: > 0 }) return;
            if (_process.HasExited) throw new InvalidOperationException($"The program exited with {_process.ExitCode}; see {_artifacts.PathOf("program.log")}");
            if (deadline.Elapsed > ToolTimeout) throw new TimeoutException("The program drew no frame.");
            Thread.Sleep(100);
        }
    }

    private string Xdotool(params string[] args) => Tools.Run("xdotool", args, ToolTimeout, _display.Name);

    private static string Coordinate(float v) => ((int)MathF.Round(v)).ToString(CultureInfo.InvariantCulture);

    private void Log(string? line)
    {
        if (line is null) return;
        lock (_log) if (_log.BaseStream is not null) _log.WriteLine(line);
    }

    private const int SigTerm = 15;

    [DllImport("libc", EntryPoint = "kill")]
    private static extern int SendSignal(int pid, int signal);
}
