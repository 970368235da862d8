using System.Runtime.InteropServices;

namespace Vellumine.Desktop.Hosting;

/// <summary>
/// Counts presses of the left mouse button as the X server reports them (XInput2 raw events on a connection
/// of our own), so a click that is pressed and released between two frames is still seen; raylib only
/// samples the button once a frame. Raw events come from the whole screen: the caller keeps only those made
/// while the window has the focus and the pointer. The same connection hears every key, button and move, so an
/// idle window can sleep until there is input rather than look for it every few milliseconds; and it hears
/// when our window is destroyed by another program (`xdotool windowclose`), which raylib never reports.
/// </summary>
internal sealed unsafe class RawButtonPresses : IDisposable
{
    private const string X11 = "libX11.so.6";
    private const string Xi = "libXi.so.6";
    private const int GenericEvent = 35;
    private const int RawKeyPress = 13;
    private const int RawKeyRelease = 14;
    private const int RawButtonPress = 15;
    private const int RawButtonRelease = 16;
    private const int RawMotion = 17;
    private const short PollIn = 1;
    private const int AllMasterDevices = 1;
    private const int LeftButton = 1;
    private const int Expose = 12;
    private const int DestroyNotify = 17;
    private const int MapNotify = 19;
    private const nint ExposureMask = 1 << 15;
    private const nint StructureNotifyMask = 1 << 17;
    private const nuint CardinalType = 6;

    // Errors on our own connection (a window that went away while we looked at it) must not end the process,
    // as Xlib's default handler does; ours is set only while we look.
    private static readonly XErrorHandler IgnoreErrors = (_, _) => 0;

    private readonly IntPtr _display;
    private readonly int _opcode;

    private RawButtonPresses(IntPtr display, int opcode)
    {
        _display = display;
        _opcode = opcode;
    }

