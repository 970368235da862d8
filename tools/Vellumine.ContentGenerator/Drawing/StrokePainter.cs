/*
 * Renders polylines in three ways: a layered neon line, a ribbon textured with a graphic, and a
 * row of separate stamps. Each method takes its points in canvas pixels and draws straight onto
 * the canvas it is given, keeping nothing between calls. Graphics and stickers remain the caller's
 * to dispose.
 */
using SkiaSharp;

namespace Vellumine.ContentGenerator.Drawing;

/// <summary>Draws a stroke along a polyline the way the app draws each brush kind.</summary>
internal static class StrokePainter
{
    private static readonly SKSamplingOptions Smooth = new(SKFilterMode.Linear, SKMipmapMode.Linear);

    /// <summary>
    /// Three strokes of the same path go from wide to narrow, each covering the middle of the last.
    /// At width 10 the blurred glow is 22 wide, the body 10 and the near-white core 4; the core
    /// stops shrinking at 1.5 so that it stays visible on thin lines.
    /// </summary>
    public static void Neon(SKCanvas canvas, SKPoint[] points, SKColor colour, float width)
    {
        using var path = new SKPath();
        path.AddPoly(points, false);
        using var glow = Paints.Stroke(colour.WithAlpha(200), width * 2.2f);
        glow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, width * 1.1f + 3);
        canvas.DrawPath(path, glow);
        using var body = Paints.Stroke(PreviewRenderer.Mix(colour, SKColors.White, 0.35f), width);
        canvas.DrawPath(path, body);
        using var core = Paints.Stroke(PreviewRenderer.Mix(colour, SKColors.White, 0.85f), Math.Max(1.5f, width * 0.4f));
        canvas.DrawPath(path, core);
    }

    /// <summary>The graphic mapped with v across the line and u repeating every width × aspect along it, tinted.</summary>
    public static void Textured(SKCanvas canvas, SKPoint[] points, SKImage graphic, SKColor colour, float width)
    {
        var repeat = width * graphic.Width / graphic.Height;
        var positions = new List<SKPoint>();
        var texs = new List<SKPoint>();
        var along = 0f;
        for (var i = 0; i < points.Length; i++)
        {
            if (i > 0)
            {
                along += SKPoint.Distance(points[i], points[i - 1]);
            }

            // The direction at a point comes from its two neighbours, so the ribbon bends evenly
            // at joints; the end points use their single neighbour.
            var a = points[Math.Max(0, i - 1)];
            var b = points[Math.Min(points.Length - 1, i + 1)];
            var dir = new SKPoint(b.X - a.X, b.Y - a.Y);
            // The floor avoids a division by zero where the neighbours coincide.
            var len = Math.Max(1e-3f, dir.Length);
            var normal = new SKPoint(-dir.Y / len * width / 2, dir.X / len * width / 2);
            // Texture coordinates are in image pixels, so one repeat along the line advances u by
            // the full image width.
            var u = along / repeat * graphic.Width;
            positions.Add(new SKPoint(points[i].X - normal.X, points[i].Y - normal.Y));
            texs.Add(new SKPoint(u, 0));
            positions.Add(new SKPoint(points[i].X + normal.X, points[i].Y + normal.Y));
            texs.Add(new SKPoint(u, graphic.Height));
        }

        using var shader = graphic.ToShader(SKShaderTileMode.Repeat, SKShaderTileMode.Clamp, Smooth);
        using var paint = Paints.Tint(colour);
        paint.Shader = shader;
        using var vertices = SKVertices.CreateCopy(SKVertexMode.TriangleStrip, [.. positions], [.. texs], null);
        canvas.DrawVertices(vertices, SKBlendMode.Modulate, paint);
    }

    /// <summary>Stamps upright stickers every <paramref name="spacing"/> pixels along the path.</summary>
    public static void Stamps(SKCanvas canvas, SKPoint[] points, Func<int, SKImage> sticker, SKColor colour, float size, float spacing)
    {
        using var tint = Paints.Tint(colour);
        // Both distances are measured from the start of the whole line, so spacing carries over
        // corners. With two segments of 10 and a spacing of 7, stamps fall at 0, 7 and 14, the
        // last at t = 0.4 of the second segment.
        var next = 0f;
        var along = 0f;
        var count = 0;
        for (var i = 1; i < points.Length; i++)
        {
            var step = SKPoint.Distance(points[i], points[i - 1]);
            while (next <= along + step)
            {
                var t = (next - along) / step;
                var p = new SKPoint(points[i - 1].X + (points[i].X - points[i - 1].X) * t, points[i - 1].Y + (points[i].Y - points[i - 1].Y) * t);
                var image = sticker(count++);
                canvas.DrawImage(image, SKRect.Create(p.X - size / 2, p.Y - size / 2, size, size), Smooth, tint);
                // Spacing must be above zero, or this loop would not end.
                next += spacing;
            }

            along += step;
        }
    }
}
