using System.Globalization;

namespace Vellumine.Desktop.Platform;

/// <summary>Reads the kernel's routing tables (/proc/net/route and /proc/net/ipv6_route) for a usable default route.</summary>
public static class RouteTable
{
    private const int RouteUp = 0x1;

    /// <summary>True when a default route that is up leaves through an interface other than loopback that is up.</summary>
    public static bool HasDefaultRoute(string ipv4Routes, string ipv6Routes, Func<string, bool> interfaceUp) =>
        DefaultRouteInterfaces(ipv4Routes, ipv6Routes).Any(name => name != "lo" && interfaceUp(name));

    public static IEnumerable<string> DefaultRouteInterfaces(string ipv4Routes, string ipv6Routes)
    {
        // Iface Destination Gateway Flags RefCnt Use Metric Mask ...; the first line names the columns.
        foreach (var fields in Rows(ipv4Routes).Skip(1))
            if (fields.Length >= 8 && fields[1] == "00000000" && fields[7] == "00000000" && IsUp(fields[3])) yield return fields[0];
        // Destination PrefixLength Source SourcePrefix NextHop Metric RefCnt Use Flags Iface; no header line.
        foreach (var fields in Rows(ipv6Routes))
            if (fields.Length >= 10 && fields[0].All(c => c == '0') && fields[1] == "00" && IsUp(fields[8])) yield return fields[9];
    }

    private static IEnumerable<string[]> Rows(string table) =>
        table.Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(line => line.Split([' ', '\t'], StringSplitOptions.RemoveEmptyEntries));

    private static bool IsUp(string hexFlags) =>
        int.TryParse(hexFlags, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var flags) && (flags & RouteUp) != 0;
}
