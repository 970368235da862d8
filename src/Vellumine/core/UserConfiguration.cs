/*
 * Gives typed access to the user's settings, with the preference store as the only place where
 * they are kept. Getters pass a default that applies while a key is missing, and StoredForms
 * converts booleans, enumerations and colours. Setters go through Write, which stores and flushes,
 * and some then raise an event of CustomEvents. That order matters: listeners get no value with
 * the event and read the setting back from here.
 */
using Vellumine.Catalog;
using Vellumine.Engine.Rendering;
using Vellumine.Engine.Storage;
using Vellumine.Localization;
using LaguageEnums = Vellumine.Localization.LocalizationManager.LaguageEnums;

namespace Vellumine.Core;

/// <summary>
/// The user's settings. Every read goes to the preference store; every write stores, flushes and, for three
/// settings, raises an event.
/// </summary>
public static class UserConfiguration
{
    /// <summary>
    /// These texts identify data already stored on users' devices. Changing one, even to correct
    /// its spelling, makes the setting read as its default from then on.
    /// </summary>
    public const string LastSelectedBrushId_prefs_key = "LastSelectedBrushId_prefs_key";
    public const string LastSelectedBackgroundId_prefs_key = "LastSelectedBackgroundId_prefs_key";
    public const string LastSelectedPattern_prefs_key = "LastSelectedPattern_prefs_key";
    public const string radndomColorActive_prefs_key = "radndomColorActive_prefs_key";
    public const string LastSelectedColorID_prefs_key = "LastSelectedColorID_prefs_key";
    public const string chosenLanguage_prefs_key = "chosenLanguage_prefs_key";
    public const string musicON_prefs_key = "musicON_prefs_key";
    public const string backgroundMusic_prefs_key = "backgroundMusic_prefs_key";
    public const string showNewDrawingWarning_prefs_key = "showNewDrawingWarning_prefs_key";
    public const string BackgroundColorFromPicker_prefsKey = "BackgroundColorFromPicker_prefsKey";
    public const string BrushColorFromPickerPrefsKey = "BrushColorFromPickerPrefsKey";
    public const string useBrushColorFromCustomPicker_prefs_key = "useBrushColorFromCustomPicker_prefs_key";
    public const string number_of_finished_images_prefs_key = "number_of_finished_images_prefs_key";
    public const string mirrorPattern_prefs_key = "mirrorPattern_prefs_key";
    public const string showGuides_prefs_key = "showGuides_prefs_key";
    public const string lineSize_prefs_key = "lineSize_prefs_key";
    public const string stickerSize_prefs_key = "stickerSize_prefs_key";

    /// <summary>
    /// The IDs below stand in only while a key is missing. A stored ID is returned as it is,
    /// without a check that the catalogue still has it.
    /// </summary>
    public const string defaultSelectedBrushID = "defaultbrush_19";
    public const string defaultSelectedBackgroundID = "solidbackground_0";
    /// <summary>
    /// Patterns are stored by member name, so renaming a member of patternType makes choices stored
    /// under the old name read as this default.
    /// </summary>
    public const PatternPallete.patternType defaultSelectedPatternType = PatternPallete.patternType.TWELVE_LINES;
    public const string defaultColorID = "1#711963FF";
    public const string defaultBrushCategoryID = "default";
    public const string defaultBackgroundCategoryID = "solid";
    public const string defaultColorCategoryID = "1";

    /// <summary>
    /// An opaque dark blue shared by both pickers. Channels run from 0 to 1: 0.451 is about 115 of
    /// 255.
    /// </summary>
    private static readonly Color PickerDefault = new(0.078f, 0.169f, 0.451f, 1.0f);

    /// <summary>
    /// Looked up on each access instead of being kept in a field, so reads and writes go to
    /// whichever store the platform holds at that moment.
    /// </summary>
    private static IPreferenceStore Store => Platform.Platform.Preferences;

    public static Color BackgroundColorFromPickerDefault => PickerDefault;
    public static Color BrushColorFromPickerDefault => PickerDefault;

    public static string LastSelectedBrushId
    {
        get => Store.GetString(LastSelectedBrushId_prefs_key, defaultSelectedBrushID);
        // The event comes after the write, because a listener that reads the ID during the event
        // would otherwise still get the old brush.
        set { Write(s => s.SetString(LastSelectedBrushId_prefs_key, value)); CustomEvents.RefreshDrawingComponents.Raise(); }
    }

    public static string LastSelectedBackgroundID
    {
        get => Store.GetString(LastSelectedBackgroundId_prefs_key, defaultSelectedBackgroundID);
        set { Write(s => s.SetString(LastSelectedBackgroundId_prefs_key, value)); CustomEvents.RefreshDrawingBackground.Raise(); }
    }

    public static PatternPallete.patternType LastSelectedPaternType
    {
        get => StoredForms.GetEnum(Store, LastSelectedPattern_prefs_key, defaultSelectedPatternType);
        set => Write(s => StoredForms.SetEnum(s, LastSelectedPattern_prefs_key, value));
    }

    /// <summary>
    /// A read-only second name for LastSelectedPaternType; to change the value, set that property.
    /// </summary>
    public static PatternPallete.patternType NumberOfReflections => LastSelectedPaternType;

    /// <summary>Each copy of a stroke is paired with its reflection across the slice edge, as in a real kaleidoscope.</summary>
    public static bool MirrorPatternActive
    {
        get => StoredForms.GetBool(Store, mirrorPattern_prefs_key, false);
        // Shares its event with ShowGuides, so a listener can't tell from the event which of the
        // two switches changed.
        set { Write(s => StoredForms.SetBool(s, mirrorPattern_prefs_key, value)); CustomEvents.PatternOptionsChanged.Raise(); }
    }

