using System.Globalization;
using Vellumine.Platform;

namespace Vellumine.Desktop.Platform;

/// <summary>The user's locale from LC_ALL, LC_MESSAGES or LANG, else the runtime's culture.</summary>
public sealed class DesktopLocale : ISystemLocale
{
    public string? LanguageCode
    {
        get
        {
            foreach (var variable in new[] { "LC_ALL", "LC_MESSAGES", "LANG" })
            {
                var value = Environment.GetEnvironmentVariable(variable);
                if (string.IsNullOrWhiteSpace(value) || value is "C" or "POSIX" || value.StartsWith("C.", StringComparison.Ordinal)) continue;
                return value.Split('_', '.', '@', '-')[0];
            }
            var culture = CultureInfo.CurrentUICulture.TwoLetterISOLanguageName;
            return culture is "iv" or "" ? null : culture;
        }
    }
}
