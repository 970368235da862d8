/*
 * Builds the scroller for one brush type and supplies the factory for its category sections.
 * Section creates every header graphic up front, whatever the category, and hands the parts to a
 * BrushCategoryPriviewController. That controller later decides which are visible and calls back
 * into Arrange, which derives the header's height and the places of icon and title from what is
 * active.
 */
using Vellumine.Catalog;
using Vellumine.Engine.Rendering;
using Vellumine.Engine.Ui;

namespace Vellumine.Ui.Pickers;

/// <summary>
/// A brush panel's list. A category's header is a rounded banner (gradient, repeating pattern, icon and
/// title) with the optional bottom graphic under it, or the title alone for a category without graphics.
/// </summary>
public static class BrushPickerBuilder
{
    private const float BannerInset = PickerLook.SidePadding;

    public static BrushScrollerController Build(RectTransform content, BrushObject.BrushScrollerType type)
    {
        var scroll = PickerBuilder.List(content, type + "Scroll");
        return scroll.GameObject.AddComponent(new BrushScrollerController
        {
            scrollerType = type,
            scrollRect = scroll,
            categoriePriviewParrent = scroll.Content,
            sectionFactory = Section,
        });
    }

    private static BrushCategoryPriviewController Section(RectTransform container)
    {
        // Starting height with room for the bottom graphic; Arrange replaces it with the height
        // the category needs.
        var height = PickerLook.HeaderHeight + PickerLook.BottomGraphicHeight;
        var (section, header, grid) = PickerBuilder.Section(container, "BrushCategory", height);

        // Anchored to both top corners with a width of the header's less two insets; the centred
        // pivot leaves one inset on each side.
        var banner = UiKit.Node(header, "banner",
            new UiPlace(UiAnchor.TopLeft, UiAnchor.TopRight, UiAnchor.Top, default, new(-2 * BannerInset, PickerLook.HeaderHeight)));
        var gradient = PickerBuilder.Passive(UiKit.Image(banner, "gradient", UiPlace.Fill(), Color.White));
        var pattern = PickerBuilder.Passive(UiKit.Image(banner, "pattern", UiPlace.Fill(), Color.White.WithAlpha(0.45f)));
        pattern.Mode = UiImageMode.Tiled;
        pattern.PixelsPerUnitMultiplier = 1;
        // Added after the gradient and pattern so that it paints over their square corners. The
        // icon and title are children of the header and come after the whole banner.
        PickerBuilder.RoundingRing(banner, PickerLook.BannerCorner);
        // Given a size only; Arrange sets its position once the reading direction is known.
        var icon = PickerBuilder.Passive(UiKit.Image(header, "icon", UiPlace.Sized(PickerLook.IconSize, PickerLook.IconSize), Color.White));
        icon.PreserveAspect = true;
        var bottom = PickerBuilder.Passive(UiKit.Image(header, "bottom_graphics", UiPlace.BottomStrip(PickerLook.BottomGraphicHeight), Color.White));
        // White is a starting colour, replaced by the category's TitleColor during setup.
        var title = PickerBuilder.Title(header, PickerLook.TitleSize, Color.White);
        title.OutlineWidth = 2;
        title.OutlineColor = new Color(0.05f, 0.02f, 0.12f, 0.45f);

        return section.GameObject.AddComponent(new BrushCategoryPriviewController
        {
            grid = grid,
            category_title = title,
            headerIconImages = [icon],
            gradientImage = gradient,
            patternImage = pattern,
            bottomHeaderImage = bottom,
            cellFactory = g => PickerBuilder.Cell(g, "Brush", new BrushPriviewObjectController()),
            arrangeHeader = s => Arrange(s, header, UiKit.RectOf(icon), UiKit.RectOf(title)),
        });
    }

    /// <summary>Sizes the header for the graphics it shows and mirrors the icon and title for right-to-left reading.</summary>
    private static void Arrange(BrushCategoryPriviewController section, RectTransform header, RectTransform icon, RectTransform title)
    {
        // The gradient stands for all the graphics, since the section switches them together; the
        // bottom graphic adds height only along with them.
        var graphics = section.gradientImage?.GameObject.ActiveSelf ?? false;
        var bottom = graphics && (section.bottomHeaderImage?.GameObject.ActiveSelf ?? false);
        var height = !graphics ? PickerLook.PlainHeaderHeight : PickerLook.HeaderHeight + (bottom ? PickerLook.BottomGraphicHeight : 0);
        header.SizeDelta = header.SizeDelta with { Y = height };
        var rtl = section.category_title?.RightToLeft ?? false;
        // The margin that centres the icon vertically in the banner is also used at its side, so
        // the gaps match.
        var iconInset = BannerInset + (PickerLook.HeaderHeight - PickerLook.IconSize) / 2;
        var y = (PickerLook.HeaderHeight - PickerLook.IconSize) / 2;
        icon.Place(rtl ? UiPlace.At(UiAnchor.TopRight, -iconInset, y, PickerLook.IconSize, PickerLook.IconSize)
            : UiPlace.At(UiAnchor.TopLeft, iconInset, y, PickerLook.IconSize, PickerLook.IconSize));
        // Near is the inset on the side where reading starts: 32 units past the icon, or 28 past
        // the banner inset when there is no icon. Far is the opposite side, and right-to-left
        // reading swaps the two.
        var near = graphics ? iconInset + PickerLook.IconSize + 32 : BannerInset + 28;
        var far = BannerInset + 36;
        // Keeps the title off the bottom graphic: with one this equals BottomGraphicHeight, while
        // a banner alone or a plain header gives 0.
        var below = height - (graphics ? PickerLook.HeaderHeight : PickerLook.PlainHeaderHeight);
        title.Place(rtl ? UiPlace.Fill(far, 0, near, below) : UiPlace.Fill(near, 0, far, below));
    }
}
