/*
 * Builds the settings page and the language, music and credits pages on one shared canvas, from
 * the parts that SettingsPageKit supplies. Build runs one method for each page; each makes its
 * screen controller, passes it to Page, which attaches it to an inactive page, and then fills the
 * page's scrolling column. On the settings and music pages the controls are stored in the
 * controller's fields as they are made, and those fields are how the controller reaches them. Only
 * layout and starting looks are decided here, and the order of the calls is the order of the rows
 * from top to bottom.
 */
using Vellumine.Engine;
using Vellumine.Engine.Objects;
using Vellumine.Engine.Rendering;
using Vellumine.Engine.Ui;
using Vellumine.Localization;
using Vellumine.Ui.Bars;
using static Vellumine.Ui.Settings.SettingsPageKit;
using Glyph = Vellumine.Ui.Settings.SettingsIcons.Glyph;

namespace Vellumine.Ui.Settings;

/// <summary>The settings page and its language, music and credits pages, over the board and under the dialogs.</summary>
public static class SettingsScreensBuilder
{
    /// <summary>
    /// The list's own spacing applies on both sides of a gap, so two groups stand 20 + 24 + 20 = 64
    /// apart, against 20 between rows of one group.
    /// </summary>
    private const float GroupGap = 24;
    private const float LanguageRowHeight = 136;

    public static SettingsScreenController Build(GameWorld world)
    {
        var canvas = UiKit.Canvas(world, "SettingsCanvas", sortingOrder: 40);
        var settings = Settings(canvas);
        Languages(canvas);
        Music(canvas);
        Credits(canvas);
        // The notice is given the world, not this canvas, and its offset starts from the pages'
        // top bar height so that it clears the title.
        CouldNotOpenNotice.Build(world, TopBarHeight + Toast.BelowBar);
        // Only the settings controller is handed back; the other three stay with their pages as
        // components.
        return settings;
    }

    /// <summary>
    /// Page attaches the controller before any row exists, and the fields are filled afterwards, so
    /// the page has to stay inactive until this method returns.
    /// </summary>
    private static SettingsScreenController Settings(Canvas canvas)
    {
        var screen = new SettingsScreenController();
        var list = List(Page(canvas, "SettingsScreen", LocalizedText.SettingsTitle, screen));

        // The trailing 290 keeps the label off the switch, which takes up 36 + 230 = 266 from the
        // right edge. Both looks of the switch are built in the same place, and neither is hidden
        // here.
        screen.musicBtn = Row(list, "musicBtn", LocalizedText.SettingsMusic, Glyph.Music, Theme.AccentPink, 290);
        (screen.musicOn_indicator, screen.musicOff_indicator) = (Switch(screen.musicBtn, true), Switch(screen.musicBtn, false));
        // Added straight after the music row because the list stacks its children in the order
        // they are made.
        screen.musicUnavailable_label = Unavailable(list);
        screen.selectMusicBtn = Row(list, "selectMusicBtn", LocalizedText.SettingsSelectMusic, Glyph.Tracks, Theme.AccentPink);
        Chevron(screen.selectMusicBtn);
        screen.languagesBtn = Row(list, "languagesBtn", LocalizedText.SettingsLanguage, Glyph.Language, Theme.AccentCyan, 400);
        Chevron(screen.languagesBtn);
        // Starts empty, as the language's name is only known at run time. The right inset of 116
        // clears the chevron, which ends 50 + 40 = 90 from the edge.
        screen.currentLangLabel = UiKit.Label(screen.languagesBtn, "currentLang", UiPlace.Fill(660, 0, 116, 0), "", Theme.BodySize, Theme.AccentCyan,
            UiTextAlign.End);
        screen.currentLangLabel.AutoShrink = true;
        screen.currentLangLabel.WordWrap = false;

        Gap(list, GroupGap);
        screen.creditsBTn = Row(list, "creditsBTn", LocalizedText.SettingsCredits, Glyph.Credits, Theme.Accent);
        Chevron(screen.creditsBTn);
        screen.privacyPolicyBtn = Row(list, "privacyPolicyBtn", LocalizedText.SettingsPrivacyPolicy, Glyph.Privacy, Theme.Accent);
        Chevron(screen.privacyPolicyBtn);
        screen.consentBtn = Row(list, "consentBtn", LocalizedText.SettingsConsent, Glyph.Consent, Theme.Accent);
        Chevron(screen.consentBtn);

        Gap(list, GroupGap);
        screen.shareBtn = Row(list, "shareBtn", LocalizedText.SettingsShareApp, Glyph.Share, Theme.AccentCyan);
        Chevron(screen.shareBtn);
        screen.rateBtn = Row(list, "rateBtn", LocalizedText.SettingsRateUs, Glyph.Rate, Sun);
        Chevron(screen.rateBtn);
        screen.moreAppsBtn = Row(list, "moreAppsBtn", LocalizedText.SettingsMoreApps, Glyph.MoreApps, Theme.AccentCyan);
        Chevron(screen.moreAppsBtn);
        return screen;
    }

