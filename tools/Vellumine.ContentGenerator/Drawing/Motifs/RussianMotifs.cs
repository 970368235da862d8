/*
 * Draws folk-ornament stickers: a berry sprig, painted flowers, a cross-stitch star, a nesting
 * doll, a feather and a carved rosette. A method builds the silhouette, then StickerStyle.Render
 * receives it with a callback that paints the inner pattern, where later strokes cover earlier
 * ones. Berries3, StarCells and Scalloped supply geometry: the first two feed both silhouette and
 * pattern, so these stay aligned. Many y values are plain canvas coordinates while x values are
 * offsets from C, so the drawings depend on the present StickerStyle.Size.
 */
using SkiaSharp;

namespace Vellumine.ContentGenerator.Drawing.Motifs;

/// <summary>Motifs of Russian folk ornament: Khokhloma, Gzhel, embroidery, carving, painted toys.</summary>
internal static class RussianMotifs
{
    private const float C = StickerStyle.Size / 2f;

    /// <summary>A Khokhloma sprig: rowan berries among pointed leaves.</summary>
    public static SKImage Berries()
    {
        var path = new SKPath();
        // AddPath copies the contours, so the stem, leaves and berries can be disposed as soon as
        // they are added.
        using (var stem = new SKPath())
        {
            stem.MoveTo(40, 232);
            stem.CubicTo(80, 180, 100, 140, 150, 110);
            using var stemShape = Shapes.Outline(stem, 9);
            path.AddPath(stemShape);
        }

        foreach (var (x, y, length, angle) in new[] { (70f, 196f, 84f, 200f), (96f, 156f, 90f, -150f), (122f, 130f, 70f, 60f), (84f, 176f, 70f, 20f) })
        {
            using var leaf = Shapes.Leaf(x, y, length, 22, angle);
            path.AddPath(leaf);
        }

        foreach (var (x, y, r) in Berries3())
        {
            using var berry = Shapes.Circle(x, y, r);
            path.AddPath(berry);
        }

        // Touching berries fuse into one silhouette here; the rims painted below separate them
        // again. The first two, for example, are about 41 apart, while their radii add up to 48.
        using var merged = Shapes.Union(path);
        return StickerStyle.Render(merged, (canvas, _) =>
        {
            using var shine = StickerStyle.DetailFill(255);
            using var rim = StickerStyle.DetailLine(2.2f, 160);
            foreach (var (x, y, r) in Berries3())
            {
                canvas.DrawCircle(x, y, r, rim);
                // The highlight sits up and to the left and stays inside the rim: its far edge is
                // about 0.71 of the radius from the centre. For r = 26 it is shifted by 9.1 and
                // has a radius of 5.7.
                canvas.DrawCircle(x - r * 0.35f, y - r * 0.35f, r * 0.22f, shine);
            }
        });
    }

    /// <summary>
    /// Centre and radius of each berry in canvas pixels, read once for the outline and again for
    /// the details. The order decides which rim lies on top where berries overlap.
    /// </summary>
    private static (float X, float Y, float R)[] Berries3() =>
        [(160, 96, 26), (198, 80, 22), (186, 122, 24), (150, 56, 20), (214, 44, 17), (222, 110, 16)];

