/*
 * Builds motif outlines as SKPaths from a centre and a size in pixels, without drawing anything.
 * Regular figures place their corners through Polar, while the heart, leaf, drop and gem scale
 * fixed proportions. Corner rounding and stroke outlining are baked into the geometry by
 * GetFillPath, so callers receive plain fillable paths. Composite shapes gather their parts in one
 * path and pass it to Union, which removes the overlaps. The caller owns each returned path; Union
 * and Combine also dispose the paths handed to them.
 */
using SkiaSharp;

namespace Vellumine.ContentGenerator.Drawing;

/// <summary>Closed outlines of the motifs, in pixel coordinates around a centre.</summary>
internal static class Shapes
{
    /// <summary>
    /// Pixel y grows downwards, so increasing angles turn clockwise on screen: 0 is right, 90 is
    /// down and -90, the usual default rotation, is up.
    /// </summary>
    public static SKPoint Polar(float cx, float cy, float r, float degrees)
    {
        var a = degrees * MathF.PI / 180f;
        return new SKPoint(cx + r * MathF.Cos(a), cy + r * MathF.Sin(a));
    }

    /// <summary>
    /// Alternates outer and inner corners, so a star has twice as many vertices as points. With 5
    /// points they lie 36 degrees apart: a tip at -90, a notch at -54, the next tip at -18.
    /// </summary>
    public static SKPath Star(float cx, float cy, float outer, float inner, int points, float rotation = -90f)
    {
        var path = new SKPath();
        for (var i = 0; i < points * 2; i++)
        {
            var p = Polar(cx, cy, i % 2 == 0 ? outer : inner, rotation + i * 180f / points);
            if (i == 0)
            {
                path.MoveTo(p);
            }
            else
            {
                path.LineTo(p);
            }
        }

        path.Close();
        return path;
    }

    /// <summary>A star with rounded tips, friendlier for stickers.</summary>
    public static SKPath SoftStar(float cx, float cy, float outer, float inner, int points, float rotation = -90f)
    {
        using var sharp = Star(cx, cy, outer, inner, points, rotation);
        // The rounding radius follows the star's size, 12 pixels for an outer radius of 100, so
        // the look is the same at each scale.
        using var effect = SKPathEffect.CreateCorner(outer * 0.12f);
        using var paint = new SKPaint { PathEffect = effect, Style = SKPaintStyle.Fill };
        var path = new SKPath();
        paint.GetFillPath(sharp, path);
        return path;
    }

    public static SKPath Polygon(float cx, float cy, float r, int sides, float rotation = -90f, float cornerRadius = 0f)
    {
        var path = new SKPath();
        for (var i = 0; i < sides; i++)
        {
            var p = Polar(cx, cy, r, rotation + i * 360f / sides);
            if (i == 0)
            {
                path.MoveTo(p);
            }
            else
            {
                path.LineTo(p);
            }
        }

        path.Close();
        // Zero or a negative radius means sharp corners, and the path just built is the result
        // itself.
        if (cornerRadius <= 0)
        {
            return path;
        }

        using var effect = SKPathEffect.CreateCorner(cornerRadius);
        using var paint = new SKPaint { PathEffect = effect, Style = SKPaintStyle.Fill };
        var rounded = new SKPath();
        paint.GetFillPath(path, rounded);
        // The sharp path has no using declaration because the early return above hands it to the
        // caller; on this branch it must be released by hand.
        path.Dispose();
        return rounded;
    }

    public static SKPath Circle(float cx, float cy, float r)
    {
        var path = new SKPath();
        path.AddCircle(cx, cy, r);
        return path;
    }

    /// <summary>
    /// The curves are laid out on a 100-unit grid, so size is the full width. At size 100 the heart
    /// runs from 50 above the centre to 38 below it, with the notch 32 above.
    /// </summary>
    public static SKPath Heart(float cx, float cy, float size)
    {
        var s = size / 100f;
        var path = new SKPath();
        path.MoveTo(cx, cy + 38 * s);
        path.CubicTo(cx - 10 * s, cy + 28 * s, cx - 50 * s, cy + 2 * s, cx - 50 * s, cy - 22 * s);
        path.CubicTo(cx - 50 * s, cy - 44 * s, cx - 30 * s, cy - 50 * s, cx - 22 * s, cy - 50 * s);
        path.CubicTo(cx - 10 * s, cy - 50 * s, cx - 2 * s, cy - 42 * s, cx, cy - 32 * s);
        path.CubicTo(cx + 2 * s, cy - 42 * s, cx + 10 * s, cy - 50 * s, cx + 22 * s, cy - 50 * s);
        path.CubicTo(cx + 30 * s, cy - 50 * s, cx + 50 * s, cy - 44 * s, cx + 50 * s, cy - 22 * s);
        path.CubicTo(cx + 50 * s, cy + 2 * s, cx + 10 * s, cy + 28 * s, cx, cy + 38 * s);
        path.Close();
        return path;
    }

    /// <summary>A leaf pointing along <paramref name="degrees"/> from its stem at (x, y).</summary>
    public static SKPath Leaf(float x, float y, float length, float width, float degrees)
    {
        var path = new SKPath();
        // The leaf is drawn along the x axis from the origin. Width only places the control
        // points: halfway along the curve each side bulges about 0.71 of it, so the whole leaf is
        // about 1.4 widths thick.
        path.MoveTo(0, 0);
        path.CubicTo(length * 0.25f, -width, length * 0.75f, -width * 0.9f, length, 0);
        path.CubicTo(length * 0.75f, width * 0.9f, length * 0.25f, width, 0, 0);
        path.Close();
        // Rotation must come before translation, so that the leaf turns about its stem and not
        // about the canvas origin.
        path.Transform(SKMatrix.CreateRotationDegrees(degrees).PostConcat(SKMatrix.CreateTranslation(x, y)));
        return path;
    }