    private static readonly Color Sun = new(1f, 0.8f, 0.3f);

    /// <summary>One look of the music switch: a lit pill with its knob at the end, or a dark one with the knob at the start.</summary>
    private static GameObject Switch(UiButton row, bool on)
    {
        // The corner radius of 42 is half the height of 84, which makes the ends fully round; a
        // change to one needs the other.
        var pill = UiKit.Image(row, on ? "musicOn_indicator" : "musicOff_indicator", UiPlace.At(UiAnchor.Right, -36, 0, 230, 84),
            on ? Theme.Accent : Theme.Secondary, cornerRadius: 42);
        pill.RaycastTarget = false;
        if (!on) Outline(pill);
        // A knob of 64 in a pill of 84 leaves 10 above and below, the same as its 10 from the end.
        var knob = UiKit.Image(pill, "knob", UiPlace.At(on ? UiAnchor.Right : UiAnchor.Left, on ? -10 : 10, 0, 64, 64),
            on ? Theme.Text : Theme.TextSoft.WithAlpha(0.8f), cornerRadius: 32);
        knob.RaycastTarget = false;
        // The wide inset is on the knob's side: 10 + 64 = 74 for the knob, and 16 more before the
        // text. It swaps sides with the knob.
        var text = LocalizedUi.Label(pill, "label", on ? UiPlace.Fill(22, 0, 90, 0) : UiPlace.Fill(90, 0, 22, 0),
            on ? LocalizedText.SwitchOn : LocalizedText.SwitchOff, 30, on ? Theme.Text : Theme.TextSoft);
        text.AutoShrink = true;
        text.WordWrap = false;
        return pill.GameObject;
    }

    /// <summary>
    /// The note under the music row on a machine without a sound device (the row then shows no switch): a line of
    /// the list of its own, so a long language has the whole width and two lines for it.
    /// </summary>
    private static GameObject Unavailable(RectTransform list)
    {
        var line = UiKit.Node(list, "musicUnavailable", UiPlace.TopStrip(170));
        var note = LocalizedUi.Label(line, "note", UiPlace.Fill(40, 0, 40, 0), LocalizedText.SoundUnavailableNotice, Theme.BodySize, Theme.TextSoft,
            UiTextAlign.Start);
        note.AutoShrink = true;
        // Starts hidden, while the music row gets its switch in every case; whoever shows this
        // note has to hide the switch as well.
        line.GameObject.SetActive(false);
        return line.GameObject;
    }

    private static void Languages(Canvas canvas)
    {
        var screen = new LanguagesScreenController();
        var page = Page(canvas, "LanguagesScreen", LocalizedText.LanguagesTitle, screen);
        // Covers the same area as List, with rows 16 apart in place of 20.
        var scroll = UiKit.ScrollView(page, "languagesList", UiPlace.Fill(Margin, TopBarHeight, Margin, 0), 16, new UiPadding(0, 0, 0, Margin));
        screen.langageRowsParrent = scroll.Content;
        // The method itself is handed over, not a finished row: no language row is made here, and
        // each call with a parent makes a new one.
        screen.langRowTemplate = LanguageRow;
    }

