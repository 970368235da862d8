using System.Buffers.Binary;
using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Vellumine.Engine.Storage;

/// <summary>
/// The few system calls .NET does not offer: opening without following a final link, telling a regular
/// file from a pipe or a device, and syncing a folder. Linux only, as the program is.
/// </summary>
internal static class Posix
{
    private const int ReadOnly = 0, ReadWrite = 2, Create = 0x40, Exclusive = 0x80, NonBlocking = 0x800, CloseOnExec = 0x80000;
    private const int EmptyPath = 0x1000, NoFollowLink = 0x100, CurrentFolder = -100;
    private const uint WantTypeAndSize = 0x1 | 0x200;
    private const int TypeMask = 0xF000, RegularType = 0x8000;
    private const int NoSuchFile = 2, TooManyLinks = 40;

    // Open flags that differ between the architectures .NET runs on.
    private static readonly int NoFollow = RuntimeInformation.ProcessArchitecture is Architecture.Arm64 or Architecture.Arm ? 0x8000 : 0x20000;

    [DllImport("libc", EntryPoint = "open", SetLastError = true)]
    private static extern int Open(string path, int flags, int mode);

    [DllImport("libc", EntryPoint = "statx", SetLastError = true)]
    private static extern int Statx(int folder, string path, int flags, uint mask, byte[] buffer);

    [DllImport("libc", EntryPoint = "fsync", SetLastError = true)]
    private static extern int Fsync(int descriptor);

    [DllImport("libc", EntryPoint = "close")]
    private static extern int Close(int descriptor);

    /// <summary>
    /// Opens <paramref name="path"/> for reading, or for reading and writing, never through a final link and
    /// never waiting on a pipe; with <paramref name="create"/>, makes it when missing (mode 0600), and with
    /// <paramref name="exclusive"/> only when missing.
    /// </summary>
    public static SafeFileHandle OpenNoFollow(string path, bool write, bool create = false, bool exclusive = false)
    {
        var flags = (write ? ReadWrite : ReadOnly) | NoFollow | NonBlocking | CloseOnExec | (create ? Create : 0) | (exclusive ? Exclusive : 0);
        var descriptor = Open(path, flags, Convert.ToInt32("600", 8));
        if (descriptor < 0) throw Failure(path, Marshal.GetLastPInvokeError());
        return new SafeFileHandle(descriptor, ownsHandle: true);
    }

    /// <summary>Whether the open file is a regular file, and its length.</summary>
    public static (bool Regular, long Length) Describe(SafeFileHandle handle, string path)
    {
        var buffer = new byte[256];
        if (Statx((int)handle.DangerousGetHandle(), "", EmptyPath, WantTypeAndSize, buffer) != 0) throw Failure(path, Marshal.GetLastPInvokeError());
        var mode = BinaryPrimitives.ReadUInt16LittleEndian(buffer.AsSpan(28));
        return ((mode & TypeMask) == RegularType, (long)BinaryPrimitives.ReadUInt64LittleEndian(buffer.AsSpan(40)));
    }

    /// <summary>Whether <paramref name="path"/> itself (not what a link there points to) is a regular file; false when missing.</summary>
    public static bool IsRegularFile(string path)
    {
        var buffer = new byte[256];
        return Statx(CurrentFolder, path, NoFollowLink, WantTypeAndSize, buffer) == 0
               && (BinaryPrimitives.ReadUInt16LittleEndian(buffer.AsSpan(28)) & TypeMask) == RegularType;
    }

    /// <summary>Makes a rename or a removal in <paramref name="folder"/> last through a power cut.</summary>
    public static void SyncFolder(string folder)
    {
        var descriptor = Open(folder, ReadOnly | CloseOnExec, 0);
        if (descriptor < 0) throw Failure(folder, Marshal.GetLastPInvokeError());
        try
        {
            if (Fsync(descriptor) != 0) throw Failure(folder, Marshal.GetLastPInvokeError());
        }
        finally
        {
            Close(descriptor);
        }
    }

    private static IOException Failure(string path, int error) => error switch
    {
        NoSuchFile => new FileNotFoundException($"{Path.GetFileName(path)} does not exist", path),
        TooManyLinks => new UnfitFileException($"{Path.GetFileName(path)} is a link, which is never followed here"),
        _ => new IOException($"{Path.GetFileName(path)}: {Marshal.GetPInvokeErrorMessage(error)}", error),
    };
}
