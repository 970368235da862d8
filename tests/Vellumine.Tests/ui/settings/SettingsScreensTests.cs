/*
 * Runs the settings page and its language, music and credits pages on the board of the whole
 * program, with a recorder in place of the system's web opener, share sheet and clipboard. A test
 * prepares the configuration, opens the settings with OpenSettings, moves to a sub-page with Open,
 * and then compares stored values, visible indicators, audio sources and recorded calls. Both
 * helpers run past the animations, while tests of the moment in between click or press directly.
 * The platform services and the screen controllers are reached through static members, so the
 * order of set-up before opening matters.
 */
using Vellumine.Consent;
using Vellumine.Core;
using Vellumine.Drawing;
using Vellumine.Engine.Input;
using Vellumine.Engine.Ui;
using Vellumine.Localization;
using Vellumine.Platform;
using Vellumine.Services;
using Vellumine.Tests.Core;
using Vellumine.Tests.Localization;
using Vellumine.Tests.Services;
using Vellumine.Ui;
using Vellumine.Ui.Dialogs;
using Vellumine.Ui.Settings;
using LaguageEnums = Vellumine.Localization.LocalizationManager.LaguageEnums;

namespace Vellumine.Tests.Ui.Settings;

/// <summary>Records what the settings hand to the system's web opener, share sheet and clipboard.</summary>
public sealed class RecordingOpener : IExternalOpener, IShareSheet, IDesktopShare
{
    public List<string> Opened { get; } = new();
    public List<string> Copied { get; } = new();
    public List<(string Subject, string Text, string ChooserTitle)> Shared { get; } = new();

    /// <summary>What the system answers: false as on a desktop without a web opener.</summary>
    public bool Answer { get; set; } = true;

    public bool OpenUrl(string url)
    {
        Opened.Add(url);
        // The call is recorded before the answer, so a refused address can still be checked.
        return Answer;
    }

    public bool ShareText(string subject, string text, string chooserTitle)
    {
        Shared.Add((subject, text, chooserTitle));
        return Answer;
    }

    /// <summary>
    /// Throws, so that a settings button that tried to share a picture would not go unnoticed.
    /// </summary>
    public bool ShareImage(string imagePath, string packageName, string text) => throw new InvalidOperationException("The settings share no picture.");

    /// <summary>Where the system cannot be asked, a missing clipboard tool, as on a desktop without one.</summary>
    public ShareResult CopyText(string text)
    {
        // The list is its own lock, so copies made from several threads at once cannot damage it.
        lock (Copied) Copied.Add(text);
        // The name given here is the one the notice later has to show as the missing tool.
        return Answer ? ShareResult.Done : ShareResult.Missing("xclip");
    }

    public ShareResult CopyImage(string imagePath) => throw new InvalidOperationException("The settings share no picture.");

    public ShareResult OpenWith(string imagePath) => throw new InvalidOperationException("The settings share no picture.");

    public ShareResult Email(string imagePath, string subject) => throw new InvalidOperationException("The settings share no picture.");
}

/// <summary>The settings, language, music and credits pages on the board of the whole program.</summary>
[Collection(AppStaticsCollection.Name)]
public sealed class SettingsScreensTests : IDisposable
{
    private readonly AppRun _run = new();
    private readonly RecordingOpener _opener = new();

    /// <summary>
    /// The services are replaced before the program starts and reaches the board, so start-up
    /// already works with the recorder and the fake audio.
    /// </summary>
    public SettingsScreensTests()
    {
        Platform.Platform.ExternalOpener = _opener;
        Platform.Platform.ShareSheet = _opener;
        Platform.Platform.DesktopShare = _opener;
        Platform.Platform.Audio = new FakeAudio();
        _run.ToBoard();
    }

    /// <summary>
    /// The platform services are static and outlive the test, so the recorder is taken out of them
    /// before the program is shut down.
    /// </summary>
    public void Dispose()
    {
        Platform.Platform.ExternalOpener = new LoggedLinks();
        Platform.Platform.ShareSheet = new NoDeviceServices();
        Platform.Platform.DesktopShare = new NoDeviceServices();
        _run.Dispose();
    }

