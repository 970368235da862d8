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
    public RunningProgram Program { get; private set; }

    /// <summary>The height of the monitor the window is on, the side of a saved picture.</summary>
    public int MonitorHeight => _display.Height;

    /// <summary>Quits the program and starts it again on the same display with the same data folder, as a later launch.</summary>
    public void Restart()
    {
        Program.Dispose();
        Program = new RunningProgram(_display, Artifacts, _setup);
    }

    public void Dispose()
    {
        Program.Dispose();
        _display.Dispose();
    }
}