    /// <summary>Three Gzhel roses: rings of loaded-brush petals that fade from base to tip.</summary>
    public static SKImage GzhelRose(int variant)
    {
        var petals = 6 + variant;
        // Uses the same count and start angle as the outermost ring, so each long petal points at
        // a scallop. The silhouette reaches 86 + 30 = 116, beyond the petal tips at 106.
        using var path = Scalloped(86, petals, 30);
        return StickerStyle.Render(path, (canvas, _) =>
        {
            // Rings go from the longest petals to the shortest, so the inner ones lie on top.
            // Variant 1 has 7, 6 and 5 petals whose tips are 106, 84 and 62 from the centre.
            for (var ring = 0; ring < 3; ring++)
            {
                // The floor of 4 takes effect only if petals is below 6.
                var count = Math.Max(4, petals - ring);
                var inner = 10f + ring * 6;
                var length = 96f - ring * 28;
                for (var i = 0; i < count; i++)
                {
                    // Ring 1 is turned by half a petal step to fill the gaps. Ring 2 is turned by
                    // a whole step, so it again has a petal pointing straight up.
                    var angle = -90 + (i + ring * 0.5f) * 360f / count;
                    // Petals narrow towards the inner rings: in variant 1 the widths are about
                    // 33.7, 28 and 20.
                    using var petal = Shapes.Petal(C, C, inner, length, 60f / count * (3 - ring) + 8, angle);
                    var root = Shapes.Polar(C, C, inner, angle);
                    var tip = Shapes.Polar(C, C, inner + length, angle);
                    using var paint = Paints.Fill(SKColors.White);
                    // The gradient runs along this petal's own axis, so it has to be made anew for
                    // each angle. The root lightens with the ring, from 140 through 155 to 170,
                    // which sets the layers apart.
                    paint.Shader = SKShader.CreateLinearGradient(root, tip,
                        [Paints.Grey((byte)(140 + ring * 15)), Paints.Grey(250)], SKShaderTileMode.Clamp);
                    canvas.DrawPath(petal, paint);
                }
            }

            using var centre = StickerStyle.DetailFill(150);
            // A radius of 12 covers the roots of the first ring, which start at 10.
            canvas.DrawCircle(C, C, 12, centre);
        });
    }

    /// <summary>A disc with round scallops on its rim, the outline of painted folk flowers.</summary>
    private static SKPath Scalloped(float radius, int scallops, float scallopRadius)
    {
        // Scallops are centred on the rim, so half of each lies within the disc and the full reach
        // is radius + scallopRadius. The first one sits at the top. The caller disposes the
        // returned path.
        var path = new SKPath();
        path.AddCircle(C, C, radius);
        for (var i = 0; i < scallops; i++)
        {
            var p = Shapes.Polar(C, C, radius, -90 + i * 360f / scallops);
            path.AddCircle(p.X, p.Y, scallopRadius);
        }

        return Shapes.Union(path);
    }

    /// <summary>An eight-pointed embroidery star built of cross-stitches.</summary>
    public static SKImage StitchStar()
    {
        const int cell = 12;
        var path = new SKPath();
        // The list is walked twice, for the outline and for the stitches, so the iterator is run
        // once and its result kept.
        var cells = StarCells().ToList();
        foreach (var (gx, gy) in cells)
        {
            // Subtracting half a cell centres cell (0, 0) on C. The grid runs from -8 to 8, so the
            // star reaches 8 * 12 + 6 = 102 to each side.
            path.AddRect(SKRect.Create(C + gx * cell - cell / 2f, C + gy * cell - cell / 2f, cell, cell));
        }

        using var merged = Shapes.Union(path);
        return StickerStyle.Render(merged, (canvas, _) =>
        {
            using var stitch = StickerStyle.DetailLine(2.4f, 165);
            foreach (var (gx, gy) in cells)
            {
                var x = C + gx * cell - cell / 2f;
                var y = C + gy * cell - cell / 2f;
                // The inset of 2 leaves a gap of 4 between the crosses of neighbouring cells.
                canvas.DrawLine(x + 2, y + 2, x + cell - 2, y + cell - 2, stitch);
                canvas.DrawLine(x + cell - 2, y + 2, x + 2, y + cell - 2, stitch);
            }
        });
    }

    private static IEnumerable<(int X, int Y)> StarCells()
    {
        // Two squares (one turned by 45 degrees in the taxicab sense) with a hollow centre.
        for (var x = -8; x <= 8; x++)
        {
            for (var y = -8; y <= 8; y++)
            {
                var square = Math.Max(Math.Abs(x), Math.Abs(y)) <= 5;
                var diamond = Math.Abs(x) + Math.Abs(y) <= 8;
                // Leaves out the middle cell and the 12 cells at taxicab distance 3, while
                // distances 1 and 2 stay filled. So (5, 5) is kept by the square and (8, 0) by the
                // diamond, (6, 3) is in neither, and (1, 2) is cut out as hollow.
                var hollow = Math.Abs(x) + Math.Abs(y) is 3 || (x == 0 && y == 0);
                if ((square || diamond) && !hollow)
                {
                    yield return (x, y);
                }
            }
        }
    }

