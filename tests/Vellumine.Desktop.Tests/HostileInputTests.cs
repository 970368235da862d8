using Vellumine.Fuzz;

namespace Vellumine.Desktop.Tests;

/// <summary>
/// Inputs that once broke a reader (found by hand or by the fuzz tool), kept as files named after the reader
/// that takes them; each must be read, or refused the way that reader reports bad input, through the same
/// path the fuzz tool uses.
/// </summary>
public sealed class HostileInputTests : IDisposable
{
    private static readonly string Folder = Path.Combine(AppContext.BaseDirectory, "Fixtures", "Hostile");

    private readonly string _scratch = Directory.CreateTempSubdirectory("vellumine-hostile-").FullName;

    public void Dispose() => Directory.Delete(_scratch, recursive: true);

    public static TheoryData<string> Fixtures => new(Directory.GetFiles(Folder).Select(Path.GetFileName).Order()!);

    [Theory]
    [MemberData(nameof(Fixtures))]
    public void An_input_that_once_broke_a_reader_is_read_or_reported(string file)
    {
        var reader = file[..file.IndexOf("--", StringComparison.Ordinal)].Replace('-', ' ');
        var target = Targets.All(Path.Combine(AppContext.BaseDirectory, "resources"), _scratch).Single(t => t.Name == reader);

        var escaped = Record.Exception(() => target.Run(File.ReadAllBytes(Path.Combine(Folder, file))));

        Assert.True(escaped is null || target.IsReported(escaped), $"the {reader} reader let this escape: {escaped}");
    }
}
