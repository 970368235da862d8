using System.Diagnostics;
using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Vellumine.Desktop.Hosting;

/// <summary>
/// Hears every move of the pointer and every left-button edge as GLFW reports them to raylib's window, in order,
/// each stamped on the monotonic clock as it arrives: raylib itself keeps only the last position of a frame. Our
/// callbacks sit in front of raylib's and hand every event on to them, so raylib sees what it always saw.
/// </summary>
internal static unsafe class GlfwPointer
{
    private const int LeftButton = 0;
    private const int Press = 1;
    private const int Release = 0;

    private static PointerQueue? _queue;
    private static delegate* unmanaged[Cdecl]<IntPtr, double, double, void> _raylibMoved;
    private static delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void> _raylibButton;

    /// <summary>The queue the window's events go into from now on, or null where raylib's GLFW cannot be reached (then raylib's sampling is all there is).</summary>
    public static PointerQueue? Listen()
    {
        if (_queue is not null) return _queue;
        if (!NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out var raylib)) return null;
        var setMoved = LocalSymbols.Find(raylib, nameof(Raylib.InitWindow), "glfwSetCursorPosCallback");
        var setButton = LocalSymbols.Find(raylib, nameof(Raylib.InitWindow), "glfwSetMouseButtonCallback");
        var window = (IntPtr)Raylib.GetWindowHandle();
        if (setMoved == 0 || setButton == 0 || window == 0) return null;
        _queue = new PointerQueue(Raylib.GetMousePosition());
        _raylibMoved = ((delegate* unmanaged[Cdecl]<IntPtr, delegate* unmanaged[Cdecl]<IntPtr, double, double, void>, delegate* unmanaged[Cdecl]<IntPtr, double, double, void>>)setMoved)(window, &Moved);
        _raylibButton = ((delegate* unmanaged[Cdecl]<IntPtr, delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void>, delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void>>)setButton)(window, &Button);
        return _queue;
    }

    /// <summary>Seconds on the clock the events are stamped with.</summary>
    public static double Now => Stopwatch.GetTimestamp() / (double)Stopwatch.Frequency;

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Moved(IntPtr window, double x, double y)
    {
        _queue?.Moved(new Vector2((float)x, (float)y), Now);
        if (_raylibMoved != null) _raylibMoved(window, x, y);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Button(IntPtr window, int button, int action, int modifiers)
    {
        if (button == LeftButton && action is Press or Release) _queue?.Button(action == Press, Now);
        if (_raylibButton != null) _raylibButton(window, button, action, modifiers);
    }
}
