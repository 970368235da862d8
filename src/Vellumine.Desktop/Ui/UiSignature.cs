using System.Runtime.CompilerServices;
using Vellumine.Engine.Ui;

namespace Vellumine.Desktop.Ui;

/// <summary>
/// A fingerprint of what canvases draw: for every visible element, one of its place, opacity, clipping and the
/// properties its painter reads, with the part of the canvas it may paint. Two frames with the same fingerprints
/// look the same, so the window need not be drawn again; where only some differ, only their parts need be.
/// A property a painter starts to read must be added here too, or its changes show only with the next other change.
/// </summary>
internal static class UiSignature
{
    public static void Add(List<ElementMark> marks, IEnumerable<UiNode> nodes, UiRect whole)
    {
        foreach (var node in nodes)
        {
            if (node.Alpha <= 0.002f || node.Clip.Width <= 0 || node.Clip.Height <= 0) continue;
            var graphic = node.Object.GetComponent<UiGraphic>();
            if (graphic is null) continue;
            var hash = new HashCode();
            hash.Add(RuntimeHelpers.GetHashCode(graphic));
            hash.Add(node.Frame);
            hash.Add(node.Alpha);
            hash.Add(node.Clip);
            hash.Add(graphic.Color);
            hash.Add(graphic.StateTint);
            switch (graphic)
            {
                case UiImage image:
                    hash.Add(image.Sprite is null ? 0 : RuntimeHelpers.GetHashCode(image.Sprite));
                    hash.Add(HashCode.Combine(image.Mode, image.PixelsPerUnitMultiplier, image.PreserveAspect, image.CornerRadius,
                        image.OutlineWidth, image.OutlineColor, image.Filled, image.StrokeWidth));
                    foreach (var point in image.Stroke ?? []) hash.Add(point);
                    break;
                case UiLabel label:
                    hash.Add(HashCode.Combine(label.Text, label.Font, label.FontSize, label.Align, label.VerticalAlign, label.WordWrap,
                        label.RightToLeft, label.AutoShrink));
                    hash.Add(HashCode.Combine(label.MinFontSize, label.LineSpacing, label.OutlineWidth, label.OutlineColor));
                    break;
            }
            marks.Add(new ElementMark(hash.ToHashCode(), Extent(node, graphic, whole).Intersect(node.Clip)));
        }
    }

    /// <summary>
    /// Where an element may paint: an area or a picture within its rectangle (a pixel over for smoothed edges);
    /// a text may run past its rectangle's sides and a stroke past any edge, so theirs are wider.
    /// </summary>
    public static UiRect Extent(UiNode node, UiGraphic graphic, UiRect whole)
    {
        var rect = node.ScreenRect;
        return graphic switch
        {
            UiImage { Stroke.Count: >= 2 } => whole,
            UiLabel label => new UiRect(whole.X, rect.Y - label.FontSize * node.Frame.Mapping.Scale.Y, whole.Width,
                rect.Height + 2 * label.FontSize * node.Frame.Mapping.Scale.Y),
            _ => new UiRect(rect.X - 2, rect.Y - 2, rect.Width + 4, rect.Height + 4),
        };
    }
}

/// <summary>One element's fingerprint and the part of the canvas it may paint.</summary>
public readonly record struct ElementMark(int Signature, UiRect Extent);
