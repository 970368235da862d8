using System.Numerics;
using Vellumine.Engine.Objects;

namespace Vellumine.Engine.Ui;

/// <summary>
/// The rectangle of an interface element inside its parent's rectangle. Anchors are fractions of the parent
/// (0, 0 = top-left, 1, 1 = bottom-right); the pivot is a fraction of the element; <see cref="AnchoredPosition"/>
/// moves the pivot from its anchor reference point and <see cref="SizeDelta"/> is the size beyond the anchors'
/// span, both in layout units with y growing downwards. <see cref="LocalScale"/> and <see cref="SlideOffset"/>
/// only move the picture (for animations); the layout of siblings does not see them.
/// </summary>
public sealed class RectTransform : Component
{
    public Vector2 AnchorMin { get; set; }
    public Vector2 AnchorMax { get; set; }
    public Vector2 Pivot { get; set; } = UiAnchor.Centre;
    public Vector2 AnchoredPosition { get; set; }
    public Vector2 SizeDelta { get; set; } = new(100, 100);

    /// <summary>The widest the element grows, in layout units; a wider span shrinks about the pivot.</summary>
    public float MaxWidth { get; set; } = float.PositiveInfinity;

    /// <summary>
    /// Keeps this element's content left to right inside a mirrored layout: for pictures whose axes mean
    /// something (a colour plane, a gradient slider). The element's own place is still mirrored.
    /// </summary>
    public bool KeepsLeftToRight { get; set; }

    /// <summary>Visual scale about the pivot; children scale with it.</summary>
    public Vector2 LocalScale { get; set; } = Vector2.One;

    /// <summary>
    /// A composition laid out for this size (in layout units): where the parent is smaller, the element and its
    /// children shrink evenly about the pivot until they fit, so a screen designed for a tall window stays whole
    /// in a short one instead of its parts running into each other.
    /// </summary>
    public Vector2? FitSize { get; set; }

    /// <summary>Visual shift in fractions of the element's own size; children move with it.</summary>
    public Vector2 SlideOffset { get; set; }

    public void Place(UiPlace place)
    {
        AnchorMin = place.AnchorMin;
        AnchorMax = place.AnchorMax;
        Pivot = place.Pivot;
        AnchoredPosition = place.Position;
        SizeDelta = place.Size;
    }

    public RectTransform? ParentRect => Transform.Parent?.GameObject.GetComponent<RectTransform>();

    /// <summary>The current rectangle and mapping, worked out from the canvas down (layout groups included).</summary>
    public UiFrame Frame
    {
        get
        {
            if (GameObject.GetComponent<Canvas>() is { } canvas) return canvas.RootFrame;
            if (ParentRect is not { } parent)
                return ResolveIn(new UiFrame(new UiRect(0, 0, World.Screen.Width, World.Screen.Height), UiMapping.Uniform(1)));
            var parentFrame = parent.Frame;
            parent.GameObject.GetComponent<LayoutGroup>()?.Arrange(parentFrame.Rect);
            return ResolveIn(parentFrame);
        }
    }

    public UiRect ScreenRect => Frame.ScreenRect;

    /// <summary>
    /// This element's frame inside a resolved parent frame; a layout group on the parent must have arranged it
    /// already. In a mirrored parent the place is reflected, so rows, grids and edges run from the right.
    /// </summary>
    public UiFrame ResolveIn(UiFrame parent)
    {
        var rect = RectIn(parent.Rect);
        if (GameObject.GetComponent<LayoutGroup>() is { ResizeToContent: true } group && FitToContent(group, parent.Rect, rect))
            rect = RectIn(parent.Rect);
        rect = rect with { X = rect.X + SlideOffset.X * rect.Width, Y = rect.Y + SlideOffset.Y * rect.Height };
        var pivot = Pivot;
        if (parent.Mirrored)
        {
            rect = rect.MirroredIn(parent.Rect);
            pivot.X = 1 - pivot.X;
        }
        var scale = FitSize is { } fit ? LocalScale * MathF.Min(1, MathF.Min(parent.Rect.Width / fit.X, parent.Rect.Height / fit.Y)) : LocalScale;
        return new UiFrame(rect, parent.Mapping.ScaledAbout(rect.PointAt(pivot), scale), parent.Mirrored && !KeepsLeftToRight);
    }

    /// <summary>The rectangle for a parent rectangle, in the parent's layout units, before the visual shift.</summary>
    public UiRect RectIn(UiRect parent)
    {
        var anchorMin = parent.PointAt(AnchorMin);
        var anchorMax = parent.PointAt(AnchorMax);
        var size = anchorMax - anchorMin + SizeDelta;
        size.X = MathF.Min(size.X, MaxWidth);
        var pivotPoint = Vector2.Lerp(anchorMin, anchorMax, Pivot) + AnchoredPosition;
        return new UiRect(pivotPoint.X - size.X * Pivot.X, pivotPoint.Y - size.Y * Pivot.Y, size.X, size.Y);
    }

    private bool FitToContent(LayoutGroup group, UiRect parent, UiRect rect)
    {
        var (width, height) = group.PreferredSize(rect);
        var delta = SizeDelta;
        if (width is { } w) delta.X = w - parent.Width * (AnchorMax.X - AnchorMin.X);
        if (height is { } h) delta.Y = h - parent.Height * (AnchorMax.Y - AnchorMin.Y);
        if (delta == SizeDelta) return false;
        SizeDelta = delta;
        return true;
    }
}
