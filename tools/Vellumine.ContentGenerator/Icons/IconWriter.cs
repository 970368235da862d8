/*
 * Draws the icon twice from the one list of ellipses in RosetteShapes: once with Skia for each PNG
 * side, once as SVG text. Write clears the folder, then calls Paint per side and Svg once, handing
 * the results to ContentOutput. Coordinates are fractions of the icon's side, scaled by the canvas
 * in Paint and by N in Svg. The backdrop, edge and fills are spelled out separately in both paths,
 * so a change to one of these has to be made in the other too.
 */
using System.Globalization;
using System.Text;
using SkiaSharp;
using Vellumine.ContentGenerator.Drawing;
using Vellumine.ContentGenerator.Output;

namespace Vellumine.ContentGenerator.Icons;

/// <summary>
/// Writes the program's icon: a PNG at each size the desktop's icon theme asks for (Icons/16.png ... Icons/512.png)
/// and the scalable Icons/scalable.svg. The window shows the 256 px one; the installer puts them all in place.
/// </summary>
internal static class IconWriter
{
    public const string Folder = "Icons";
    /// <summary>
    /// Each side is also the file name, and because Write clears the folder first, a side removed
    /// here loses its PNG on the next run.
    /// </summary>
    public static readonly int[] Sides = [16, 24, 32, 48, 64, 128, 256, 512];

    public static void Write(ContentOutput output)
    {
        // Has to come before the first write, since it deletes the folder with everything in it.
        output.Clear(Folder);
        foreach (var side in Sides)
        {
            using var image = ImageCanvas.Draw(side, side, canvas => Paint(canvas, side));
            output.WritePng($"{Folder}/{side}.png", image);
        }
        output.WriteBytes($"{Folder}/scalable.svg", Encoding.UTF8.GetBytes(Svg()));
    }

