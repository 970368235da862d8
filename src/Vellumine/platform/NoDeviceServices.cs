/*
 * Answers five device interfaces, each with its own form of failure: an exception, false,
 * Unsupported or Failed. It holds no state, so the separate instances behind Platform's properties
 * behave alike. The four desktop-sharing calls meet in NotShared, and log lines go to whatever
 * Platform.Log holds at that moment.
 */
namespace Vellumine.Platform;

/// <summary>
/// A device without a gallery, share sheet, other apps or wallpaper: every request is logged and fails. It
/// stands in until the host gives its own services.
/// </summary>
public sealed class NoDeviceServices : IDeviceGallery, IShareSheet, IInstalledApps, IWallpaperSetter, IDesktopShare
{
    /// <summary>
    /// Throws because the interface reports failure by exception; a returned string would be taken
    /// for the copy's path.
    /// </summary>
    public string SaveImageToGallery(string imagePath, string album, string fileName) =>
        throw new IOException("This device has no picture gallery.");

    public bool ShowInFolder(string savedPath) => false;

    public bool ShareImage(string imagePath, string packageName, string text)
    {
        Platform.Log("No share sheet on this platform; not shared: " + imagePath);
        return false;
    }

    public bool ShareText(string subject, string text, string chooserTitle)
    {
        Platform.Log("No share sheet on this platform; not shared: " + text);
        return false;
    }

    public bool IsPackageInstalled(string packageName) => false;

    public WallpaperResult SetWallpaper(string imagePath)
    {
        Platform.Log("No wallpaper service on this platform.");
        return WallpaperResult.Unsupported;
    }

    public ShareResult CopyImage(string imagePath) => NotShared(imagePath);

    public ShareResult CopyText(string text) => NotShared(text);

    public ShareResult OpenWith(string imagePath) => NotShared(imagePath);

    public ShareResult Email(string imagePath, string subject) => NotShared(imagePath);

    private static ShareResult NotShared(string what)
    {
        Platform.Log("No desktop sharing on this platform; not shared: " + what);
        // Failed rather than ToolMissing, which would have to name a package that brings the tool.
        return ShareResult.Failed;
    }
}
