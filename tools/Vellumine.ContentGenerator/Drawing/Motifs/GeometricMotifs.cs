/*
 * Builds stickers from regular polygons, rings and curves placed by angle around the canvas centre
 * C. Each method makes a filled silhouette and returns what StickerStyle.Render produces from it,
 * with a callback where inner lines or faces are wanted. Angles are in degrees with -90 pointing
 * up, except in Spiral, which works in radians.
 */
using SkiaSharp;

namespace Vellumine.ContentGenerator.Drawing.Motifs;

/// <summary>Clean geometric stickers.</summary>
internal static class GeometricMotifs
{
    private const float C = StickerStyle.Size / 2f;

    /// <summary>Four rounded polygons: triangle, square, pentagon, hexagon.</summary>
    public static SKImage Polygon(int variant)
    {
        // Variants 1 to 4 give 3 to 6 sides. The square starts at -45 so that it rests on a flat
        // side; the others start with a corner at the top.
        var sides = variant + 2;
        var rotation = sides == 4 ? -45f : -90f;
        // A triangle of radius 118 reaches 118 above its centre but only 59 below, so it is moved
        // down 18 to look centred.
        var centreY = sides == 3 ? C + 18 : C;
        using var path = Shapes.Polygon(C, centreY, sides == 3 ? 118 : 104, sides, rotation, 14);
        return StickerStyle.Render(path, (canvas, _) =>
        {
            using var inner = Shapes.Polygon(C, centreY, sides == 3 ? 62 : 60, sides, rotation, 8);
            using var line = StickerStyle.DetailLine(4, 195);
            canvas.DrawPath(inner, line);
        });
    }

    public static SKImage Ring()
    {
        using var path = Shapes.Ring(C, C, 100, 58);
        return StickerStyle.Render(path);
    }

    public static SKImage Diamond()
    {
        using var path = Shapes.Polygon(C, C, 112, 4, -90, 10);
        // Squeezing only x about the centre turns the square into a tall diamond, about 81 units
        // to each side (112 * 0.72) with its height unchanged.
        path.Transform(SKMatrix.CreateScale(0.72f, 1f, C, C));
        return StickerStyle.Render(path, (canvas, _) =>
        {
            using var line = StickerStyle.DetailLine(2.5f, 185);
            canvas.DrawLine(C, 24, C, 232, line);
            canvas.DrawLine(C - 78, C, C + 78, C, line);
        });
    }

    public static SKImage Cube()
    {
        using var path = Shapes.Polygon(C, C, 108, 6, -90, 6);
        return StickerStyle.Render(path, (canvas, _) =>
        {
            using var side = StickerStyle.DetailFill(205);
            using var right = new SKPath();
            right.MoveTo(C, C);
            right.LineTo(Shapes.Polar(C, C, 108, 30));
            right.LineTo(Shapes.Polar(C, C, 108, 90));
            right.LineTo(Shapes.Polar(C, C, 108, 150));
            right.Close();
            canvas.DrawPath(right, side);
            using var dark = StickerStyle.DetailFill(170);
            using var left = new SKPath();
            left.MoveTo(C, C);
            left.LineTo(Shapes.Polar(C, C, 108, 90));
            left.LineTo(Shapes.Polar(C, C, 108, 150));
            left.Close();
            // This triangle, from 90 to 150 degrees, covers the left half of the wedge filled
            // above, so it must be drawn second.
            canvas.DrawPath(left, dark);
        });
    }

    public static SKImage Atom()
    {
        var path = new SKPath();
        for (var i = 0; i < 3; i++)
        {
            using var orbit = new SKPath();
            orbit.AddOval(SKRect.Create(C - 110, C - 38, 220, 76));
            // An ellipse looks the same after half a turn, so turns of 0, 60 and 120 degrees
            // spread three orbits evenly.
            orbit.Transform(SKMatrix.CreateRotationDegrees(i * 60, C, C));
            using var outline = Shapes.Outline(orbit, 12);
            path.AddPath(outline);
        }

        using var core = Shapes.Circle(C, C, 24);
        path.AddPath(core);
        using var merged = Shapes.Union(path);
        return StickerStyle.Render(merged);
    }

    public static SKImage Spiral()
    {
        using var centre = new SKPath();
        for (var t = 0f; t <= 3.2f * MathF.PI * 2; t += 0.05f)
        {
            // The radius grows from 8 to about 104 over 3.2 turns. Each turn adds about 30 units
            // (2 * pi * 4.8), so the 15-wide stroke leaves a gap of equal size between the coils.
            var r = 8 + t * 4.8f;
            var p = new SKPoint(C + r * MathF.Cos(t), C + r * MathF.Sin(t));
            if (t == 0)
            {
                centre.MoveTo(p);
            }
            else
            {
                centre.LineTo(p);
            }
        }

        using var path = Shapes.Outline(centre, 15);
        return StickerStyle.Render(path);
    }
}
