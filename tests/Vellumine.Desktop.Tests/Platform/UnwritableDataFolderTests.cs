using Vellumine.Desktop.Tests.Harness;
using Xunit.Abstractions;

namespace Vellumine.Desktop.Tests.Platform;

/// <summary>The real program over a data folder that cannot be made: a file stands where its parent should be.</summary>
[Collection(WindowTestsCollection.Name)]
public sealed class UnwritableDataFolderTests : IDisposable
{
    private readonly string _blocked = Path.GetTempFileName();
    private readonly WindowSession _session;

    public UnwritableDataFolderTests(ITestOutputHelper output) =>
        _session = new WindowSession(nameof(UnwritableDataFolderTests), output,
            new ProgramSetup(Environment: new Dictionary<string, string> { ["VELLUMINE_HOME"] = Path.Combine(_blocked, "data") }));

    public void Dispose()
    {
        _session.Dispose();
        File.Delete(_blocked);
    }

    [WindowFact]
    public void The_program_keeps_running_says_why_in_the_log_and_ends_cleanly()
    {
        // Analytics and the first preference write come within the first seconds; each used to end the program.
        Thread.Sleep(TimeSpan.FromSeconds(6));
        Assert.False(_session.Program.HasExited, "the program ended; see " + _session.Artifacts);
        using (var shot = _session.Program.Screenshot("running")) Assert.True(shot.Width > 0);

        Assert.Equal(0, _session.Program.Stop());
        var log = File.ReadAllText(_session.Artifacts.PathOf("program.log"));
        Assert.Contains("cannot be written", log);
        Assert.DoesNotContain("Unhandled exception", log);
    }
}