    public static SKImage Matryoshka()
    {
        using var body = new SKPath();
        // The contour runs down the right side and back up the left. A change to one side must be
        // mirrored on the other with the control points in reverse order: (C + 52, 28), (C + 60,
        // 72) returns as (C - 60, 72), (C - 52, 28).
        body.MoveTo(C, 28);
        body.CubicTo(C + 52, 28, C + 60, 72, C + 50, 104);
        body.CubicTo(C + 86, 132, C + 92, 196, C + 70, 236);
        body.LineTo(C - 70, 236);
        body.CubicTo(C - 92, 196, C - 86, 132, C - 50, 104);
        body.CubicTo(C - 60, 72, C - 52, 28, C, 28);
        body.Close();
        return StickerStyle.Render(body, (canvas, _) =>
        {
            using var face = StickerStyle.DetailFill(252);
            using var line = StickerStyle.DetailLine(2.5f, 160);
            canvas.DrawOval(SKRect.Create(C - 30, 50, 60, 56), face);
            canvas.DrawOval(SKRect.Create(C - 30, 50, 60, 56), line);
            using var cheeks = StickerStyle.DetailFill(210);
            canvas.DrawCircle(C - 17, 88, 7, cheeks);
            canvas.DrawCircle(C + 17, 88, 7, cheeks);
            using var eye = StickerStyle.DetailFill(140);
            canvas.DrawCircle(C - 11, 74, 3.5f, eye);
            canvas.DrawCircle(C + 11, 74, 3.5f, eye);
            using var apron = StickerStyle.DetailFill(238);
            canvas.DrawOval(SKRect.Create(C - 48, 130, 96, 96), apron);
            using var flower = Shapes.Flower(C, 176, 34, 5, 13);
            using var petal = StickerStyle.DetailFill(190);
            canvas.DrawPath(flower, petal);
            // Reuses the light face paint for the flower's middle, and must follow the petals to
            // show on top of them.
            canvas.DrawCircle(C, 176, 8, face);
        });
    }

    public static SKImage Feather()
    {
        using var feather = new SKPath();
        feather.MoveTo(C, 14);
        feather.CubicTo(C + 70, 60, C + 76, 150, C + 20, 204);
        feather.LineTo(C + 6, 244);
        feather.LineTo(C - 6, 244);
        feather.LineTo(C - 20, 204);
        feather.CubicTo(C - 76, 150, C - 70, 60, C, 14);
        feather.Close();
        return StickerStyle.Render(feather, (canvas, _) =>
        {
            using var line = StickerStyle.DetailLine(2.5f, 175);
            canvas.DrawLine(C, 40, C, 240, line);
            for (var i = 0; i < 7; i++)
            {
                var y = 60 + i * 22f;
                // Each barb starts on the shaft 16 below its outer end, so the pairs slope
                // upwards. They are 22 apart, with outer ends from y = 60 to 192.
                canvas.DrawLine(C, y + 16, C - 40, y, line);
                canvas.DrawLine(C, y + 16, C + 40, y, line);
            }

            // The firebird's eye.
            using var eye = StickerStyle.DetailFill(195);
            using var pupil = StickerStyle.DetailFill(250);
            // The eye comes after shaft and barbs to cover them where they cross it, and its rim
            // is drawn last.
            canvas.DrawOval(SKRect.Create(C - 30, 78, 60, 74), eye);
            canvas.DrawOval(SKRect.Create(C - 16, 96, 32, 40), pupil);
            canvas.DrawOval(SKRect.Create(C - 30, 78, 60, 74), line);
        });
    }