    /// <summary>A petal as a leaf rooted at a distance from the centre.</summary>
    public static SKPath Petal(float cx, float cy, float innerR, float length, float width, float degrees)
    {
        var root = Polar(cx, cy, innerR, degrees);
        return Leaf(root.X, root.Y, length, width, degrees);
    }

    public static SKPath Flower(float cx, float cy, float r, int petals, float petalWidth, float rotation = -90f)
    {
        var path = new SKPath();
        for (var i = 0; i < petals; i++)
        {
            // The two factors add up to 1, so petal tips land exactly on radius r while the roots
            // leave a small gap at the centre.
            using var petal = Petal(cx, cy, r * 0.08f, r * 0.92f, petalWidth, rotation + i * 360f / petals);
            path.AddPath(petal);
        }

        return Union(path);
    }

    public static SKPath Drop(float cx, float cy, float r)
    {
        var path = new SKPath();
        path.MoveTo(cx, cy - r * 1.45f);
        path.CubicTo(cx + r * 0.35f, cy - r * 0.9f, cx + r, cy - r * 0.35f, cx + r, cy + r * 0.2f);
        // The sweep runs from the right through the bottom to the left. Passing false keeps the
        // arc in the current contour, so the drop closes as one outline.
        path.ArcTo(new SKRect(cx - r, cy - r * 0.8f, cx + r, cy + r), 0, 180, false);
        path.CubicTo(cx - r, cy - r * 0.35f, cx - r * 0.35f, cy - r * 0.9f, cx, cy - r * 1.45f);
        path.Close();
        return path;
    }

    /// <summary>
    /// Cuts a smaller circle, moved right and up, out of the full one. With r = 100 and the
    /// defaults its centre is about 46 away and its radius is 78, so it breaks through the upper
    /// right edge and leaves about 68 at the thickest point. A cut lying wholly inside would leave
    /// a ring with a hole instead.
    /// </summary>
    public static SKPath Crescent(float cx, float cy, float r, float cut = 0.78f, float shift = 0.42f)
    {
        using var outer = Circle(cx, cy, r);
        using var inner = Circle(cx + r * shift, cy - r * shift * 0.45f, r * cut);
        return outer.Op(inner, SKPathOp.Difference);
    }

    /// <summary>Four curved rays: the classic twinkle.</summary>
    public static SKPath Sparkle(float cx, float cy, float r, float waist = 0.18f, int rays = 4, float rotation = -90f)
    {
        var path = new SKPath();
        for (var i = 0; i < rays; i++)
        {
            var tip = Polar(cx, cy, r, rotation + i * 360f / rays);
            var next = Polar(cx, cy, r, rotation + (i + 1) * 360f / rays);
            // This is only a control point, which the curve bends towards without reaching. With r
            // = 100 and four rays it lies 18 from the centre, but the edge comes no nearer than
            // about 44.
            var mid = Polar(cx, cy, r * waist, rotation + (i + 0.5f) * 360f / rays);
            if (i == 0)
            {
                path.MoveTo(tip);
            }

            path.QuadTo(mid, next);
        }

        path.Close();
        return path;
    }

    public static SKPath Ring(float cx, float cy, float outer, float inner)
    {
        // Both circles wind the same way, so the default winding fill would cover the hole;
        // even-odd leaves it open.
        var path = new SKPath { FillType = SKPathFillType.EvenOdd };
        path.AddCircle(cx, cy, outer);
        path.AddCircle(cx, cy, inner);
        return path;
    }

    /// <summary>A faceted gem seen from the front.</summary>
    public static SKPath Gem(float cx, float cy, float r)
    {
        var path = new SKPath();
        path.MoveTo(cx - r * 0.55f, cy - r * 0.62f);
        path.LineTo(cx + r * 0.55f, cy - r * 0.62f);
        path.LineTo(cx + r, cy - r * 0.15f);
        path.LineTo(cx, cy + r);
        path.LineTo(cx - r, cy - r * 0.15f);
        path.Close();
        return path;
    }

    /// <summary>The outline of a stroked centre line, as a fillable shape.</summary>
    public static SKPath Outline(SKPath centreLine, float width)
    {
        // Only the stroke's geometry is used, so the colour has no effect. The centre line stays
        // the caller's to dispose.
        using var paint = Paints.Stroke(SKColors.White, width);
        var path = new SKPath();
        paint.GetFillPath(centreLine, path);
        return Union(path);
    }

    /// <summary>Merges overlapping sub-paths into one outline so a stroke around it has no inner seams.</summary>
    public static SKPath Union(SKPath path)
    {
        // Simplify gives null when it fails, and the unsimplified path is then returned. In both
        // cases callers must go on with the returned path only, since the argument may have been
        // disposed.
        var result = path.Simplify();
        if (result is null)
        {
            return path;
        }

        path.Dispose();
        return result;
    }

    public static SKPath Combine(params SKPath[] parts)
    {
        var path = new SKPath();
        foreach (var part in parts)
        {
            path.AddPath(part);
            // AddPath copies the contours, so the part can go at once. Callers give up their parts
            // here and must not pass the same path twice.
            part.Dispose();
        }

        return Union(path);
    }
}
