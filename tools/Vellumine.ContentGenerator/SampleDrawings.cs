/*
 * Draws one square board for each brush category and saves them all as a single PNG sheet. Each
 * board repeats a few short curves around its centre in eight rotated copies, using the category's
 * first and last line brushes and its first and last stickers. Lines are drawn on a rotated
 * canvas, while sticker paths have their points rotated instead.
 */
using SkiaSharp;
using Vellumine.ContentGenerator.Brushes;
using Vellumine.ContentGenerator.Drawing;
using Vellumine.ContentGenerator.Output;

namespace Vellumine.ContentGenerator;

/// <summary>
/// A kaleidoscope drawing per brush category, drawn the way the app draws (world units, stamp spacing,
/// symmetric copies), to judge the brushes in use; not part of the content.
/// </summary>
internal static class SampleDrawings
{
    private const int Board = 560;

    // The portrait board shows about 4.6 world units across.
    private const float PixelsPerUnit = Board / 4.6f;
    /// <summary>
    /// About 85 pixels, as one world unit is 560 / 4.6, or roughly 122 pixels.
    /// </summary>
    private const float StampSpacing = 0.7f * PixelsPerUnit;
    private const int Copies = 8;

    public static void Write(IReadOnlyList<BrushCategoryDefinition> categories, string path)
    {
        const int columns = 4;
        // Rounds up, so a partly filled last row still gets its space: 10 categories need 3 rows.
        var rows = (categories.Count + columns - 1) / columns;
        using var sheet = ImageCanvas.Draw(columns * Board, rows * Board, canvas =>
        {
            canvas.Clear(Paints.Hex("#15161F"));
            for (var i = 0; i < categories.Count; i++)
            {
                canvas.Save();
                canvas.Translate(i % columns * Board, i / columns * Board);
                // Keeps strokes that run over the edge out of the neighbouring boards.
                canvas.ClipRect(SKRect.Create(0, 0, Board, Board));
                Draw(canvas, categories[i]);
                canvas.Restore();
            }
        });
        // Written directly and not through ContentOutput, so the sheet is not in the file count.
        File.WriteAllBytes(path, ImageEncoding.Png(sheet));
    }

    private static void Draw(SKCanvas canvas, BrushCategoryDefinition category)
    {
        // A category needs at least one line brush, one sticker and four preview colours, as the
        // indexing below throws otherwise. A lone brush of either sort serves as both first and
        // last.
        var lines = category.Brushes.Where(b => b.Kind != BrushKind.Sticker).ToList();
        var stickers = category.Brushes.Where(b => b.Kind == BrushKind.Sticker).ToList();
        var petal = Curve(t => new SKPoint(30 + t * 220, 60 * MathF.Sin(t * MathF.PI) * (1 - t * 0.3f)));
        // Spans just 45 degrees, so the eight copies join into a full circle.
        var ring = Curve(t => Shapes.Polar(0, 0, 150, t * 360f / Copies - 90));
        var inner = Curve(t => new SKPoint(20 + t * 90, -30 * MathF.Sin(t * MathF.PI * 2)));
        var graphics = new Dictionary<(string, int), SKImage>();
        // Images are made on first use and kept by brush name and variant, since the same sticker
        // is stamped many times; they are released after the last stamp.
        SKImage GraphicOf(BrushDefinition b, int k) =>
            graphics.TryGetValue((b.Name, k), out var g) ? g : graphics[(b.Name, k)] = b.Graphic(k);

        for (var copy = 0; copy < Copies; copy++)
        {
            canvas.Save();
            canvas.Translate(Board / 2f, Board / 2f);
            canvas.RotateDegrees(copy * 360f / Copies);
            DrawLine(canvas, lines[0], petal, category.PreviewColors[0]);
            DrawLine(canvas, lines[^1], inner, category.PreviewColors[2]);
            canvas.Restore();
        }

        // Stickers stay upright: stamp each copy's points without rotating the image.
        foreach (var (brush, path, colour) in new[] { (stickers[0], ring, category.PreviewColors[1]), (stickers[^1], Curve(t => new SKPoint(200 + 90 * t, 0)), category.PreviewColors[3]) })
        {
            for (var copy = 0; copy < Copies; copy++)
            {
                var rotation = SKMatrix.CreateRotationDegrees(copy * 360f / Copies).PostConcat(SKMatrix.CreateTranslation(Board / 2f, Board / 2f));
                var points = path.Select(rotation.MapPoint).ToArray();
                // Variant 0 is used when a brush has none; otherwise numbers run from 1. Adding
                // copy shifts the sequence between copies: with 3 variants, copy 2 starts at 3,
                // then 1, then 2.
                StrokePainter.Stamps(canvas, points, k => GraphicOf(brush, brush.Variants == 0 ? 0 : 1 + (k + copy) % brush.Variants), colour,
                    StickerStyle.Size * brush.Size / 100f * PixelsPerUnit, StampSpacing);
            }
        }

        foreach (var g in graphics.Values)
        {
            g.Dispose();
        }
    }

    private static void DrawLine(SKCanvas canvas, BrushDefinition brush, SKPoint[] points, SKColor colour)
    {
        var width = brush.Size * PixelsPerUnit;
        if (brush.Kind == BrushKind.NeonLine)
        {
            StrokePainter.Neon(canvas, points, colour, width);
            return;
        }

        using var graphic = brush.Graphic(0);
        StrokePainter.Textured(canvas, points, graphic, colour, width);
    }

    /// <summary>
    /// Takes 61 samples, so t reaches both 0 and 1 and gives 60 segments.
    /// </summary>
    private static SKPoint[] Curve(Func<float, SKPoint> at) => [.. Enumerable.Range(0, 61).Select(i => at(i / 60f))];
}
