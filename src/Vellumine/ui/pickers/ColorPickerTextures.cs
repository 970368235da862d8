using Vellumine.Engine.Rendering;

namespace Vellumine.Ui.Pickers;

/// <summary>The free colour picker's gradients, made at run time with rounded corners baked into their alpha.</summary>
public static class ColorPickerTextures
{
    /// <summary>Hue 0 to 360 from left to right, fully saturated and bright, as a pill.</summary>
    public static Texture2D HueBar(int width, int height) => Make(width, height, height / 2f, "hue-bar", (x, _) =>
    {
        var hue = new ColorPicker.HSV(360.0 * x / (width - 1), 1, 1).ToColor();
        return (hue.r, hue.g, hue.b, 1f);
    });

    /// <summary>
    /// Laid over a square filled with the pure hue, this gives the colour of saturation x and value 1 − y at each
    /// point: a grey of alpha 1 − V·S and level V(1 − S) ÷ (1 − V·S), so the blend is V(1 − S) + V·S·hue.
    /// </summary>
    public static Texture2D SaturationValueOverlay(int width, int height, float cornerRadius) =>
        Make(width, height, cornerRadius, "saturation-value", (x, y) =>
        {
            var s = x / (width - 1f);
            var v = 1 - y / (height - 1f);
            var alpha = 1 - v * s;
            var grey = alpha > 0 ? (byte)MathF.Round(255 * v * (1 - s) / alpha) : (byte)0;
            return (grey, grey, grey, alpha);
        });

    private static Texture2D Make(int width, int height, float radius, string name, Func<int, int, (byte R, byte G, byte B, float A)> pixel)
    {
        var rgba = new byte[width * height * 4];
        for (var y = 0; y < height; y++)
            for (var x = 0; x < width; x++)
            {
                var (r, g, b, a) = pixel(x, y);
                var i = (y * width + x) * 4;
                rgba[i] = r;
                rgba[i + 1] = g;
                rgba[i + 2] = b;
                rgba[i + 3] = (byte)MathF.Round(255 * Math.Clamp(a * Coverage(x, y, width, height, radius), 0, 1));
            }
        return new Texture2D(width, height, rgba, name);
    }

    /// <summary>How much of pixel (x, y) lies inside the rounded rectangle, with a one-pixel soft edge.</summary>
    private static float Coverage(int x, int y, int width, int height, float radius)
    {
        var px = x + 0.5f;
        var py = y + 0.5f;
        var cx = Math.Clamp(px, radius, width - radius);
        var cy = Math.Clamp(py, radius, height - radius);
        var distance = MathF.Sqrt((px - cx) * (px - cx) + (py - cy) * (py - cy));
        return distance <= 0 ? 1 : Math.Clamp(radius - distance + 0.5f, 0, 1);
    }
}
