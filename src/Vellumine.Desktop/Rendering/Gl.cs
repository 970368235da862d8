using System.Runtime.InteropServices;

namespace Vellumine.Desktop.Rendering;

/// <summary>
/// The one OpenGL call rlgl does not offer: reading a framebuffer into memory of our own. glReadPixels is
/// part of OpenGL 1.1, so the system's GL library exports it on every platform.
/// </summary>
internal static unsafe class Gl
{
    public const int Rgba = 0x1908;
    public const int UnsignedByte = 0x1401;

    private static delegate* unmanaged<int, int, int, int, int, int, void*, void> _readPixels;

    public static void ReadPixels(int x, int y, int width, int height, int format, int type, void* pixels)
    {
        if (_readPixels is null)
        {
            var library = NativeLibrary.Load(OperatingSystem.IsWindows() ? "opengl32.dll"
                : OperatingSystem.IsMacOS() ? "/System/Library/Frameworks/OpenGL.framework/OpenGL" : "libGL.so.1");
            _readPixels = (delegate* unmanaged<int, int, int, int, int, int, void*, void>)NativeLibrary.GetExport(library, "glReadPixels");
        }
        _readPixels(x, y, width, height, format, type, pixels);
    }
}
