/*
 * Checks how UserConfiguration maps typed settings to preference texts and numbers, and what it
 * reads when a stored value is missing or malformed. The tests either write the raw value under
 * its key and read the property, or set the property and inspect the raw value, the number of
 * saves and the events raised. Every test gets a new AppTestContext, so it starts from an empty
 * store, and the shared collection keeps these tests from running beside others that use the same
 * static state.
 */
using Vellumine.Catalog;
using Vellumine.Core;
using Vellumine.Engine.Rendering;
using LaguageEnums = Vellumine.Localization.LocalizationManager.LaguageEnums;

namespace Vellumine.Tests.Core;

[Collection(AppStaticsCollection.Name)]
public sealed class UserConfigurationTests : IDisposable
{
    /// <summary>
    /// Repeated here as plain numbers, so that a changed default in UserConfiguration makes the
    /// tests fail instead of moving the expectation along with it.
    /// </summary>
    private static readonly Color PickerDefault = new(0.078f, 0.169f, 0.451f, 1.0f);

    private readonly AppTestContext _app = new();

    public void Dispose() => _app.Dispose();

    [Fact]
    public void Fresh_store_reads_every_default_and_writes_nothing()
    {
        // French differs from the English fallback, so the language assertion below can only pass
        // if the locale was consulted.
        _app.Locale.LanguageCode = "fr";

        Assert.Equal("defaultbrush_19", UserConfiguration.LastSelectedBrushId);
        Assert.Equal("solidbackground_0", UserConfiguration.LastSelectedBackgroundID);
        Assert.Equal(PatternPallete.patternType.TWELVE_LINES, UserConfiguration.LastSelectedPaternType);
        Assert.Equal(PatternPallete.patternType.TWELVE_LINES, UserConfiguration.NumberOfReflections);
        Assert.True(UserConfiguration.RandomColorModeActive);
        Assert.Equal("1#711963FF", UserConfiguration.LastSelectedColorID);
        Assert.Equal(LaguageEnums.fr, UserConfiguration.ChosenLanguage);
        Assert.True(UserConfiguration.MusicOn);
        Assert.Equal(1, UserConfiguration.backgroundMusic);
        Assert.True(UserConfiguration.ShowNewDrawingWarning);
        Assert.Equal(PickerDefault, UserConfiguration.BackgroundColorFromPicker);
        Assert.Equal(PickerDefault, UserConfiguration.BrushColorFromPicker);
        Assert.False(UserConfiguration.UseBrushColorFromCustomPicker);
        Assert.Equal(0, UserConfiguration.NumberOfFinishedImages);

        // A language taken from the locale must not be stored by reading it; otherwise a later
        // change of the system language would go unnoticed.
        Assert.False(_app.Store.HasKey(UserConfiguration.chosenLanguage_prefs_key));
        Assert.Equal(0, _app.Store.SaveCount);
    }

    /// <summary>
    /// Three of these settings default to true in an empty store, so reading false shows that a
    /// stored 2 is neither taken as "non-zero is true" nor replaced by the default.
    /// </summary>
    [Theory]
    [InlineData(UserConfiguration.radndomColorActive_prefs_key)]
    [InlineData(UserConfiguration.musicON_prefs_key)]
    [InlineData(UserConfiguration.showNewDrawingWarning_prefs_key)]
    [InlineData(UserConfiguration.useBrushColorFromCustomPicker_prefs_key)]
    public void Bool_stored_as_two_reads_false(string key)
    {
        _app.Store.SetInt(key, 2);

        Assert.False(ReadBool(key));
    }

    [Fact]
    public void Bools_are_stored_as_one_and_zero()
    {
        UserConfiguration.UseBrushColorFromCustomPicker = true;
        UserConfiguration.MusicOn = false;

        // The fallback of -1 keeps a missing key apart from a stored 0.
        Assert.Equal(1, _app.Store.GetInt(UserConfiguration.useBrushColorFromCustomPicker_prefs_key, -1));
        Assert.Equal(0, _app.Store.GetInt(UserConfiguration.musicON_prefs_key, -1));
        Assert.True(UserConfiguration.UseBrushColorFromCustomPicker);
        Assert.False(UserConfiguration.MusicOn);
        // One save per setter call, two in total; the reads in between add none.
        Assert.Equal(2, _app.Store.SaveCount);
    }

