using System.Runtime.InteropServices;
using System.Security.Cryptography;
using System.Text;

namespace Vellumine.Desktop.Platform;

/// <summary>
/// Where the program that holds a data folder's lock listens for later starts: in <c>$XDG_RUNTIME_DIR</c> where there
/// is one, else in the data folder itself, named from the application id and the data folder's real path.
/// </summary>
public static class InstanceSocket
{
    public static string PathFor(string dataFolder, string? runtimeFolder)
    {
        var real = RealPath(dataFolder) ?? Path.GetFullPath(dataFolder);
        var hash = Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(real)))[..16];
        var folder = !string.IsNullOrEmpty(runtimeFolder) && Path.IsPathFullyQualified(runtimeFolder) && Directory.Exists(runtimeFolder)
            ? runtimeFolder
            : dataFolder;
        return Path.Combine(folder, $"{ApplicationId.Value}-{hash}.sock");
    }

    /// <summary>The path with every link resolved, so two names of one folder meet at one socket.</summary>
    private static string? RealPath(string path)
    {
        var resolved = ResolvePath(path, IntPtr.Zero);
        if (resolved == IntPtr.Zero) return null;
        try { return Marshal.PtrToStringUTF8(resolved); }
        finally { Free(resolved); }
    }

    [DllImport("libc", EntryPoint = "realpath")]
    private static extern IntPtr ResolvePath([MarshalAs(UnmanagedType.LPUTF8Str)] string path, IntPtr resolved);

    [DllImport("libc", EntryPoint = "free")]
    private static extern void Free(IntPtr pointer);
}
