using System.Numerics;
using Vellumine.Engine;
using Vellumine.Engine.Rendering;
using Vellumine.Engine.Ui;
using Vellumine.Localization;
using SelectionState = Vellumine.Ui.Bars.FooterController.SelectionState;

namespace Vellumine.Ui.Bars;

/// <summary>The footer bar with its five tabs, and above it the tool panels they open.</summary>
public static class FooterBuilder
{
    /// <summary>The bar's height in layout units; the panels tuck their lower edge behind its upper part.</summary>
    public const float FooterHeight = 190;

    private static readonly Vector2 IconCentre = new(0, -30);

    private static readonly (SelectionState State, int Label)[] Tabs =
    [
        (SelectionState.BACKGROUND, LocalizedText.FooterBackground),
        (SelectionState.LINES, LocalizedText.FooterLines),
        (SelectionState.STICKERS, LocalizedText.FooterStickers),
        (SelectionState.PATTERNS, LocalizedText.FooterPatterns),
        (SelectionState.COLORS, LocalizedText.FooterColors),
    ];

    public static FooterController Build(GameWorld world)
    {
        SelectionPanelsBuilder.Build(world);

        var canvas = UiKit.Canvas(world, "FooterCanvas", sortingOrder: 25);
        var bar = UiKit.Image(canvas, "Footer", UiPlace.BottomStrip(FooterHeight), Theme.Panel);
        // The captions share one readable size, so a long word in one tab does not leave the others larger.
        var captionSizes = new UiTextSizeGroup { ReadableSize = Theme.BodySize };
        UiKit.Image(bar, "edge", UiPlace.TopStrip(3), Theme.PanelOutline).RaycastTarget = false;
        // On a wide window the tabs stay together under the panels they open.
        var tabs = UiKit.Node(bar, "tabs", UiPlace.Fill());
        tabs.MaxWidth = Theme.ReadableWidth;
        var footer = bar.GameObject.AddComponent(new FooterController
        {
            footerBtns = Tabs.Select((tab, i) => Tab(tabs, i, tab.State, tab.Label, captionSizes)).ToArray(),
        });
        bar.GameObject.AddComponent(new ReadableCaptions { sizes = captionSizes, captions = tabs.GameObject.GetComponentsInChildren<UiLabel>().ToArray() });
        return footer;
    }

    private static FooterBtn Tab(RectTransform bar, int index, SelectionState state, int label, UiTextSizeGroup captionSizes)
    {
        var share = 1f / Tabs.Length;
        var place = new UiPlace(new Vector2(index * share, 0), new Vector2((index + 1) * share, 1), UiAnchor.Centre, Vector2.Zero, Vector2.Zero);
        var button = UiKit.Button(bar, state + "Tab", place, Color.Clear);
        Help.Tooltip.Add(button, label, $" ({index + 1})");
        button.HoverTint = button.PressedTint = Color.White;

        var active = Look(button, "active", state, label, Theme.Text, Theme.Text, captionSizes, highlighted: true);
        var inactive = Look(button, "inactive", state, label, Theme.TextSoft.WithAlpha(0.75f), Theme.TextSoft, captionSizes);
        var disabled = Look(button, "disabled", state, label, Theme.TextSoft.WithAlpha(0.25f), Theme.TextSoft.WithAlpha(0.3f), captionSizes);
        return button.GameObject.AddComponent(new FooterBtn
        {
            activeState = active.GameObject,
            inactiveSate = inactive.GameObject,
            disabledState = disabled.GameObject,
            buttonComponent = button,
            _selectionState = state,
        });
    }

    /// <summary>One of the tab's three looks: its mark and its label; the active look puts a lit pill behind the mark.</summary>
    private static RectTransform Look(UiButton tab, string name, SelectionState state, int label, Color ink, Color text, UiTextSizeGroup captionSizes,
        bool highlighted = false)
    {
        var look = UiKit.Node(tab, name, UiPlace.Fill());
        if (highlighted)
        {
            FooterTabIcons.Shape(look, "pill", IconCentre.X, IconCentre.Y, 150, 104, 52, Theme.Accent.WithAlpha(0.38f));
            FooterTabIcons.Shape(look, "mark", 0, -FooterHeight / 2 + 10, 64, 8, 4, Theme.Accent);
        }
        FooterTabIcons.Build(look, state, IconCentre, ink);
        var caption = LocalizedUi.Label(look, "label", UiPlace.BottomStrip(66, 8), label, Theme.BodySize, text);
        caption.AutoShrink = true;
        caption.WordWrap = false;
        caption.SizeGroup = captionSizes;
        return look;
    }
}
