/*
 * Draws magic-themed stickers as SkiaSharp images. A method builds a filled outline with Shapes
 * and hands it to StickerStyle.Render; Star, Gem and Moon also pass a callback that paints details
 * over that shape. Burst and Comet merge their parts with Shapes.Union first, so Render gets one
 * outline. Offsets from C follow StickerStyle.Size, but radii and the comet's plain coordinates do
 * not, so another size means adjusting them.
 */
using SkiaSharp;

namespace Vellumine.ContentGenerator.Drawing.Motifs;

/// <summary>Stars, gems, moons and sparkles.</summary>
internal static class MagicMotifs
{
    private const float C = StickerStyle.Size / 2f;

    /// <summary>Four stars: five-, six-, seven- and eight-pointed.</summary>
    public static SKImage Star(int variant)
    {
        // Variant 1 gives 5 points and variant 4 gives 8; counts outside 5 to 7 take the inner
        // radius 52.
        var points = variant + 4;
        var inner = points switch { 5 => 48f, 6 => 56f, 7 => 58f, _ => 52f };
        using var path = Shapes.SoftStar(C, C + 3, 106, inner, points);
        return StickerStyle.Render(path, (canvas, _) =>
        {
            using var facet = StickerStyle.DetailLine(2f, 175, 160);
            for (var i = 0; i < points * 2; i++)
            {
                // Even steps aim at a tip and odd ones at a notch, both stopping short of the
                // outline. With 5 points the lines lie 36 degrees apart and alternate between
                // lengths 94 and 46.
                var p = Shapes.Polar(C, C + 3, i % 2 == 0 ? 94 : inner - 2, -90 + i * 180f / points);
                canvas.DrawLine(C, C + 3, p.X, p.Y, facet);
            }
        });
    }

    /// <summary>Five cut gems: brilliant, emerald cut, heart, pear, round.</summary>
    public static SKImage Gem(int variant)
    {
        SKPath outline = variant switch
        {
            1 => Shapes.Gem(C, C, 108),
            2 => Shapes.Polygon(C, C, 106, 8, -90 + 22.5f),
            3 => Shapes.Heart(C, C + 8, 204),
            4 => Shapes.Drop(C, C + 26, 76),
            _ => Shapes.Polygon(C, C, 104, 6, -90),
        };
        var image = StickerStyle.Render(outline, (canvas, shape) =>
        {
            var b = shape.Bounds;
            using var facets = StickerStyle.DetailLine(2.4f, 165, 200);
            using var light = StickerStyle.DetailFill(255, 140);
            if (variant == 1)
            {
                // Table and crown facets of a brilliant seen from the side.
                var top = b.Top + b.Height * 0.28f;
                canvas.DrawLine(b.Left + b.Width * 0.02f, top, b.Right - b.Width * 0.02f, top, facets);
                foreach (var x in new[] { 0.22f, 0.5f, 0.78f })
                {
                    canvas.DrawLine(b.Left + b.Width * x, top, C, b.Bottom, facets);
                }

                foreach (var x in new[] { 0.22f, 0.78f })
                {
                    canvas.DrawLine(b.Left + b.Width * x, top, b.Left + b.Width * (x < 0.5f ? 0.36f : 0.64f), b.Top, facets);
                }

                using var table = new SKPath();
                table.MoveTo(b.Left + b.Width * 0.36f, b.Top);
                table.LineTo(b.Left + b.Width * 0.22f, top);
                table.LineTo(b.Left + b.Width * 0.5f, top);
                table.Close();
                canvas.DrawPath(table, light);
                return;
            }

            // A smaller copy of the outline as the table, joined to the girdle.
            using var inner = new SKPath(shape);
            // Scaling about the centre of the bounds keeps the number and order of the points, so
            // index i names matching points in both arrays below.
            inner.Transform(SKMatrix.CreateScale(0.55f, 0.55f, b.MidX, b.MidY));
            canvas.DrawPath(inner, facets);
            canvas.DrawPath(inner, light);
            var outerPoints = shape.Points;
            var innerPoints = inner.Points;
            // Thins the joining lines on outlines with many points: 34 points give step 3 and 12
            // lines, while 8 points get one line each. Without the floor of 1, fewer than 10
            // points would give step 0 and an endless loop.
            var step = Math.Max(1, outerPoints.Length / 10);
            for (var i = 0; i < outerPoints.Length; i += step)
            {
                canvas.DrawLine(outerPoints[i], innerPoints[i], facets);
            }
        });
        outline.Dispose();
        return image;
    }

    public static SKImage Moon()
    {
        using var path = Shapes.Crescent(C - 6, C, 100, 0.82f, 0.4f);
        return StickerStyle.Render(path, (canvas, _) =>
        {
            using var crater = StickerStyle.DetailFill(200, 200);
            // Craters sit at fixed offsets left of the centre, so they must be moved by hand if
            // the crescent's numbers change.
            canvas.DrawCircle(C - 62, C + 10, 12, crater);
            canvas.DrawCircle(C - 40, C + 58, 8, crater);
            canvas.DrawCircle(C - 52, C - 40, 7, crater);
        });
    }

    public static SKImage Burst()
    {
        using var rays = Shapes.Sparkle(C, C, 112, 0.1f, 8, -90);
        using var core = Shapes.Circle(C, C, 26);
        using var path = new SKPath(rays);
        path.AddPath(core);
        using var merged = Shapes.Union(new SKPath(path));
        return StickerStyle.Render(merged);
    }

    public static SKImage Comet()
    {
        using var tail = new SKPath();
        tail.MoveTo(224, 40);
        tail.CubicTo(170, 60, 120, 110, 92, 130);
        // Both corners of this blunt end lie about 40 from the head's centre at (86, 170), within
        // its radius of 60, so tail and head overlap and can merge.
        tail.LineTo(126, 164);
        tail.CubicTo(146, 136, 196, 86, 224, 40);
        tail.Close();
        using var head = Shapes.SoftStar(86, 170, 60, 28, 5, -80);
        using var path = new SKPath(tail);
        path.AddPath(head);
        using var merged = Shapes.Union(new SKPath(path));
        return StickerStyle.Render(merged);
    }
}
