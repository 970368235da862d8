/*
 * Composes each footer tab's icon from rounded rectangles, circles and outlines. Build makes a box
 * node and picks the parts by selection state; they all go through Shape, which places them by
 * their centre and turns off their input. Offsets run right and down from the parent's centre, so
 * a negative y lies above it. Rosette and Line are public drawing helpers built on the same Shape.
 */
using System.Numerics;
using Vellumine.Engine.Objects;
using Vellumine.Engine.Rendering;
using Vellumine.Engine.Ui;
using SelectionState = Vellumine.Ui.Bars.FooterController.SelectionState;

namespace Vellumine.Ui.Bars;

/// <summary>The footer tabs' marks, drawn from rounded shapes in a 96 × 96 box around the given centre.</summary>
public static class FooterTabIcons
{
    public const float Box = 96;

    /// <summary>
    /// Only the COLORS mark uses this; the "sun" of the BACKGROUND mark takes the ink colour.
    /// </summary>
    private static readonly Color Sun = new(1f, 0.8f, 0.3f);

    public static RectTransform Build(Component parent, SelectionState kind, Vector2 centre, Color ink)
    {
        var box = UiKit.Node(parent, "icon", UiPlace.At(UiAnchor.Centre, centre.X, centre.Y, Box, Box));
        // NONE matches no case and yields an empty box.
        switch (kind)
        {
            case SelectionState.BACKGROUND:
                Outline(box, "frame", 0, 0, 86, 70, 16, ink);
                Shape(box, "sun", -18, -10, 18, 18, 9, ink);
                Shape(box, "hill", 6, 16, 54, 18, 9, ink);
                break;
            case SelectionState.LINES:
                Shape(box, "line1", -6, -24, 70, 11, 5.5f, ink);
                Shape(box, "line2", 8, 0, 70, 11, 5.5f, ink);
                Shape(box, "line3", -2, 24, 58, 11, 5.5f, ink);
                break;
            case SelectionState.STICKERS:
                // A corner of half the side turns a square into a circle: 58 across with a corner
                // of 29.
                Shape(box, "big", -10, -8, 58, 58, 29, ink);
                Outline(box, "small", 24, 22, 34, 34, 17, ink, 6);
                break;
            case SelectionState.PATTERNS:
                // The dots reach 32 + 13 / 2 = 38.5 from the centre, inside the box's half width
                // of 48.
                Rosette(box, 8, 32, 13, _ => ink);
                Shape(box, "centre", 0, 0, 18, 18, 9, ink);
                break;
            case SelectionState.COLORS:
                // These discs keep their own hues and take only the ink's alpha, so a tab's
                // disabled look, with ink at 0.25, still fades them.
                Shape(box, "pink", -19, -19, 34, 34, 17, Theme.AccentPink.WithAlpha(ink.A));
                Shape(box, "cyan", 19, -19, 34, 34, 17, Theme.AccentCyan.WithAlpha(ink.A));
                Shape(box, "violet", -19, 19, 34, 34, 17, Theme.Accent.WithAlpha(ink.A));
                Shape(box, "sun", 19, 19, 34, 34, 17, Sun.WithAlpha(ink.A));
                break;
        }
        return box;
    }

    /// <summary>
    /// <paramref name="count"/> dots on a circle of <paramref name="radius"/>, the first straight up; with a
    /// <paramref name="pairDegrees"/> above zero, a pair of dots that far either side of each of those places.
    /// </summary>
    public static void Rosette(Component parent, int count, float radius, float dot, Func<int, Color> color, float pairDegrees = 0)
    {
        // One zero offset gives single dots; a pair gives two dots for each place, thus twice the
        // count in total.
        var offsets = pairDegrees > 0 ? new[] { -pairDegrees, pairDegrees } : [0f];
        for (var k = 0; k < count; k++)
            for (var side = 0; side < offsets.Length; side++)
            {
                // Measured clockwise from the top, in radians: with a count of 8, k = 2 gives a
                // quarter turn, and the dot lands at (radius, 0), straight to the right.
                var angle = k * MathF.Tau / count + offsets[side] * MathF.PI / 180f;
                var name = offsets.Length == 1 ? "dot" + k : $"dot{k}{(side == 0 ? "a" : "b")}";
                // The colour is asked for by place, not by dot, so both dots of a pair match.
                Shape(parent, name, radius * MathF.Sin(angle), -radius * MathF.Cos(angle), dot, dot, dot / 2, color(k));
            }
    }

    /// <summary>A line of <paramref name="width"/> through <paramref name="points"/> (from the parent's centre), with round ends and joins, drawn as one shape.</summary>
    public static UiImage Line(Component parent, string name, float width, Color color, params Vector2[] points)
    {
        // The image is centred on the parent, which makes its centre the origin the points are
        // measured from.
        var image = Shape(parent, name, 0, 0, Box, Box, 0, color);
        image.Stroke = points;
        image.StrokeWidth = width;
        return image;
    }

    public static UiImage Shape(Component parent, string name, float x, float y, float width, float height, float corner, Color color)
    {
        var image = UiKit.Image(parent, name, UiPlace.At(UiAnchor.Centre, x, y, width, height), color, cornerRadius: corner);
        // Lets a click pass through the mark to the button it is drawn on.
        image.RaycastTarget = false;
        return image;
    }

    private static void Outline(Component parent, string name, float x, float y, float width, float height, float corner, Color color,
        float thickness = 7)
    {
        // The fill is clear and switched off, so only the ring in the given colour is seen.
        var image = Shape(parent, name, x, y, width, height, corner, Color.Clear);
        image.Filled = false;
        image.OutlineWidth = thickness;
        image.OutlineColor = color;
    }
}
