using System.Runtime.InteropServices;

namespace Vellumine.Desktop.Hosting;

/// <summary>
/// Keeps the C heap's large blocks in the process. The software rasteriser holds each render target in one
/// malloc'd block of megabytes, which glibc maps and unmaps on its own: making a window's targets again after a
/// resize then faulted in fresh pages and unmapping the old ones stalled every rasteriser thread, 20 ms of the
/// frame the new size came in. Kept in the heap, the freed blocks are reused by the next targets.
/// </summary>
internal static partial class NativeHeap
{
    private const int TrimThreshold = -1;
    private const int MmapThreshold = -3;

    /// <summary>Blocks up to this size come from the heap: glibc's largest, beyond a full-screen window's targets.</summary>
    private const int LargestHeapBlock = 32 * 1024 * 1024;

    /// <summary>Free memory the heap keeps at its top before giving it back: what a window's targets and undo copies take.</summary>
    private const int KeptFree = 128 * 1024 * 1024;

    public static void KeepLargeBlocks()
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            SetOption(MmapThreshold, LargestHeapBlock);
            SetOption(TrimThreshold, KeptFree);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Another C library: its own ways stand.
        }
    }

    /// <summary>
    /// Gives the heap's free pages back to the system: after a picture many times the window's size, whose tile,
    /// mask and batch the heap would otherwise keep, as it keeps a window's targets.
    /// </summary>
    public static void GiveBackFree()
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            Trim(0);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Another C library keeps its own ways.
        }
    }

    [LibraryImport("libc", EntryPoint = "mallopt")]
    private static partial int SetOption(int option, int value);

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int Trim(nuint pad);
}
