namespace Vellumine.Consent;

/// <summary>The stated age and the under-age rule drawn from it.</summary>
public sealed partial class GDPRController
{
    public const string userAgePrefsKey = "userAgePrefsKey";
    public const int age_gate = 13;

    /// <summary>Older than anyone who can pick a year on the wheel; a stored age above it is damage.</summary>
    public const int OldestAge = 150;

    /// <summary>The stated age (19 when none is stored); an age below 0 (this year chosen as birth year) is stored as 0.</summary>
    public static int UserAge
    {
        get => Platform.Platform.Preferences.GetInt(userAgePrefsKey, 19);
        set
        {
            var store = Platform.Platform.Preferences;
            store.SetInt(userAgePrefsKey, Math.Clamp(value, 0, OldestAge));
            store.Save();
        }
    }

    /// <summary>True when a stated age is stored and it is below 13.</summary>
    public static bool IsUserUnderAge()
    {
        var store = Platform.Platform.Preferences;
        return store.HasKey(userAgePrefsKey) && store.GetInt(userAgePrefsKey, age_gate) < age_gate;
    }

    /// <summary>
    /// Whether the store holds an age the wheel could have given. A damaged value (text, negative or absurd)
    /// counts as no answer, so the age is asked again.
    /// </summary>
    public static bool HasValidStoredAge()
    {
        var store = Platform.Platform.Preferences;
        return store.HasKey(userAgePrefsKey) && store.GetInt(userAgePrefsKey, -1) is >= 0 and <= OldestAge;
    }
}