    /// <summary>Faint slice-edge lines and a centre mark over the board; never part of a saved picture.</summary>
    public static bool ShowGuides
    {
        get => StoredForms.GetBool(Store, showGuides_prefs_key, false);
        set { Write(s => StoredForms.SetBool(s, showGuides_prefs_key, value)); CustomEvents.PatternOptionsChanged.Raise(); }
    }

    public static bool RandomColorModeActive
    {
        // On until the user switches it off: a missing key reads as 1, which means true, and any
        // stored number other than 1 reads as false.
        get => StoredForms.GetBool(Store, radndomColorActive_prefs_key, true);
        set => Write(s => StoredForms.SetBool(s, radndomColorActive_prefs_key, value));
    }

    public static string LastSelectedColorID
    {
        get => Store.GetString(LastSelectedColorID_prefs_key, defaultColorID);
        set => Write(s => s.SetString(LastSelectedColorID_prefs_key, value));
    }

    public static LaguageEnums ChosenLanguage
    {
        // Until a language is stored, this follows the device's locale on each read. A stored name
        // that is no longer a member falls back the same way. The system language is worked out
        // even when a stored one wins, since it is passed as an argument.
        get => StoredForms.GetEnum(Store, chosenLanguage_prefs_key, GetSystemLanguage());
        set { Write(s => StoredForms.SetEnum(s, chosenLanguage_prefs_key, value)); CustomEvents.LanguageChanged.Raise(); }
    }

    public static bool MusicOn
    {
        get => StoredForms.GetBool(Store, musicON_prefs_key, true);
        set => Write(s => StoredForms.SetBool(s, musicON_prefs_key, value));
    }

    public static int backgroundMusic
    {
        // The number is neither checked nor limited here, on reading or on writing.
        get => Store.GetInt(backgroundMusic_prefs_key, 1);
        set => Write(s => s.SetInt(backgroundMusic_prefs_key, value));
    }

    public static bool ShowNewDrawingWarning
    {
        get => StoredForms.GetBool(Store, showNewDrawingWarning_prefs_key, true);
        set => Write(s => StoredForms.SetBool(s, showNewDrawingWarning_prefs_key, value));
    }

    public static Color BackgroundColorFromPicker
    {
        get => StoredForms.GetColor(Store, BackgroundColorFromPicker_prefsKey, PickerDefault);
        // Raises the same event as a change of the background ID, so the board is refreshed for a
        // new colour even though the selected ID stays the same.
        set { Write(s => StoredForms.SetColor(s, BackgroundColorFromPicker_prefsKey, value)); CustomEvents.RefreshDrawingBackground.Raise(); }
    }

    public static Color BrushColorFromPicker
    {
        get => StoredForms.GetColor(Store, BrushColorFromPickerPrefsKey, PickerDefault);
        // Unlike the background's colour, this one is stored without an event, so code that shows
        // the brush colour has to be told in another way.
        set => Write(s => StoredForms.SetColor(s, BrushColorFromPickerPrefsKey, value));
    }

    public static bool UseBrushColorFromCustomPicker
    {
        get => StoredForms.GetBool(Store, useBrushColorFromCustomPicker_prefs_key, false);
        set => Write(s => StoredForms.SetBool(s, useBrushColorFromCustomPicker_prefs_key, value));
    }

    public static int NumberOfFinishedImages
    {
        get => Store.GetInt(number_of_finished_images_prefs_key, 0);
        // Stores the total it is given; adding one takes a read and then a write, and each write
        // flushes the store.
        set => Write(s => s.SetInt(number_of_finished_images_prefs_key, value));
    }

    /// <summary>A stored number; the brush sizes (<see cref="BrushSize"/>) read theirs through it.</summary>
    public static float GetFloat(string key, float defaultValue) => Store.GetFloat(key, defaultValue);

    /// <summary>Stores a brush size's factor under <paramref name="key"/> and tells the size controls.</summary>
    public static void SetBrushSize(string key, float factor)
    {
        // The factor is stored as given, without a range check, and the event follows the flush so
        // that size controls read the new value.
        Write(s => s.SetFloat(key, factor));
        CustomEvents.BrushSizeChanged.Raise();
    }

    /// <summary>The language of the device's locale, cut to two letters; English when it names no language.</summary>
    public static LaguageEnums GetSystemLanguage()
    {
        // A platform that reports no language code counts as English.
        var code = Platform.Platform.Locale.LanguageCode ?? "en";
        // Reduces longer codes to their first two letters: "en-US" and "eng" both become "en",
        // while a code of two letters or fewer stays as it is.
        if (code.Length >= 3) code = code[..2];
        // Compares the code with the member names themselves, and case counts. A new language is
        // therefore recognised as soon as its member is named by its two-letter code in the same
        // case as the platform reports it.
        foreach (var member in Enum.GetValues<LaguageEnums>())
            if (member.ToString() == code) return member;
        // Reached when no member matches, which includes an empty code.
        return LaguageEnums.en;
    }

    /// <summary>
    /// The one path for writes, so no setter can forget to flush. If the write throws, neither the
    /// flush nor the event that follows in the setter happens.
    /// </summary>
    private static void Write(Action<IPreferenceStore> write)
    {
        write(Store);
        Store.Save();
    }
}
