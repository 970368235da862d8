using Xunit.Abstractions;

namespace Vellumine.Desktop.Tests.Harness;

/// <summary>One window test's display and running program, with its artefacts folder named in the output.</summary>
public sealed class WindowSession : IDisposable
{
    private readonly VirtualDisplay _display;
    private readonly IReadOnlyDictionary<string, string>? _environment;

    /// <param name="environment">Variables the program gets beyond its display and data folder.</param>
    public WindowSession(string name, ITestOutputHelper output, IReadOnlyDictionary<string, string>? environment = null)
    {
        Artifacts = new Artifacts(name);
        output.WriteLine($"artefacts: {Artifacts}");
        _environment = environment;
        _display = new VirtualDisplay(Artifacts.Folder);
        try { Program = new RunningProgram(_display, Artifacts, environment); }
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
        Program = new RunningProgram(_display, Artifacts, _environment);
    }

    public void Dispose()
    {
        Program.Dispose();
        _display.Dispose();
    }
}
