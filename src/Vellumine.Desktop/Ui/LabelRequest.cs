using Vellumine.Engine.Ui;

namespace Vellumine.Desktop.Ui;

/// <summary>Everything that decides a label's pixels; equal specs share one cached texture. Lengths are pixels.</summary>
internal readonly record struct LabelRequest(
    string Text,
    string Font,
    float SizePx,
    int WidthPx,
    int HeightPx,
    UiTextAlign Align,
    bool RightToLeft,
    bool LeadingRight,
    bool WordWrap,
    bool AutoShrink,
    float MinSizePx,
    float LineSpacing,
    (byte R, byte G, byte B) Colour,
    float OutlinePx,
    (byte R, byte G, byte B, byte A) OutlineColour)
{
    public static LabelRequest Of(UiLabel label, UiFrame frame, float canvasScale) => Of(label, frame.Rect, frame.Mirrored, canvasScale);

    private static LabelRequest Of(UiLabel label, UiRect layoutRect, bool leadingRight, float canvasScale) => new(
        label.Text,
        label.Font,
        Quantize(label.FontSize * canvasScale),
        (int)MathF.Round(layoutRect.Width * canvasScale),
        (int)MathF.Round(layoutRect.Height * canvasScale),
        label.Align,
        label.RightToLeft,
        leadingRight,
        label.WordWrap,
        label.AutoShrink,
        Quantize(label.MinFontSize * canvasScale),
        label.LineSpacing,
        RgbOf(label.Color),
        Quantize(label.OutlineWidth * canvasScale),
        label.OutlineColor.ToBytes());

    /// <summary>
    /// Where lines sit in their block: the start is the layout's leading edge, the right one in a mirrored
    /// layout, whatever the direction of the text itself (a list of language names lines up on one edge).
    /// </summary>
    public UiTextAlign VisualAlign => (Align, LeadingRight) switch
    {
        (UiTextAlign.Start, true) => UiTextAlign.End,
        (UiTextAlign.End, true) => UiTextAlign.Start,
        _ => Align,
    };

    private static float Quantize(float px) => MathF.Round(px * 2) / 2;

    private static (byte, byte, byte) RgbOf(Vellumine.Engine.Rendering.Color c)
    {
        var (r, g, b, _) = c.ToBytes();
        return (r, g, b);
    }
}
