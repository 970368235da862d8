using System.Globalization;
using Vellumine.Engine.Storage;

namespace Vellumine.Works;

/// <summary>
/// The works of a thumbnail folder, newest first. A work's name is the Windows file time of its save, so
/// that number orders it on every file system alike; a name that is no such number (works of earlier
/// layouts) takes the file's creation time instead. Equal times keep the listing's order. Only files ending
/// exactly ".jpg" or ".png" count, and only regular files (a link or a pipe is no work of ours); a folder that
/// cannot be read, or is a link, lists nothing.
/// </summary>
public static class WorksListing
{
    public static IReadOnlyList<string> NewestFirst(string thumbFolder, Action<string> log)
    {
        try
        {
            if (DataFile.IsLink(thumbFolder)) return [];
            return new DirectoryInfo(thumbFolder).EnumerateFiles()
                .Where(file => file.Extension is ".jpg" or ".png" && DataFile.IsRegular(file.FullName))
                .Select(file => (file.Name, Time: TimeOf(file)))
                .OrderByDescending(work => work.Time)
                .Select(work => work.Name)
                .ToList();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or System.Security.SecurityException)
        {
            if (e is not DirectoryNotFoundException) log($"The works in {thumbFolder} could not be listed: {e.Message}");
            return [];
        }
    }

    /// <summary>The save time a work's name states, or the file's creation time, as a Windows file time.</summary>
    public static long TimeOf(FileInfo file)
    {
        var stem = Path.GetFileNameWithoutExtension(file.Name);
        if (long.TryParse(stem, NumberStyles.None, CultureInfo.InvariantCulture, out var named) && named <= DateTime.MaxValue.ToFileTimeUtc())
            return named;
        try
        {
            return file.CreationTimeUtc.ToFileTimeUtc();
        }
        catch (ArgumentOutOfRangeException)
        {
            return 0;
        }
    }
}
