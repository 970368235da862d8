using Vellumine.Desktop.Platform;
using Vellumine.Desktop.Platform.Reminders;
using Xunit.Abstractions;

namespace Vellumine.Desktop.Tests.Harness;

/// <summary>One window test's display and running program, with its artefacts folder named in the output.</summary>
public sealed class WindowSession : IDisposable
{
    private readonly VirtualDisplay _display;
    private readonly ProgramSetup? _setup;

    /// <param name="setup">What the program finds at its start: its data folder, locale, network and further variables.</param>
    public WindowSession(string name, ITestOutputHelper output, ProgramSetup? setup = null)
    {
        Artifacts = new Artifacts(name);
        output.WriteLine($"artefacts: {Artifacts}");
        _setup = setup;
        _display = new VirtualDisplay(Artifacts.Folder);
        try { Program = new RunningProgram(_display, Artifacts, setup); }
        catch
        {
            _display.Dispose();
            throw;
        }
    }

    public Artifacts Artifacts { get; }

    /// <summary>The DISPLAY value of the session's virtual display, for tools a test runs on it.</summary>
    public string DisplayName => _display.Name;
    public RunningProgram Program { get; private set; }

    /// <summary>Quits the program and starts it again on the same display with the same data folder, as a later launch.</summary>
    public void Restart()
    {
        Program.Dispose();
        Program = new RunningProgram(_display, Artifacts, _setup);
    }

    /// <summary>
    /// Starts another program on the same display, and the same data folder unless <paramref name="setup"/> names
    /// another, and waits for it to end by itself; see <see cref="RunningProgram.RunToExit"/>.
    /// </summary>
    public (int? ExitCode, string Output) RunAnother(IReadOnlyList<string> arguments, TimeSpan timeout, ProgramSetup? setup = null) =>
        RunningProgram.RunToExit(_display, Artifacts, setup ?? _setup, arguments, timeout);
    /// The reminders' deliverer a program leaves when it quits with reminders pending (where the session has no
    /// systemd user manager), found through the program's own data folder.
    /// </summary>
    public AutostartReminderDeliverer Deliverer =>
        new(new ProgramRunner(), [], Artifacts.PathOf("home/.config/autostart"), Artifacts.PathOf("home/reminder-deliverer.pid"), _ => null, _ => { });

    public void Dispose()
    {
        Program.Dispose();
        // Every quit schedules reminders, so a deliverer may wait for them: it ends with the test.
        Deliverer.Withdrawn();
        _display.Dispose();
    }
}
