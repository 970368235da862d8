/*
 * Draws each settings mark from a few plain shapes instead of an image. Draw picks the shapes for
 * a glyph and hands them to Dot, Bar, Ring, Chevron or Check, or straight to FooterTabIcons, which
 * does the drawing. Coordinates are offsets from the parent's centre, with x growing to the right
 * and y growing downwards.
 */
using System.Numerics;
using Vellumine.Engine.Objects;
using Vellumine.Engine.Rendering;
using Vellumine.Engine.Ui;
using Vellumine.Ui.Bars;

namespace Vellumine.Ui.Settings;

/// <summary>The marks of the settings pages, drawn from rounded shapes in a box of about 64 units around the parent's centre.</summary>
public static class SettingsIcons
{
    public enum Glyph
    {
        Music,
        Tracks,
        Language,
        Credits,
        Privacy,
        Share,
        Rate,
        MoreApps,
        Consent,
        Back,
        Forward,
        Check,
    }

    /// <summary>
    /// Adds shapes under the parent and removes none, so call it once per parent. The direction
    /// flag is set on the parent itself, so it should be an element that holds the mark.
    /// </summary>
    public static void Draw(Component parent, Glyph glyph, Color ink)
    {
        // In a right-to-left layout only the arrows turn round; a tick or a note reads the same way everywhere.
        UiKit.RectOf(parent).KeepsLeftToRight = glyph is not (Glyph.Back or Glyph.Forward);
        switch (glyph)
        {
            case Glyph.Music:
                Dot(parent, "head", -9, 16, 26, 22, ink);
                Bar(parent, "stem", 2, -6, 7, 46, ink);
                Bar(parent, "flag", 12, -26, 20, 9, ink);
                break;
            case Glyph.Tracks:
                Bar(parent, "low", -18, 8, 11, 28, ink);
                Bar(parent, "high", 0, 0, 11, 46, ink);
                Bar(parent, "mid", 18, 4, 11, 36, ink);
                break;
            case Glyph.Language:
                Ring(parent, "globe", 0, 0, 54, 54, ink);
                Ring(parent, "meridian", 0, 0, 24, 54, ink);
                Bar(parent, "equator", 0, 0, 54, 5, ink);
                break;
            case Glyph.Credits:
                Dot(parent, "head1", -11, -12, 20, 20, ink);
                Bar(parent, "body1", -11, 14, 30, 18, ink);
                // The second figure is fainter; multiplying by the ink's own alpha keeps that
                // ratio when the ink is already translucent.
                Dot(parent, "head2", 14, -8, 16, 16, ink.WithAlpha(ink.A * 0.7f));
                Bar(parent, "body2", 14, 15, 24, 14, ink.WithAlpha(ink.A * 0.7f));
                break;
            case Glyph.Privacy:
                // The shackle spans y −30 to 6 and the body −6 to 26, so they overlap by 12 and
                // read as one lock.
                Ring(parent, "shackle", 0, -12, 30, 36, ink);
                Bar(parent, "body", 0, 10, 44, 32, ink);
                break;
            case Glyph.Share:
                FooterTabIcons.Line(parent, "links", 6, ink, new Vector2(16, -16), new Vector2(-16, 0), new Vector2(16, 16));
                Dot(parent, "from", -16, 0, 18, 18, ink);
                Dot(parent, "to1", 16, -16, 18, 18, ink);
                Dot(parent, "to2", 16, 16, 18, 18, ink);
                break;
            case Glyph.Rate:
                FooterTabIcons.Rosette(parent, 5, 17, 17, _ => ink);
                Dot(parent, "centre", 0, 0, 22, 22, ink);
                break;
            case Glyph.MoreApps:
                // k runs row by row: 0 is top left (−12, −12), 1 top right (12, −12), 2 bottom
                // left (−12, 12), 3 bottom right (12, 12). Tiles of 20 leave a gap of 4.
                for (var k = 0; k < 4; k++)
                    FooterTabIcons.Shape(parent, "app" + k, k % 2 == 0 ? -12 : 12, k < 2 ? -12 : 12, 20, 20, 6, ink);
                break;
            case Glyph.Consent:
                Ring(parent, "frame", 0, 0, 48, 54, ink);
                // At scale 0.7 the tick runs from x −9.2 to 20.2, inside the frame's half width of
                // 24.
                Check(parent, 2, 2, 0.7f, ink);
                break;
            case Glyph.Back:
                Chevron(parent, -1, ink);
                break;
            case Glyph.Forward:
                Chevron(parent, +1, ink);
                break;
            case Glyph.Check:
                Check(parent, 0, 2, 1, ink);
                break;
        }
    }

    /// <summary>A chevron pointing right (+1) or left (−1).</summary>
    private static void Chevron(Component parent, int direction, Color ink) =>
        FooterTabIcons.Line(parent, "chevron", 13, ink, new Vector2(-13 * direction, -21), new Vector2(8 * direction, 0), new Vector2(-13 * direction, 21));

    /// <summary>A tick: a short stroke down to the right, then a long one up.</summary>
    private static void Check(Component parent, float x, float y, float scale, Color ink) =>
        FooterTabIcons.Line(parent, "check", 11 * scale, ink,
            new Vector2(x - 16 * scale, y), new Vector2(x - 4 * scale, y + 12 * scale), new Vector2(x + 26 * scale, y - 18 * scale));

    /// <summary>
    /// The corner radius is half the shorter side: 20 by 20 gives a circle, 26 by 22 a short pill.
    /// </summary>
    private static void Dot(Component parent, string name, float x, float y, float width, float height, Color ink) =>
        FooterTabIcons.Shape(parent, name, x, y, width, height, MathF.Min(width, height) / 2, ink);

    /// <summary>
    /// A third of the shorter side only softens the corners, so a bar stays a bar: 44 by 32 gets a
    /// radius of about 10.7.
    /// </summary>
    private static void Bar(Component parent, string name, float x, float y, float width, float height, Color ink) =>
        FooterTabIcons.Shape(parent, name, x, y, width, height, MathF.Min(width, height) / 3, ink);

    /// <summary>
    /// Same corners as a dot, but only the outline is drawn, so whatever lies behind shows through
    /// the middle.
    /// </summary>
    private static void Ring(Component parent, string name, float x, float y, float width, float height, Color ink)
    {
        var ring = FooterTabIcons.Shape(parent, name, x, y, width, height, MathF.Min(width, height) / 2, Color.Clear);
        ring.Filled = false;
        ring.OutlineWidth = 5;
        ring.OutlineColor = ink;
    }
}