    /// <summary>
    /// Read through the static instance at each use, so a test gets the controller of its own run.
    /// </summary>
    private static SettingsScreenController Settings => SettingsScreenController.instance!;
    private static LanguagesScreenController Languages => LanguagesScreenController.instance!;
    private static SelectMusicController Music => SelectMusicController.instance!;
    private static SoundManager Sound => SoundManager.instance!;

    /// <summary>
    /// Three effect sounds and three background tracks: the music switch has to silence the effects
    /// too, not only the track.
    /// </summary>
    private IAudioSource[] AllSources =>
        [Sound.button!, Sound.undo!, Sound.finish!, Sound.background1!, Sound.background2!, Sound.background3!];

    private bool[] TracksPlaying => [Sound.background1!.IsPlaying, Sound.background2!.IsPlaying, Sound.background3!.IsPlaying];

    /// <summary>Runs past the show and hide animations.</summary>
    private void Settle()
    {
        for (var i = 0; i < 30; i++) _run.Tick();
    }

    private void OpenSettings()
    {
        Settings.Activate();
        Settle();
    }

    private void Open(UiButton button)
    {
        button.Click();
        Settle();
    }

    private static bool Shows(Engine.Objects.GameObject? item) => item?.ActiveInHierarchy == true;

    /// <summary>
    /// Holds six values: the "on" indicators of the three tracks, then their "off" indicators
    /// negated. With track 2 chosen both halves read false, true, false, so a track whose two
    /// indicators contradict each other shows up as a difference between the halves.
    /// </summary>
    private static bool[] TrackMarks() =>
        [Shows(Music.musicOn_indicator1), Shows(Music.musicOn_indicator2), Shows(Music.musicOn_indicator3),
         !Shows(Music.musicOff_indicator1), !Shows(Music.musicOff_indicator2), !Shows(Music.musicOff_indicator3)];

    [Fact]
    public void Music_off_stops_the_track_and_silences_every_sound_a_track_chosen_then_waits_and_music_on_plays_only_it()
    {
        OpenSettings();
        Assert.True(Shows(Settings.musicOn_indicator));
        Assert.Equal([true, false, false], TracksPlaying);

        Settings.musicBtn!.Click();
        Assert.False(UserConfiguration.MusicOn);
        Assert.Equal([false, true], new[] { Shows(Settings.musicOn_indicator), Shows(Settings.musicOff_indicator) });
        Assert.All(AllSources, s => Assert.Equal(0f, s.Volume));
        Assert.Equal([false, false, false], TracksPlaying);

        Open(Settings.selectMusicBtn!);
        Music.music2btn!.Click();
        // The choice is stored at once although the music is off; only the playing waits.
        Assert.Equal(2, UserConfiguration.backgroundMusic);
        Assert.Equal([false, false, false], TracksPlaying);
        Assert.All(AllSources, s => Assert.Equal(0f, s.Volume));

        Open(Music.backBtn!);
        Settings.musicBtn.Click();
        Assert.True(UserConfiguration.MusicOn);
        Assert.True(Shows(Settings.musicOn_indicator) && !Shows(Settings.musicOff_indicator));
        Assert.All(AllSources, s => Assert.Equal(1f, s.Volume));
        // Switching the music on starts the track chosen meanwhile, not the one that played
        // before.
        Assert.Equal([false, true, false], TracksPlaying);
        Assert.Same(Sound.background2, Sound.background);
    }

    [Fact]
    public void A_page_taller_than_a_short_window_scrolls_with_the_wheel()
    {
        _run.World.Screen.Width = 1600;
        _run.World.Screen.Height = 900;
        OpenSettings();
        Open(Settings.creditsBTn!);
        var list = CreditsScreenController.instance!.GameObject.GetComponentsInChildren<ScrollView>().Single();
        // The credits must be taller than the window, or the wheel would have nothing to scroll.
        Assert.True(list.MaxOffset > 0, "the credits fit the short window");

        // The pointer lies over the middle of the list without being held, so the movement can
        // only come from the wheel. A negative delta scrolls towards the end.
        _run.World.Input.FeedPointer(UiKit.RectOf(list).ScreenRect.Centre, held: false, scrollDelta: -3);
        _run.World.Tick(AppRun.Frame);
        _run.World.EndFrame();

        // The offset stops exactly at its maximum and does not run past it.
        Assert.Equal(list.MaxOffset, list.ScrollOffset);
    }

