namespace Vellumine.ContentGenerator.Localization;

/// <summary>The app's 26 language codes, in the order of its language list.</summary>
internal static class Languages
{
    public static readonly string[] Codes =
    [
        "en", "da", "de", "ar", "es", "fr", "hr", "hu", "id", "it", "ja", "ko", "ms",
        "nb", "nl", "pl", "pt", "ro", "ru", "sv", "sr", "th", "tr", "uk", "vi", "zh",
    ];
}
