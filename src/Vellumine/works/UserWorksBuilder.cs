using System.Numerics;
using Vellumine.Engine.Rendering;
using Vellumine.Engine.Ui;
using Vellumine.Localization;
using Vellumine.Ui;
using Vellumine.Ui.Bars;
using Vellumine.Ui.Pickers;
using Vellumine.Ui.Settings;
using static Vellumine.Ui.Settings.SettingsPageKit;

namespace Vellumine.Works;

/// <summary>
/// The my-works screen: a page with a grid of thumbnails in a rounded well (three columns in a portrait window, as
/// many as fit in a wider page), its scroll bar and the empty state.
/// </summary>
public static class UserWorksBuilder
{
    /// <summary>The columns of a portrait window, which the cells are sized for.</summary>
    public const int PortraitColumns = 3;
    public const float CellSpacing = 28;
    public const float CellSide = (1080 - 2 * Margin - 2 * WellPadding - (PortraitColumns - 1) * CellSpacing) / PortraitColumns;

    private const float WellPadding = 28;
    private const float BarWidth = 12;
    private const float BarHitWidth = 40;

    public static UserWorksController Build(Canvas canvas)
    {
        var screen = new UserWorksController();
        var page = Page(canvas, "UserWorksScreen", LocalizedText.GalleryTitle, screen);
        var area = UiKit.Node(page, "works", UiPlace.Fill(Margin, TopBarHeight, Margin, Margin));
        // The cells keep their size: a page wider than a portrait window (up to the readable width) takes more columns.

        var scroll = PickerBuilder.List(area, "userWorksScroller");
        var grid = UiKit.Node(scroll.Content!, "grid", UiPlace.TopStrip(0));
        grid.GameObject.AddComponent(new GridLayout
        {
            ResizeToContent = true,
            BlockAlign = UiTextAlign.Centre,
            CellSize = new Vector2(CellSide, CellSide),
            Spacing = new Vector2(CellSpacing, CellSpacing),
            Padding = new UiPadding(WellPadding, WellPadding - 20, WellPadding, 0),
        });
        scroll.GameObject.AddComponent(new UserWorksScrollerController
        {
            userWorksPriviewParrent = grid,
            userWorksPreviewObject = Item,
            alignFixingObject = parent => UiKit.Node(parent, "alignFixingObject", UiPlace.Sized(CellSide, CellSide)),
        }).PrepareListing();

        // The track is wider than it looks, so the mouse finds it easily; it sits in the page's margin.
        var bar = UiKit.Image(area, "scrollBar", new UiPlace(UiAnchor.TopRight, UiAnchor.BottomRight, UiAnchor.Centre, new Vector2(BarHitWidth / 2 + 4, 0),
            new Vector2(BarHitWidth, -72)), Color.Clear);
        var inset = (BarHitWidth - BarWidth) / 2;
        PickerBuilder.Passive(UiKit.Image(bar, "groove", UiPlace.Fill(inset, 0, inset, 0), Theme.Secondary.WithAlpha(0.6f), cornerRadius: BarWidth / 2));
        var handle = PickerBuilder.Passive(UiKit.Image(bar, "handle", UiPlace.Fill(inset, 0, inset, 0), Theme.Accent.WithAlpha(0.85f),
            cornerRadius: BarWidth / 2));
        bar.GameObject.AddComponent<OpacityGroup>();
        bar.GameObject.AddComponent(new UiScrollBar { Target = scroll, Handle = UiKit.RectOf(handle) });
        area.GameObject.AddComponent(new ScrollBarController { scrollBar = bar.GameObject });

        EmptyState(area);
        return screen;
    }

    /// <summary>One work: a plain card that takes the click; its content is made when it first shows.</summary>
    private static UserWorksPriviewObject Item(RectTransform grid)
    {
        var card = UiKit.Image(grid, "userWork", UiPlace.Sized(CellSide, CellSide), PickerLook.Card, cornerRadius: PickerLook.CellCorner);
        var button = card.GameObject.AddComponent(new UiButton { TargetGraphic = card });
        // The work and the scroller are still null here; the scroller controller sets both right
        // after this returns.
        return card.GameObject.AddComponent(new UserWorksPriviewObject { button = button, buildContent = ItemContent });
    }

    /// <summary>A loader, the thumbnail and a ring that rounds its corners.</summary>
    private static void ItemContent(UserWorksPriviewObject item)
    {
        var content = UiKit.Node(item, "content", UiPlace.Fill());
        item.loaderImageAnimator = PickerBuilder.Loader(content, 72);
        var picture = PickerBuilder.Passive(UiKit.Image(content, "thumb", UiPlace.Fill(), Color.White));
        picture.Filled = false;
        PickerBuilder.RoundingRing(content, PickerLook.CellCorner);
        item.thumbPriviewRawImage = picture;
        // ScheduleTask builds only while this is null, so leaving it unset would stack a new
        // loader and picture on each return to the band.
        item.content = content.GameObject;
    }

    private static void EmptyState(RectTransform area)
    {
        var holder = UiKit.Node(area, "noWorks", UiPlace.Fill());
        var state = UiKit.Node(holder, "emptyState", UiPlace.At(UiAnchor.Centre, 0, -80, 900, 900));
        var emblem = UiKit.Node(state, "emblem", UiPlace.At(UiAnchor.Top, 0, 40, 240, 240));
        Color[] ring = [Theme.Accent, Theme.AccentCyan, Theme.AccentPink];
        // Indices 0, 1 and 2 take the three colours in order and 3 starts again at the first.
        FooterTabIcons.Rosette(emblem, 12, 96, 34, k => ring[k % ring.Length].WithAlpha(0.75f));
        var label = LocalizedUi.Label(state, "noWoks_label", UiPlace.At(UiAnchor.Top, 0, 340, 900, 110), LocalizedText.GalleryEmpty, Theme.TitleSize);
        // The box ends at 340 + 110 = 450, just above the hint at 460, so a long translation has
        // to shrink rather than grow.
        label.AutoShrink = true;
        LocalizedUi.Label(state, "hint", UiPlace.At(UiAnchor.Top, 0, 460, 860, 150), LocalizedText.GalleryEmptyHint, Theme.BodySize, Theme.TextSoft)
            .AutoShrink = true;
        var start = LocalizedUi.TextButton(state, "startNewBtn", UiPlace.At(UiAnchor.Top, 0, 660, 620, Theme.ButtonHeight), Theme.Accent,
            LocalizedText.GalleryStartDrawing);
        // The controller sits on the outer holder and gets the inner state separately, so hiding
        // the state leaves the controller's own object active.
        holder.GameObject.AddComponent(new NoUserWorksController { noWoks_label = label, startNewBtn = start, emptyState = state.GameObject });
    }
}