    [Fact]
    public void Without_a_sound_device_music_shows_as_unavailable_and_its_switch_does_nothing()
    {
        // The silent device is set after the program has started but before the page opens, so the
        // page has to look at the audio service when it is shown.
        Platform.Platform.Audio = new SilentAudio();
        OpenSettings();

        // Unavailable is a third state: neither the "on" nor the "off" indicator may show beside
        // the label.
        Assert.Equal((false, false, true), (Shows(Settings.musicOn_indicator), Shows(Settings.musicOff_indicator), Shows(Settings.musicUnavailable_label)));
        Assert.Equal(LocalizationTexts.Of(LaguageEnums.en, LocalizedText.SoundUnavailableNotice),
            Settings.musicUnavailable_label!.GetComponentsInChildren<UiLabel>().Single(l => l.GameObject.Name == "note").Text);
        Assert.False(Settings.musicBtn!.Interactable);
    }

    [Fact]
    public void Only_one_track_plays_however_the_choice_moves()
    {
        OpenSettings();
        Open(Settings.selectMusicBtn!);
        // The sequence goes down, up and then to the same track twice, so a second tap on the
        // playing track must leave it playing.
        foreach (var (button, playing) in new[]
                 {
                     (Music.music3btn!, new[] { false, false, true }), (Music.music1btn!, new[] { true, false, false }),
                     (Music.music2btn!, new[] { false, true, false }), (Music.music2btn!, new[] { false, true, false }),
                 })
        {
            button.Click();
            Assert.Equal(playing, TracksPlaying);
        }
    }

    [Theory]
    [InlineData(1, new[] { true, false, false })]
    [InlineData(2, new[] { false, true, false })]
    [InlineData(3, new[] { false, false, true })]
    public void A_track_tap_marks_stores_and_plays_that_track_only(int track, bool[] playing)
    {
        OpenSettings();
        Open(Settings.selectMusicBtn!);
        UiButton[] buttons = [Music.music1btn!, Music.music2btn!, Music.music3btn!];

        // Tracks are numbered from 1 and the array from 0, so track 3 is buttons[2].
        buttons[track - 1].Click();

        Assert.Equal(track, UserConfiguration.backgroundMusic);
        // The expected marks are the playing pattern twice: once for the "on" indicators and once
        // for the negated "off" ones.
        Assert.Equal(playing.Concat(playing), TrackMarks());
        Assert.Equal(playing, TracksPlaying);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(4)]
    [InlineData(-1)]
    public void A_track_index_outside_one_to_three_changes_nothing(int index)
    {
        UserConfiguration.backgroundMusic = 2;
        OpenSettings();
        Open(Settings.selectMusicBtn!);
        // Moves from the stored track 2 to track 3 by a real tap, so a wrong index that fell back
        // to the first or to the initial track would be seen.
        Music.music3btn!.Click();
        var marks = TrackMarks();

        // Both methods are called directly, since the page's three buttons give only the indices 1
        // to 3. The cases take the values just outside that range and a negative one.
        Music.SetMusicStateIndicator(index);
        Sound.ChangeBackgroundMusic(index);

        Assert.Equal(3, UserConfiguration.backgroundMusic);
        Assert.Equal(marks, TrackMarks());
        Assert.Equal([false, false, true], TracksPlaying);
    }

    [Fact]
    public void The_music_page_shows_the_stored_track_when_it_first_opens()
    {
        // Stored before the page is first opened, so the marks must come from the configuration
        // and not from a tap.
        UserConfiguration.backgroundMusic = 3;
        OpenSettings();
        Open(Settings.selectMusicBtn!);
        Assert.Equal([false, false, true, false, false, true], TrackMarks());
    }

