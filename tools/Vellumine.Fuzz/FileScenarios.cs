using System.Diagnostics;
using Vellumine.Desktop.Platform;
using Vellumine.Drawing.Journal;
using Vellumine.Engine.Storage;

namespace Vellumine.Fuzz;

/// <summary>
/// The files of the data folder made into what the program never writes (links in and out, pipes, devices,
/// folders, huge or unreadable files), each met by the part of the program that owns that file, reading it
/// and writing it as at a start; the lock file is also held against a second process. Every case must end in time,
/// let nothing escape, and leave the outside file a link points to as it was.
/// </summary>
public static class FileScenarios
{
    private static readonly TimeSpan Bound = TimeSpan.FromSeconds(10);
    private static readonly byte[] Theirs = "not the program's: must stay as it is\n"u8.ToArray();

    /// <summary>Each data-folder file with what the program does with it.</summary>
    private static readonly (string File, Action<string> Use)[] Owners =
    [
        ("preferences.json", path =>
        {
            var store = new FilePreferenceStore(path);
            store.SetInt("age", 30);
            store.Save();
        }),
        (DrawingJournal.FileName, path =>
        {
            var journal = new DrawingJournal(Path.GetDirectoryName(path)!, _ => { });
            if (journal.UnfinishedDrawing is not null) journal.StartFresh();
            journal.BeginBoard();
            journal.Flush();
            journal.EndCleanly();
        }),
        (DrawingJournal.PreviousFileName, path =>
        {
            var journal = new DrawingJournal(Path.GetDirectoryName(path)!, _ => { });
            _ = journal.ReadPrevious();
            journal.EndCleanly();
        }),
        ("remote-config.json", path => _ = new HttpRemoteConfig(null, path, TimeSpan.FromSeconds(1), _ => { }).GetString("x")),
        ("reminders.json", path =>
        {
            var reminders = new ReminderFile(path, _ => { });
            _ = reminders.Read();
            reminders.Write([]);
        }),
        ("analytics.jsonl", path => new JsonLinesAnalytics(path, _ => { }).LogEvent("fuzz")),
        (DataFolderLock.FileName, HoldAgainstAnotherProgram),
    ];

    /// <summary>Two programs on one folder: while this one holds the lock, a second process must not get it.</summary>
    private static void HoldAgainstAnotherProgram(string path)
    {
        var (_, held) = DataFolderLock.TryTake(Path.GetDirectoryName(path)!, _ => { });
        if (held is null) return;
        using (held)
        {
            using var second = Process.Start(new ProcessStartInfo("flock", ["--nonblock", "--exclusive", path, "true"]) { RedirectStandardError = true })!;
            second.WaitForExit();
            if (second.ExitCode == 0) throw new InvalidOperationException("a second process took the data folder's lock while this one held it");
        }
    }

    /// <summary>What the file is made into, given its path and a file outside the data folder.</summary>
    private static readonly (string Entry, Action<string, string> Make)[] Entries =
    [
        ("link to /dev/zero", (path, _) => File.CreateSymbolicLink(path, "/dev/zero")),
        ("link to /dev/urandom", (path, _) => File.CreateSymbolicLink(path, "/dev/urandom")),
        ("link to an outside file", (path, outside) => File.CreateSymbolicLink(path, outside)),
        ("link to an outside folder", (path, outside) => File.CreateSymbolicLink(path, Path.GetDirectoryName(outside)!)),
        ("dangling link", (path, outside) => File.CreateSymbolicLink(path, outside + ".missing")),
        ("link to itself", (path, _) => File.CreateSymbolicLink(path, path)),
        ("fifo", (path, _) => Run("mkfifo", path)),
        ("character device", (path, _) => Run("mknod", path, "c", "1", "5")),
        ("folder", (path, _) => Directory.CreateDirectory(path)),
        ("huge sparse file", (path, _) => { using var file = File.Create(path); file.SetLength(3L * 1024 * 1024 * 1024); }),
        ("unreadable file", (path, _) => { File.WriteAllText(path, "{}"); Run("chmod", "000", path); }),
        ("empty file", (path, _) => File.WriteAllBytes(path, [])),
        ("read-only data folder", (path, _) => { File.WriteAllText(path, "{}"); Run("chmod", "555", Path.GetDirectoryName(path)!); }),
        ("link to the temporary file's place", (path, outside) => File.CreateSymbolicLink(path + DurableFile.TemporarySuffix, outside)),
    ];

    /// <summary>The outcome of a case this machine cannot make (a device, as a user).</summary>
    public const string NotMade = "not made here";

    public static IEnumerable<(string File, string Entry)> All =>
        Owners.SelectMany(o => Entries.Select(e => (o.File, e.Entry)));

    /// <summary>
    /// Plays one case in a fresh folder under <paramref name="scratch"/>; null when it went well, <see cref="NotMade"/>
    /// when it could not be set up, else what went wrong.
    /// </summary>
    public static string? Try(string file, string entry, string scratch)
    {
        var data = Directory.CreateDirectory(Path.Combine(scratch, "data-" + Guid.NewGuid().ToString("N"))).FullName;
        var outsideFolder = Directory.CreateDirectory(Path.Combine(scratch, "outside-" + Guid.NewGuid().ToString("N"))).FullName;
        var outside = Path.Combine(outsideFolder, file);
        File.WriteAllBytes(outside, Theirs);
        var path = Path.Combine(data, file);
        try
        {
            Entries.Single(e => e.Entry == entry).Make(path, outside);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            return NotMade;
        }
        try
        {
            return Play(file, path, outside, outsideFolder);
        }
        finally
        {
            Run("chmod", "-R", "u+rwx", data);
        }
    }

    private static string? Play(string file, string path, string outside, string outsideFolder)
    {
        var use = Task.Run(() => Owners.Single(o => o.File == file).Use(path));
        try
        {
            if (!use.Wait(Bound)) return $"did not end within {Bound.TotalSeconds:0} s";
        }
        catch (AggregateException e)
        {
            return $"{e.InnerException!.GetType().Name}: {e.InnerException.Message.Split('\n')[0]}";
        }
        var after = Directory.GetFileSystemEntries(outsideFolder).Select(Path.GetFileName).ToList();
        if (after.Count != 1 || !File.ReadAllBytes(outside).SequenceEqual(Theirs)) return "the outside folder was written through a link";
        return null;
    }

    private static void Run(string program, params string[] arguments)
    {
        using var process = Process.Start(new ProcessStartInfo(program, arguments) { RedirectStandardError = true })!;
        process.WaitForExit();
        if (process.ExitCode != 0) throw new InvalidOperationException(process.StandardError.ReadToEnd());
    }
}
