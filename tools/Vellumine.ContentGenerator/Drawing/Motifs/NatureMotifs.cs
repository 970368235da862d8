/*
 * Draws stickers of plants, weather and a butterfly. The common path is to collect the parts in an
 * SKPath, merge them with Shapes.Union so that inner edges vanish from the silhouette, and pass
 * the result to StickerStyle.Render, often with a callback that paints veins, spots or a centre.
 * The callbacks repeat angles and positions used for the outline, so a change to one side needs
 * the same change on the other. Where a path has its own using declaration, Union is given a copy
 * and the method keeps disposing its own instance.
 */
using SkiaSharp;

namespace Vellumine.ContentGenerator.Drawing.Motifs;

/// <summary>Flowers, leaves, snowflakes, butterflies and the like.</summary>
internal static class NatureMotifs
{
    private const float C = StickerStyle.Size / 2f;

    /// <summary>Five flowers that differ in petal count and shape.</summary>
    public static SKImage Flower(int variant)
    {
        // Petal count, petal width and radius of the centre disc; values other than 1 to 4 take
        // the four broad petals.
        var (petals, width, centre) = variant switch
        {
            1 => (5, 38f, 26f),
            2 => (6, 30f, 22f),
            3 => (8, 22f, 24f),
            4 => (12, 13f, 30f),
            _ => (4, 44f, 20f),
        };
        // The start angle turns by 7 degrees per variant, so variant 2 begins at -76. The veins
        // below use the same expression, which keeps them in the middle of the petals.
        using var flower = Shapes.Flower(C, C, 104, petals, width, -90 + variant * 7);
        return StickerStyle.Render(flower, (canvas, _) =>
        {
            using var vein = StickerStyle.DetailLine(2.2f, 185, 170);
            for (var i = 0; i < petals; i++)
            {
                var p = Shapes.Polar(C, C, 70, -90 + variant * 7 + i * 360f / petals);
                canvas.DrawLine(C, C, p.X, p.Y, vein);
            }

            // Drawn after the veins to cover the point where they all meet.
            using var heart = Shapes.Circle(C, C, centre);
            using var fill = StickerStyle.DetailFill(178);
            canvas.DrawPath(heart, fill);
            using var dots = StickerStyle.DetailFill(235);
            for (var i = 0; i < 7; i++)
            {
                // The dots stay inside the disc at any size: they reach 0.55 + 0.16 = 0.71 of its
                // radius. For a centre of 26 that is a ring of 14.3 with dots of about 4.2.
                var p = Shapes.Polar(C, C, centre * 0.55f, i * 360f / 7);
                canvas.DrawCircle(p, centre * 0.16f, dots);
            }
        });
    }

    /// <summary>Four leaves: oval, long, maple-like, round ginkgo-like.</summary>
    public static SKImage Leaf(int variant)
    {
        SKPath shape = variant switch
        {
            1 => Shapes.Leaf(36, 220, 240, 62, -50),
            2 => Shapes.Leaf(60, 200, 200, 38, -55),
            3 => Maple(),
            _ => Shapes.Leaf(48, 210, 230, 80, -48),
        };
        using var stem = new SKPath();
        stem.MoveTo(20, 238);
        // The stem ends at (60, 196), beyond the start of the midrib at (56, 200), so the midrib
        // continues the stem's line into the blade.
        stem.LineTo(60, 196);
        using var stemShape = Shapes.Outline(stem, 9);
        using var path = new SKPath(shape);
        path.AddPath(stemShape);
        using var merged = Shapes.Union(new SKPath(path));
        var image = StickerStyle.Render(merged, (canvas, _) =>
        {
            using var vein = StickerStyle.DetailLine(3f, 170);
            var from = new SKPoint(56, 200);
            // The midrib follows the angle given to the blade: -55 for the long leaf, and -49 as a
            // middle value for the two at -50 and -48. The maple's midrib runs up to its top point
            // instead.
            var to = variant == 3 ? new SKPoint(C, 40) : Shapes.Polar(56, 200, 170, variant == 2 ? -55 : -49);
            canvas.DrawLine(from, to, vein);
            using var small = StickerStyle.DetailLine(2f, 185);
            // Yields four pairs of side veins, at t = 0.25, 0.43, 0.61 and 0.79; the next step,
            // 0.97, is past the limit.
            for (var t = 0.25f; t < 0.9f; t += 0.18f)
            {
                var p = new SKPoint(from.X + (to.X - from.X) * t, from.Y + (to.Y - from.Y) * t);
                // The two offsets mirror each other across the rising 45-degree diagonal, which is
                // close enough to the midrib to look paired. They are fixed, so they do not turn
                // with it.
                canvas.DrawLine(p.X, p.Y, p.X + 26, p.Y + 6, small);
                canvas.DrawLine(p.X, p.Y, p.X - 6, p.Y - 26, small);
            }
        });
        shape.Dispose();
        return image;
    }

