/*
 * Takes the lock through DataFolderLock.TryTake in a temporary folder of its own and checks the
 * outcome, the holder and the messages reported. A rival holder is either a second attempt in this
 * process or a real flock process, and obstacles are put where the lock file belongs before the
 * lock is taken. Whoever gets a holder must dispose it, or the next attempt finds the lock held.
 */
using System.Diagnostics;
using Vellumine.Desktop.Platform;

namespace Vellumine.Desktop.Tests.Platform;

/// <summary>The data folder's lock: one holder at a time, released with its process however it ends, and a lock file that is not a file.</summary>
public sealed class DataFolderLockTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("vellumine-lock-").FullName;
    private readonly List<string> _said = new();

    private string LockFile => Path.Combine(_folder, DataFolderLock.FileName);

    /// <summary>
    /// Makes one attempt and collects its messages in _said; the holder is null unless the lock was
    /// taken.
    /// </summary>
    private DataFolderLock.Outcome Take(out DataFolderLock? held)
    {
        (var outcome, held) = DataFolderLock.TryTake(_folder, _said.Add);
        return outcome;
    }

    [Fact]
    public void Only_one_holder_at_a_time_and_the_next_one_once_it_lets_go()
    {
        Assert.Equal(DataFolderLock.Outcome.Taken, Take(out var first));
        Assert.Equal(DataFolderLock.Outcome.Held, Take(out var second));
        Assert.Null(second);
        first!.Dispose();
        Assert.Equal(DataFolderLock.Outcome.Taken, Take(out var third));
        third!.Dispose();
        Assert.Empty(_said);
    }

    [Fact]
    public void A_lock_held_by_a_process_killed_with_kill_9_does_not_block()
    {
        File.WriteAllText(LockFile, "");
        // flock(1) without forking: the killed process is the one that holds the lock.
        var start = new ProcessStartInfo("flock") { ArgumentList = { "--exclusive", "--no-fork", LockFile, "sleep", "60" } };
        using var holder = Process.Start(start)!;
        var deadline = Stopwatch.StartNew();
        // flock needs a moment to start, so this probe may win the lock first. It then has to let
        // go at once, or flock would wait for it; the loop ends when the probe no longer gets the
        // lock.
        while (Take(out var early) == DataFolderLock.Outcome.Taken)
        {
            early!.Dispose();
            Assert.True(deadline.Elapsed < TimeSpan.FromSeconds(10), "flock never took the lock");
            Thread.Sleep(20);
        }

        holder.Kill();
        // The kernel drops the lock when the process's file handles close, so the next attempt
        // must wait for the exit.
        holder.WaitForExit();

        Assert.Equal(DataFolderLock.Outcome.Taken, Take(out var after));
        after!.Dispose();
    }

    /// <summary>
    /// The second value is the wording expected in the message; both kinds of link share one.
    /// </summary>
    public static TheoryData<string, string> NotFiles => new()
    {
        { "folder", "a folder" },
        { "link", "a symbolic link" },
        { "dangling link", "a symbolic link" },
        { "fifo", "not a regular file" },
    };

    [Theory]
    [MemberData(nameof(NotFiles))]
    public void A_lock_file_that_is_no_regular_file_is_kept_aside_untouched_and_replaced(string kind, string said)
    {
        var outside = Path.Combine(_folder, "outside.txt");
        File.WriteAllText(outside, "not ours");
        // Each obstacle carries something that careless handling would harm: the folder has
        // contents, the link leads to a file with text, and the dangling link names a file that
        // opening it for writing could create.
        switch (kind)
        {
            case "folder": Directory.CreateDirectory(Path.Combine(LockFile, "inside")); break;
            case "link": File.CreateSymbolicLink(LockFile, outside); break;
            case "dangling link": File.CreateSymbolicLink(LockFile, Path.Combine(_folder, "missing")); break;
            case "fifo": MakeFifo(LockFile); break;
        }

        Assert.Equal(DataFolderLock.Outcome.Taken, Take(out var held));
        held!.Dispose();

        Assert.Equal(UnixFileType.Regular, UnixFileType.At(LockFile));
        // These two checks show that neither link was followed: its target is neither changed nor
        // created.
        Assert.Equal("not ours", File.ReadAllText(outside));
        Assert.False(File.Exists(Path.Combine(_folder, "missing")));
        // The obstacle is renamed rather than deleted, exactly once, and the message must give its
        // new path.
        var aside = Assert.Single(Directory.GetFileSystemEntries(_folder, DataFolderLock.FileName + ".damaged-*"));
        if (kind == "folder") Assert.True(Directory.Exists(Path.Combine(aside, "inside")));
        Assert.Contains($"was {said}; it is kept aside as {aside}", Assert.Single(_said));
    }

    private static void MakeFifo(string path)
    {
        using var mkfifo = Process.Start("mkfifo", [path]);
        mkfifo.WaitForExit();
        // A failed mkfifo would leave no obstacle, and the test would pass without trying a fifo.
        Assert.Equal(0, mkfifo.ExitCode);
    }

    [Fact]
    public void A_data_folder_that_cannot_be_made_needs_no_lock()
    {
        // A regular file as the parent makes creating the folder fail even for root, which
        // permissions would not.
        var blocker = Path.Combine(_folder, "a file");
        File.WriteAllText(blocker, "");
        var (outcome, held) = DataFolderLock.TryTake(Path.Combine(blocker, "data"), _said.Add);
        Assert.Equal(DataFolderLock.Outcome.NoFolder, outcome);
        Assert.Null(held);
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);
}
