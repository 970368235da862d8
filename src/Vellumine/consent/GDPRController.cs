namespace Vellumine.Consent;

/// <summary>The consent flow; here the under-age rule drawn from the stated age.</summary>
public partial class GDPRController
{
    public const string userAgePrefsKey = "userAgePrefsKey";
    public const int AgeOfConsent = 13;

    /// <summary>True when a stated age is stored and it is below 13.</summary>
    public static bool IsUserUnderAge()
    {
        var store = Platform.Platform.Preferences;
        return store.HasKey(userAgePrefsKey) && store.GetInt(userAgePrefsKey, AgeOfConsent) < AgeOfConsent;
    }
}
