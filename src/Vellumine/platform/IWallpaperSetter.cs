namespace Vellumine.Platform;

/// <summary>Sets the device's wallpaper.</summary>
public interface IWallpaperSetter
{
    /// <summary>Makes the picture the wallpaper; may take a while, so call it off the main thread.</summary>
    WallpaperResult SetWallpaper(string imagePath);
}

public enum WallpaperResult
{
    Set,

    /// <summary>No known way to set the wallpaper here; nothing was changed.</summary>
    Unsupported,

    Failed,
}
