using System.Text;

namespace Vellumine.Engine.Storage;

/// <summary>
/// Opens the files of the data folder as what they should be: regular files of a size their kind allows,
/// never through a final link and never waiting on a pipe. Anything else is an <see cref="UnfitFileException"/>,
/// to be set aside like a damaged file.
/// </summary>
public static class DataFile
{
    /// <summary>Preferences, caches and lists are a few kilobytes; this is far beyond any of ours.</summary>
    public const long SmallFileLimit = 1024 * 1024;

    /// <summary>The whole file, at most <paramref name="limit"/> bytes; a missing one is a <see cref="FileNotFoundException"/>.</summary>
    public static byte[] Read(string path, long limit)
    {
        using var stream = Open(path, write: false);
        if (stream.Length > limit) throw TooLarge(path, limit);
        // A regular file's length is known: read that much at once, and a file cut meanwhile gives what it holds.
        var bytes = new byte[stream.Length];
        var read = stream.ReadAtLeast(bytes, bytes.Length, throwOnEndOfStream: false);
        return read == bytes.Length ? bytes : bytes[..read];
    }

    public static string ReadText(string path, long limit = SmallFileLimit) => Encoding.UTF8.GetString(Read(path, limit));

    /// <summary>The file for reading and writing, made (mode 0600) when missing; an existing one is neither truncated nor followed.</summary>
    public static FileStream OpenForWriting(string path) => Open(path, write: true);

    /// <summary>
    /// A new, empty file of our own at <paramref name="path"/> (mode 0600); whatever was there (a leftover, a
    /// link) is removed first, never written through.
    /// </summary>
    public static FileStream CreateNew(string path)
    {
        if (IsThere(path)) File.Delete(path);
        return new FileStream(Posix.OpenNoFollow(path, write: true, create: true, exclusive: true), FileAccess.ReadWrite, bufferSize: 64 * 1024);
    }

    /// <summary>
    /// Moves a damaged or unfit file out of the way as <c>NAME.damaged-TIME</c> (never over an earlier one; a link
    /// moves as the link) and answers the new name.
    /// </summary>
    public static string SetAside(string path)
    {
        var aside = AsideName(path);
        // Both rename the entry itself; a link to a folder is known to Directory only.
        if (Directory.Exists(path)) Directory.Move(path, aside);
        else File.Move(path, aside);
        return Path.GetFileName(aside);
    }

    /// <summary>Sets the file aside as <see cref="SetAside"/> does, and says how that went, for the log.</summary>
    public static string TrySetAside(string path)
    {
        try
        {
            return "kept aside as " + SetAside(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return "it could not be set aside: " + e.Message;
        }
    }

    /// <summary>
    /// Makes sure <paramref name="folder"/> is a real folder: a link in its place would make writes and removals
    /// reach another folder, so it is set aside (what it points to stays as it is) and a folder made. Answers
    /// the name the link was kept under, or null when there was none.
    /// </summary>
    public static string? PrepareFolder(string folder)
    {
        var aside = IsLink(folder) ? SetAside(folder) : null;
        Directory.CreateDirectory(folder);
        return aside;
    }

    /// <summary>Keeps <paramref name="bytes"/>, read from <paramref name="path"/>, beside it as a damaged copy, and answers its name.</summary>
    public static string KeepCopyAside(string path, byte[] bytes)
    {
        var aside = AsideName(path);
        DurableFile.WriteNew(aside, bytes);
        DurableFile.SyncFolderOf(aside);
        return Path.GetFileName(aside);
    }

    private static string AsideName(string path)
    {
        var stamp = $"{path}.damaged-{DateTime.UtcNow:yyyyMMddHHmmss}";
        var aside = stamp;
        for (var n = 2; IsThere(aside); n++) aside = $"{stamp}-{n}";
        return aside;
    }

    /// <summary>Whether <paramref name="path"/> is there at all, a dangling link included.</summary>
    public static bool IsThere(string path) => Path.Exists(path) || IsLink(path);

    public static bool IsLink(string path) => new FileInfo(path).LinkTarget is not null;

    /// <summary>Whether <paramref name="path"/> is a regular file itself, not a link, a pipe, a device or a folder.</summary>
    public static bool IsRegular(string path) => Posix.IsRegularFile(path);

    private static FileStream Open(string path, bool write)
    {
        var handle = Posix.OpenNoFollow(path, write, create: write);
        try
        {
            if (!Posix.Describe(handle, path).Regular) throw new UnfitFileException($"{Path.GetFileName(path)} is not a regular file");
            return new FileStream(handle, write ? FileAccess.ReadWrite : FileAccess.Read, bufferSize: 0);
        }
        catch
        {
            handle.Dispose();
            throw;
        }
    }

    private static UnfitFileException TooLarge(string path, long limit) =>
        new($"{Path.GetFileName(path)} is larger than {limit / 1024} KB, more than such a file ever holds");
}
