using System.Diagnostics;

namespace Vellumine.Desktop.Platform;

/// <summary>
/// One program per data folder: the start that takes the folder's lock runs and listens for later starts; a later
/// start hands its arguments to it and ends, or, where that fails, says that the folder is in use and ends without
/// touching any file.
/// </summary>
public sealed class SingleInstance : IDisposable
{
    /// <summary>How long a later start keeps trying to reach the running program (which may be starting up itself).</summary>
    public static readonly TimeSpan DefaultPatience = TimeSpan.FromSeconds(5);

    public const int InUseExitCode = 1;

    private static readonly TimeSpan AttemptTimeout = TimeSpan.FromSeconds(2);
    private static readonly TimeSpan RetryPause = TimeSpan.FromMilliseconds(200);

    private readonly DataFolderLock? _lock;
    private readonly HandOverListener? _listener;

    private SingleInstance(DataFolderLock? folderLock, HandOverListener? listener)
    {
        _lock = folderLock;
        _listener = listener;
    }

    /// <summary>
    /// This start's claim on <paramref name="dataFolder"/>: the instance to keep while the program runs, or null when
    /// this start ends here with <paramref name="exitCode"/> (0 when handed over).
    /// </summary>
    /// <param name="say">Told, in one line each, what a user starting the program needs to know.</param>
    public static SingleInstance? Claim(string dataFolder, string? runtimeFolder, IReadOnlyList<string> arguments, Action<string> say,
        out int exitCode, TimeSpan? patience = null)
    {
        exitCode = 0;
        // The lock and the socket are the kernel's own: Linux's.
        if (!OperatingSystem.IsLinux()) return new SingleInstance(null, null);
        var socket = InstanceSocket.For(dataFolder, runtimeFolder);
        var waited = Stopwatch.StartNew();
        while (true)
        {
            var (outcome, folderLock) = DataFolderLock.TryTake(dataFolder, say);
            switch (outcome)
            {
                case DataFolderLock.Outcome.Taken: return new SingleInstance(folderLock, HandOverListener.TryStart(socket, say));
                case DataFolderLock.Outcome.NoFolder: return new SingleInstance(null, null);
                case DataFolderLock.Outcome.Unusable:
                    exitCode = InUseExitCode;
                    return null;
            }
            if (HandOverClient.TrySendAsync(socket, arguments, AttemptTimeout).GetAwaiter().GetResult())
            {
                say($"Vellumine already runs on the data folder {dataFolder}; its window is brought to the front.");
                return null;
            }
            if (waited.Elapsed > (patience ?? DefaultPatience))
            {
                say($"The data folder {dataFolder} is in use by another copy of Vellumine, which did not answer; nothing was changed. "
                    + "Close that copy, or set VELLUMINE_HOME to another folder.");
                exitCode = InUseExitCode;
                return null;
            }
            Thread.Sleep(RetryPause);
        }
    }

    /// <summary>Hands each later start's arguments to <paramref name="receiver"/>, on the listener's thread.</summary>
    public void Deliver(Action<IReadOnlyList<string>> receiver) => _listener?.Deliver(receiver);

    public void Dispose()
    {
        _listener?.Dispose();
        _lock?.Dispose();
    }
}
