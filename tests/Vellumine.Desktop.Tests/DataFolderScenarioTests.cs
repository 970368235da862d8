using Vellumine.Fuzz;

namespace Vellumine.Desktop.Tests;

/// <summary>The fuzz tool's table of data-folder files made into links, pipes, devices and the like, each played once.</summary>
public sealed class DataFolderScenarioTests : IDisposable
{
    private readonly string _scratch = Directory.CreateTempSubdirectory("vellumine-scenarios-").FullName;

    public void Dispose() => Directory.Delete(_scratch, recursive: true);

    public static TheoryData<string, string> Scenarios()
    {
        var scenarios = new TheoryData<string, string>();
        foreach (var (file, entry) in FileScenarios.All) scenarios.Add(file, entry);
        return scenarios;
    }

    [Theory]
    [MemberData(nameof(Scenarios))]
    public void A_data_folder_file_that_is_not_ours_is_handled_in_time_and_never_written_through(string file, string entry)
    {
        var outcome = FileScenarios.Try(file, entry, _scratch);

        Assert.True(outcome is null or FileScenarios.NotMade, outcome);
    }
}
