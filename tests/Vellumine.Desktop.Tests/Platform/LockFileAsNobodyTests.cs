/*
 * Checks from outside that a start refused by the folder lock ends with the in-use exit code,
 * names the lock file and changes nothing in the data folder. The constructor prepares a folder
 * owned by nobody, each test then makes the lock file unopenable in its own way, and AssertRefused
 * runs the program and compares the folder before and after.
 */
using System.Diagnostics;
using Vellumine.Desktop.Platform;
using Vellumine.Desktop.Tests.Harness;

namespace Vellumine.Desktop.Tests.Platform;

/// <summary>The real program, started as `nobody` on a data folder whose lock file it cannot open: it stops at once with a message.</summary>
public sealed class LockFileAsNobodyTests : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("vellumine-nobody-").FullName;
    private readonly string _folder;

    public LockFileAsNobodyTests()
    {
        // A fresh temporary folder is open to its owner alone, so without this nobody could not
        // even reach the data folder inside it.
        Run("chmod", "755", _root);
        _folder = Path.Combine(_root, "data");
        Directory.CreateDirectory(_folder);
        File.WriteAllText(Path.Combine(_folder, "preferences.json"), """{"userAgePrefsKey": {"int": 30}}""");
        File.WriteAllText(Path.Combine(_folder, "drawing-journal.bin"), "journal");
        // Comes after the files are written so that the recursive change covers them too; it needs
        // root.
        Run("chown", "-R", "nobody", _folder);
    }

    private string LockFile => Path.Combine(_folder, DataFolderLock.FileName);

    [AsNobodyFact]
    public void A_lock_file_without_read_permission_stops_the_start_with_1_and_touches_no_file()
    {
        File.WriteAllText(LockFile, "");
        Run("chown", "nobody", LockFile);
        // Nobody owns the file, yet with no mode bits set even the owner cannot open it.
        Run("chmod", "000", LockFile);

        AssertRefused();
    }

    [AsNobodyFact]
    public void Another_accounts_program_holding_the_folder_keeps_nobody_out_with_1_and_no_file_touched()
    {
        var (outcome, held) = DataFolderLock.TryTake(_folder, _ => { });
        // Keeps the lock held by this test process until the method ends, so it is still taken
        // while the program tries to start.
        using var _ = held;
        Assert.Equal(DataFolderLock.Outcome.Taken, outcome);

        AssertRefused();
    }

    private void AssertRefused()
    {
        var before = Snapshot();
        var (exitCode, output) = AsNobody.Run(_folder, TimeSpan.FromSeconds(60));
        Assert.True(exitCode == SingleInstance.InUseExitCode, $"ended with {exitCode?.ToString() ?? "nothing"}: {output}");
        Assert.Contains($"The lock file {LockFile} cannot be opened (Permission denied)", output);
        Assert.Equal(before, Snapshot());
    }

    /// <summary>
    /// One line per entry with name, write time and length, sorted so that two snapshots compare
    /// directly. Entries must be plain files, as Length throws for a folder.
    /// </summary>
    private string[] Snapshot() =>
        Directory.GetFileSystemEntries(_folder).Order()
            .Select(path => $"{Path.GetFileName(path)} {File.GetLastWriteTimeUtc(path):O} {new FileInfo(path).Length}").ToArray();

    private static void Run(string tool, params string[] arguments)
    {
        using var process = Process.Start(tool, arguments);
        process.WaitForExit();
        Assert.Equal(0, process.ExitCode);
    }

    public void Dispose() => Directory.Delete(_root, recursive: true);
}