    /// <summary>An empty language row: its name, and a check mark that lights the whole row for the chosen language.</summary>
    private static LanguageRowController LanguageRow(RectTransform parent)
    {
        var row = UiKit.Button(parent, "languageRow", UiPlace.Sized(0, LanguageRowHeight), Theme.Panel, cornerRadius: RowCorner);
        Outline((UiImage)row.TargetGraphic!);
        var label = UiKit.Label(row, "label", UiPlace.Fill(56, 0, 150, 0), "", Theme.BodySize, Theme.Text, UiTextAlign.Start);
        label.AutoShrink = true;
        label.WordWrap = false;

        // Ring and badge both hang under this one node, so switching it on or off changes them
        // together. It covers the whole row, which is why its images must not catch taps meant for
        // the button.
        var mark = UiKit.Node(row, "checkMark", UiPlace.Fill());
        var lit = UiKit.Image(mark, "lit", UiPlace.Fill(), Color.Clear, cornerRadius: RowCorner);
        // Without a fill only the outline is drawn, so the row's colour and name stay visible
        // inside the ring.
        lit.Filled = false;
        lit.OutlineWidth = Theme.SelectionRingWidth;
        lit.OutlineColor = Theme.Selection;
        lit.RaycastTarget = false;
        var badge = UiKit.Image(mark, "badge", UiPlace.At(UiAnchor.Right, -40, 0, 76, 76), Theme.Selection, cornerRadius: 38);
        badge.RaycastTarget = false;
        SettingsIcons.Draw(badge, Glyph.Check, Theme.Night);
        mark.GameObject.SetActive(false);
        // The fields are set before the component is attached, so the controller never exists on
        // the row without its label and mark.
        return row.GameObject.AddComponent(new LanguageRowController { lagnlabel = label, checkMark = mark.GameObject });
    }

    private static void Music(Canvas canvas)
    {
        var screen = new SelectMusicController();
        var list = List(Page(canvas, "SelectMusicScreen", LocalizedText.MusicTitle, screen));
        (screen.music1btn, screen.musicOn_indicator1, screen.musicOff_indicator1) = Track(list, 1, LocalizedText.MusicTrack1, Theme.AccentPink);
        (screen.music2btn, screen.musicOn_indicator2, screen.musicOff_indicator2) = Track(list, 2, LocalizedText.MusicTrack2, Theme.Accent);
        (screen.music3btn, screen.musicOn_indicator3, screen.musicOff_indicator3) = Track(list, 3, LocalizedText.MusicTrack3, Theme.AccentCyan);
    }

    /// <summary>
    /// A track row with a radio mark: a lit ring with a dot when chosen, a faint ring otherwise. The track's own
    /// title leads, its localized number sits under it.
    /// </summary>
    private static (UiButton, GameObject, GameObject) Track(RectTransform list, int number, int text, Color tint)
    {
        // The number counts from 1, as the tracks do in SoundManager, and becomes part of the
        // names of the button and its marks.
        var row = Row(list, "music" + number + "btn", text, Glyph.Music, tint, 150);
        // Two lines at the body size: the title, and the number under it.
        var rect = UiKit.RectOf(row);
        // Only the height changes, from Row's 150 to 190; the width stays as Row set it.
        rect.SizeDelta = rect.SizeDelta with { Y = TrackRowHeight };
        // Row gives back only the button, so its label is looked up by name. Single throws if Row
        // stops naming exactly one direct child "label".
        var label = row.Transform.Children.Single(c => c.GameObject.Name == "label").GameObject.GetComponent<UiLabel>()!;
        // The label that Row centred becomes the lower line, from 96 to 190 - 26 = 164; the title
        // takes 22 to 90 above it.
        UiKit.RectOf(label).Place(UiPlace.Fill(TrackTextStart, 96, 150, 26));
        label.FontSize = Theme.BodySize;
        label.Color = Theme.TextSoft;
        // Titles come from a plain list and are not translated; track 1 reads entry 0, so the list
        // needs an entry for each number passed in.
        var title = UiKit.Label(row, "title", UiPlace.Fill(TrackTextStart, 22, 150, 100), MusicTracks.Titles[number - 1], Theme.BodySize,
            Theme.Text, UiTextAlign.Start);
        title.AutoShrink = true;
        title.WordWrap = false;
        // The two marks share one place at the row's end, and both are left active here. The dot
        // is a child of the lit ring, so it shows and hides with it.
        var on = Radio(row, "musicOn_indicator" + number, Theme.Accent);
        var dot = UiKit.Image(on, "dot", UiPlace.At(UiAnchor.Centre, 0, 0, 36, 36), Theme.Accent, cornerRadius: 18);
        dot.RaycastTarget = false;
        var off = Radio(row, "musicOff_indicator" + number, Theme.TextSoft.WithAlpha(0.45f));
        return (row, on.GameObject, off.GameObject);
    }

