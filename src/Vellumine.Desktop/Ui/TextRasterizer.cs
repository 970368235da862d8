using SkiaSharp;
using SkiaSharp.HarfBuzz;
using Vellumine.Engine.Ui;

namespace Vellumine.Desktop.Ui;

/// <summary>Shapes (HarfBuzz), wraps and draws a label's text into a bitmap with SkiaSharp.</summary>
internal static class TextRasterizer
{
    private const int MaxSide = 4096;
    private const float ShrinkStep = 0.92f;

    public static TextRaster Render(FontFace face, LabelSpec spec)
    {
        var size = spec.SizePx;
        var (font, lines) = LayOut(face, spec, size);
        while (spec.AutoShrink && size > spec.MinSizePx && !Fits(font, lines, spec))
        {
            font.Dispose();
            size = MathF.Max(spec.MinSizePx, size * ShrinkStep);
            (font, lines) = LayOut(face, spec, size);
        }
        using (font) return Draw(face, font, lines, spec);
    }

    private static (SKFont, List<(string Text, float Width)>) LayOut(FontFace face, LabelSpec spec, float size)
    {
        var font = new SKFont(face.Typeface, size) { Subpixel = true, Edging = SKFontEdging.Antialias, Hinting = SKFontHinting.Slight };
        return (font, LineBreaker.Lines(face, font, spec.Text, spec.WordWrap ? spec.WidthPx : null));
    }

    private static bool Fits(SKFont font, List<(string Text, float Width)> lines, LabelSpec spec) =>
        BlockHeight(font, lines.Count, spec) <= spec.HeightPx && lines.All(l => l.Width <= spec.WidthPx);

    private static float LineAdvance(SKFont font, LabelSpec spec) => font.Spacing * spec.LineSpacing;

    private static float BlockHeight(SKFont font, int lines, LabelSpec spec) =>
        (lines - 1) * LineAdvance(font, spec) + font.Metrics.Descent - font.Metrics.Ascent;

    private static TextRaster Draw(FontFace face, SKFont font, List<(string Text, float Width)> lines, LabelSpec spec)
    {
        var blockWidth = lines.Max(l => l.Width);
        var blockHeight = BlockHeight(font, lines.Count, spec);
        var pad = MathF.Ceiling(spec.OutlinePx) + 2;
        var width = Math.Clamp((int)MathF.Ceiling(blockWidth + 2 * pad), 1, MaxSide);
        var height = Math.Clamp((int)MathF.Ceiling(blockHeight + 2 * pad), 1, MaxSide);
        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var surface = SKSurface.Create(info);
        var canvas = surface.Canvas;
        canvas.Clear(SKColors.Transparent);
        using var fill = new SKPaint { IsAntialias = true, Color = new SKColor(spec.Colour.R, spec.Colour.G, spec.Colour.B) };
        using var outline = new SKPaint
        {
            IsAntialias = true,
            Style = SKPaintStyle.Stroke,
            StrokeWidth = spec.OutlinePx * 2,
            StrokeJoin = SKStrokeJoin.Round,
            Color = new SKColor(spec.OutlineColour.R, spec.OutlineColour.G, spec.OutlineColour.B, spec.OutlineColour.A),
        };
        for (var i = 0; i < lines.Count; i++)
        {
            var (text, lineWidth) = lines[i];
            var x = pad + Offset(blockWidth - lineWidth, spec.VisualAlign);
            var baseline = pad - font.Metrics.Ascent + i * LineAdvance(font, spec);
            foreach (var run in BidiText.VisualRuns(text, spec.RightToLeft))
            {
                if (spec.OutlinePx > 0) canvas.DrawShapedText(face.Shaper, run, x, baseline, font, outline);
                canvas.DrawShapedText(face.Shaper, run, x, baseline, font, fill);
                x += face.Measure(run, font);
            }
        }
        var pixels = new byte[width * height * 4];
        var straight = info.WithAlphaType(SKAlphaType.Unpremul);
        unsafe
        {
            fixed (byte* p = pixels) surface.ReadPixels(straight, (IntPtr)p, width * 4, 0, 0);
        }
        return new TextRaster(pixels, width, height, pad, blockWidth, blockHeight);
    }

    /// <summary>How far a length is moved along spare room for an alignment.</summary>
    public static float Offset(float spare, UiTextAlign align) => align switch
    {
        UiTextAlign.Centre => spare / 2,
        UiTextAlign.End => spare,
        _ => 0,
    };
}
