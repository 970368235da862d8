namespace Vellumine.Platform;

/// <summary>The regions whose privacy rules ask for consent: the European Economic Area, the United Kingdom and Switzerland.</summary>
public static class ConsentRegions
{
    private static readonly HashSet<string> Regions = new(StringComparer.OrdinalIgnoreCase)
    {
        "AT", "BE", "BG", "HR", "CY", "CZ", "DK", "EE", "FI", "FR", "DE", "GR", "HU", "IE", "IT", "LV", "LT", "LU", "MT", "NL",
        "PL", "PT", "RO", "SK", "SI", "ES", "SE", "IS", "LI", "NO", "GB", "CH",
    };

    /// <summary>True for a two-letter region code of such a region; false for none or any other.</summary>
    public static bool RequiresConsent(string? region) => region is { Length: 2 } && Regions.Contains(region);
}
