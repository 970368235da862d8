namespace Vellumine.Bench;

/// <summary>The process's memory as the kernel counts it.</summary>
internal static class ProcessMemory
{
    /// <summary>The resident size now, in megabytes.</summary>
    public static long ResidentMb => StatusMegabytes("VmRSS:");

    /// <summary>The highest resident size since the start or the last <see cref="ResetPeak"/>, in megabytes.</summary>
    public static long PeakMb => StatusMegabytes("VmHWM:");

    public static void ResetPeak() => File.WriteAllText("/proc/self/clear_refs", "5");

    private static long StatusMegabytes(string field) =>
        long.Parse(File.ReadLines("/proc/self/status").First(l => l.StartsWith(field, StringComparison.Ordinal)).Split(' ', StringSplitOptions.RemoveEmptyEntries)[1]) / 1024;
}
