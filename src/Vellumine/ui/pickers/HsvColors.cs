using Vellumine.Engine.Rendering;

namespace Vellumine.Ui.Pickers;

/// <summary>Hue, saturation and value to and from colours, for the picker screens' swatches and sliders.</summary>
public static class HsvColors
{
    /// <summary>The colour of hue <paramref name="h"/> (degrees), saturation and value in 0–1, opaque.</summary>
    public static Color FromHsv(float h, float s, float v)
    {
        h = ((h % 360) + 360) % 360 / 60;
        var c = v * s;
        var x = c * (1 - MathF.Abs(h % 2 - 1));
        var (r, g, b) = (int)h switch
        {
            0 => (c, x, 0f),
            1 => (x, c, 0f),
            2 => (0f, c, x),
            3 => (0f, x, c),
            4 => (x, 0f, c),
            _ => (c, 0f, x),
        };
        var m = v - c;
        return new Color(r + m, g + m, b + m);
    }

    /// <summary>Hue in degrees, saturation and value of a colour.</summary>
    public static (float H, float S, float V) ToHsv(Color color)
    {
        var max = MathF.Max(color.R, MathF.Max(color.G, color.B));
        var min = MathF.Min(color.R, MathF.Min(color.G, color.B));
        var d = max - min;
        var h = d == 0 ? 0
            : max == color.R ? 60 * ((color.G - color.B) / d % 6)
            : max == color.G ? 60 * ((color.B - color.R) / d + 2)
            : 60 * ((color.R - color.G) / d + 4);
        return (h < 0 ? h + 360 : h, max == 0 ? 0 : d / max, max);
    }
}