    /// <summary>A Gorodets kupavka: broad petals around a large round heart, with white highlight strokes.</summary>
    public static SKImage Kupavka()
    {
        using var path = Shapes.Flower(C, C, 112, 7, 44);
        return StickerStyle.Render(path, (canvas, _) =>
        {
            using var line = StickerStyle.DetailLine(3f, 165);
            using var heart = StickerStyle.DetailFill(190);
            canvas.DrawCircle(C, C, 44, heart);
            canvas.DrawCircle(C, C, 44, line);
            using var light = StickerStyle.DetailLine(4f, 255);
            for (var i = 0; i < 7; i++)
            {
                // The "ozhivka": a bright arc and a dot on every petal.
                var a = -90 + i * 360f / 7;
                var p = Shapes.Polar(C, C, 78, a);
                using var arc = new SKPath();
                // The sweep is centred on a + 180, the direction back to the flower's middle. For
                // the top petal, a = -90, it runs from 20 to 160 degrees, the lower side of the
                // circle. Its nearest point is 78 - 18 = 60 from C, clear of the heart's 44.
                arc.AddArc(SKRect.Create(p.X - 18, p.Y - 18, 36, 36), a + 110, 140);
                canvas.DrawPath(arc, light);
                var dot = Shapes.Polar(C, C, 100, a);
                using var white = StickerStyle.DetailFill(255);
                canvas.DrawCircle(dot, 4, white);
            }

            using var seeds = StickerStyle.DetailFill(245);
            for (var i = 0; i < 8; i++)
            {
                // Seeds of radius 5 on a ring of 24 cover distances 19 to 29, between the middle
                // dot of 9 and the heart's edge at 44.
                canvas.DrawCircle(Shapes.Polar(C, C, 24, i * 45), 5, seeds);
            }

            canvas.DrawCircle(C, C, 9, seeds);
        });
    }

    /// <summary>The six-petal rosette of carved wooden houses.</summary>
    public static SKImage Rosette()
    {
        using var disc = Scalloped(100, 18, 12);
        return StickerStyle.Render(disc, (canvas, _) =>
        {
            using var line = StickerStyle.DetailLine(5f, 145);
            canvas.DrawCircle(C, C, 90, line);
            using var petal = StickerStyle.DetailFill(180);
            for (var i = 0; i < 6; i++)
            {
                // Each petal is the lens between two circles of the rosette's radius.
                var centre = Shapes.Polar(C, C, 90, i * 60f);
                using var a = Shapes.Circle(centre.X, centre.Y, 90);
                var next = Shapes.Polar(C, C, 90, i * 60f + 120);
                using var b = Shapes.Circle(next.X, next.Y, 90);
                // Both circles pass through C, and meet again on the 90 circle halfway between
                // their centres. For i = 0 the centres are at 0 and 120 degrees, so the petal runs
                // from C to the rim at 60 degrees and is about 24 wide.
                using var lens = a.Op(b, SKPathOp.Intersect);
                canvas.DrawPath(lens, petal);
                canvas.DrawPath(lens, line);
            }
        });
    }

    public static SKImage Tulip()
    {
        using var cup = new SKPath();
        cup.MoveTo(C - 66, 50);
        cup.CubicTo(C - 70, 120, C - 40, 150, C, 154);
        cup.CubicTo(C + 40, 150, C + 70, 120, C + 66, 50);
        cup.LineTo(C + 34, 82);
        cup.LineTo(C, 34);
        cup.LineTo(C - 34, 82);
        cup.Close();
        using var stem = new SKPath();
        // Starts 4 above the cup's lowest point at 154, so stem and cup overlap.
        stem.MoveTo(C, 150);
        stem.LineTo(C, 240);
        using var stemShape = Shapes.Outline(stem, 10);
        using var leftLeaf = Shapes.Leaf(C, 236, 90, 20, -140);
        using var rightLeaf = Shapes.Leaf(C, 236, 90, 20, -40);
        // Copies are passed on, so the four originals remain owned by their using declarations.
        using var path = Shapes.Combine(new SKPath(cup), new SKPath(stemShape), new SKPath(leftLeaf), new SKPath(rightLeaf));
        return StickerStyle.Render(path, (canvas, _) =>
        {
            using var line = StickerStyle.DetailLine(3f, 170);
            using var heart = StickerStyle.DetailFill(205);
            using var inner = new SKPath();
            inner.MoveTo(C - 26, 96);
            inner.CubicTo(C - 24, 130, C + 24, 130, C + 26, 96);
            inner.LineTo(C, 66);
            inner.Close();
            canvas.DrawPath(inner, heart);
            canvas.DrawPath(inner, line);
        });
    }
}
