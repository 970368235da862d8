using System.Numerics;
using Vellumine.Engine.Objects;
using Vellumine.Engine.Rendering;
using Vellumine.Engine.Ui;

namespace Vellumine.Ui.Pickers;

/// <summary>
/// The look of the picker lists, shared by the brush and background families: a rounded well with a
/// scroll view, category sections (a header above a grid) and rounded cards with a loader and a selection mark.
/// </summary>
public static class PickerBuilder
{
    /// <summary>The well and its scroll view, filling <paramref name="parent"/>; the scroll view's content holds the sections.</summary>
    public static ScrollView List(RectTransform parent, string name)
    {
        var scroll = UiKit.ScrollView(parent, name, UiPlace.Fill(), PickerLook.SectionSpacing, new UiPadding(0, 20, 0, 40));
        var well = scroll.GameObject.GetComponent<UiImage>()!;
        well.Color = PickerLook.Backdrop;
        well.CornerRadius = PickerLook.ListCorner;
        return scroll;
    }

    /// <summary>An empty section: a column holding a header of <paramref name="headerHeight"/> and a grid.</summary>
    public static (RectTransform Section, RectTransform Header, RectTransform Grid) Section(RectTransform container, string name, float headerHeight)
    {
        var section = UiKit.Node(container, name, UiPlace.TopStrip(headerHeight));
        section.GameObject.AddComponent(new VerticalLayout { ResizeToContent = true, Padding = new UiPadding(0, 0, 0, 24) });
        var header = UiKit.Node(section, "header", UiPlace.TopStrip(headerHeight));
        var grid = UiKit.Node(section, "grid", UiPlace.TopStrip(0));
        grid.GameObject.AddComponent(new GridLayout
        {
            ResizeToContent = true,
            Spacing = new Vector2(PickerLook.CellSpacing, PickerLook.CellSpacing),
            Padding = new UiPadding(PickerLook.SidePadding, 22, PickerLook.SidePadding, 0),
            BlockAlign = UiTextAlign.Centre,
        });
        return (section, header, grid);
    }

    /// <summary>A section title: one line that shrinks to fit.</summary>
    public static UiLabel Title(RectTransform header, float size, Color color)
    {
        var title = UiKit.Label(header, "category_title", UiPlace.Fill(), "", size, color, UiTextAlign.Start);
        title.WordWrap = false;
        title.AutoShrink = true;
        title.MinFontSize = 28;
        return title;
    }

    /// <summary>
    /// A cell: a hit area holding a card, a loader, the preview, an optional rounding ring over square
    /// previews and the selection ring, in drawing order.
    /// </summary>
    public static T Cell<T>(RectTransform grid, string name, T cell, Action<RectTransform>? overPreview = null) where T : PickerCell
    {
        var hit = UiKit.Image(grid, name, UiPlace.Sized(PickerSection<T>.basicGridCellSize, PickerSection<T>.basicGridCellSize), Color.Clear);
        Passive(UiKit.Image(hit, "card", UiPlace.Fill(), PickerLook.Card, cornerRadius: PickerLook.CellCorner));

        var animator = Loader(hit, 64);

        var preview = Passive(UiKit.Image(hit, "preview", UiPlace.Fill(), Color.White, cornerRadius: PickerLook.CellCorner));
        preview.Filled = false;
        overPreview?.Invoke(UiKit.RectOf(hit));

        var mark = UiKit.Node(hit, "selected", UiPlace.Fill(-10, -10, -10, -10));
        var outline = Passive(UiKit.Image(mark, "ring", UiPlace.Fill(), Theme.Selection, cornerRadius: PickerLook.CellCorner + 10));
        outline.Filled = false;
        outline.OutlineWidth = Theme.SelectionRingWidth;
        outline.OutlineColor = Theme.Selection;
        mark.GameObject.SetActive(false);

        var button = hit.GameObject.AddComponent(new UiButton { TargetGraphic = preview });
        cell.button = button;
        cell.previewImage = preview;
        cell.loaderImageAnimator = animator;
        cell.selectedIndicator = mark.GameObject;
        return hit.GameObject.AddComponent(cell);
    }

    /// <summary>A loader filling <paramref name="cell"/>: a breathing ring whose animator fades it in while loading and out once loaded.</summary>
    public static UiAnimator Loader(Component cell, float size)
    {
        var loader = UiKit.Node(cell, "loader", UiPlace.Fill());
        var ring = Passive(UiKit.Image(loader, "ring", UiPlace.At(UiAnchor.Centre, 0, 0, size, size), PickerLook.Loader, cornerRadius: size / 2));
        ring.Filled = false;
        ring.OutlineWidth = 7;
        ring.OutlineColor = PickerLook.Loader;
        ring.GameObject.AddComponent(new Pulse { Period = 1.1f, Lowest = 0.25f });
        return loader.GameObject.AddComponent<UiAnimator>()
            .OnInteger(LoaderAnimation.Parameter, LoaderAnimation.Loading, UiTween.FadeIn(0.15f))
            .OnInteger(LoaderAnimation.Parameter, LoaderAnimation.Loaded, UiTween.FadeOut(0.2f));
    }

    /// <summary>A ring in the backdrop's colour laid over a square picture so that it reads with rounded corners.</summary>
    public static UiImage RoundingRing(RectTransform over, float corner)
    {
        var t = PickerLook.RoundingRing;
        var ring = Passive(UiKit.Image(over, "rounding", UiPlace.Fill(-t, -t, -t, -t), PickerLook.Backdrop, cornerRadius: corner + t));
        ring.Filled = false;
        ring.OutlineWidth = t;
        ring.OutlineColor = PickerLook.Backdrop;
        return ring;
    }

    public static T Passive<T>(T graphic) where T : UiGraphic
    {
        graphic.RaycastTarget = false;
        return graphic;
    }
}
