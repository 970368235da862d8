namespace Vellumine.Platform;

/// <summary>
/// Whether the program's own files reach the disk: the host reports a data folder it cannot write and every
/// write of the preferences, so the interface can say once that nothing is being saved. Any thread may report.
/// </summary>
public static class StorageStatus
{
    private static int _failing;

    public static bool CanWrite => Volatile.Read(ref _failing) == 0;

    public static void Report(bool written) => Volatile.Write(ref _failing, written ? 0 : 1);
}
