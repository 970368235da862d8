using Vellumine.Platform;
using Vellumine.Works;

namespace Vellumine.Tests.Works;

/// <summary>
/// The device's services in memory: a gallery of album folders under one folder (copies as the desktop makes
/// them, or a failure on demand), a share sheet, installed apps and a wallpaper that record what they were given.
/// </summary>
public sealed class FakeDeviceServices(string picturesFolder) : IDeviceGallery, IShareSheet, IInstalledApps, IWallpaperSetter
{
    public bool GalleryFails { get; set; }
    public WallpaperResult WallpaperAnswer { get; set; } = WallpaperResult.Set;
    public HashSet<string> Installed { get; } = new();
    public List<(string Path, string Package, string Text)> Shared { get; } = new();
    public List<string> Wallpapers { get; } = new();
    public List<string> FoldersShown { get; } = new();

    public string Album(string album) => Path.Combine(picturesFolder, album);

    public string SaveImageToGallery(string imagePath, string album, string fileName) =>
        GalleryFails ? throw new UnauthorizedAccessException("read-only") : GalleryCopy.Into(Album(album), imagePath, fileName);

    public bool ShowInFolder(string savedPath)
    {
        FoldersShown.Add(Path.GetDirectoryName(savedPath)!);
        return true;
    }

    public bool ShareImage(string imagePath, string packageName, string text)
    {
        Shared.Add((imagePath, packageName, text));
        return true;
    }

    public bool ShareText(string subject, string text, string chooserTitle) => throw new InvalidOperationException("The works share pictures.");

    public bool IsPackageInstalled(string packageName) => Installed.Contains(packageName);

    public WallpaperResult SetWallpaper(string imagePath)
    {
        Wallpapers.Add(imagePath);
        return WallpaperAnswer;
    }

    /// <summary>Makes these the services of the program.</summary>
    public FakeDeviceServices Install()
    {
        DeviceStorage.Gallery = this;
        Platform.Platform.ShareSheet = this;
        Platform.Platform.InstalledApps = this;
        Platform.Platform.Wallpaper = this;
        return this;
    }
}
