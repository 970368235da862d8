/*
 * Builds the panel once, from top to bottom, and leaves its later behaviour to the components it
 * attaches. Build makes the grid, fills it with a Cell for each patternType value and puts two
 * Toggle switches below. Cells and switches start with a hidden selection ring from Mark; their
 * controllers show it from UserConfiguration when they start or are enabled. Each cell holds both
 * versions of its Rosette, so switching the mirror only changes which one is visible.
 */
using System.Globalization;
using System.Numerics;
using Vellumine.Catalog;
using Vellumine.Core;
using Vellumine.Engine.Objects;
using Vellumine.Engine.Rendering;
using Vellumine.Engine.Ui;
using Vellumine.Localization;
using Vellumine.Ui.Bars;

namespace Vellumine.Ui.Pickers;

/// <summary>
/// The pattern panel's content: a hint, a grid of the twelve counts, each with a small rosette of that many dots
/// (paired dots while the mirror is on), and the mirror and guides switches.
/// </summary>
public static class PatternPickerBuilder
{
    public const float PanelHeight = 1360;

    private const float CellHeight = 240;
    private const float RosetteRadius = 64;
    private const float CellCorner = 36;
    private const float GridTop = 150;
    /// <summary>
    /// Three rows and the two 30-unit gaps between them: 3 × 240 + 2 × 30 = 780. Keep it in step
    /// with the column count and spacing set in Build, because the switches are placed from it.
    /// </summary>
    private const float GridHeight = 3 * CellHeight + 2 * 30;
    private const float ToggleHeight = 110;
    private const float ToggleGap = 24;

    public static void Build(RectTransform content)
    {
        LocalizedUi.Label(content, "hint", UiPlace.TopStrip(136), LocalizedText.PatternsPickerHint, Theme.BodySize, Theme.TextSoft).AutoShrink = true;
        var grid = UiKit.Node(content, "PatternGrid", UiPlace.Fill(0, GridTop, 0, 0));
        grid.GameObject.AddComponent(new GridLayout
        {
            CellSize = new Vector2(PatternGridController.basicGridCellSize, CellHeight),
            Spacing = new Vector2(24, 30),
            Columns = 4,
        });
        // Needs the GridLayout on this same object, which it looks up when it starts; it then
        // replaces the cell width to suit the screen and keeps the height.
        grid.GameObject.AddComponent<PatternGridController>();
        foreach (var pattern in Enum.GetValues<PatternPallete.patternType>()) Cell(grid, pattern);
        // The switches start at 150 + 780 + 40 = 970 and end at 1080, within the panel's height.
        var toggles = UiKit.Node(content, "PatternOptions", UiPlace.TopStrip(ToggleHeight, GridTop + GridHeight + 40));
        Toggle(toggles, "mirrorToggle", 0, LocalizedText.PatternsMirror, () => UserConfiguration.MirrorPatternActive,
            on => UserConfiguration.MirrorPatternActive = on);
        Toggle(toggles, "guidesToggle", 1, LocalizedText.PatternsGuides, () => UserConfiguration.ShowGuides,
            on => UserConfiguration.ShowGuides = on);
    }

    /// <summary>A switch in the given half of <paramref name="row"/>, lit while its setting is on.</summary>
    private static void Toggle(RectTransform row, string name, int half, int label, Func<bool> isOn, Action<bool> setOn)
    {
        // Each switch is 12 units narrower than its half and shifted 6 units outwards. Its outer
        // edge therefore stays flush with the row, while the inner edges leave the full gap of 24
        // between them.
        var place = new UiPlace(new Vector2(half * 0.5f, 0), new Vector2(half * 0.5f + 0.5f, 1), UiAnchor.Centre,
            new Vector2((half == 0 ? -1 : 1) * ToggleGap / 4, 0), new Vector2(-ToggleGap / 2, 0));
        var button = UiKit.Button(row, name, place, Theme.Secondary, cornerRadius: Theme.Corner);
        var mark = Mark(button, "onMark", Theme.Corner);
        var text = LocalizedUi.Label(button, "label", UiPlace.Fill(24, 0, 24, 0), label, Theme.ButtonTextSize);
        text.AutoShrink = true;
        text.WordWrap = false;
        button.GameObject.AddComponent(new PatternOptionToggle { button = button, onMark = mark, isOn = isOn, setOn = setOn });
    }

    private static GameObject Mark(UiButton button, string name, float corner)
    {
        var mark = UiKit.Image(button, name, UiPlace.Fill(), Color.Clear, cornerRadius: corner);
        // The ring covers the whole button, so it must not take the button's taps.
        mark.RaycastTarget = false;
        mark.Filled = false;
        mark.OutlineWidth = Theme.SelectionRingWidth;
        mark.OutlineColor = Theme.Selection;
        mark.GameObject.SetActive(false);
        return mark.GameObject;
    }

    private static void Cell(RectTransform grid, PatternPallete.patternType pattern)
    {
        // The enum's numeric value is the number of dots, used for both the rosettes and the
        // label.
        var count = (int)pattern;
        var button = UiKit.Button(grid, pattern.ToString(), UiPlace.Sized(PatternGridController.basicGridCellSize, CellHeight), Theme.Secondary,
            cornerRadius: CellCorner);
        var mark = Mark(button, "patternActive", CellCorner);
        var plain = Rosette(button, "rosette", count, mirrored: false);
        var mirrored = Rosette(button, "mirroredRosette", count, mirrored: true);

        var label = UiKit.Label(button, "patternPriview", UiPlace.BottomStrip(64, 8), count.ToString(CultureInfo.InvariantCulture), Theme.BodySize, Theme.Text);
        button.GameObject.AddComponent(new PatternPriviewObjectController
        {
            patternType = pattern,
            patternActive = mark,
            plainPreview = plain,
            mirroredPreview = mirrored,
            patternPriview = label,
            button = button,
        });
    }

    /// <summary>The count's dots, the first straight up; mirrored, each dot is paired with its reflection across the slice edge.</summary>
    private static GameObject Rosette(UiButton button, string name, int count, bool mirrored)
    {
        var rosette = UiKit.Node(button, name, UiPlace.At(UiAnchor.Top, 0, 24, 2 * RosetteRadius, 2 * RosetteRadius));
        // Dots shrink as the count grows, within limits: for 12, a plain dot is 15 wide and a
        // mirrored one 10; for 1, they stop at 26 and 24.
        var dot = mirrored ? Math.Clamp(120f / count, 7, 24) : Math.Clamp(180f / count, 11, 26);
        // A pair's angle is 22% of a slice, at most 30 degrees: 6.6 for a count of 12, 30 for a
        // count of 1.
        var pairDegrees = mirrored ? Math.Min(30f, 360f / count * 0.22f) : 0;
        // Subtracting half a dot keeps the outer edges within RosetteRadius. A single plain dot
        // sits in the middle instead, so the centre mark below is left out for it.
        var radius = count == 1 && !mirrored ? 0 : RosetteRadius - dot / 2;
        // A count of 1 takes the middle colour, since k / (count - 1) would divide zero by zero.
        FooterTabIcons.Rosette(rosette, count, radius, dot, k => Color.Lerp(Theme.AccentCyan, Theme.AccentPink, count == 1 ? 0.5f : k / (count - 1f)),
            pairDegrees);
        if (count > 1 || mirrored) FooterTabIcons.Shape(rosette, "centre", 0, 0, 12, 12, 6, Theme.Text.WithAlpha(0.8f));
        return rosette.GameObject;
    }
}
