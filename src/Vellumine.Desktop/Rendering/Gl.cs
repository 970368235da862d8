using System.Runtime.InteropServices;

namespace Vellumine.Desktop.Rendering;

/// <summary>
/// The OpenGL calls rlgl does not offer: reading a framebuffer into memory of our own, waiting for the drawing
/// given so far, the renderer's name (all OpenGL 1.1) and masking the writes to one of several draw buffers (OpenGL 3.0). The system's
/// GL library exports them, except on Windows, where the newer one is looked up through the context.
/// </summary>
internal static unsafe class Gl
{
    public const int Rgba = 0x1908;
    public const int UnsignedByte = 0x1401;

    private static nint _library;
    private static delegate* unmanaged<int, int, int, int, int, int, void*, void> _readPixels;
    private static delegate* unmanaged<void> _finish;
    private static delegate* unmanaged<uint, byte, byte, byte, byte, void> _colorMaski;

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

    /// <summary>The name of the renderer behind the current context, e.g. "llvmpipe (LLVM 19.1.7, 256 bits)".</summary>
    public static string Renderer()
    {
        const int glRenderer = 0x1F01;
        var name = ((delegate* unmanaged<int, byte*>)Export("glGetString"))(glRenderer);
        return name is null ? "" : Marshal.PtrToStringUTF8((nint)name) ?? "";
    }

    /// <summary>Lets the drawing that follows write draw buffer <paramref name="buffer"/> or not.</summary>
    public static void WriteDrawBuffer(int buffer, bool write)
    {
        if (_colorMaski is null) _colorMaski = (delegate* unmanaged<uint, byte, byte, byte, byte, void>)Context("glColorMaski");
        var on = (byte)(write ? 1 : 0);
        _colorMaski((uint)buffer, on, on, on, on);
    }

    private static nint Context(string name)
    {
        if (!OperatingSystem.IsWindows()) return Export(name);
        fixed (byte* text = System.Text.Encoding.ASCII.GetBytes(name + "\0"))
        {
            var address = ((delegate* unmanaged<byte*, nint>)Export("wglGetProcAddress"))(text);
            return address != 0 ? address : throw new EntryPointNotFoundException(name);
        }
    }

    private static nint Export(string name)
    {
        if (_library == 0)
            _library = NativeLibrary.Load(OperatingSystem.IsWindows() ? "opengl32.dll"
                : OperatingSystem.IsMacOS() ? "/System/Library/Frameworks/OpenGL.framework/OpenGL" : "libGL.so.1");
        return NativeLibrary.GetExport(_library, name);
    }
}
