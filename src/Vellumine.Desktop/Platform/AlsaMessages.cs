using System.Runtime.InteropServices;

namespace Vellumine.Desktop.Platform;

/// <summary>
/// Keeps libasound's own error lines off the console: without a sound device, opening audio printed some forty
/// lines that look like failures; the program says it once in its own words instead.
/// </summary>
public static class AlsaMessages
{
    /// <summary>Gives libasound a handler that drops its messages; nothing happens where the library is not installed.</summary>
    public static unsafe void Silence()
    {
        // The audio backend loads the same library by this name later, and so gets this handler.
        if (!NativeLibrary.TryLoad("libasound.so.2", out var library)) return;
        if (!NativeLibrary.TryGetExport(library, "snd_lib_error_set_handler", out var setHandler)) return;
        ((delegate* unmanaged<delegate* unmanaged<nint, int, nint, int, nint, void>, int>)setHandler)(&Drop);
    }

    /// <summary>The handler's named arguments (file, line, function, error, format); the variadic rest is never read.</summary>
    [UnmanagedCallersOnly]
    private static void Drop(nint file, int line, nint function, int error, nint format) { }
}
