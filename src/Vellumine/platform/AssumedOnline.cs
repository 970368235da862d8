namespace Vellumine.Platform;

/// <summary>A network check for a platform that has none: always online, with no settings to open.</summary>
public sealed class AssumedOnline : INetworkStatus
{
    public Task<bool> IsNetworkAvailableAsync() => Task.FromResult(true);

    public bool CanOpenNetworkSettings => false;

    public bool OpenNetworkSettings()
    {
        Platform.Log("No network settings to open on this platform.");
        return false;
    }
}
