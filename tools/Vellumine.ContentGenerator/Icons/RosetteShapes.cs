namespace Vellumine.ContentGenerator.Icons;

/// <summary>How a shape of the icon is filled.</summary>
internal enum IconFill
{
    /// <summary>The rosette's glow: cyan at the centre through violet to pink at the tips.</summary>
    Glow,
    Pink,
    Light,
}

/// <summary>An ellipse of the icon in units of its side (0 to 1), turned about its own centre.</summary>
internal sealed record IconEllipse(double CenterX, double CenterY, double RadiusX, double RadiusY, double TurnDegrees, IconFill Fill);

/// <summary>
/// The program's icon as shapes: a kaleidoscope rosette of eight petals on a dark rounded square, with eight
/// small pink petals between them where the icon is large enough for them to read, and a light centre.
/// One description serves the PNG sizes and the SVG, so they never drift apart.
/// </summary>
internal static class RosetteShapes
{
    public const int Petals = 8;
    public const double Corner = 0.22;
    public const double GlowRadius = 0.46;

    /// <summary>Below this side the small petals only blur the big ones.</summary>
    public const int FineDetailSide = 32;

    public static IReadOnlyList<IconEllipse> Shapes(bool fine)
    {
        var shapes = new List<IconEllipse>();
        if (fine) shapes.AddRange(Ring(offsetDegrees: 180.0 / Petals, distance: 0.26, length: 0.1, width: 0.045, IconFill.Pink));
        // At small sides the petals are fatter, so each stays wider than a pixel.
        shapes.AddRange(Ring(offsetDegrees: 0, distance: 0.2, length: 0.2, width: fine ? 0.075 : 0.095, IconFill.Glow));
        shapes.Add(new IconEllipse(0.5, 0.5, fine ? 0.065 : 0.085, fine ? 0.065 : 0.085, 0, IconFill.Light));
        return shapes;
    }

    private static IEnumerable<IconEllipse> Ring(double offsetDegrees, double distance, double length, double width, IconFill fill)
    {
        for (var petal = 0; petal < Petals; petal++)
        {
            var degrees = offsetDegrees + petal * 360.0 / Petals;
            var radians = degrees * Math.PI / 180;
            yield return new IconEllipse(0.5 + distance * Math.Cos(radians), 0.5 + distance * Math.Sin(radians), length, width, degrees, fill);
        }
    }
}
