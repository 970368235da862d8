/*
 * Builds the row in one call: a button at each end, the name above the factor between them, and a
 * BrushSizeControl that receives these parts and wires the presses when it starts.
 */
using System.Numerics;
using Vellumine.Catalog;
using Vellumine.Engine.Ui;
using Vellumine.Localization;
using Vellumine.Ui.Bars;
using Vellumine.Ui.Help;

namespace Vellumine.Ui.Pickers;

/// <summary>The row above a brush panel's list: a smaller button, the size's name and factor, a larger button.</summary>
public static class BrushSizeControlBuilder
{
    public const float Height = 140;
    private const float ButtonWidth = 180;
    private const float MarkHalf = 24;

    public static BrushSizeControl Build(RectTransform parent, BrushSize size)
    {
        var row = UiKit.Node(parent, "BrushSize", UiPlace.TopStrip(Height));
        var smaller = Button(row, "smaller", UiAnchor.Left, LocalizedText.TooltipBrushSmaller, "[", plus: false);
        var larger = Button(row, "larger", UiAnchor.Right, LocalizedText.TooltipBrushLarger, "]", plus: true);
        // Keeps the text 180 + 20 = 200 units from both ends, clear of the buttons; its two
        // strips, 74 and 66, add up to Height, so a change to one needs the others checked.
        var middle = UiKit.Node(row, "size", UiPlace.Fill(ButtonWidth + 20, 0, ButtonWidth + 20, 0));
        var name = LocalizedUi.Label(middle, "name", UiPlace.TopStrip(74, 0), LocalizedText.BrushSize, Theme.BodySize, Theme.TextSoft);
        name.AutoShrink = true;
        name.WordWrap = false;
        // Left empty here, since BrushSizeControl.Refresh writes the factor.
        var factor = UiKit.Label(middle, "factor", UiPlace.BottomStrip(66, 0), "", 54, Theme.Text);
        return row.GameObject.AddComponent(new BrushSizeControl { size = size, smaller = smaller, larger = larger, factor = factor });
    }

    private static UiButton Button(RectTransform row, string name, Vector2 side, int tooltip, string key, bool plus)
    {
        var button = UiKit.Button(row, name, UiPlace.At(side, 0, 0, ButtonWidth, Height), Theme.Secondary, cornerRadius: Theme.Corner);
        // This stroke alone, 48 units long, is the minus; the plus crosses it with an upright one.
        FooterTabIcons.Line(button, "across", 10, Theme.Text, new Vector2(-MarkHalf, 0), new Vector2(MarkHalf, 0));
        if (plus) FooterTabIcons.Line(button, "up", 10, Theme.Text, new Vector2(0, -MarkHalf), new Vector2(0, MarkHalf));
        // The key is only text in the hint; nothing is bound to it here.
        Tooltip.Add(button, tooltip, $" ({key})");
        return button;
    }
}