    /// <summary>The watcher, or null where there is no X server with XInput 2 (Wayland, say): then only raylib's sampling counts.</summary>
    public static RawButtonPresses? TryOpen()
    {
        try
        {
            var display = XOpenDisplay(IntPtr.Zero);
            if (display == IntPtr.Zero) return null;
            int major = 2, minor = 1;
            if (!XQueryExtension(display, "XInputExtension", out var opcode, out _, out _) || XIQueryVersion(display, ref major, ref minor) != 0)
            {
                XCloseDisplay(display);
                return null;
            }
            var bits = stackalloc byte[3];
            foreach (var kind in new[] { RawKeyPress, RawKeyRelease, RawButtonPress, RawButtonRelease, RawMotion })
                bits[kind / 8] |= (byte)(1 << (kind % 8));
            var mask = new EventMask { DeviceId = AllMasterDevices, Length = 3, Bits = bits };
            XISelectEvents(display, XDefaultRootWindow(display), ref mask, 1);
            XFlush(display);
            return new RawButtonPresses(display, opcode);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    /// <summary>True once our window was destroyed under the program.</summary>
    public bool WindowDestroyed { get; private set; }

    /// <summary>True when our window was uncovered or shown again since the last <see cref="TakeExposed"/>: its content is gone.</summary>
    public bool Exposed { get; private set; }

    public bool TakeExposed()
    {
        var exposed = Exposed;
        Exposed = false;
        return exposed;
    }

    /// <summary>Finds this process's window among the top-level windows by its _NET_WM_PID and listens for its destruction and for its being uncovered.</summary>
    public void WatchWindow()
    {
        var pidAtom = XInternAtom(_display, "_NET_WM_PID", 1);
        if (pidAtom == 0) return;
        var previous = XSetErrorHandler(Marshal.GetFunctionPointerForDelegate(IgnoreErrors));
        try
        {
            // A window manager puts each window into a frame of its own: one level down.
            var window = FindByPid(XDefaultRootWindow(_display), pidAtom, Environment.ProcessId, levels: 2);
            if (window != 0) XSelectInput(_display, window, StructureNotifyMask | ExposureMask);
            XSync(_display, 0);
        }
        finally
        {
            XSetErrorHandler(previous);
        }
    }

    private nuint FindByPid(nuint parent, nuint pidAtom, long pid, int levels)
    {
        nuint* children = null;
        if (XQueryTree(_display, parent, out _, out _, &children, out var count) == 0) return 0;
        try
        {
            for (var i = 0; i < count; i++)
                if (PidOf(children[i], pidAtom) == pid) return children[i];
            for (var i = 0; levels > 1 && i < count; i++)
                if (FindByPid(children[i], pidAtom, pid, levels - 1) is var found and not 0) return found;
            return 0;
        }
        finally
        {
            if (children != null) XFree(children);
        }
    }

    private long PidOf(nuint window, nuint pidAtom)
    {
        byte* data = null;
        if (XGetWindowProperty(_display, window, pidAtom, 0, 1, 0, CardinalType, out _, out var format, out var items, out _, &data) != 0 || data == null)
            return -1;
        try
        {
            // Format 32 comes as C longs.
            return format == 32 && items == 1 ? (long)*(nint*)data : -1;
        }
        finally
        {
            XFree(data);
        }
    }

    /// <summary>Presses of the left button since the last call.</summary>
    public int TakePresses()
    {
        var presses = 0;
        var buffer = stackalloc byte[192];
        while (XPending(_display) > 0)
        {
            XNextEvent(_display, buffer);
            switch (*(int*)buffer)
            {
                case DestroyNotify: WindowDestroyed = true; break;
                case Expose or MapNotify: Exposed = true; break;
            }
            var cookie = (EventCookie*)buffer;
            if (cookie->Type != GenericEvent || cookie->Extension != _opcode || !XGetEventData(_display, cookie)) continue;
            if (cookie->EventType == RawButtonPress && ((RawEvent*)cookie->Data)->Detail == LeftButton) presses++;
            XFreeEventData(_display, cookie);
        }
        return presses;
    }

    /// <summary>Sleeps until the X server reports input or <paramref name="timeout"/> passes; true when it reported some.</summary>
    public bool Wait(TimeSpan timeout)
    {
        if (XPending(_display) > 0) return true;
        var watched = new PollFd { Fd = XConnectionNumber(_display), Events = PollIn };
        return Poll(&watched, 1, (int)Math.Ceiling(timeout.TotalMilliseconds)) > 0;
    }

    public void Dispose() => XCloseDisplay(_display);

    [StructLayout(LayoutKind.Sequential)]
    private struct PollFd
    {
        public int Fd;
        public short Events;
        public short ReturnedEvents;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct EventMask
    {
        public int DeviceId;
        public int Length;
        public byte* Bits;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct EventCookie
    {
        public int Type;
        public nuint Serial;
        public int SendEvent;
        public IntPtr Display;
        public int Extension;
        public int EventType;
        public uint Cookie;
        public void* Data;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct RawEvent
    {
        public int Type;
        public nuint Serial;
        public int SendEvent;
        public IntPtr Display;
        public int Extension;
        public int EventType;
        public nuint Time;
        public int DeviceId;
        public int SourceId;
        public int Detail;
    }

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int XErrorHandler(IntPtr display, IntPtr error);

    [DllImport(X11)] private static extern IntPtr XOpenDisplay(IntPtr name);
    [DllImport(X11)] private static extern IntPtr XSetErrorHandler(IntPtr handler);
    [DllImport(X11)] private static extern nuint XInternAtom(IntPtr display, [MarshalAs(UnmanagedType.LPUTF8Str)] string name, int onlyIfExists);
    [DllImport(X11)]
    private static extern int XQueryTree(IntPtr display, nuint window, out nuint root, out nuint parent, nuint** children, out uint count);
    [DllImport(X11)]
    private static extern int XGetWindowProperty(IntPtr display, nuint window, nuint property, nint offset, nint length, int delete, nuint type,
        out nuint actualType, out int format, out nuint items, out nuint bytesAfter, byte** data);
    [DllImport(X11)] private static extern int XFree(void* data);
    [DllImport(X11)] private static extern int XSelectInput(IntPtr display, nuint window, nint mask);
    [DllImport(X11)] private static extern int XSync(IntPtr display, int discard);
    [DllImport(X11)] private static extern int XCloseDisplay(IntPtr display);
    [DllImport(X11)] private static extern nuint XDefaultRootWindow(IntPtr display);
    [DllImport(X11)]
    private static extern bool XQueryExtension(IntPtr display, [MarshalAs(UnmanagedType.LPUTF8Str)] string name, out int opcode, out int firstEvent, out int firstError);
    [DllImport(X11)] private static extern int XFlush(IntPtr display);
    [DllImport(X11)] private static extern int XPending(IntPtr display);
    [DllImport(X11)] private static extern int XConnectionNumber(IntPtr display);
    [DllImport("libc", EntryPoint = "poll")] private static extern int Poll(PollFd* fds, nuint count, int timeoutMilliseconds);
    [DllImport(X11)] private static extern int XNextEvent(IntPtr display, byte* eventReturn);
    [DllImport(X11)] private static extern bool XGetEventData(IntPtr display, EventCookie* cookie);
    [DllImport(X11)] private static extern void XFreeEventData(IntPtr display, EventCookie* cookie);
    [DllImport(Xi)] private static extern int XIQueryVersion(IntPtr display, ref int major, ref int minor);
    [DllImport(Xi)] private static extern int XISelectEvents(IntPtr display, nuint window, ref EventMask masks, int count);
}