    /// <summary>
    /// Builds a five-pointed star whose notches are filled by a disc. The notches are 56 from a
    /// centre 6 above C, thus at most 62 from C, which is the disc's radius. The caller owns the
    /// returned path; Leaf disposes it with its other shapes.
    /// </summary>
    private static SKPath Maple()
    {
        var path = new SKPath();
        using var star = Shapes.SoftStar(C, C - 6, 108, 56, 5);
        path.AddPath(star);
        using var body = Shapes.Circle(C, C, 62);
        path.AddPath(body);
        return Shapes.Union(path);
    }

    /// <summary>Three snowflakes with different branches.</summary>
    public static SKImage Snowflake(int variant)
    {
        // Holds only the centre lines of the arms and twigs; they have no area until Outline
        // widens them to 15 below.
        using var centre = new SKPath();
        for (var i = 0; i < 6; i++)
        {
            var angle = -90 + i * 60f;
            var tip = Shapes.Polar(C, C, 108, angle);
            centre.MoveTo(C, C);
            centre.LineTo(tip);
            foreach (var (at, length) in variant switch
            {
                1 => new[] { (0.45f, 34f), (0.72f, 26f) },
                2 => new[] { (0.35f, 22f), (0.6f, 32f), (0.82f, 16f) },
                _ => new[] { (0.6f, 36f) },
            })
            {
                // A twig starts at a fraction of the arm's length of 108 and leans 50 degrees to
                // either side, pointing outwards. In variant 1 the first pair leaves the arm 48.6
                // from the centre and is 34 long.
                var b = Shapes.Polar(C, C, 108 * at, angle);
                foreach (var side in new[] { -1, 1 })
                {
                    var end = Shapes.Polar(b.X, b.Y, length, angle + side * 50);
                    centre.MoveTo(b);
                    centre.LineTo(end);
                }
            }
        }

        using var outline = Shapes.Outline(centre, 15);
        using var hub = Shapes.Polygon(C, C, 28, 6, -90, 4);
        using var path = new SKPath(outline);
        path.AddPath(hub);
        using var merged = Shapes.Union(new SKPath(path));
        return StickerStyle.Render(merged);
    }

