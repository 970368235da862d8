using System.Globalization;
using Vellumine.Platform;

namespace Vellumine.Works;

public sealed partial class SaveWorkController
{
    public const string SavedWorksFolder = "VL_SAVED_WORKS";
    public const string SavedWorksThumbsFolder = "VL_SAVED_WORKS_THUMBS";
    public const string SavedWorksWallpaperFolder = "VL_SAVED_WORKS_WALLPAPER";
    public const string SavedWorksStrokesFolder = "VL_SAVED_WORKS_STROKES";

    public static string SavedWorksFolderPath_Legacy() => InDataFolder(SavedWorksFolder);
    public static string SavedWorksFolderPath_CurrentVersion() => InDataFolder(SavedWorksFolder);
    public static string SavedWorksThumbFolderPath_Legacy() => InDataFolder(SavedWorksThumbsFolder);
    public static string SavedWorksThumbFolderPath_CurrentVersion() => InDataFolder(SavedWorksThumbsFolder);
    public static string SavedWorksWallpaperPath_CurrentVersion() => InDataFolder(SavedWorksWallpaperFolder);

    /// <summary>The works' strokes, kept so that a work can be drawn on again; a work may have none (saved before them, or where they could not be kept).</summary>
    public static string SavedWorksStrokesPath() => InDataFolder(SavedWorksStrokesFolder);

    /// <summary>The folders in the order they are made: current full-size, wallpaper, current thumbnails, then the legacy ones.</summary>
    public static IReadOnlyList<string> FoldersInCreationOrder() =>
    [
        SavedWorksFolderPath_CurrentVersion(), SavedWorksWallpaperPath_CurrentVersion(), SavedWorksThumbFolderPath_CurrentVersion(),
        SavedWorksFolderPath_Legacy(), SavedWorksThumbFolderPath_Legacy(),
    ];

    /// <summary>A work's file name: the time as a Windows file time (100 ns since 1601 UTC) in decimal, then ".jpg".</summary>
    public static string FileNameFor(DateTime time) => time.ToFileTime().ToString(CultureInfo.InvariantCulture) + ".jpg";

    /// <summary>The side of the thumbnail for pictures <paramref name="side"/> pixels square.</summary>
    public static int ThumbSide(int side) => (int)(side * ResizeFactorForThumb);

    private static string InDataFolder(string folder) => DeviceStorage.DataFolder + "/" + folder;
}
