using System.Runtime.CompilerServices;
using Vellumine.Engine.Ui;

namespace Vellumine.Desktop.Ui;

/// <summary>
/// A fingerprint of what canvases draw: every visible element's place, opacity, clipping and the properties its
/// painter reads. Two frames with the same fingerprint look the same, so the window need not be drawn again.
/// A property a painter starts to read must be added here too, or its changes show only with the next other change.
/// </summary>
internal static class UiSignature
{
    public static void Add(ref HashCode hash, IEnumerable<UiNode> nodes)
    {
        foreach (var node in nodes)
        {
            if (node.Alpha <= 0.002f || node.Clip.Width <= 0 || node.Clip.Height <= 0) continue;
            var graphic = node.Object.GetComponent<UiGraphic>();
            if (graphic is null) continue;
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
        }
    }
}
