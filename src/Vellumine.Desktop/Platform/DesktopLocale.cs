using System.Globalization;
using Vellumine.Platform;

namespace Vellumine.Desktop.Platform;

/// <summary>The user's locale from LC_ALL, LC_MESSAGES or LANG ("de_DE.UTF-8"), else the runtime's culture.</summary>
public sealed class DesktopLocale : ISystemLocale
{
    public string? LanguageCode
    {
        get
        {
            if (LocaleName() is { } name) return name.Split('_', '.', '@', '-')[0];
            var culture = CultureInfo.CurrentUICulture.TwoLetterISOLanguageName;
            return culture is "iv" or "" ? null : culture;
        }
    }

    /// <summary>The region of the locale ("DE" for "de_DE.UTF-8"), or null when it names none.</summary>
    public string? RegionCode
    {
        get
        {
            if (LocaleName() is not { } name) return null;
            var parts = name.Split('.', '@')[0].Split('_', '-');
            return parts.Length > 1 && parts[1].Length == 2 ? parts[1].ToUpperInvariant() : null;
        }
    }

    private static string? LocaleName()
    {
        foreach (var variable in new[] { "LC_ALL", "LC_MESSAGES", "LANG" })
        {
            var value = Environment.GetEnvironmentVariable(variable);
            if (string.IsNullOrWhiteSpace(value) || value is "C" or "POSIX" || value.StartsWith("C.", StringComparison.Ordinal)) continue;
            return value;
        }
        return null;
    }
}