    [Fact]
    public void The_language_list_has_every_language_once_in_value_order_with_only_the_chosen_one_marked()
    {
        UserConfiguration.ChosenLanguage = LaguageEnums.de;
        OpenSettings();
        Open(Settings.languagesBtn!);

        var rows = Languages.langageRowsParrent!.Transform.Children.Select(c => c.GameObject.GetComponent<LanguageRowController>()!).ToList();
        // The rows follow the numeric values 1 to 26 of the enum without a gap or a repetition, so
        // a new language changes this range.
        Assert.Equal(Enumerable.Range(1, 26).Select(v => (LaguageEnums)v), rows.Select(r => r.languageRowId));
        Assert.Equal(rows.Select(r => LocalizationManager.GetLocalizedLanguageName(r.languageRowId)), rows.Select(r => r.lagnlabel!.Text));
        Assert.Equal([LaguageEnums.de], rows.Where(r => r.checkMark!.ActiveSelf).Select(r => r.languageRowId));
    }

    [Theory]
    [InlineData(LaguageEnums.ar, "Fonts/Arabic.ttf", true)]
    [InlineData(LaguageEnums.ja, "Fonts/Japanese.ttf", false)]
    [InlineData(LaguageEnums.th, "Fonts/Thai.ttf", false)]
    [InlineData(LaguageEnums.ru, "Fonts/Universal.ttf", false)]
    public void Each_row_is_written_in_its_own_font_and_direction_while_english_is_chosen(LaguageEnums language, string font, bool rightToLeft)
    {
        UserConfiguration.ChosenLanguage = LaguageEnums.en;
        OpenSettings();
        Open(Settings.languagesBtn!);

        // The font and the direction belong to the row's own language, not to the chosen one.
        var label = Languages.rows.Single(r => r.languageRowId == language).lagnlabel!;
        Assert.Equal((font, rightToLeft), (label.Font, label.RightToLeft));
        // The label of the current language stays in the font for English, which shows that the
        // rows do not affect it.
        Assert.Equal(("Fonts/Universal.ttf", false), (Settings.currentLangLabel!.Font, Settings.currentLangLabel.RightToLeft));
    }

    [Theory]
    [InlineData(LaguageEnums.de, LaguageEnums.en)]
    [InlineData(LaguageEnums.ar, LaguageEnums.en)]
    [InlineData(LaguageEnums.en, LaguageEnums.en)]
    public void A_language_tap_chooses_it_relocalizes_the_program_moves_the_mark_and_closes_the_list(LaguageEnums tapped, LaguageEnums before)
    {
        UserConfiguration.ChosenLanguage = before;
        OpenSettings();
        Open(Settings.languagesBtn!);
        var row = Languages.rows.Single(r => r.languageRowId == tapped);
        // Counting starts after the pages were opened, so their own button sounds are not
        // included.
        using var clicks = new EventCounter(CustomEvents.DeafultBtnClickedSound);

        row.GameObject.GetComponent<UiButton>()!.Click();
        Settle();

        // One tap gives one click sound, also when the tapped language is already the chosen one,
        // as in the case en to en.
        Assert.Equal(1, clicks.Count);
        Assert.Equal(tapped, UserConfiguration.ChosenLanguage);
        Assert.False(Languages.IsSelectionActive());
        // The tap closes only the language list; the settings page below stays open.
        Assert.True(Settings.IsSelectionActive());
        Assert.Equal([tapped], Languages.rows.Where(r => r.checkMark!.ActiveSelf).Select(r => r.languageRowId));
        // The title of the settings page stands for the program's texts here: it must be in the
        // new language without the page being reopened.
        var expected = LocalizationTexts.Of(tapped, LocalizedText.SettingsTitle);
        Assert.Equal(expected, _run.World.Scenes.Find("SettingsScreen")!.Transform.Children.Single(c => c.GameObject.Name == "column")
            .Children.Select(c => c.GameObject).Single(o => o.Name == "title").GetComponent<UiLabel>()!.Text);
        var current = Settings.currentLangLabel!;
        // The label of the current language follows the choice in text, direction and font.
        Assert.Equal((LocalizationManager.GetLocalizedLanguageName(tapped), LocalizationManager.IsRightToLeft(tapped)), (current.Text, current.RightToLeft));
        Assert.Equal(LocalizationManager.instance!.FontFor(tapped), current.Font);
    }

