/*
 * Draws ornament stickers whose points are worked out from angles around the canvas centre C, or
 * from curves mirrored about its vertical axis. Each method builds a silhouette and passes it to
 * StickerStyle.Render, and all but CrescentStar add a callback for the inner fills and lines.
 * Within a callback later shapes cover earlier ones, so drawing order matters. Angles are in
 * degrees, -90 is up, and y grows downward.
 */
using SkiaSharp;

namespace Vellumine.ContentGenerator.Drawing.Motifs;

/// <summary>Geometric stars, rosettes and arabesque forms of Islamic ornament.</summary>
internal static class IslamicMotifs
{
    private const float C = StickerStyle.Size / 2f;

    /// <summary>The eight-pointed star of two interlaced squares, with its inner octagon and star.</summary>
    public static SKImage Khatam()
    {
        // The squares differ by 45 degrees, so their corners together give eight points, one at
        // each multiple of 45.
        using var a = Shapes.Polygon(C, C, 110, 4, -45, 3);
        using var b = Shapes.Polygon(C, C, 110, 4, 0, 3);
        using var path = Shapes.Combine(new SKPath(a), new SKPath(b));
        return StickerStyle.Render(path, (canvas, _) =>
        {
            using var line = StickerStyle.DetailLine(3.5f, 165);
            // The two squares drawn as bands so they read as interlaced.
            using var sa = Shapes.Polygon(C, C, 92, 4, -45);
            using var sb = Shapes.Polygon(C, C, 92, 4, 0);
            canvas.DrawPath(sa, line);
            canvas.DrawPath(sb, line);
            // The 22.5 degree turn puts the star's tips midway between the corners of the squares.
            // At radius 58 it stays inside both squares, whose sides pass 65 from the centre (92 *
            // cos 45), so its fill does not hide their lines.
            using var star = Shapes.Star(C, C, 58, 30, 8, -90 + 22.5f);
            using var fill = StickerStyle.DetailFill(205);
            canvas.DrawPath(star, fill);
            canvas.DrawPath(star, line);
            using var dot = StickerStyle.DetailFill(250);
            canvas.DrawCircle(C, C, 14, dot);
            canvas.DrawCircle(C, C, 14, line);
        });
    }

    /// <summary>Star rosettes of 6, 8, 10 and 12 points: a star ringed by petals that end in points.</summary>
    public static SKImage Rosette(int variant)
    {
        // Any variant other than 1, 2 or 3 gives 12 points.
        var points = variant switch { 1 => 6, 2 => 8, 3 => 10, _ => 12 };
        // Half the angle between neighbouring points: 22.5 degrees for 8 points, 15 for 12. It
        // offsets the rim and petals from the star's tips.
        var turn = 180f / points;
        using var outline = Shapes.Star(C, C, 114, 86, points, -90 + turn);
        return StickerStyle.Render(outline, (canvas, _) =>
        {
            using var line = StickerStyle.DetailLine(3f, 160);
            using var star = Shapes.Star(C, C, 74, 74 * (points <= 6 ? 0.56f : 0.7f), points);
            using var starFill = StickerStyle.DetailFill(252);
            canvas.DrawPath(star, starFill);
            canvas.DrawPath(star, line);
            for (var i = 0; i < points; i++)
            {
                // A petal between two tips of the star reaches out to a point of the rim.
                var angle = -90 + turn + i * 360f / points;
                // The radii must match those of the star above, or the petals would overlap it or
                // leave gaps. With 8 points, petal 0 points to -67.5 degrees, starts at the notch
                // there, and touches the star's tips at -90 and -45. Its own tip at radius 100
                // stays inside the rim point at 114.
                var notch = Shapes.Polar(C, C, 74 * (points <= 6 ? 0.56f : 0.7f), angle);
                var left = Shapes.Polar(C, C, 74, angle - turn);
                var right = Shapes.Polar(C, C, 74, angle + turn);
                var tip = Shapes.Polar(C, C, 100, angle);
                using var petal = new SKPath();
                petal.MoveTo(notch);
                petal.LineTo(left);
                petal.LineTo(tip);
                petal.LineTo(right);
                petal.Close();
                using var petalFill = StickerStyle.DetailFill(208);
                canvas.DrawPath(petal, petalFill);
                canvas.DrawPath(petal, line);
            }

            // Corners point at the star's notches. Radius 26 keeps the polygon within even the
            // shallowest notch radius, about 41 for 6 points.
            using var inner = Shapes.Polygon(C, C, 26, points, -90 + turn);
            using var innerFill = StickerStyle.DetailFill(200);
            canvas.DrawPath(inner, innerFill);
            canvas.DrawPath(inner, line);
        });
    }

