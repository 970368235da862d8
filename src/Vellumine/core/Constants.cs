namespace Vellumine.Core;

/// <summary>Identifiers of external pages; the addresses are configuration values.</summary>
public static class Constants
{
    public const string gPlayPackage = "com.android.vending";
    public const string gPlayAppLink = "https://play.google.com/store/apps/details?id=com.vellumine.app";
    public const string gPlayMoreAppsLink = "https://play.google.com/store/apps/developer?id=Vellumine";
    public const string privacyPolicyLink = "https://vellumine.app/privacy";
}