    [Theory]
    [InlineData(12, false)]
    [InlineData(13, true)]
    [InlineData(null, true)]
    public void A_stated_age_under_thirteen_hides_more_apps(int? age, bool shown)
    {
        // An age of 12 hides the button and 13 shows it. Null stands for an age never stated: the
        // key is deleted, and the button shows.
        if (age is { } years) _run.Store.SetInt(GDPRController.userAgePrefsKey, years);
        else _run.Store.DeleteKey(GDPRController.userAgePrefsKey);
        OpenSettings();
        Assert.Equal(shown, Shows(Settings.moreAppsBtn!.GameObject));
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(true, true)]
    public void The_consent_button_shows_only_when_a_form_exists_and_the_remote_value_asks_for_it(bool required, bool formAvailable)
    {
        // The form flag, the remote value and the flag that marks the remote configuration as
        // ready are all set before the page opens, because the button is judged at that moment.
        GDPRController.isFormAvailable = formAvailable;
        var remote = new FakeRemoteConfig();
        remote.Active[RemoteConfigParameters.ParamNameRevokeConsentSettingsRequired] = required;
        Platform.Platform.RemoteConfig = remote;
        FirebaseRCController._firebaseRemoteConfigInitialized = true;

        OpenSettings();

        // Of the four combinations only true with true shows the button.
        Assert.Equal(required && formAvailable, Shows(Settings.consentBtn!.GameObject));
    }

    /// <summary>
    /// Gives null as long as no notice is on the board, which the waiting tests use as their
    /// condition. The notice must have exactly one child, its label.
    /// </summary>
    private string? NoticeText() =>
        _run.World.Scenes.Find("CouldNotOpenNotice")?.Transform.Children.Single().GameObject.GetComponent<UiLabel>()!.Text;

    private const string AppPage = Constants.DefaultStoreDetailsPrefix + "com.vellumine.app";

    // The data is read outside any test's process state, so it names the pages a fresh store gives.
    // On the desktop the app's page is shared by copying its address.
    public static TheoryData<string, string[], string[], string[], string[]> Links => new()
    {
        { "privacyPolicyBtn", [Constants.DefaultPrivacyPolicyLink], [], [], [] },
        { "rateBtn", [AppPage], [], [], ["rate_settings_cl"] },
        { "moreAppsBtn", [Constants.DefaultMoreAppsLink], [], [], [] },
        { "shareBtn", [], [], [AppPage], [] },
    };

    [Theory]
    [MemberData(nameof(Links))]
    public void Link_buttons_play_the_click_and_hand_their_page_to_the_system(string button, string[] opened, string[] shared, string[] copied,
        string[] events)
    {
        OpenSettings();
        using var clicks = new EventCounter(CustomEvents.DeafultBtnClickedSound);
        // Events sent up to here belong to start-up and to opening the page, so the comparison
        // below skips that many.
        var sentBefore = _run.Analytics.Sent.Count;

        _run.World.Scenes.Find(button)!.GetComponent<UiButton>()!.Click();
        _run.Tick();

        Assert.Equal(1, clicks.Count);
        // The copy may arrive some frames after the click. For a button that copies nothing the
        // expected count is 0, so the wait ends at once.
        _run.TickUntil(() => _opener.Copied.Count == copied.Length, "the copy");
        Assert.Equal(copied, _opener.Copied);
        // The notice has the translated text in its first line and the copied address in its
        // second.
        if (copied.Length > 0)
            _run.TickUntil(() => NoticeText() == LocalizationTexts.Of(LaguageEnums.en, LocalizedText.CopiedNotice) + "\n" + AppPage, "the copied notice");
        Assert.Equal(opened, _opener.Opened);
        Assert.Equal(shared, _opener.Shared.Select(s => s.Text));
        Assert.All(_opener.Shared, s => Assert.Equal(("Vellumine android app", "Share"), (s.Subject, s.ChooserTitle)));
        // Events starting with total_time are left out, since they are not what the click is being
        // tested for. Only the rate button is expected to send one, rate_settings_cl.
        Assert.Equal(events, _run.Analytics.Sent.Skip(sentBefore).Where(e => !e.StartsWith("total_time", StringComparison.Ordinal)));
    }

