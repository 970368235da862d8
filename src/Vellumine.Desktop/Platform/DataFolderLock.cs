using System.Runtime.InteropServices;

namespace Vellumine.Desktop.Platform;

/// <summary>
/// The exclusive lock on the data folder, held while the process lives: an flock on <see cref="FileName"/>. The kernel
/// lets go of it when the process ends in any way, so a killed program never leaves a lock behind.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "vellumine.lock";

    private readonly int _descriptor;

    private DataFolderLock(int descriptor) => _descriptor = descriptor;

    public enum Outcome
    {
        /// <summary>This process holds the lock.</summary>
        Taken,
        /// <summary>Another process holds it.</summary>
        Held,
        /// <summary>The folder or its lock file cannot be made: nothing can be saved there, so there is nothing to guard.</summary>
        NoFolder,
        /// <summary>The lock file is there but cannot be used: whether another program runs cannot be told.</summary>
        Unusable,
    }

    /// <summary>Takes the lock without waiting. A lock file that is not a regular file is kept aside and replaced.</summary>
    /// <param name="say">Told, in one line, why the lock file could not be used or was kept aside.</param>
    public static (Outcome Outcome, DataFolderLock? Lock) TryTake(string folder, Action<string> say)
    {
        try { Directory.CreateDirectory(folder); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return (Outcome.NoFolder, null); }
        var path = Path.Combine(folder, FileName);
        for (var attempt = 0; ; attempt++)
        {
            var descriptor = Open(path, out var error);
            if (descriptor < 0)
            {
                if (error is ENOENT or EROFS || (error == EACCES && !File.Exists(path))) return (Outcome.NoFolder, null);
                if (error is ELOOP or EISDIR && attempt == 0 && SetAside(path, error == ELOOP ? "a symbolic link" : "a folder", say)) continue;
                say($"The lock file {path} cannot be opened ({Marshal.GetPInvokeErrorMessage(error)}), so it cannot be told whether another "
                    + "copy of Vellumine uses the data folder. Remove the file if none does, then start again.");
                return (Outcome.Unusable, null);
            }
            if (!IsRegularFile(descriptor))
            {
                Close(descriptor);
                if (attempt == 0 && SetAside(path, "not a regular file", say)) continue;
                say($"The lock file {path} is not a regular file. Remove it, then start again.");
                return (Outcome.Unusable, null);
            }
            if (Flock(descriptor, LOCK_EX | LOCK_NB) == 0) return (Outcome.Taken, new DataFolderLock(descriptor));
            error = Marshal.GetLastPInvokeError();
            Close(descriptor);
            if (error == EWOULDBLOCK) return (Outcome.Held, null);
            say($"The lock file {path} cannot be locked ({Marshal.GetPInvokeErrorMessage(error)}). Start again once it can.");
            return (Outcome.Unusable, null);
        }
    }

    /// <summary>Opens the lock file for writing where it may be, else for reading (a lock needs only that); never through a link.</summary>
    private static int Open(string path, out int error)
    {
        // Non-blocking, so a FIFO put in its place opens at once and is then found out.
        var common = O_NOFOLLOW | O_NONBLOCK | O_NOCTTY | O_CLOEXEC;
        var descriptor = OpenFile(path, O_RDWR | O_CREAT | common, OwnerReadWrite);
        error = descriptor < 0 ? Marshal.GetLastPInvokeError() : 0;
        if (descriptor >= 0 || error is not (EACCES or EROFS)) return descriptor;
        descriptor = OpenFile(path, O_RDONLY | common, 0);
        // Where the file is missing, the first answer (the folder refuses a new file) says more.
        var second = descriptor < 0 ? Marshal.GetLastPInvokeError() : 0;
        if (second != ENOENT) error = second;
        return descriptor;
    }

    /// <summary>Moves what stands at the lock file's place aside (a link itself, never what it points to).</summary>
    private static bool SetAside(string path, string what, Action<string> say)
    {
        var aside = $"{path}.damaged-{DateTime.Now:yyyyMMdd-HHmmss}";
        if (Rename(path, aside) != 0) return false;
        say($"The lock file {path} was {what}; it is kept aside as {aside}.");
        return true;
    }

    private static bool IsRegularFile(int descriptor) => UnixFileType.Of(descriptor) == UnixFileType.Regular;

    /// <summary>
    /// Unlocks before closing: a program started meanwhile holds a copy of the descriptor until it runs its own
    /// code, and the lock, which belongs to the open file, would last as long as that copy.
    /// </summary>
    public void Dispose()
    {
        Flock(_descriptor, LOCK_UN);
        Close(_descriptor);
    }

    private const int LOCK_EX = 2, LOCK_NB = 4, LOCK_UN = 8;
    private const int O_RDONLY = 0, O_RDWR = 2, O_CREAT = 0x40, O_NOCTTY = 0x100, O_NONBLOCK = 0x800, O_CLOEXEC = 0x80000;
    private static readonly int O_NOFOLLOW = RuntimeInformation.ProcessArchitecture is Architecture.Arm64 or Architecture.Arm ? 0x8000 : 0x20000;
    // 0600: another account that could open the file could hold the lock and keep the owner out.
    private const int OwnerReadWrite = 0x180;
    private const int ENOENT = 2, EACCES = 13, EISDIR = 21, EROFS = 30, ELOOP = 40, EWOULDBLOCK = 11;

    [DllImport("libc", EntryPoint = "open", SetLastError = true)]
    private static extern int OpenFile([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, int mode);

    [DllImport("libc", EntryPoint = "close")]
    private static extern int Close(int descriptor);

    [DllImport("libc", EntryPoint = "flock", SetLastError = true)]
    private static extern int Flock(int descriptor, int operation);

    [DllImport("libc", EntryPoint = "rename", SetLastError = true)]
    private static extern int Rename([MarshalAs(UnmanagedType.LPUTF8Str)] string from, [MarshalAs(UnmanagedType.LPUTF8Str)] string to);
}
