using Vellumine.Platform;
using Vellumine.Works;

namespace Vellumine.Tests.Works;

/// <summary>
/// The device's services in memory: a gallery of album folders under one folder (copies as the desktop makes
/// them, or a failure on demand), a share sheet, the desktop's sharing, installed apps and a wallpaper that record
/// what they were given.
/// </summary>
public sealed class FakeDeviceServices(string picturesFolder) : IDeviceGallery, IShareSheet, IDesktopShare, IInstalledApps, IWallpaperSetter
{
    /// <summary>What the desktop's sharing answers.</summary>
    public ShareResult DesktopAnswer { get; set; } = ShareResult.Done;

    /// <summary>The desktop's ways asked for ("copy", "open with", "e-mail"), with the picture.</summary>
    public List<(string Way, string Path)> DesktopShared { get; } = new();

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

    public ShareResult CopyImage(string imagePath) => Desktop("copy", imagePath);

    public ShareResult CopyText(string text) => throw new InvalidOperationException("The works copy pictures.");

    public ShareResult OpenWith(string imagePath) => Desktop("open with", imagePath);

    public ShareResult Email(string imagePath, string subject) => Desktop("e-mail", imagePath);

    private ShareResult Desktop(string way, string imagePath)
    {
        lock (DesktopShared) DesktopShared.Add((way, imagePath));
        return DesktopAnswer;
    }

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
        Platform.Platform.DesktopShare = this;
        Platform.Platform.InstalledApps = this;
        Platform.Platform.Wallpaper = this;
        return this;
    }
}
