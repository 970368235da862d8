using System.Numerics;
using Vellumine.Engine;
using Vellumine.Engine.Ui;
using Vellumine.Localization;

namespace Vellumine.Ui.Help;

/// <summary>The keyboard help: a panel listing each key beside the localized name of what it does.</summary>
public static class ShortcutsOverlayBuilder
{
    // Room for a meaning of two lines at the body size, and in a portrait window for one line of the longest Japanese.
    private const float RowHeight = 132;
    private const float KeyCapHeight = 72;
    private const float TitleHeight = 200;
    private const float Margin = 36;
    private const float KeyWidth = 360;
    private const float KeyGap = 24;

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

        // Sized and filled by its layout on every frame, as the window's shape decides the columns.
        var panel = UiKit.Image(content, "panel", UiPlace.At(UiAnchor.Centre, 0, 0, Theme.ReadableWidth, TitleHeight), Theme.Panel,
            cornerRadius: Theme.Corner * 1.4f);
        panel.OutlineWidth = 4;
        panel.OutlineColor = Theme.PanelOutline;
        UiKit.Image(panel, "accent", UiPlace.At(UiAnchor.Top, 0, 48, 140, 10), Theme.Accent, cornerRadius: 5).RaycastTarget = false;
        var title = LocalizedUi.Label(panel, "title", UiPlace.TopStrip(110, 76, inset: Margin), LocalizedText.ShortcutsTitle, Theme.TitleSize);
        title.AutoShrink = true;
        title.WordWrap = false;
        // Every key and every meaning shows at one size, the size the longest of them fits at.
        var keySizes = new UiTextSizeGroup();
        var labelSizes = new UiTextSizeGroup();
        var list = List(panel);
        var rows = new RectTransform[Rows.Length];
        for (var i = 0; i < Rows.Length; i++) rows[i] = Row(list.Content!, i, keySizes, labelSizes);
        panel.GameObject.AddComponent(new ShortcutsLayout
        {
            panel = UiKit.RectOf(panel), list = list, rows = rows, chrome = TitleHeight + Margin, rowHeight = RowHeight, sideGap = SideGap,
        });
        overlay.list = list;
        overlay.lineStep = RowHeight;
        content.GameObject.SetActive(false);
        return overlay;
    }

    /// <summary>The rows' viewport under the title: it clips them and scrolls by wheel, drag and the keys the overlay reads.</summary>
    private static ScrollView List(UiImage panel)
    {
        var viewport = UiKit.Image(panel, "list", UiPlace.Fill(0, TitleHeight, 0, Margin), Engine.Rendering.Color.Clear);
        viewport.GameObject.AddComponent<RectMask>();
        var rows = UiKit.Node(viewport, "content", UiPlace.TopStrip(0));
        return viewport.GameObject.AddComponent(new ScrollView { Content = rows });
    }

    private static RectTransform Row(RectTransform list, int index, UiTextSizeGroup keySizes, UiTextSizeGroup labelSizes)
    {
        var (keys, text) = Rows[index];
        var row = UiKit.Node(list, "row" + index, UiPlace.At(UiAnchor.TopLeft, 0, 0, Theme.ReadableWidth, RowHeight));
        var keyCap = UiKit.Image(row, "key", UiPlace.At(UiAnchor.Left, Margin, 0, KeyWidth, KeyCapHeight), Theme.Secondary, cornerRadius: 16);
        keyCap.RaycastTarget = false;
        var keyLabel = UiKit.Label(keyCap, "keys", UiPlace.Fill(12, 0, 12, 0), keys, Theme.BodySize, Theme.Text);
        keyLabel.AutoShrink = true;
        keyLabel.WordWrap = false;
        keyLabel.SizeGroup = keySizes;
        var label = LocalizedUi.Label(row, "label", UiPlace.Fill(Margin + KeyWidth + KeyGap, 0, Margin, 0), text, Theme.BodySize, Theme.TextSoft,
            UiTextAlign.Start);
        label.AutoShrink = true;
        label.SizeGroup = labelSizes;
        return row;
    }
}
