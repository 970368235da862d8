namespace Vellumine.Works;

/// <summary>
/// A save cut short by a kill or a power cut leaves its ".part" files behind; nothing ever finishes them, so
/// they are removed when the program starts, before any new save could be writing its own.
/// </summary>
public static class LeftoverParts
{
    /// <summary>Removes the ".part" files directly in <paramref name="folders"/>; answers how many went.</summary>
    public static int Clean(IEnumerable<string> folders, Action<string> log)
    {
        var removed = 0;
        // Through a link to another folder, the removal would reach files that are not ours.
        foreach (var folder in folders.Where(WorkFolders.IsReal))
        {
            try
            {
                foreach (var file in Directory.EnumerateFiles(folder, "*" + WorkImageFiles.PartSuffix))
                {
                    File.Delete(file);
                    removed++;
                }
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                log($"Unfinished files in {folder} could not be removed: {e.Message}");
            }
        }
        if (removed > 0) log($"Removed {removed} unfinished file(s) left by an interrupted save.");
        return removed;
    }
}
