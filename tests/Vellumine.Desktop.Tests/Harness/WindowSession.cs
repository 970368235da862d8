using Xunit.Abstractions;

namespace Vellumine.Desktop.Tests.Harness;

/// <summary>One window test's display and running program, with its artefacts folder named in the output.</summary>
public sealed class WindowSession : IDisposable
{
    private readonly VirtualDisplay _display;

    public WindowSession(string name, ITestOutputHelper output)
    {
        Artifacts = new Artifacts(name);
        output.WriteLine($"artefacts: {Artifacts}");
        _display = new VirtualDisplay(Artifacts.Folder);
        try { Program = new RunningProgram(_display, Artifacts); }
        catch
        {
            _display.Dispose();
            throw;
        }
    }

    public Artifacts Artifacts { get; }
    public RunningProgram Program { get; private set; }

    /// <summary>Quits the program and starts it again on the same display with the same data folder.</summary>
    public void Restart()
    {
        Program.Dispose();
        Program = new RunningProgram(_display, Artifacts);
    }

    public void Dispose()
    {
        Program.Dispose();
        _display.Dispose();
    }
}
