using Vellumine.Engine.Rendering;

namespace Vellumine.Ui.Pickers;

/// <summary>Colours and sizes of the picker lists, in layout units.</summary>
public static class PickerLook
{
    /// <summary>The list's own backdrop; the rounding of square previews is painted in it.</summary>
    public static readonly Color Backdrop = new(0.075f, 0.07f, 0.137f);
    public static readonly Color Card = new(0.13f, 0.122f, 0.224f);
    public static readonly Color Loader = new(0.62f, 0.56f, 0.95f, 0.9f);
    public static readonly Color TitleRule = new(0.486f, 0.227f, 0.929f, 0.85f);

    public const float CellCorner = 24;

    /// <summary>Width of the ring in the backdrop's colour that rounds a square picture of <see cref="CellCorner"/> corners.</summary>
    public const float RoundingRing = 11;
    public const float CellSpacing = 24;
    public const float SidePadding = 20;
    public const float ListCorner = 36;
    public const float BannerCorner = 28;
    public const float SectionSpacing = 18;

    public const float HeaderHeight = 180;
    public const float BottomGraphicHeight = 40;
    public const float PlainHeaderHeight = 130;
    public const float IconSize = 132;
    public const float TitleSize = 62;
    public const float BackgroundTitleSize = 52;
}
