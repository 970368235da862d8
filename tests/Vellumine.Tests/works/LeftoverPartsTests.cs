/*
 * Checks that LeftoverParts.Clean deletes files ending in .part from the given folders, returns
 * how many went and logs one message with that count.
 */
using Vellumine.Works;

namespace Vellumine.Tests.Works;

public sealed class LeftoverPartsTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("vellumine-parts-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void Only_the_part_files_of_the_works_folders_go_and_a_missing_folder_is_no_matter()
    {
        var works = Directory.CreateDirectory(Path.Combine(_folder, "works")).FullName;
        var thumbs = Directory.CreateDirectory(Path.Combine(_folder, "thumbs")).FullName;
        var other = Directory.CreateDirectory(Path.Combine(_folder, "works", "deeper")).FullName;
        // These are the near misses: .part in the middle of no name, a suffix after .jpg that is
        // not .part, a part file one folder deeper, and a file named part without the dot.
        string[] kept = [Path.Combine(works, "1.jpg"), Path.Combine(works, "1.jpg.previous"), Path.Combine(other, "2.jpg.part"), Path.Combine(thumbs, "part")];
        string[] gone = [Path.Combine(works, "1.jpg.part"), Path.Combine(thumbs, "1.jpg.part"), Path.Combine(thumbs, ".part")];
        foreach (var file in kept.Concat(gone)) File.WriteAllText(file, "x");
        var logged = new List<string>();

        // The third folder does not exist and must be passed over without an exception or a log
        // entry of its own.
        var removed = LeftoverParts.Clean([works, thumbs, Path.Combine(_folder, "missing")], logged.Add);

        Assert.Equal(3, removed);
        Assert.All(kept, f => Assert.True(File.Exists(f), f));
        Assert.All(gone, f => Assert.False(File.Exists(f), f));
        Assert.Contains("3", Assert.Single(logged), StringComparison.Ordinal);
    }
}
