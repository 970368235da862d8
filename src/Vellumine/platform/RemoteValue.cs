using System.Globalization;

namespace Vellumine.Platform;

/// <summary>How a remote value of any type reads as text or as a boolean.</summary>
public static class RemoteValue
{
    public static string AsText(object? value) => value switch
    {
        null => "",
        bool b => b ? "true" : "false",
        IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
        _ => value.ToString() ?? "",
    };

    /// <summary>True for true, "true", "1", "yes" and "on" (any case); false otherwise.</summary>
    public static bool AsBool(object? value) => value switch
    {
        bool b => b,
        _ => AsText(value).Trim().ToLowerInvariant() is "true" or "1" or "yes" or "on",
    };
}
