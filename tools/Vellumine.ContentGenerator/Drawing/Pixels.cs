/*
 * Turns a per-pixel colour function into an image, calling it row by row and storing pixel (x, y)
 * at y * width + x.
 */
using SkiaSharp;

namespace Vellumine.ContentGenerator.Drawing;

/// <summary>Builds an image pixel by pixel (noise textures).</summary>
internal static class Pixels
{
    public static SKImage Make(int width, int height, Func<int, int, SKColor> pixel)
    {
        using var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        var colors = new SKColor[width * height];
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                colors[y * width + x] = pixel(x, y);
            }
        }

        bitmap.Pixels = colors;
        return SKImage.FromBitmap(bitmap);
    }

    /// <summary>
    /// Clamping stops wrap-around: 1.2 becomes 306, then 255, where a bare cast would give 50.
    /// </summary>
    public static byte Byte(float value) => (byte)Math.Clamp((int)MathF.Round(value * 255f), 0, 255);
}