    /// <summary>
    /// Comes to 30 + 92 + 32 = 154, the same sum Row uses for its label; if the badge's place
    /// changes there, this must follow.
    /// </summary>
    private const float TrackTextStart = 30 + BadgeSize + 32;
    private const float TrackRowHeight = 190;

    /// <summary>
    /// A hollow circle: clear, unfilled and outlined, with a radius of half its 72 size. It ignores
    /// taps so that they reach the row.
    /// </summary>
    private static UiImage Radio(UiButton row, string name, Color ring)
    {
        var radio = UiKit.Image(row, name, UiPlace.At(UiAnchor.Right, -44, 0, 72, 72), Color.Clear, cornerRadius: 36);
        radio.Filled = false;
        radio.OutlineWidth = 6;
        radio.OutlineColor = ring;
        radio.RaycastTarget = false;
        return radio;
    }

    private static void Credits(Canvas canvas)
    {
        var screen = new CreditsScreenController();
        var list = List(Page(canvas, "CreditsScreen", LocalizedText.CreditsTitle, screen), 28);

        // Within the 460 the emblem takes 40 to 300, which leaves the lower part for the app's
        // name.
        var hero = UiKit.Node(list, "hero", UiPlace.Sized(0, 460));
        var emblem = UiKit.Node(hero, "emblem", UiPlace.At(UiAnchor.Top, 0, 40, 260, 260));
        Color[] ring = [Theme.Accent, Theme.AccentCyan, Theme.AccentPink];
        // Three colours go evenly into twelve, so the cycle closes without two neighbours of one
        // colour.
        FooterTabIcons.Rosette(emblem, 12, 100, 40, k => ring[k % ring.Length]);
        FooterTabIcons.Rosette(emblem, 6, 48, 30, k => Theme.Text.WithAlpha(0.85f));
        FooterTabIcons.Shape(emblem, "centre", 0, 0, 28, 28, 14, Sun);
        LocalizedUi.Label(hero, "appName", UiPlace.BottomStrip(110, 20), LocalizedText.AppName, 76).AutoShrink = true;

        Section(list, "design", 270, LocalizedText.CreditsDesignHeading, LocalizedText.CreditsTeam, 54, Theme.Text);
        Section(list, "software", 420, LocalizedText.CreditsSoftwareHeading, LocalizedText.CreditsSoftware, Theme.BodySize, Theme.TextSoft);
        // Built by hand because Section takes the ids of localized texts, while the track titles
        // are a plain string. The insets repeat Section's so that the cards match.
        var music = Card(list, "music", 300);
        LocalizedUi.Label(music, "heading", UiPlace.TopStrip(70, 40), LocalizedText.SettingsMusic, Theme.BodySize, Theme.AccentCyan).AutoShrink = true;
        UiKit.Label(music, "titles", UiPlace.Fill(56, 110, 56, 36), MusicTracks.TitleLine, Theme.BodySize, Theme.TextSoft).AutoShrink = true;
        LocalizedUi.Label(list, "thanks", UiPlace.Sized(0, 200), LocalizedText.CreditsThanks, 52, Theme.AccentPink);
    }

    /// <summary>A card with a small coloured heading over its text.</summary>
    private static void Section(RectTransform list, string name, float height, int heading, int text, float size, Color color)
    {
        // The heading's strip starts 40 down and is 70 high, so the text begins at 110. A card of
        // 270 leaves it 270 - 110 - 36 = 124, so a longer text needs a larger height from the
        // caller.
        var card = Card(list, name, height);
        LocalizedUi.Label(card, "heading", UiPlace.TopStrip(70, 40), heading, Theme.BodySize, Theme.AccentCyan).AutoShrink = true;
        LocalizedUi.Label(card, "text", UiPlace.Fill(56, 110, 56, 36), text, size, color).AutoShrink = true;
    }
}
