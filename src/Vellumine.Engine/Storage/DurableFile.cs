namespace Vellumine.Engine.Storage;

/// <summary>
/// Writes that survive a power cut whole or not at all: a new file is written beside its place and synced,
/// renamed over the old one, and the folder synced, so the old or the new version is there, never an empty
/// one. A write that fails leaves no temporary file behind.
/// </summary>
public static class DurableFile
{
    public const string TemporarySuffix = ".tmp";

    /// <summary>Puts <paramref name="bytes"/> in place of <paramref name="path"/> (a link there is replaced, never followed).</summary>
    public static void Replace(string path, byte[] bytes) => Replace(path, stream => stream.Write(bytes));

    /// <summary>Puts what <paramref name="write"/> writes in place of <paramref name="path"/>.</summary>
    public static void Replace(string path, Action<Stream> write)
    {
        var temporary = path + TemporarySuffix;
        try
        {
            WriteNew(temporary, write);
            File.Move(temporary, path, overwrite: true);
        }
        catch
        {
            TryDelete(temporary);
            throw;
        }
        SyncFolderOf(path);
    }

    public static void Replace(string path, string text) => Replace(path, System.Text.Encoding.UTF8.GetBytes(text));

    /// <summary>
    /// Writes a file of its own at <paramref name="path"/> and syncs it; whatever was there (a leftover, a link)
    /// is removed first, never written through.
    /// </summary>
    public static void WriteNew(string path, byte[] bytes) => WriteNew(path, stream => stream.Write(bytes));

    public static void WriteNew(string path, Action<Stream> write)
    {
        using var stream = DataFile.CreateNew(path);
        write(stream);
        stream.Flush(flushToDisk: true);
    }

    /// <summary>Makes the renames and removals done in the folder of <paramref name="path"/> last.</summary>
    public static void SyncFolderOf(string path) => SyncFolder(Path.GetDirectoryName(Path.GetFullPath(path))!);

    public static void SyncFolder(string folder) => Posix.SyncFolder(folder);

    /// <summary>Removes a file that a failed write left; a file that will not go is left to the next write.</summary>
    public static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }
}