    /// <summary>An islimi palmette: a pointed leaf on two scrolls.</summary>
    public static SKImage Palmette()
    {
        using var leaf = new SKPath();
        leaf.MoveTo(C, 16);
        leaf.CubicTo(C + 30, 60, C + 84, 96, C + 70, 150);
        leaf.CubicTo(C + 60, 186, C + 20, 190, C, 172);
        leaf.CubicTo(C - 20, 190, C - 60, 186, C - 70, 150);
        leaf.CubicTo(C - 84, 96, C - 30, 60, C, 16);
        leaf.Close();
        using var scrolls = new SKPath();
        // Multiplying the x offsets by -1 or 1 mirrors one scroll into the other. Each pass begins
        // with MoveTo, so the two stay separate curves.
        foreach (var side in new[] { -1f, 1f })
        {
            scrolls.MoveTo(C, 170);
            scrolls.CubicTo(C + side * 30, 200, C + side * 86, 200, C + side * 98, 172);
            scrolls.CubicTo(C + side * 108, 148, C + side * 80, 136, C + side * 70, 160);
        }

        // The scrolls begin at y 170, inside the leaf's lower edge at 172, so once widened to 16
        // they join it.
        using var scrollShape = Shapes.Outline(scrolls, 16);
        using var stem = new SKPath();
        stem.AddRoundRect(SKRect.Create(C - 12, 168, 24, 70), 10, 10);
        using var path = Shapes.Combine(new SKPath(leaf), new SKPath(scrollShape), new SKPath(stem));
        return StickerStyle.Render(path, (canvas, _) =>
        {
            using var line = StickerStyle.DetailLine(3f, 165);
            // The copy is scaled, so leaf itself is unchanged. The callback reads leaf, which is
            // disposed when the method returns, so it has to run before Render returns.
            using var inner = new SKPath(leaf);
            // Shrinking about y 150 brings the tip from 16 to about 67 and the lower notch from
            // 172 to about 164, so the vein from 84 to 160 fits inside.
            inner.Transform(SKMatrix.CreateScale(0.62f, 0.62f, C, 150));
            using var fill = StickerStyle.DetailFill(210);
            canvas.DrawPath(inner, fill);
            canvas.DrawPath(inner, line);
            canvas.DrawLine(C, 84, C, 160, line);
            using var dot = StickerStyle.DetailFill(250);
            canvas.DrawCircle(C, 72, 7, dot);
        });
    }

