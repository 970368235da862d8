namespace Vellumine.Desktop.Platform;

/// <summary>Whether a path lies inside a folder, after resolving "..", so a crafted path cannot reach out of it.</summary>
public static class SharedFolders
{
    public static bool IsInside(string path, string folder)
    {
        var root = Path.TrimEndingDirectorySeparator(Path.GetFullPath(folder));
        var full = Path.TrimEndingDirectorySeparator(Path.GetFullPath(path));
        return full == root || full.StartsWith(root + Path.DirectorySeparatorChar, StringComparison.Ordinal);
    }

    /// <summary>The full path of an existing file inside one of <paramref name="folders"/>, or null.</summary>
    public static string? FileInside(string path, IReadOnlyList<string> folders)
    {
        var full = Path.GetFullPath(path);
        return folders.Any(folder => IsInside(full, folder)) && File.Exists(full) ? full : null;
    }
}
