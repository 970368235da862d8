/*
 * Copies one source path into an album three times and checks that names, count and contents stay
 * apart, in a temporary folder deleted after the test.
 */
using Vellumine.Works;

namespace Vellumine.Tests.Works;

public sealed class GalleryCopyTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("vellumine-gallery-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void Copies_never_overwrite_an_earlier_one_of_the_same_name()
    {
        var album = Path.Combine(_folder, "Pictures", "VELLUMINE");
        var picture = Path.Combine(_folder, "133485408000000000.jpg");
        var copies = new List<string>();
        foreach (var content in new[] { "first", "second", "third" })
        {
            // The same source file is rewritten each round, so a copy that replaced an earlier one
            // would show in the contents read back below.
            File.WriteAllText(picture, content);
            copies.Add(GalleryCopy.Into(album, picture, "vellumine"));
        }
        Assert.Equal(["vellumine.jpg", "vellumine-1.jpg", "vellumine-2.jpg"], copies.Select(Path.GetFileName));
        Assert.Equal(3, Directory.EnumerateFiles(album).Count());
        Assert.Equal(["first", "second", "third"], copies.Select(File.ReadAllText));
    }
}