    [Theory]
    [InlineData("privacyPolicyBtn", LaguageEnums.en, true)]
    [InlineData("rateBtn", LaguageEnums.de, false)]
    [InlineData("shareBtn", LaguageEnums.ja, false)]
    public void A_link_the_system_cannot_open_shows_the_could_not_open_notice_with_its_address(string button, LaguageEnums language, bool silent)
    {
        UserConfiguration.ChosenLanguage = language;
        // The silent device adds its note to the settings page, so the notice has one more text to
        // keep clear of.
        if (silent) Platform.Platform.Audio = new SilentAudio();
        _opener.Answer = false;
        OpenSettings();
        var notice = _run.World.Scenes.Find("CouldNotOpenNotice");
        // No notice may exist beforehand, or the one found later could not be put down to the
        // click.
        Assert.Null(notice);

        _run.World.Scenes.Find(button)!.GetComponent<UiButton>()!.Click();
        _run.Tick();

        // The app's address is copied, not opened: the clipboard tool that is missing is named instead.
        var expected = button == "shareBtn"
            ? LocalizationTexts.Of(language, LocalizedText.MissingToolNotice) + "\nxclip"
            : LocalizationTexts.Of(language, LocalizedText.OpenLinkFailedNotice) + "\n" + (button == "privacyPolicyBtn" ? Constants.privacyPolicyLink : Constants.gPlayAppLink);
        _run.TickUntil(() => NoticeText() is not null, "the notice");
        Assert.Equal(expected, NoticeText());
        // Clear of the page's back button and rows.
        _run.Tick();
        var plate = UiKit.RectOf(_run.World.Scenes.Find("CouldNotOpenNotice")!.GetComponent<UiImage>()!).ScreenRect;
        var rows = _run.World.Scenes.Find("SettingsScreen")!.GetComponentsInChildren<UiButton>().Where(b => b.GameObject.ActiveInHierarchy);
        // An overlap of width or height 0 gives area 0, so a notice that only touches the edge of
        // a button passes.
        Assert.All(rows, row => Assert.True(UiKit.RectOf(row).ScreenRect.Intersect(plate).Width * UiKit.RectOf(row).ScreenRect.Intersect(plate).Height == 0,
            $"{row.GameObject.Name} lies under the notice"));
        // And clear of the page's texts, such as the note that there is no sound device.
        var texts = _run.World.Scenes.Find("SettingsScreen")!.GetComponentsInChildren<UiLabel>().Where(l => l.GameObject.ActiveInHierarchy && l.Text.Length > 0);
        // An overlap of up to one pixel either way is allowed for texts, while more than that in
        // both directions fails.
        Assert.All(texts, text => Assert.True(UiKit.RectOf(text).ScreenRect.Intersect(plate) is not { Width: > 1, Height: > 1 },
            $"\"{text.Text}\" lies under the notice"));
        // And below the page's title bar: the title and its rule stay readable.
        var rule = UiKit.RectOf(_run.World.Scenes.Find("SettingsScreen")!.Transform.Find("column")!.Find("rule")!.GameObject.GetComponent<UiImage>()!).ScreenRect;
        Assert.True(plate.Y >= rule.Bottom, $"the notice {plate} lies over the title bar, whose rule ends at {rule.Bottom}");
        // Runs one second longer than the notice is held, at 60 frames a second, so that it has
        // also gone from the scene.
        for (var i = 0; i < (CouldNotOpenNotice.HoldSeconds + 1) * 60; i++) _run.Tick();
        Assert.Null(_run.World.Scenes.Find("CouldNotOpenNotice"));
    }

