using System.Globalization;
using System.Numerics;
using Vellumine.Catalog;
using Vellumine.Engine.Rendering;
using Vellumine.Engine.Ui;
using Vellumine.Localization;
using Vellumine.Ui.Bars;

namespace Vellumine.Ui.Pickers;

/// <summary>The pattern panel's content: a hint and a grid of the twelve counts, each with a small rosette of that many dots.</summary>
public static class PatternPickerBuilder
{
    public const float PanelHeight = 1220;

    private const float CellHeight = 250;
    private const float RosetteRadius = 64;

    public static void Build(RectTransform content)
    {
        LocalizedUi.Label(content, "hint", UiPlace.TopStrip(90), LocalizedText.PatternsPickerHint, 38, Theme.TextSoft).AutoShrink = true;
        var grid = UiKit.Node(content, "PatternGrid", UiPlace.Fill(0, 120, 0, 0));
        grid.GameObject.AddComponent(new GridLayout
        {
            CellSize = new Vector2(PatternGridController.basicGridCellSize, CellHeight),
            Spacing = new Vector2(24, 30),
            Columns = 4,
        });
        grid.GameObject.AddComponent<PatternGridController>();
        foreach (var pattern in Enum.GetValues<PatternPallete.patternType>()) Cell(grid, pattern);
    }

    private static void Cell(RectTransform grid, PatternPallete.patternType pattern)
    {
        var count = (int)pattern;
        var button = UiKit.Button(grid, pattern.ToString(), UiPlace.Sized(PatternGridController.basicGridCellSize, CellHeight), Theme.Secondary,
            cornerRadius: 36);
        var mark = UiKit.Image(button, "patternActive", UiPlace.Fill(), Theme.Accent.WithAlpha(0.3f), cornerRadius: 36);
        mark.RaycastTarget = false;
        mark.OutlineWidth = 6;
        mark.OutlineColor = Theme.Accent;
        mark.GameObject.SetActive(false);

        var rosette = UiKit.Node(button, "rosette", UiPlace.At(UiAnchor.Top, 0, 24, 2 * RosetteRadius, 2 * RosetteRadius));
        var dot = Math.Clamp(180f / count, 11, 26);
        FooterTabIcons.Rosette(rosette, count, count == 1 ? 0 : RosetteRadius - dot / 2, dot,
            k => Color.Lerp(Theme.AccentCyan, Theme.AccentPink, count == 1 ? 0.5f : k / (count - 1f)));
        if (count > 1) FooterTabIcons.Shape(rosette, "centre", 0, 0, 12, 12, 6, Theme.Text.WithAlpha(0.8f));

        var label = UiKit.Label(button, "patternPriview", UiPlace.BottomStrip(56, 14), count.ToString(CultureInfo.InvariantCulture), 40, Theme.Text);
        button.GameObject.AddComponent(new PatternPriviewObjectController
        {
            patternType = pattern,
            patternActive = mark.GameObject,
            patternPriview = label,
            button = button,
        });
    }
}
