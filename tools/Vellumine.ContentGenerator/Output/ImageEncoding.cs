using SkiaSharp;

namespace Vellumine.ContentGenerator.Output;

/// <summary>Encoders with fixed settings, so the same pixels always give the same bytes.</summary>
internal static class ImageEncoding
{
    private const int JpegQuality = 90;

    public static byte[] Png(SKImage image)
    {
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        return data.ToArray();
    }

    public static byte[] Jpeg(SKImage image)
    {
        // JPEG has no alpha: flatten onto opaque black first so edges never depend on encoder defaults.
        using var surface = SKSurface.Create(new SKImageInfo(image.Width, image.Height, SKColorType.Rgba8888, SKAlphaType.Premul));
        surface.Canvas.Clear(SKColors.Black);
        surface.Canvas.DrawImage(image, 0, 0);
        using var flat = surface.Snapshot();
        using var data = flat.Encode(SKEncodedImageFormat.Jpeg, JpegQuality);
        return data.ToArray();
    }
}
