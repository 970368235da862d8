using Tmds.DBus.Protocol;
using Vellumine.Platform;

namespace Vellumine.Desktop.Platform;

/// <summary>
/// The system's own view of the network: NetworkManager's connectivity over the system bus where it runs,
/// otherwise an interface other than loopback that is up and carries a default route. Environment variable
/// VELLUMINE_NETWORK=online or offline overrides both, for a system whose view is wrong.
/// </summary>
public sealed class DesktopNetwork(Action<string> log, ProgramRunner programs) : INetworkStatus
{
    public const string OverrideVariable = "VELLUMINE_NETWORK";
    private static readonly TimeSpan BusTimeout = TimeSpan.FromSeconds(1);

    /// <summary>NetworkManager's connectivity values: 0 unknown, 1 none, 2 behind a portal, 3 limited, 4 full.</summary>
    private const uint ConnectivityUnknown = 0;
    private const uint ConnectivityFull = 4;

    public async Task<bool> IsNetworkAvailableAsync()
    {
        switch (Environment.GetEnvironmentVariable(OverrideVariable)?.Trim().ToLowerInvariant())
        {
            case "online": return true;
            case "offline": return false;
        }
        try
        {
            if (await NetworkManagerConnectivityAsync() is { } connectivity and not ConnectivityUnknown) return connectivity == ConnectivityFull;
            return await Task.Run(() => RouteTable.HasDefaultRoute(Read("/proc/net/route"), Read("/proc/net/ipv6_route"), IsInterfaceUp));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log("The network state could not be read: " + e.Message);
            return false;
        }
    }

    /// <summary>NetworkManager's answer, or null where it (or the system bus) does not run.</summary>
    private static async Task<uint?> NetworkManagerConnectivityAsync()
    {
        if (DBusAddress.System is not { Length: > 0 } address) return null;
        try
        {
            using var connection = new DBusConnection(address);
            using var timeout = new CancellationTokenSource(BusTimeout);
            await connection.ConnectAsync().AsTask().WaitAsync(timeout.Token);
            return await connection.CallMethodAsync(ConnectivityRequest(connection), (Message m, object? _) =>
                m.GetBodyReader().ReadVariantValue().GetUInt32()).WaitAsync(timeout.Token);
        }
        catch (Exception)
        {
            // Any failure of the bus (none running, no NetworkManager, a refusal, a timeout) leaves the answer to the routes.
            return null;
        }
    }

    private static MessageBuffer ConnectivityRequest(DBusConnection connection)
    {
        using var writer = connection.GetMessageWriter();
        writer.WriteMethodCallHeader(destination: "org.freedesktop.NetworkManager", path: "/org/freedesktop/NetworkManager",
            @interface: "org.freedesktop.DBus.Properties", member: "Get", signature: "ss");
        writer.WriteString("org.freedesktop.NetworkManager");
        writer.WriteString("Connectivity");
        return writer.CreateMessage();
    }

    private static string Read(string file) => File.Exists(file) ? File.ReadAllText(file) : "";

    /// <summary>Up in its flags, and not reported down by its link state.</summary>
    private static bool IsInterfaceUp(string name)
    {
        var folder = Path.Combine("/sys/class/net", name);
        if (!Directory.Exists(folder)) return false;
        var flags = Read(Path.Combine(folder, "flags")).Trim();
        var up = flags.StartsWith("0x", StringComparison.Ordinal)
                 && int.TryParse(flags[2..], System.Globalization.NumberStyles.HexNumber, null, out var bits) && (bits & 1) != 0;
        return up && Read(Path.Combine(folder, "operstate")).Trim() is not ("down" or "lowerlayerdown" or "dormant" or "notpresent");
    }

    public bool CanOpenNetworkSettings => SettingsPrograms().Any(candidate => programs.IsInstalled(candidate.Program));

    /// <summary>The desktop's network settings, where a known one is installed.</summary>
    public bool OpenNetworkSettings()
    {
        foreach (var (program, arguments) in SettingsPrograms())
            if (programs.Launch(program, arguments)) return true;
        log("No network settings program is known on this desktop.");
        return false;
    }

    /// <summary>The settings programs to try on this desktop, its own first.</summary>
    private static (string Program, string[] Arguments)[] SettingsPrograms()
    {
        var desktop = Environment.GetEnvironmentVariable("XDG_CURRENT_DESKTOP") ?? "";
        return desktop.Contains("KDE", StringComparison.OrdinalIgnoreCase)
            ? [("systemsettings", ["kcm_networkmanagement"]), ("nm-connection-editor", [])]
            : desktop.Contains("GNOME", StringComparison.OrdinalIgnoreCase) || desktop.Contains("Unity", StringComparison.OrdinalIgnoreCase)
                ? [("gnome-control-center", ["network"]), ("nm-connection-editor", [])]
                : [("nm-connection-editor", [])];
    }
}
