namespace Vellumine.Core;

/// <summary>
/// Identifiers of external pages. The addresses are configuration values: a preference may replace each of
/// them, and one that is not an absolute http or https address is ignored in favour of the default.
/// </summary>
public static class Constants
{
    public const string gPlayPackage = "com.android.vending";

    public const string StoreDetailsPrefixPrefsKey = "storeDetailsPrefix_prefs_key";
    public const string MoreAppsLinkPrefsKey = "moreAppsLink_prefs_key";
    public const string PrivacyPolicyLinkPrefsKey = "privacyPolicyLink_prefs_key";

    public const string DefaultStoreDetailsPrefix = "https://play.google.com/store/apps/details?id=";
    public const string DefaultMoreAppsLink = "https://play.google.com/store/apps/developer?id=Vellumine";
    public const string DefaultPrivacyPolicyLink = "https://vellumine.app/privacy";

    /// <summary>The store's details page of this app: the details-page prefix and the app's package identifier.</summary>
    public static string gPlayAppLink =>
        Configured(StoreDetailsPrefixPrefsKey, DefaultStoreDetailsPrefix) + Platform.Platform.AppInfo.PackageIdentifier;

    public static string gPlayMoreAppsLink => Configured(MoreAppsLinkPrefsKey, DefaultMoreAppsLink);

    public static string privacyPolicyLink => Configured(PrivacyPolicyLinkPrefsKey, DefaultPrivacyPolicyLink);

    private static string Configured(string key, string fallback)
    {
        var value = Platform.Platform.Preferences.GetString(key, fallback);
        return IsWebAddress(value) ? value : fallback;
    }

    private static bool IsWebAddress(string text) =>
        !text.Any(char.IsWhiteSpace)
        && Uri.TryCreate(text, UriKind.Absolute, out var uri)
        && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps);
}
