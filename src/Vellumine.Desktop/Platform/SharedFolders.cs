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
}
