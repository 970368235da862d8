using Vellumine.Engine.Storage;

namespace Vellumine.Works;

/// <summary>
/// The works folders are folders of the data folder itself: a link in place of one would make a save write,
/// and a delete remove, outside it. Such a link is set aside (the folder it points to stays as it is) and a
/// real folder made in its place.
/// </summary>
public static class WorkFolders
{
    public static void Prepare(IEnumerable<string> folders, Action<string> log)
    {
        foreach (var folder in folders)
            if (DataFile.PrepareFolder(folder) is { } aside)
                log($"The works folder {Path.GetFileName(folder)} is a link, which is never followed; kept aside as {aside}.");
    }

    /// <summary>Whether <paramref name="folder"/> is a real folder, not a link to one.</summary>
    public static bool IsReal(string folder) => Directory.Exists(folder) && !DataFile.IsLink(folder);
}
