using System.Net.Sockets;
using System.Runtime.InteropServices;
using System.Security.Cryptography;
using System.Text;

namespace Vellumine.Desktop.Platform;

/// <summary>
/// Where the program that holds a data folder's lock listens for later starts: in <c>$XDG_RUNTIME_DIR</c> where there
/// is one, else in the data folder itself, named from the application id and the data folder's real path.
/// </summary>
public sealed class InstanceSocket
{
    private readonly string _folder;
    private readonly string _name;

    private InstanceSocket(string folder, string name)
    {
        _folder = folder;
        _name = name;
        Path = System.IO.Path.Combine(folder, name);
    }

    public string Path { get; }

    public static InstanceSocket For(string dataFolder, string? runtimeFolder)
    {
        var real = RealPath(dataFolder) ?? System.IO.Path.GetFullPath(dataFolder);
        var hash = Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(real)))[..16];
        var folder = !string.IsNullOrEmpty(runtimeFolder) && System.IO.Path.IsPathFullyQualified(runtimeFolder) && Directory.Exists(runtimeFolder)
            ? runtimeFolder
            : dataFolder;
        return new InstanceSocket(folder, $"{DesktopAppInfo.ApplicationId}-{hash}.sock");
    }

    /// <summary>An address of the socket for bind or connect, valid until disposed.</summary>
    public Address Open() => new(_folder, _name);

    /// <summary>
    /// A socket's address holds at most 107 bytes, fewer than a data folder's path may take: the address goes through
    /// an open descriptor of the folder, which stays short whatever the folder's path.
    /// </summary>
    public sealed class Address : IDisposable
    {
        private readonly int _folder;

        internal Address(string folder, string name)
        {
            _folder = OpenPath(folder, O_PATH | O_CLOEXEC);
            EndPoint = new UnixDomainSocketEndPoint(_folder < 0 ? System.IO.Path.Combine(folder, name) : $"/proc/self/fd/{_folder}/{name}");
        }

        public UnixDomainSocketEndPoint EndPoint { get; }

        public void Dispose()
        {
            if (_folder >= 0) Close(_folder);
        }
    }

    /// <summary>The path with every link resolved, so two names of one folder meet at one socket.</summary>
    private static string? RealPath(string path)
    {
        var resolved = ResolvePath(path, IntPtr.Zero);
        if (resolved == IntPtr.Zero) return null;
        try { return Marshal.PtrToStringUTF8(resolved); }
        finally { Free(resolved); }
    }

    private const int O_PATH = 0x200000, O_CLOEXEC = 0x80000;

    [DllImport("libc", EntryPoint = "open")]
    private static extern int OpenPath([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", EntryPoint = "close")]
    private static extern int Close(int descriptor);

    [DllImport("libc", EntryPoint = "realpath")]
    private static extern IntPtr ResolvePath([MarshalAs(UnmanagedType.LPUTF8Str)] string path, IntPtr resolved);

    [DllImport("libc", EntryPoint = "free")]
    private static extern void Free(IntPtr pointer);
}
