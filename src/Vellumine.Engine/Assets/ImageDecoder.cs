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

    // A picture over the side asked for is decoded whole before it is scaled down: one at a time, so that a few
    // huge files cannot take gigabytes together.
    private static readonly SemaphoreSlim LargeDecodes = new(1);

    public static Texture2D Decode(byte[] bytes, string name) => Decode(bytes, name, MaxSide);

    /// <summary>The picture, scaled down to at most <paramref name="longestSide"/> pixels on its longer side.</summary>
    public static Texture2D Decode(byte[] bytes, string name, int longestSide)
    {
        var bounds = SKBitmap.DecodeBounds(bytes);
        if (bounds.Width <= 0 || bounds.Height <= 0) throw new InvalidDataException($"'{name}' is not a readable image.");
        if (bounds.Width > MaxSide || bounds.Height > MaxSide)
            throw new InvalidDataException($"'{name}' claims {bounds.Width} × {bounds.Height} pixels; images over {MaxSide} on a side are refused.");
        var scale = Math.Min(1f, (float)longestSide / Math.Max(bounds.Width, bounds.Height));
        if (scale >= 1) return Texture(Full(bytes, name, bounds), name);
        LargeDecodes.Wait();
        try
        {
            using var full = Full(bytes, name, bounds);
            var info = new SKImageInfo(Math.Max(1, (int)(bounds.Width * scale)), Math.Max(1, (int)(bounds.Height * scale)), SKColorType.Rgba8888, SKAlphaType.Unpremul);
            return Texture(full.Resize(info, new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.None)), name);
        }
        finally
        {
            LargeDecodes.Release();
        }
    }

    private static SKBitmap Full(byte[] bytes, string name, SKImageInfo bounds)
    {
        // Decoding straight into unpremultiplied RGBA; a plain decode would premultiply the colours.
        var info = new SKImageInfo(bounds.Width, bounds.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        try
        {
            return SKBitmap.Decode(bytes, info) ?? throw new InvalidDataException($"'{name}' is not a readable image.");
        }
        catch (Exception e) when (e is not InvalidDataException)
        {
            // The native decoder reports some damage as a plain exception.
            throw new InvalidDataException($"'{name}' could not be decoded ({e.Message}).", e);
        }
    }

    private static Texture2D Texture(SKBitmap? bitmap, string name)
    {
        using (bitmap)
        {
            if (bitmap is null) throw new InvalidDataException($"'{name}' could not be scaled.");
            return new Texture2D(bitmap.Width, bitmap.Height, bitmap.Bytes, name);
        }
    }
}
