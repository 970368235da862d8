/*
 * Renders square brush previews. Neon, TexturedLine and Stickers paint Card first and the sample
 * on top; the two line previews share SampleCurve, so brushes can be compared on the same stroke.
 */
using SkiaSharp;

namespace Vellumine.ContentGenerator.Drawing;

/// <summary>Brush previews: what the brush draws, in one colour, on a dark rounded card.</summary>
internal static class PreviewRenderer
{
    public const int Size = 256;
    private const float Corner = 36f;

    private static readonly SKSamplingOptions Smooth = new(SKFilterMode.Linear, SKMipmapMode.Linear);

    public static void Card(SKCanvas canvas, int size = Size)
    {
        var rect = SKRect.Create(0, 0, size, size);
        using var fill = Paints.Fill(SKColors.White);
        fill.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, size),
            [Paints.Hex("#2A2C3F"), Paints.Hex("#17182A")], SKShaderTileMode.Clamp);
        // The corner scales with the card: size 128 gives a radius of 18.
        canvas.DrawRoundRect(rect, Corner * size / Size, Corner * size / Size, fill);
        using var rim = Paints.Stroke(new SKColor(255, 255, 255, 28), 2);
        // Moving the rim in by 1 keeps its 2-wide stroke inside the card, and the radius shrinks
        // by 1 to match. This must follow the fill, which needs the full rectangle.
        rect.Inflate(-1, -1);
        canvas.DrawRoundRect(rect, Corner * size / Size - 1, Corner * size / Size - 1, rim);
    }

    /// <summary>The sample stroke: a gentle S across the card.</summary>
    private static SKPoint[] SampleCurve()
    {
        var points = new List<SKPoint>();
        for (var i = 0; i <= 80; i++)
        {
            var t = i / 80f;
            var x = 34 + t * 188;
            // The sine runs from -144 to 144 degrees while the swing fades to 80 percent, so y
            // starts near 97 and ends near 152.
            var y = Size / 2f + 52 * MathF.Sin((t - 0.5f) * MathF.PI * 1.6f) * (1 - 0.2f * t);
            points.Add(new SKPoint(x, y));
        }

        return [.. points];
    }

    public static SKImage Neon(SKColor colour, float widthPx) => ImageCanvas.Draw(Size, Size, canvas =>
    {
        Card(canvas);
        StrokePainter.Neon(canvas, SampleCurve(), colour, widthPx);
    });

    /// <summary>Maps the graphic along the sample curve as the app does: v across, u repeating along.</summary>
    public static SKImage TexturedLine(SKImage graphic, SKColor colour, float widthPx) => ImageCanvas.Draw(Size, Size, canvas =>
    {
        Card(canvas);
        StrokePainter.Textured(canvas, SampleCurve(), graphic, colour, widthPx);
    });

    /// <summary>One sticker, or up to three variants, tinted and placed on the card.</summary>
    public static SKImage Stickers(IReadOnlyList<SKImage> variants, SKColor colour) => ImageCanvas.Draw(Size, Size, canvas =>
    {
        Card(canvas);
        using var tint = Paints.Tint(colour);
        if (variants.Count == 1)
        {
            canvas.DrawImage(variants[0], SKRect.Create(38, 38, 180, 180), Smooth, tint);
            return;
        }

        canvas.DrawImage(variants[1], SKRect.Create(126, 22, 108, 108), Smooth, tint);
        // With two variants, 2 % 2 picks the first again. The list needs at least one image.
        canvas.DrawImage(variants[2 % variants.Count], SKRect.Create(134, 130, 96, 96), Smooth, tint);
        // The largest sticker goes last so that it overlaps the others.
        canvas.DrawImage(variants[0], SKRect.Create(20, 58, 146, 146), Smooth, tint);
    });

    /// <summary>
    /// Interpolates each channel, alpha included, and drops the fraction: 10 to 20 at 0.55 gives
    /// 15. Keep t within 0 to 1 so that the casts stay in byte range.
    /// </summary>
    public static SKColor Mix(SKColor a, SKColor b, float t) => new(
        (byte)(a.Red + (b.Red - a.Red) * t),
        (byte)(a.Green + (b.Green - a.Green) * t),
        (byte)(a.Blue + (b.Blue - a.Blue) * t),
        (byte)(a.Alpha + (b.Alpha - a.Alpha) * t));
}
