using System.Numerics;
using Vellumine.Engine;
using Vellumine.Engine.Ui;
using Vellumine.Localization;

namespace Vellumine.Ui.Help;

/// <summary>The keyboard help: a panel listing each key beside the localized name of what it does.</summary>
public static class ShortcutsOverlayBuilder
{
    // Twenty-three rows under the title fit the shortest window (1,900 units).
    private const float RowHeight = 70;
    private const float TitleHeight = 200;
    private const float Margin = 56;
    private const float KeyWidth = 290;

    /// <summary>The panel keeps this far from the window's sides, and grows no wider than <see cref="Theme.ReadableWidth"/>.</summary>
    private const float SideGap = 20;

    /// <summary>The keys as written on them, with what they do.</summary>
    private static readonly (string Keys, int Text)[] Rows =
    [
        ("Ctrl+Z", LocalizedText.HeaderUndo),
        ("Ctrl+Y", LocalizedText.HeaderRedo),
        ("Ctrl+Shift+Z", LocalizedText.HeaderRedo),
        ("Ctrl+N", LocalizedText.HeaderNew),
        ("Ctrl+S", LocalizedText.HeaderSave),
        ("Ctrl+O", LocalizedText.HeaderMyWorks),
        ("Ctrl+E", LocalizedText.ExportButton),
        ("Ctrl+T", LocalizedText.TimeLapseButton),
        ("Ctrl+,", LocalizedText.HeaderSettings),
        ("1", LocalizedText.FooterBackground),
        ("2", LocalizedText.FooterLines),
        ("3", LocalizedText.FooterStickers),
        ("4", LocalizedText.FooterPatterns),
        ("5", LocalizedText.FooterColors),
        ("M", LocalizedText.PatternsMirror),
        ("G", LocalizedText.PatternsGuides),
        ("[", LocalizedText.TooltipBrushSmaller),
        ("]", LocalizedText.TooltipBrushLarger),
        ("F11", LocalizedText.ShortcutFullScreen),
        ("F1, ?", LocalizedText.ShortcutsTitle),
        ("Tab, Shift+Tab", LocalizedText.ShortcutFocusMove),
        ("Enter, Space", LocalizedText.ShortcutFocusPress),
        ("Esc", LocalizedText.Back),
    ];

    public static ShortcutsOverlay Build(GameWorld world)
    {
        var canvas = UiKit.Canvas(world, "ShortcutsCanvas", sortingOrder: 60);
        var overlay = canvas.GameObject.AddComponent(new ShortcutsOverlay());
        var content = UiKit.Button(canvas, "shortcuts", UiPlace.Fill(), Theme.Dim, overlay.Toggle);
        content.HoverTint = content.PressedTint = Engine.Rendering.Color.White;
        overlay.content = content.GameObject;

        var height = TitleHeight + Rows.Length * RowHeight + Margin;
        // As wide as the window allows, so the keys and their meanings keep the body size.
        var across = new UiPlace(new(0, 0.5f), new(1, 0.5f), UiAnchor.Centre, Vector2.Zero, new(-2 * SideGap, height));
        var panel = UiKit.Image(content, "panel", across, Theme.Panel, cornerRadius: Theme.Corner * 1.4f);
        UiKit.RectOf(panel).MaxWidth = Theme.ReadableWidth;
        panel.OutlineWidth = 4;
        panel.OutlineColor = Theme.PanelOutline;
        UiKit.Image(panel, "accent", UiPlace.At(UiAnchor.Top, 0, 48, 140, 10), Theme.Accent, cornerRadius: 5).RaycastTarget = false;
        var title = LocalizedUi.Label(panel, "title", UiPlace.TopStrip(110, 76, inset: Margin), LocalizedText.ShortcutsTitle, Theme.TitleSize);
        title.AutoShrink = true;
        title.WordWrap = false;
        // Every key and every meaning shows at one size, the size the longest of them fits at.
        var keySizes = new UiTextSizeGroup();
        var labelSizes = new UiTextSizeGroup();
        for (var i = 0; i < Rows.Length; i++) Row(panel, i, keySizes, labelSizes);
        content.GameObject.SetActive(false);
        return overlay;
    }

    private static void Row(UiImage panel, int index, UiTextSizeGroup keySizes, UiTextSizeGroup labelSizes)
    {
        var (keys, text) = Rows[index];
        var row = UiKit.Node(panel, "row" + index, UiPlace.TopStrip(RowHeight, TitleHeight + index * RowHeight));
        var keyCap = UiKit.Image(row, "key", UiPlace.At(UiAnchor.Left, Margin, 0, KeyWidth, RowHeight - 14), Theme.Secondary, cornerRadius: 16);
        keyCap.RaycastTarget = false;
        var keyLabel = UiKit.Label(keyCap, "keys", UiPlace.Fill(12, 0, 12, 0), keys, Theme.BodySize, Theme.Text);
        keyLabel.AutoShrink = true;
        keyLabel.WordWrap = false;
        keyLabel.SizeGroup = keySizes;
        var label = LocalizedUi.Label(row, "label", UiPlace.Fill(Margin + KeyWidth + 36, 0, Margin, 0), text, Theme.BodySize, Theme.TextSoft, UiTextAlign.Start);
        label.AutoShrink = true;
        label.WordWrap = false;
        label.SizeGroup = labelSizes;
    }
}
