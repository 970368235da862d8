/*
 * Checks reading, replacing and setting aside data files when something other than a regular file
 * stands at the path. The unfit entries come from UnfitEntries, which may also use a second path,
 * outside, that must keep its contents. Replacing goes through a temporary file beside the target,
 * so links at that name and leftovers after a failure are tested too.
 */
using Vellumine.Engine.Storage;

namespace Vellumine.Engine.Tests.Storage;

public sealed class DataFileTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Theory]
    [MemberData(nameof(UnfitEntries.All), MemberType = typeof(UnfitEntries))]
    public async Task An_unfit_file_is_refused_at_once_without_reading_it(string unfit)
    {
        var path = _folder.File("data.json");
        UnfitEntries.Make(unfit, path, _folder.File("outside"));

        // The read runs on another thread with a time limit, so one that blocks on an unfit entry
        // fails the test and does not hang it.
        var read = Task.Run(() => DataFile.ReadText(path)).WaitAsync(TimeSpan.FromSeconds(5));

        var refusal = await Assert.ThrowsAnyAsync<Exception>(() => read);
        Assert.IsAssignableFrom<IOException>(refusal);
    }

    [Theory]
    [MemberData(nameof(UnfitEntries.All), MemberType = typeof(UnfitEntries))]
    public void A_replace_puts_a_regular_file_in_place_and_never_writes_through_a_link(string unfit)
    {
        if (unfit == "folder") return;
        var path = _folder.File("data.json");
        var outside = _folder.File("outside");
        UnfitEntries.Make(unfit, path, outside);
        // Null stands for a file that is absent, so the later comparison also catches one that was
        // created.
        var outsideBefore = File.Exists(outside) ? File.ReadAllText(outside) : null;

        DurableFile.Replace(path, "{\"x\": 1}");

        Assert.Equal("{\"x\": 1}", DataFile.ReadText(path));
        Assert.Equal(outsideBefore, File.Exists(outside) ? File.ReadAllText(outside) : null);
        // Writing through a link whose target does not exist would create that target.
        Assert.False(File.Exists(outside + ".missing"));
    }

    [Fact]
    public void A_link_in_place_of_the_temporary_file_is_removed_not_written_through()
    {
        var path = _folder.File("data.json");
        var outside = _folder.File("outside");
        File.WriteAllText(outside, "theirs");
        // Opening this name for writing without removing the link first would overwrite the
        // outside file.
        File.CreateSymbolicLink(path + DurableFile.TemporarySuffix, outside);

        DurableFile.Replace(path, "ours");

        Assert.Equal("theirs", File.ReadAllText(outside));
        Assert.Equal("ours", File.ReadAllText(path));
        Assert.False(DataFile.IsThere(path + DurableFile.TemporarySuffix));
    }

    [Fact]
    public void A_replace_that_fails_leaves_the_old_file_and_no_temporary_one()
    {
        var path = _folder.File("data.json");
        File.WriteAllText(path, "old");
        Directory.CreateDirectory(path + ".new");
        File.CreateSymbolicLink(path + "-in-folder", path + ".new");

        // A name in a folder that is a file cannot be written.
        Assert.ThrowsAny<IOException>(() => DurableFile.Replace(Path.Combine(path, "child"), "new"));

        Assert.Equal("old", File.ReadAllText(path));
        // The list names just the entries the test made, so a temporary file left behind would
        // show up as an extra one.
        Assert.Equal(["data.json", "data.json-in-folder", "data.json.new"], Directory.GetFileSystemEntries(_folder.Path).Select(Path.GetFileName).Order());
    }

    [Fact]
    public void Opening_for_writing_keeps_what_an_existing_file_holds()
    {
        var path = _folder.File("journal.bin");
        File.WriteAllText(path, "kept");

        // The length of 4 is that of "kept": opening must not truncate the file, even when nothing
        // is written.
        using (var stream = DataFile.OpenForWriting(path)) Assert.Equal(4, stream.Length);

        Assert.Equal("kept", File.ReadAllText(path));
    }

    [Theory]
    [MemberData(nameof(UnfitEntries.All), MemberType = typeof(UnfitEntries))]
    public void Setting_aside_moves_the_entry_itself(string unfit)
    {
        var path = _folder.File("data.json");
        var outside = _folder.File("outside");
        UnfitEntries.Make(unfit, path, outside);

        var aside = DataFile.SetAside(path);

        Assert.StartsWith("data.json.damaged-", aside);
        Assert.False(DataFile.IsThere(path));
        // SetAside returns a bare file name, not a path, so it is joined to the folder again.
        Assert.True(DataFile.IsThere(_folder.File(aside)));
        // The link was moved, not the file it points to, which keeps its contents.
        if (unfit == "link to a file") Assert.Equal("{}", File.ReadAllText(outside));
    }
}
