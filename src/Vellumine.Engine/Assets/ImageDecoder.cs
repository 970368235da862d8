using SkiaSharp;
using Vellumine.Engine.Rendering;

namespace Vellumine.Engine.Assets;

/// <summary>Decodes PNG and JPEG bytes into straight RGBA textures; anything unreadable is an InvalidDataException.</summary>
public static class ImageDecoder
{
    /// <summary>No image of ours comes near this; a header that claims more would cost gigabytes to decode.</summary>
    public const int MaxSide = 8192;

    /// <summary>The size of the image in the file at <paramref name="path"/> from its header; null when it is no readable image.</summary>
    public static (int Width, int Height)? SizeOf(string path)
    {
        try
        {
            var bounds = SKBitmap.DecodeBounds(path);
            return bounds.Width > 0 && bounds.Height > 0 ? (bounds.Width, bounds.Height) : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    public static Texture2D Decode(byte[] bytes, string name)
    {
        var bounds = SKBitmap.DecodeBounds(bytes);
        if (bounds.Width <= 0 || bounds.Height <= 0) throw new InvalidDataException($"'{name}' is not a readable image.");
        if (bounds.Width > MaxSide || bounds.Height > MaxSide)
            throw new InvalidDataException($"'{name}' claims {bounds.Width} × {bounds.Height} pixels; images over {MaxSide} on a side are refused.");
        // Decoding straight into unpremultiplied RGBA; a plain decode would premultiply the colours.
        var info = new SKImageInfo(bounds.Width, bounds.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        SKBitmap? rgba;
        try
        {
            rgba = SKBitmap.Decode(bytes, info);
        }
        catch (Exception e)
        {
            // The native decoder reports some damage as a plain exception.
            throw new InvalidDataException($"'{name}' could not be decoded ({e.Message}).", e);
        }
        using (rgba)
        {
            if (rgba is null) throw new InvalidDataException($"'{name}' is not a readable image.");
            return new Texture2D(rgba.Width, rgba.Height, rgba.Bytes, name);
        }
    }
}
