using SkiaSharp;
using SkiaSharp.HarfBuzz;
using Vellumine.Engine.Ui;

namespace Vellumine.Desktop.Ui;

/// <summary>Shapes (HarfBuzz), wraps and draws a label's text into a bitmap with SkiaSharp.</summary>
internal static class TextRasterizer
{
    private const int MaxSide = 4096;
    private const float ShrinkStep = 0.92f;

    public static TextRaster Render(FontFace face, LabelRequest request)
    {
        var (font, lines) = LayOut(face, request, FittedSize(face, request));
        using (font) return Draw(face, font, lines, request);
    }

    /// <summary>The size the text is drawn at: the asked size, or with shrinking the largest step that fits.</summary>
    public static float FittedSize(FontFace face, LabelRequest request)
    {
        var size = request.SizePx;
        while (request.AutoShrink && size > request.MinSizePx && !Fits(face, request, size))
            size = MathF.Max(request.MinSizePx, size * ShrinkStep);
        return size;
    }

    /// <summary>Whether the text at <paramref name="size"/> pixels fits its rectangle.</summary>
    public static bool Fits(FontFace face, LabelRequest request, float size)
    {
        var (font, lines) = LayOut(face, request, size);
        using (font) return Fits(font, lines, request) && (!request.WordWrap || WordsFit(face, font, request));
    }

    /// <summary>
    /// Whether every word fits a line whole: a shrinking text gets smaller before a word is cut in two. Chinese
    /// and Japanese words are what their line rules keep together; Thai, written without spaces, breaks anywhere.
    /// </summary>
    private static bool WordsFit(FontFace face, SKFont font, LabelRequest request) =>
        LineBreaker.Words(request.Text).All(word => word.Any(IsThai) || face.Measure(word, font) <= request.WidthPx);

    private static bool IsThai(char c) => c is >= '\u0E00' and <= '\u0E7F';

    private static (SKFont, List<(string Text, float Width)>) LayOut(FontFace face, LabelRequest request, float size)
    {
        var font = new SKFont(face.Typeface, size) { Subpixel = true, Edging = SKFontEdging.Antialias, Hinting = SKFontHinting.Slight };
        return (font, LineBreaker.Lines(face, font, request.Text, request.WordWrap ? request.WidthPx : null));
    }

    private static bool Fits(SKFont font, List<(string Text, float Width)> lines, LabelRequest request) =>
        FittedHeight(font, lines.Count, request) <= request.HeightPx && lines.All(l => l.Width <= request.WidthPx);

    /// <summary>
    /// The height a text needs to fit its label. The Arabic face keeps room for stacked marks far above and below
    /// the line (2.1 em, where Latin needs 1.36), so its last line counts no taller than Latin's: otherwise every
    /// Arabic caption shrank to two thirds of the others for room that its words hardly use.
    /// </summary>
    private static float FittedHeight(SKFont font, int lines, LabelRequest request) =>
        (lines - 1) * LineAdvance(font, request) + MathF.Min(font.Metrics.Descent - font.Metrics.Ascent, FittedLineHeight * font.Size);

    private const float FittedLineHeight = 1.4f;

    private static float LineAdvance(SKFont font, LabelRequest request) => font.Spacing * request.LineSpacing;

    private static float BlockHeight(SKFont font, int lines, LabelRequest request) =>
        (lines - 1) * LineAdvance(font, request) + font.Metrics.Descent - font.Metrics.Ascent;

    private static TextRaster Draw(FontFace face, SKFont font, List<(string Text, float Width)> lines, LabelRequest request)
    {
        var blockWidth = lines.Max(l => l.Width);
        var blockHeight = BlockHeight(font, lines.Count, request);
        var pad = MathF.Ceiling(request.OutlinePx) + 2;
        var width = Math.Clamp((int)MathF.Ceiling(blockWidth + 2 * pad), 1, MaxSide);
        var height = Math.Clamp((int)MathF.Ceiling(blockHeight + 2 * pad), 1, MaxSide);
        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var surface = SKSurface.Create(info);
        var canvas = surface.Canvas;
        canvas.Clear(SKColors.Transparent);
        using var fill = new SKPaint { IsAntialias = true, Color = new SKColor(request.Colour.R, request.Colour.G, request.Colour.B) };
        using var outline = new SKPaint
        {
            IsAntialias = true,
            Style = SKPaintStyle.Stroke,
            StrokeWidth = request.OutlinePx * 2,
            StrokeJoin = SKStrokeJoin.Round,
            Color = new SKColor(request.OutlineColour.R, request.OutlineColour.G, request.OutlineColour.B, request.OutlineColour.A),
        };
        for (var i = 0; i < lines.Count; i++)
        {
            var (text, lineWidth) = lines[i];
            var x = pad + Offset(blockWidth - lineWidth, request.VisualAlign);
            var baseline = pad - font.Metrics.Ascent + i * LineAdvance(font, request);
            foreach (var run in BidiText.VisualRuns(text, request.RightToLeft))
            {
                if (request.OutlinePx > 0) canvas.DrawShapedText(face.Shaper, run, x, baseline, font, outline);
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