    /// <summary>
    /// The stored form is a tag byte followed by four 32-bit floats, 1 + 4 * 4 = 17 bytes, in the
    /// order red, green, blue, alpha. The setter saves once and raises the background event once,
    /// and the exact text is pinned because colours already stored must stay readable.
    /// </summary>
    [Fact]
    public void Background_picker_colour_is_stored_as_base64_floats_and_refreshes_the_background_once()
    {
        using var refreshes = new EventCounter(CustomEvents.RefreshDrawingBackground);

        UserConfiguration.BackgroundColorFromPicker = new Color(1, 0, 0, 1);

        Assert.Equal("AAAAgD8AAAAAAAAAAAAAgD8=", _app.Store.GetString(UserConfiguration.BackgroundColorFromPicker_prefsKey));
        Assert.Equal(1, refreshes.Count);
        Assert.Equal(1, _app.Store.SaveCount);
        Assert.Equal(new Color(1, 0, 0, 1), UserConfiguration.BackgroundColorFromPicker);
    }

    [Fact]
    public void Default_picker_colour_has_its_known_stored_form()
    {
        // Both defaults must encode to the same text, and decoding that text must give back
        // exactly equal floats, with no rounding on the way.
        Assert.Equal("AHe+nz1WDi0+eenmPgAAgD8=", StoredForms.EncodeColor(UserConfiguration.BackgroundColorFromPickerDefault));
        Assert.Equal("AHe+nz1WDi0+eenmPgAAgD8=", StoredForms.EncodeColor(UserConfiguration.BrushColorFromPickerDefault));

        _app.Store.SetString(UserConfiguration.BrushColorFromPickerPrefsKey, "AHe+nz1WDi0+eenmPgAAgD8=");
        Assert.Equal(PickerDefault, UserConfiguration.BrushColorFromPicker);
    }

    /// <summary>
    /// Two different fallbacks are at work. Text that decodes to bytes with a wrong tag or too few
    /// of them gives Color.Clear, while text that cannot be decoded, or that holds a channel which
    /// is not finite, gives the picker default. Surplus bytes are ignored: the row with 1 + 5 * 4 =
    /// 21 bytes still yields a colour from the first 17.
    /// </summary>
    public static TheoryData<string, Color> StoredColourTexts() => new()
    {
        // Kind tag 1 instead of 0.
        { "AQAAgD8AAAAAAAAAAAAAgD8=", Color.Clear },
        // 16 bytes: one short of a tag and four floats.
        { Convert.ToBase64String(new byte[16]), Color.Clear },
        // A tag and three floats only.
        { Convert.ToBase64String(new byte[13]), Color.Clear },
        // Nothing at all.
        { "", Color.Clear },
        // A tag and five floats: the first four count.
        { Convert.ToBase64String([0, 0, 0, 128, 63, 0, 0, 128, 63, 0, 0, 0, 0, 0, 0, 128, 63, 0, 0, 128, 63]), new Color(1, 1, 0, 1) },
        // Not Base64: the default.
        { "not*base64!", PickerDefault },
        // A NaN or an infinite channel would draw invisible strokes: the default.
        { StoredForms.EncodeColor(new Color(float.NaN, 0, 0, 1)), PickerDefault },
        { StoredForms.EncodeColor(new Color(1, 1, 1, float.PositiveInfinity)), PickerDefault },
    };

    [Theory]
    [MemberData(nameof(StoredColourTexts))]
    public void Stored_colour_of_another_shape(string stored, Color expected)
    {
        _app.Store.SetString(UserConfiguration.BrushColorFromPickerPrefsKey, stored);

        Assert.Equal(expected, UserConfiguration.BrushColorFromPicker);
    }

    /// <summary>
    /// Names must match exactly, including case. The row "5" matters because Enum.TryParse accepts
    /// digits as well as names, so a plain parse would let a number through.
    /// </summary>
    [Theory]
    [InlineData("SEVEN_LINES")]
    [InlineData("five_lines")]
    [InlineData("5")]
    [InlineData("")]
    public void Pattern_name_that_is_no_member_reads_the_default(string stored)
    {
        _app.Store.SetString(UserConfiguration.LastSelectedPattern_prefs_key, stored);

        Assert.Equal(PatternPallete.patternType.TWELVE_LINES, UserConfiguration.LastSelectedPaternType);
    }

