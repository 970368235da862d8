using System.Runtime.InteropServices;

namespace Vellumine.Desktop.Rendering;

/// <summary>
/// The OpenGL calls rlgl does not offer: reading a framebuffer into memory of our own, and waiting for the
/// drawing given so far. Both are part of OpenGL 1.1, so the system's GL library exports them on every platform.
/// </summary>
internal static unsafe class Gl
{
    public const int Rgba = 0x1908;
    public const int UnsignedByte = 0x1401;

    private static nint _library;
    private static delegate* unmanaged<int, int, int, int, int, int, void*, void> _readPixels;
    private static delegate* unmanaged<void> _finish;

    public static void ReadPixels(int x, int y, int width, int height, int format, int type, void* pixels)
    {
        if (_readPixels is null) _readPixels = (delegate* unmanaged<int, int, int, int, int, int, void*, void>)Export("glReadPixels");
        _readPixels(x, y, width, height, format, type, pixels);
    }

    /// <summary>Waits until the GPU (or the software rasteriser) has drawn everything it was given.</summary>
    public static void Finish()
    {
        if (_finish is null) _finish = (delegate* unmanaged<void>)Export("glFinish");
        _finish();
    }

    private static nint Export(string name)
    {
        if (_library == 0)
            _library = NativeLibrary.Load(OperatingSystem.IsWindows() ? "opengl32.dll"
                : OperatingSystem.IsMacOS() ? "/System/Library/Frameworks/OpenGL.framework/OpenGL" : "libGL.so.1");
        return NativeLibrary.GetExport(_library, name);
    }
}
