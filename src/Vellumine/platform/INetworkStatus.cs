namespace Vellumine.Platform;

/// <summary>The operating system's view of the network connection.</summary>
public interface INetworkStatus
{
    /// <summary>True when the device has a usable connection; never throws (a failed check answers false).</summary>
    Task<bool> IsNetworkAvailableAsync();

    /// <summary>Whether a network settings program is there to open, so that a button for it would do something.</summary>
    bool CanOpenNetworkSettings { get; }

    /// <summary>Opens the system's network settings; false when there is none to open.</summary>
    bool OpenNetworkSettings();
}
