using Vellumine.Platform;
using Vellumine.Works;

namespace Vellumine.Desktop.Platform;

/// <summary>
/// The device gallery in the user's pictures folder: <c>xdg-user-dir PICTURES</c> when it names a folder
/// other than home, else ~/Pictures (looked up once, on first use); an album is a folder in it. Copies never
/// overwrite a picture there. Showing a copy opens its album folder in the file manager.
/// </summary>
public sealed class PicturesAlbum(Action<string> log, ProgramRunner runner, string opener = "xdg-open") : IDeviceGallery
{
    private string? _pictures;

    public string PicturesFolder => _pictures ??= FindPicturesFolder();

    public string SaveImageToGallery(string imagePath, string album, string fileName) =>
        GalleryCopy.Into(Path.Combine(PicturesFolder, album), imagePath, fileName);

    public bool ShowInFolder(string savedPath)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(savedPath));
        if (folder is null || !SharedFolders.IsInside(folder, PicturesFolder) || !Directory.Exists(folder))
        {
            log("Not a folder of the pictures album, not opened: " + savedPath);
            return false;
        }
        if (runner.Launch(opener, [folder])) return true;
        log($"{opener} could not be started for {folder}");
        return false;
    }

    private string FindPicturesFolder()
    {
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        var answer = runner.Run("xdg-user-dir", ["PICTURES"]);
        if (answer is null) log("xdg-user-dir is not available; pictures go to ~/Pictures.");
        var folder = answer?.Output.Trim() ?? "";
        // Without a pictures entry it answers the home folder itself.
        if (answer?.ExitCode == 0 && Path.IsPathRooted(folder) && Path.TrimEndingDirectorySeparator(folder) != Path.TrimEndingDirectorySeparator(home))
            return folder;
        return Path.Combine(home, "Pictures");
    }
}
