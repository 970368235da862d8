using Vellumine.Desktop.Platform;

namespace Vellumine.Desktop.Tests.Platform;

/// <summary>The fallback network check over the kernel's routing tables, and the locale's region for the consent rule.</summary>
[Collection(ProgramStaticsCollection.Name)]
public sealed class DesktopNetworkTests
{
    private const string Header = "Iface\tDestination\tGateway \tFlags\tRefCnt\tUse\tMetric\tMask\t\tMTU\tWindow\tIRTT\n";

    public static TheoryData<string, string, string[], bool> Tables => new()
    {
        // A default route over an interface that is up.
        { Header + "eth0\t00000000\t010200C0\t0003\t0\t0\t0\t00000000\t0\t0\t0\neth0\t000200C0\t00000000\t0001\t0\t0\t0\t00FFFFFF\t0\t0\t0\n", "", ["eth0"], true },
        // Only the local network: no default route.
        { Header + "eth0\t000200C0\t00000000\t0001\t0\t0\t0\t00FFFFFF\t0\t0\t0\n", "", ["eth0"], false },
        // The default route's interface is down.
        { Header + "wlan0\t00000000\t010200C0\t0003\t0\t0\t0\t00000000\t0\t0\t0\n", "", [], false },
        // A default route through loopback counts for nothing.
        { Header + "lo\t00000000\t00000000\t0001\t0\t0\t0\t00000000\t0\t0\t0\n", "", ["lo"], false },
        // A route that is not up.
        { Header + "eth0\t00000000\t010200C0\t0002\t0\t0\t0\t00000000\t0\t0\t0\n", "", ["eth0"], false },
        // IPv6 only: ::/0 over an interface that is up.
        { Header, "00000000000000000000000000000000 00 00000000000000000000000000000000 00 fe800000000000000000000000000001 00000400 00000001 00000000 00000003 wlp2s0\n", ["wlp2s0"], true },
        // Nothing readable at all.
        { "", "", ["eth0"], false },
        { "garbage", "more garbage here", ["eth0"], false },
    };

    [Theory]
    [MemberData(nameof(Tables))]
    public void A_default_route_that_is_up_over_an_interface_that_is_up_means_online(string ipv4, string ipv6, string[] upInterfaces, bool online) =>
        Assert.Equal(online, RouteTable.HasDefaultRoute(ipv4, ipv6, upInterfaces.Contains));

    [Theory]
    [InlineData("online", true)]
    [InlineData("offline", false)]
    public async Task The_environment_can_settle_the_answer(string value, bool online)
    {
        Environment.SetEnvironmentVariable(DesktopNetwork.OverrideVariable, value);
        try { Assert.Equal(online, await new DesktopNetwork(_ => { }, new ProgramRunner()).IsNetworkAvailableAsync()); }
        finally { Environment.SetEnvironmentVariable(DesktopNetwork.OverrideVariable, null); }
    }

    [Theory]
    [InlineData("de_DE.UTF-8", "DE")]
    [InlineData("en_GB", "GB")]
    [InlineData("pt-BR", "BR")]
    [InlineData("sr_RS@latin", "RS")]
    [InlineData("fr", null)]
    [InlineData("C.UTF-8", null)]
    public void The_region_comes_from_the_locale(string lang, string? region)
    {
        var saved = (Environment.GetEnvironmentVariable("LC_ALL"), Environment.GetEnvironmentVariable("LC_MESSAGES"), Environment.GetEnvironmentVariable("LANG"));
        Environment.SetEnvironmentVariable("LC_ALL", null);
        Environment.SetEnvironmentVariable("LC_MESSAGES", null);
        Environment.SetEnvironmentVariable("LANG", lang);
        try { Assert.Equal(region, new DesktopLocale().RegionCode); }
        finally
        {
            Environment.SetEnvironmentVariable("LC_ALL", saved.Item1);
            Environment.SetEnvironmentVariable("LC_MESSAGES", saved.Item2);
            Environment.SetEnvironmentVariable("LANG", saved.Item3);
        }
    }
}
