using SkiaSharp;

namespace Vellumine.ContentGenerator.Drawing;

/// <summary>
/// Paints a motif as a light, softly shaded sticker. The app multiplies it by the drawing colour,
/// so highlights are pure white and shading is a darker grey, never a hue.
/// </summary>
internal static class StickerStyle
{
    public const int Size = 256;

    public static SKImage Render(SKPath shape, Action<SKCanvas, SKPath>? details = null)
    {
        return ImageCanvas.Draw(Size, Size, canvas => Paint(canvas, shape, details));
    }

    public static void Paint(SKCanvas canvas, SKPath shape, Action<SKCanvas, SKPath>? details = null)
    {
        var bounds = shape.Bounds;
        var scale = Math.Max(bounds.Width, bounds.Height) / 200f;

        // A soft contact shadow lifts the sticker off any stroke under it.
        using (var shadow = Paints.Fill(new SKColor(0, 0, 0, 90)))
        {
            shadow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 5f * scale);
            canvas.Save();
            canvas.Translate(0, 5f * scale);
            canvas.DrawPath(shape, shadow);
            canvas.Restore();
        }

        // Body: light from the upper left.
        using (var body = Paints.Fill(SKColors.White))
        {
            var light = new SKPoint(bounds.Left + bounds.Width * 0.3f, bounds.Top + bounds.Height * 0.25f);
            body.Shader = SKShader.CreateRadialGradient(
                light,
                Math.Max(bounds.Width, bounds.Height) * 0.95f,
                [Paints.Grey(255), Paints.Grey(232), Paints.Grey(186)],
                [0f, 0.55f, 1f],
                SKShaderTileMode.Clamp);
            canvas.DrawPath(shape, body);
        }

        canvas.Save();
        canvas.ClipPath(shape, SKClipOperation.Intersect, true);

        // Inner rim shade gives the edge some thickness.
        using (var rim = Paints.Stroke(Paints.Grey(110, 120), 10f * scale))
        {
            rim.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 4f * scale);
            canvas.DrawPath(shape, rim);
        }

        details?.Invoke(canvas, shape);

        // Gloss: a soft white sheen over the upper part.
        using (var gloss = Paints.Fill(new SKColor(255, 255, 255, 150)))
        {
            gloss.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 10f * scale);
            var g = new SKRect(bounds.Left + bounds.Width * 0.12f, bounds.Top + bounds.Height * 0.04f,
                bounds.Left + bounds.Width * 0.62f, bounds.Top + bounds.Height * 0.36f);
            canvas.DrawOval(g, gloss);
        }

        canvas.Restore();

        using var edge = Paints.Stroke(Paints.Grey(150), 3.2f * scale);
        canvas.DrawPath(shape, edge);
    }

    /// <summary>Detail lines drawn inside a sticker (veins, facets, inlays), in a mid grey.</summary>
    public static SKPaint DetailLine(float width, byte grey = 150, byte alpha = 255) => Paints.Stroke(Paints.Grey(grey, alpha), width);

    public static SKPaint DetailFill(byte grey = 200, byte alpha = 255) => Paints.Fill(Paints.Grey(grey, alpha));
}