    /// <summary>A pointed arch of a mihrab, with its inner frame.</summary>
    public static SKImage Arch()
    {
        // Builds a closed arch symmetric about C. The sides rise straight from bottom to spring,
        // then two mirrored curves meet at top. The first control point lies straight above
        // spring, so side and curve join smoothly, while the controls near the apex slope in from
        // either side and leave a sharp point. The caller owns the returned path and must dispose
        // it.
        static SKPath ArchPath(float half, float top, float bottom, float spring)
        {
            var path = new SKPath();
            path.MoveTo(C - half, bottom);
            path.LineTo(C - half, spring);
            path.CubicTo(C - half, spring - half * 0.9f, C - half * 0.2f, top + half * 0.5f, C, top);
            path.CubicTo(C + half * 0.2f, top + half * 0.5f, C + half, spring - half * 0.9f, C + half, spring);
            path.LineTo(C + half, bottom);
            path.Close();
            return path;
        }

        using var outer = ArchPath(92, 14, 240, 120);
        return StickerStyle.Render(outer, (canvas, _) =>
        {
            using var line = StickerStyle.DetailLine(3f, 165);
            // The inner arch is 28 narrower on each side, and its bottom is 14 above the outer
            // one, which leaves a frame around it.
            using var inner = ArchPath(64, 48, 226, 130);
            using var fill = StickerStyle.DetailFill(196);
            canvas.DrawPath(inner, fill);
            canvas.DrawPath(inner, line);
            using var lamp = StickerStyle.DetailFill(250);
            canvas.DrawCircle(C, 140, 12, lamp);
            // The cord ends at 128, the top edge of the lamp (140 - 12).
            canvas.DrawLine(C, 92, C, 128, line);
            using var star = Shapes.Star(C, 200, 18, 9, 8);
            canvas.DrawPath(star, lamp);
        });
    }

    /// <summary>A fanous lantern with pierced star windows.</summary>
    public static SKImage Lantern()
    {
        using var body = new SKPath();
        body.MoveTo(C - 54, 92);
        body.LineTo(C + 54, 92);
        body.LineTo(C + 70, 170);
        body.LineTo(C + 30, 214);
        body.LineTo(C - 30, 214);
        body.LineTo(C - 70, 170);
        body.Close();
        using var dome = new SKPath();
        dome.MoveTo(C - 60, 96);
        dome.CubicTo(C - 56, 56, C - 20, 44, C, 30);
        dome.CubicTo(C + 20, 44, C + 56, 56, C + 60, 96);
        dome.Close();
        using var ring = Shapes.Ring(C, 22, 14, 6);
        using var foot = new SKPath();
        foot.AddRoundRect(SKRect.Create(C - 36, 210, 72, 20), 6, 6);
        // The dome reaches down to 96 and the foot starts at 210, each overlapping the body by 4
        // units, so the parts merge without seams.
        using var path = Shapes.Combine(new SKPath(body), new SKPath(dome), new SKPath(foot));
        // The ring spans 8 to 36 and overlaps the dome's tip at 30, while its hole ends at 28 and
        // stays clear. It is appended after Combine, as contours of its own.
        path.AddPath(ring);
        return StickerStyle.Render(path, (canvas, _) =>
        {
            using var line = StickerStyle.DetailLine(3f, 160);
            canvas.DrawLine(C - 60, 96, C + 60, 96, line);
            canvas.DrawLine(C - 70, 170, C + 70, 170, line);
            using var glass = StickerStyle.DetailFill(255);
            using var star = Shapes.Star(C, 134, 28, 15, 8, -90 + 22.5f);
            canvas.DrawPath(star, glass);
            canvas.DrawPath(star, line);
            using var side = StickerStyle.DetailFill(205);
            // The sign mirrors one pane to the other side. Panes run from 104 to 162, 8 units
            // clear of the lines at 96 and 170, and widen downward with the body.
            foreach (var s in new[] { -1f, 1f })
            {
                using var pane = new SKPath();
                pane.MoveTo(C + s * 40, 104);
                pane.LineTo(C + s * 54, 104);
                pane.LineTo(C + s * 62, 162);
                pane.LineTo(C + s * 44, 162);
                pane.Close();
                canvas.DrawPath(pane, side);
            }
        });
    }

    public static SKImage CrescentStar()
    {
        using var moon = Shapes.Crescent(C - 10, C, 104, 0.8f, 0.36f);
        // Starting at -75 instead of -90 tilts the star 15 degrees clockwise.
        using var star = Shapes.Star(C + 54, C - 6, 40, 17, 5, -90 + 15);
        using var path = new SKPath(moon);
        path.AddPath(star);
        return StickerStyle.Render(path);
    }
}
