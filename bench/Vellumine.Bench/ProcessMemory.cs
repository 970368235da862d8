namespace Vellumine.Bench;

/// <summary>The process's memory as the kernel counts it, in megabytes: resident now (VmRSS) or at its peak (VmHWM).</summary>
internal static class ProcessMemory
{
    public static long Megabytes(string field) =>
        long.Parse(File.ReadLines("/proc/self/status").First(l => l.StartsWith(field, StringComparison.Ordinal))
            .Split(' ', StringSplitOptions.RemoveEmptyEntries)[1]) / 1024;

    public static long Resident() => Megabytes("VmRSS:");

    /// <summary>
    /// Resident memory once the collector has run and the window's heap has had a moment to give back its free
    /// pages (it does so on a worker), so that what is counted is what is kept.
    /// </summary>
    public static long Kept()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        Thread.Sleep(500);
        return Resident();
    }
}