    private static void Paint(SKCanvas canvas, int side)
    {
        // From here one unit is the whole side, so stroke widths and gradient points are fractions
        // as well, not pixels.
        canvas.Scale(side);
        using var backdrop = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, 1),
                [new SKColor(IconColors.NightTop), new SKColor(IconColors.NightBottom)], SKShaderTileMode.Clamp),
        };
        var square = new SKRoundRect(new SKRect(0, 0, 1, 1), (float)RosetteShapes.Corner);
        canvas.DrawRoundRect(square, backdrop);
        // The edge never gets thinner than one pixel: at side 16 it is 1/16, at 64 it is 1/64, and
        // from 128 up 0.012 is the larger value.
        using var edge = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = Math.Max(1f / side, 0.012f), Color = new SKColor(IconColors.Edge) };
        // A stroke straddles its outline, so the square shrinks by half the width on every side;
        // otherwise the outer half would be cut off at the image border.
        square.Inflate(-edge.StrokeWidth / 2, -edge.StrokeWidth / 2);
        canvas.DrawRoundRect(square, edge);
        // List order is paint order: later shapes cover earlier ones, which leaves the light
        // centre on top. Sides 16 and 24 get the coarse set.
        foreach (var shape in RosetteShapes.Shapes(side >= RosetteShapes.FineDetailSide))
        {
            // The petal itself is turned, not the canvas, so the glow stays centred on the rosette.
            using var paint = new SKPaint { IsAntialias = true, Shader = Shader(shape.Fill) };
            using var petal = new SKPath();
            petal.AddOval(SKRect.Create((float)(shape.CenterX - shape.RadiusX), (float)(shape.CenterY - shape.RadiusY), (float)(2 * shape.RadiusX), (float)(2 * shape.RadiusY)));
            petal.Transform(SKMatrix.CreateRotationDegrees((float)shape.TurnDegrees, (float)shape.CenterX, (float)shape.CenterY));
            canvas.DrawPath(petal, paint);
        }
    }

    private static SKShader Shader(IconFill fill) => fill switch
    {
        IconFill.Glow => SKShader.CreateRadialGradient(new SKPoint(0.5f, 0.5f), (float)RosetteShapes.GlowRadius,
            [new SKColor(IconColors.Cyan), new SKColor(IconColors.Violet), new SKColor(IconColors.Pink)], [0.1f, 0.5f, 0.9f], SKShaderTileMode.Clamp),
        IconFill.Pink => SKShader.CreateColor(new SKColor(IconColors.Pink)),
        _ => SKShader.CreateColor(new SKColor(IconColors.Light)),
    };

    /// <summary>The same picture as SVG, drawn in a 512 unit square.</summary>
    private static string Svg()
    {
        const int size = 512;
        // Invariant culture keeps the decimal point a point, as SVG needs; N(0.22) gives 112.64.
        // Angles must not go through N.
        string N(double value) => (value * size).ToString("0.##", CultureInfo.InvariantCulture);
        var svg = new StringBuilder();
        svg.Append($"<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"{size}\" height=\"{size}\" viewBox=\"0 0 {size} {size}\">\n");
        svg.Append("  <defs>\n");
        svg.Append($"    <linearGradient id=\"night\" x1=\"0\" y1=\"0\" x2=\"0\" y2=\"1\"><stop offset=\"0\" stop-color=\"{IconColors.Hex(IconColors.NightTop)}\"/><stop offset=\"1\" stop-color=\"{IconColors.Hex(IconColors.NightBottom)}\"/></linearGradient>\n");
        svg.Append($"    <radialGradient id=\"glow\" gradientUnits=\"userSpaceOnUse\" cx=\"{N(0.5)}\" cy=\"{N(0.5)}\" r=\"{N(RosetteShapes.GlowRadius)}\">");
        svg.Append($"<stop offset=\"0.1\" stop-color=\"{IconColors.Hex(IconColors.Cyan)}\"/><stop offset=\"0.5\" stop-color=\"{IconColors.Hex(IconColors.Violet)}\"/><stop offset=\"0.9\" stop-color=\"{IconColors.Hex(IconColors.Pink)}\"/></radialGradient>\n");
        svg.Append("  </defs>\n");
        // The same inset as in Paint, written out: 0.006 is half the 0.012 stroke and 0.988 is 1 -
        // 0.012.
        svg.Append($"  <rect x=\"{N(0.006)}\" y=\"{N(0.006)}\" width=\"{N(0.988)}\" height=\"{N(0.988)}\" rx=\"{N(RosetteShapes.Corner)}\" fill=\"url(#night)\" stroke=\"{IconColors.Hex(IconColors.Edge)}\" stroke-width=\"{N(0.012)}\"/>\n");
        foreach (var shape in RosetteShapes.Shapes(fine: true))
        {
            var fill = shape.Fill switch
            {
                IconFill.Glow => "url(#glow)",
                IconFill.Pink => IconColors.Hex(IconColors.Pink),
                _ => IconColors.Hex(IconColors.Light),
            };
            // Two half arcs with the ellipse's own turn, so no transform moves the glow with the petal.
            var radians = shape.TurnDegrees * Math.PI / 180;
            // Half the ellipse's long axis after turning: a petal with radius 0.2 at 45 degrees
            // gives about (0.141, 0.141). Centre plus and minus this are the two ends where the
            // arcs meet.
            var (dx, dy) = (shape.RadiusX * Math.Cos(radians), shape.RadiusX * Math.Sin(radians));
            var arc = $"A {N(shape.RadiusX)} {N(shape.RadiusY)} {shape.TurnDegrees.ToString("0.##", CultureInfo.InvariantCulture)} 1 0";
            svg.Append($"  <path d=\"M {N(shape.CenterX + dx)} {N(shape.CenterY + dy)} {arc} {N(shape.CenterX - dx)} {N(shape.CenterY - dy)} ");
            svg.Append($"{arc} {N(shape.CenterX + dx)} {N(shape.CenterY + dy)} Z\" fill=\"{fill}\"/>\n");
        }
        svg.Append("</svg>\n");
        return svg.ToString();
    }
}
