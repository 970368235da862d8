using SkiaSharp;
using Vellumine.Engine.Rendering;

namespace Vellumine.Engine.Assets;

/// <summary>Decodes PNG and JPEG bytes into straight RGBA textures.</summary>
public static class ImageDecoder
{
    public static Texture2D Decode(byte[] bytes, string name)
    {
        // Decoding straight into unpremultiplied RGBA; a plain decode would premultiply the colours.
        var bounds = SKBitmap.DecodeBounds(bytes);
        var info = new SKImageInfo(bounds.Width, bounds.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        using var rgba = (bounds.Width > 0 && bounds.Height > 0 ? SKBitmap.Decode(bytes, info) : null)
            ?? throw new InvalidDataException($"'{name}' is not a readable image.");
        return new Texture2D(rgba.Width, rgba.Height, rgba.Bytes, name);
    }
}