    public static SKImage Butterfly()
    {
        var path = new SKPath();
        // Draws the right wings as written and the left ones by negating the x offsets, so one set
        // of numbers keeps both sides symmetrical. On the centre line the upper wing ends at C + 6
        // and the lower starts at C + 4, so the pair overlaps there.
        foreach (var side in new[] { -1f, 1f })
        {
            using var upper = new SKPath();
            upper.MoveTo(C, C - 8);
            upper.CubicTo(C + side * 30, C - 92, C + side * 96, C - 118, C + side * 110, C - 70);
            upper.CubicTo(C + side * 122, C - 30, C + side * 70, C + 4, C, C + 6);
            upper.Close();
            using var lower = new SKPath();
            lower.MoveTo(C, C + 4);
            lower.CubicTo(C + side * 70, C + 8, C + side * 100, C + 40, C + side * 80, C + 84);
            lower.CubicTo(C + side * 62, C + 118, C + side * 20, C + 90, C, C + 30);
            lower.Close();
            path.AddPath(upper);
            path.AddPath(lower);
        }

        using var body = new SKPath();
        body.AddRoundRect(SKRect.Create(C - 9, C - 56, 18, 124), 9, 9);
        path.AddPath(body);
        using var merged = Shapes.Union(path);
        return StickerStyle.Render(merged, (canvas, _) =>
        {
            using var spot = StickerStyle.DetailFill(200);
            using var light = StickerStyle.DetailFill(252);
            using var vein = StickerStyle.DetailLine(2.2f, 175);
            foreach (var side in new[] { -1f, 1f })
            {
                canvas.DrawCircle(C + side * 74, C - 58, 20, spot);
                canvas.DrawCircle(C + side * 74, C - 58, 9, light);
                canvas.DrawCircle(C + side * 58, C + 58, 12, spot);
                canvas.DrawLine(C, C - 4, C + side * 92, C - 86, vein);
                canvas.DrawLine(C, C + 12, C + side * 70, C + 76, vein);
            }

            using var antenna = StickerStyle.DetailLine(3, 160);
            // The antennae are painted details and not part of the outline. They start at C - 50,
            // inside the body, whose top is at C - 56.
            canvas.DrawLine(C, C - 50, C - 26, C - 96, antenna);
            canvas.DrawLine(C, C - 50, C + 26, C - 96, antenna);
            using var body2 = StickerStyle.DetailFill(165);
            // Painted last to hide the inner ends of veins and antennae. It is 1 narrower on each
            // side and 2 shorter at each end than the body in the outline.
            canvas.DrawRoundRect(SKRect.Create(C - 8, C - 54, 16, 120), 8, 8, body2);
        });
    }

    public static SKImage Sun()
    {
        using var rays = Shapes.Star(C, C, 112, 70, 12, -90);
        using var disc = Shapes.Circle(C, C, 70);
        using var path = Shapes.Union(new SKPath(rays));
        path.AddPath(disc);
        using var merged = Shapes.Union(new SKPath(path));
        return StickerStyle.Render(merged, (canvas, _) =>
        {
            using var ring = StickerStyle.DetailLine(4, 200);
            // Keeps the ring 8 inside the radius of 70 at which the rays begin.
            canvas.DrawCircle(C, C, 62, ring);
        });
    }

    public static SKImage Raindrop()
    {
        using var path = Shapes.Drop(C, C + 28, 74);
        return StickerStyle.Render(path);
    }

    public static SKImage Mushroom()
    {
        using var cap = new SKPath();
        cap.MoveTo(22, 134);
        cap.CubicTo(22, 40, 234, 40, 234, 134);
        cap.CubicTo(190, 146, 66, 146, 22, 134);
        cap.Close();
        using var stalk = new SKPath();
        // The stalk starts at y = 130, above the middle of the cap's lower edge at 143, so the two
        // overlap and merge into one silhouette.
        stalk.MoveTo(100, 130);
        stalk.CubicTo(96, 180, 92, 214, 104, 226);
        stalk.LineTo(152, 226);
        stalk.CubicTo(164, 214, 160, 180, 156, 130);
        stalk.Close();
        using var path = new SKPath(cap);
        path.AddPath(stalk);
        using var merged = Shapes.Union(new SKPath(path));
        return StickerStyle.Render(merged, (canvas, _) =>
        {
            using var spots = StickerStyle.DetailFill(252);
            foreach (var (x, y, r) in new[] { (86f, 84f, 16f), (140f, 70f, 12f), (182f, 104f, 14f), (56f, 118f, 9f), (124f, 112f, 10f) })
            {
                canvas.DrawCircle(x, y, r, spots);
            }

            using var shade = StickerStyle.DetailFill(190);
            // A band of shade under the cap, reaching 10 past either side of the stalk's top,
            // which spans 100 to 156.
            canvas.DrawRect(SKRect.Create(90, 134, 76, 8), shade);
        });
    }
}