    [Fact]
    public void Language_name_that_is_no_member_reads_the_system_language()
    {
        // German rather than English, so that falling back to the system language can be told from
        // falling back to the last-resort language.
        _app.Locale.LanguageCode = "de";
        _app.Store.SetString(UserConfiguration.chosenLanguage_prefs_key, "klingon");

        Assert.Equal(LaguageEnums.de, UserConfiguration.ChosenLanguage);
    }

    [Fact]
    public void Pattern_is_stored_by_member_name_without_an_event()
    {
        // Both counters are in place before the assignment, since they only see events raised
        // while they exist. Their sum being 0 means that a caller who changes the pattern cannot
        // rely on the setter to refresh the board.
        using var components = new EventCounter(CustomEvents.RefreshDrawingComponents);
        using var background = new EventCounter(CustomEvents.RefreshDrawingBackground);

        UserConfiguration.LastSelectedPaternType = PatternPallete.patternType.FIVE_LINES;

        Assert.Equal("FIVE_LINES", _app.Store.GetString(UserConfiguration.LastSelectedPattern_prefs_key));
        Assert.Equal(0, components.Count + background.Count);
        Assert.Equal(1, _app.Store.SaveCount);
    }

    [Fact]
    public void Stored_pattern_name_thirt_two_lines_gives_32_copies()
    {
        // The spelling is part of the stored format: correcting the member name would make
        // existing preferences read as the default of twelve. The numeric value of a member is the
        // number of copies, which is why the cast gives 32.
        _app.Store.SetString(UserConfiguration.LastSelectedPattern_prefs_key, "THIRT_TWO_LINES");

        Assert.Equal(32, (int)UserConfiguration.LastSelectedPaternType);
    }

    [Fact]
    public void Language_setter_stores_the_code_and_raises_language_changed()
    {
        // Subscribed before the setter runs, so a count of 1 covers exactly this assignment.
        using var changes = new EventCounter(CustomEvents.LanguageChanged);

        UserConfiguration.ChosenLanguage = LaguageEnums.sv;

        Assert.Equal("sv", _app.Store.GetString(UserConfiguration.chosenLanguage_prefs_key));
        Assert.Equal(1, changes.Count);
        Assert.Equal(LaguageEnums.sv, UserConfiguration.ChosenLanguage);
    }

    /// <summary>
    /// A region or script suffix is cut off, so pt-BR gives pt and zh-Hans gives zh. What remains
    /// must match a member name in full and in case: fil is not shortened to a two-letter code, and
    /// both it and DE end up as English.
    /// </summary>
    [Theory]
    [InlineData("fil", LaguageEnums.en)]
    [InlineData("de", LaguageEnums.de)]
    [InlineData(null, LaguageEnums.en)]
    [InlineData("pt-BR", LaguageEnums.pt)]
    [InlineData("zh-Hans", LaguageEnums.zh)]
    [InlineData("sr", LaguageEnums.sr)]
    [InlineData("DE", LaguageEnums.en)]
    [InlineData("", LaguageEnums.en)]
    [InlineData("NotDefined", LaguageEnums.en)]
    public void System_language_from_the_locale_code(string? code, LaguageEnums expected)
    {
        _app.Locale.LanguageCode = code;

        Assert.Equal(expected, UserConfiguration.GetSystemLanguage());
        // Nothing is stored in this test, so the chosen language has to follow the system
        // language.
        Assert.Equal(expected, UserConfiguration.ChosenLanguage);
    }

    /// <summary>
    /// Attribute arguments must be constants, so the theory passes keys and this switch finds the
    /// property for each. A new row without an arm here throws instead of passing unnoticed.
    /// </summary>
    private static bool ReadBool(string key) => key switch
    {
        UserConfiguration.radndomColorActive_prefs_key => UserConfiguration.RandomColorModeActive,
        UserConfiguration.musicON_prefs_key => UserConfiguration.MusicOn,
        UserConfiguration.showNewDrawingWarning_prefs_key => UserConfiguration.ShowNewDrawingWarning,
        UserConfiguration.useBrushColorFromCustomPicker_prefs_key => UserConfiguration.UseBrushColorFromCustomPicker,
        _ => throw new ArgumentOutOfRangeException(nameof(key)),
    };
}
