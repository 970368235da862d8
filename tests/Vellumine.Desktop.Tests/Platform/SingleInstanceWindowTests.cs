/*
 * Starts the desktop program again while the session's own copy runs, or after that copy was
 * killed, and judges both by exit code, output, visible windows and the files they write. xUnit
 * builds the class anew for each test, so each gets its own WindowSession, disposed at its end.
 * The processes run at their own pace, so their effects are polled for with Waiting.For, up to
 * Patience, instead of being read once.
 */
using System.Diagnostics;
using Vellumine.Desktop.Tests.Harness;
using Xunit.Abstractions;

namespace Vellumine.Desktop.Tests.Platform;

/// <summary>The real program, started again on the data folder it runs on, or after it was killed.</summary>
[Collection(WindowTestsCollection.Name)]
public sealed class SingleInstanceWindowTests : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);
    private readonly WindowSession _session;

    public SingleInstanceWindowTests(ITestOutputHelper output) => _session = new WindowSession(nameof(SingleInstanceWindowTests), output);

    private RunningProgram Program => _session.Program;

    private string Analytics => _session.Artifacts.PathOf("home/analytics.jsonl");

    [WindowFact]
    public void A_second_start_from_a_reminder_opens_no_window_ends_with_0_and_the_first_logs_the_reminder_and_comes_to_the_front()
    {
        Program.PassSplash();
        // Focus is taken away and checked first, or the wait for focus below would pass even if
        // the second start did nothing.
        Program.FocusElsewhere();
        Assert.False(Program.HasFocus);

        var (exitCode, output) = _session.RunAnother(["--from-notification", "4"], Patience);

        Assert.True(exitCode == 0, $"the second start ended with {exitCode?.ToString() ?? "nothing"}: {output}");
        Assert.Contains("already runs", output);
        // Comparing with the first program's own window fails on an extra window and on a replaced
        // one alike.
        Assert.Equal([Program.Window], Program.VisibleWindows());
        Waiting.For(() => File.ReadAllText(Analytics).Contains("notif_4_imp"), "the handed-over reminder's event", Patience);
        Waiting.For(() => Program.HasFocus, "the window back in front", Patience);
        Assert.False(Program.HasExited);
    }

    [WindowFact]
    public async Task Two_starts_at_once_on_a_fresh_folder_open_one_window_and_each_ones_reminder_is_logged()
    {
        // A folder apart from the session's own, so the two starts compete with each other and not
        // with the program already running.
        var folder = _session.Artifacts.PathOf("together");
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, "preferences.json"), $"{{\"userAgePrefsKey\": {{\"int\": {ProgramSetup.AdultAge}}}}}");
        var setup = new ProgramSetup(Environment: new Dictionary<string, string> { ["VELLUMINE_HOME"] = folder });
        var analytics = Path.Combine(folder, "analytics.jsonl");

        // The one that runs is ended at the time limit, once both reminders are logged.
        var starts = Enumerable.Range(0, 2)
            .Select(_ => Task.Run(() => _session.RunAnother(["--from-notification", "2"], TimeSpan.FromSeconds(15), setup))).ToArray();
        Waiting.For(() => File.Exists(analytics) && File.ReadLines(analytics).Count(line => line.Contains("notif_2_imp")) == 2,
            "the reminder logged by the start that runs and by the one handed to it", Patience);
        // Two windows are the session's program and the one winner of the pair. They are counted
        // before the await, since the winner is ended at its 15 second limit and its window goes
        // with it.
        Assert.Equal(2, Program.VisibleWindows().Count);
        var ended = await Task.WhenAll(starts);

        var handedOver = Assert.Single(ended, start => start.ExitCode == 0);
        Assert.Contains("already runs", handedOver.Output);
    }

    [WindowFact("openbox")]
    public void A_second_start_restores_the_minimised_window()
    {
        // Disposing a Process only releases its handle, so the finally block below kills the
        // window manager even when an assertion fails.
        using var windowManager = Process.Start(new ProcessStartInfo("openbox") { Environment = { ["DISPLAY"] = _session.DisplayName } })!;
        try
        {
            // The count is tested first, so minimising is only asked for while the window is
            // visible.
            Waiting.For(() => Program.VisibleWindows().Count == 1 && Minimise(), "the window minimised by the window manager", Patience);

            var (exitCode, output) = _session.RunAnother([], Patience);

            Assert.True(exitCode == 0, $"the second start ended with {exitCode?.ToString() ?? "nothing"}: {output}");
            Waiting.For(() => Program.VisibleWindows().Count == 1, "the window shown again", Patience);
            Waiting.For(() => Program.HasFocus, "the window back in front", Patience);
        }
        finally
        {
            windowManager.Kill();
            windowManager.WaitForExit();
        }
    }

    /// <summary>Asks for the window to be minimised; whether it is once the window manager has taken it on.</summary>
    private bool Minimise()
    {
        Tools.Run("xdotool", ["windowminimize", Program.Window], Patience, _session.DisplayName);
        Thread.Sleep(500);
        return Program.VisibleWindows().Count == 0;
    }

    [WindowFact]
    public void A_program_killed_with_kill_9_leaves_no_lock_behind_and_a_start_prints_no_sound_library_lines()
    {
        // A kill gives the program no chance to clean up. A lock that outlived it would make the
        // restarted program take itself for a second start and open no window.
        Program.Kill();
        _session.Restart();

        Assert.Equal([Program.Window], Program.VisibleWindows());
        var log = File.ReadAllText(_session.Artifacts.PathOf("program.log"));
        Assert.DoesNotContain("ALSA lib", log);
        Assert.DoesNotContain("AUDIO: Failed", log);
    }

    public void Dispose() => _session.Dispose();
}