    [Theory]
    [InlineData(1600, 760, true)]
    [InlineData(420, 760, false)]
    public void In_a_window_too_short_for_room_below_the_rows_the_notice_lies_beside_the_page_or_where_it_covers_the_least(int width, int height,
        bool roomBeside)
    {
        _run.World.Screen.Width = width;
        _run.World.Screen.Height = height;
        _run.Tick();
        _opener.Answer = false;
        OpenSettings();
        _run.World.Scenes.Find("privacyPolicyBtn")!.GetComponent<UiButton>()!.Click();
        _run.TickUntil(() => NoticeText() is not null, "the notice");
        _run.Tick();

        var holder = _run.World.Scenes.Find("CouldNotOpenNotice")!;
        var notice = UiKit.RectOf(holder.GetComponent<UiImage>()!);
        var plate = notice.ScreenRect;
        var controls = ControlsOnScreen.RectsAndTexts(_run.World, holder);
        // Turns layout units into screen pixels: a plate 120 units high that takes 60 px gives
        // 0.5, so 100 units below the top edge are 50 px.
        var scale = plate.Height / notice.SizeDelta.Y;
        // The place tried first lies centred just below the title bar. In a window 1600 px wide, a
        // plate 400 px wide would start at X = 600.
        var first = plate with { X = (width - plate.Width) / 2, Y = (SettingsPageKit.TopBarHeight + Toast.BelowBar) * scale };
        // The first place must cover something, or the window would not be short enough to force
        // the notice elsewhere.
        Assert.True(ControlsOnScreen.AreaUnder(controls, first) > 0, "the rows leave room under the title bar: no short window");
        Assert.True(plate.X >= 0 && plate.Right <= width && plate.Bottom <= height, $"the notice {plate} lies outside the {width} x {height} window");
        // Beside the page nothing may be covered. Without that room some covering is accepted, but
        // it must be less than half of what the first place would cover.
        if (roomBeside) Assert.Equal(0, ControlsOnScreen.AreaUnder(controls, plate));
        else
            Assert.True(ControlsOnScreen.AreaUnder(controls, plate) < ControlsOnScreen.AreaUnder(controls, first) / 2,
                $"the notice {plate} covers as much of the rows as at its first place {first}");
    }

    [Theory]
    [InlineData("languagesBtn")]
    [InlineData("creditsBTn")]
    [InlineData("selectMusicBtn")]
    public void The_back_key_closes_the_open_sub_page_before_the_settings_and_a_press_during_its_hiding_passes_on(string subPageButton)
    {
        OpenSettings();
        Assert.True(DrawerController.instance!.IsDrawingScreenOverlapped());
        // The attribute can hold only constants, so the button is named there and read by
        // reflection. The name must match the public field exactly, including its capitals.
        Open((UiButton)typeof(SettingsScreenController).GetField(subPageButton)!.GetValue(Settings)!);
        EscapableScreenController sub = subPageButton switch
        {
            "languagesBtn" => Languages,
            "creditsBTn" => CreditsScreenController.instance!,
            _ => Music,
        };

        _run.Context.Press(Key.Escape);
        // The flag is read right after the key press: one press starts closing the sub-page alone,
        // and the settings are not touched.
        Assert.True(sub.closingSequenceInProgress);
        Assert.False(Settings.closingSequenceInProgress);
        Settle();
        Assert.Equal((false, true), (sub.IsSelectionActive(), Settings.IsSelectionActive()));

        // Opening the page again must clear its closing flag, or the next Escape would pass it by.
        sub.Activate();
        Settle();
        Assert.False(sub.closingSequenceInProgress);
        _run.Context.Press(Key.Escape);
        // The sub-page is already hiding from the first press, so this one goes on to the settings
        // and both are closed after the animations.
        _run.Context.Press(Key.Escape);
        Settle();
        Assert.Equal((false, false), (sub.IsSelectionActive(), Settings.IsSelectionActive()));
        Assert.False(DrawerController.instance.IsDrawingScreenOverlapped());

        // With no page left open, the key reaches the board and asks whether to quit.
        _run.Context.Press(Key.Escape);
        Assert.Equal(DialogsManager.DialogEnum.Quit, DialogsManager.instance!.lastDialogState);
    }

    [Fact]
    public void The_back_button_hides_a_page_only_at_the_end_of_its_animation()
    {
        OpenSettings();
        using var clicks = new EventCounter(CustomEvents.DeafultBtnClickedSound);

        Settings.backBtn!.Click();
        // A single frame leaves the hide animation running, so the page must still be active while
        // its hide trigger plays.
        _run.Tick();

        Assert.Equal(1, clicks.Count);
        Assert.True(Settings.IsSelectionActive());
        Assert.Equal(ScreenController.HideTrigger, Settings.screenAnimator!.Playing);
        Settle();
        // Only after the animation has run out is the page inactive.
        Assert.False(Settings.IsSelectionActive());
    }
}
