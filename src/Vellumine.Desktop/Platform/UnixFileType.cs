using System.Runtime.InteropServices;

namespace Vellumine.Desktop.Platform;

/// <summary>What kind of file a descriptor or a path is, read with statx (whose layout is the same on every architecture, unlike stat's).</summary>
public static class UnixFileType
{
    public const int Regular = 0x8000, Socket = 0xC000;

    /// <summary>The type bits of the open file, or null where they cannot be read.</summary>
    public static int? Of(int descriptor) => Read(descriptor, "", AT_EMPTY_PATH);

    /// <summary>The type bits of what stands at <paramref name="path"/> (a link itself, not what it points to), or null where nothing does.</summary>
    public static int? At(string path) => Read(AT_FDCWD, path, AT_SYMLINK_NOFOLLOW);

    private static unsafe int? Read(int directory, string path, int flags)
    {
        var buffer = stackalloc byte[StatxSize];
        if (Statx(directory, path, flags, STATX_TYPE, buffer) != 0) return null;
        return *(ushort*)(buffer + StatxModeOffset) & S_IFMT;
    }

    private const int AT_FDCWD = -100, AT_EMPTY_PATH = 0x1000, AT_SYMLINK_NOFOLLOW = 0x100, STATX_TYPE = 1;
    private const int StatxSize = 256, StatxModeOffset = 28, S_IFMT = 0xF000;

    [DllImport("libc", EntryPoint = "statx")]
    private static extern unsafe int Statx(int directory, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, byte* buffer);
}
