namespace Vellumine.Core;

/// <summary>Tells whether this is the first run since the program was installed.</summary>
public static class FtuController
{
    public const string FirstInstallVersionNumberPrefsKey = "fist_install_version_number_prefs_key";

    private static bool _isFirstEntry;

    /// <summary>True for every read during the first run after installation, false in every later run.</summary>
    public static bool UserFirstEntryInApp
    {
        get
        {
            var store = Platform.Platform.Preferences;
            if (!store.HasKey(FirstInstallVersionNumberPrefsKey))
            {
                _isFirstEntry = true;
                store.SetInt(FirstInstallVersionNumberPrefsKey, Platform.Platform.AppInfo.VersionCode);
                store.Save();
            }
            return _isFirstEntry;
        }
    }

    /// <summary>Forgets the flag, for a new process in tests.</summary>
    internal static void ResetForNewProcess() => _isFirstEntry = false;
}
