using System.Runtime.InteropServices;
using SkiaSharp;
using Vellumine.Engine.Rendering;

namespace Vellumine.Engine.Assets;

/// <summary>Encodes straight RGBA textures as opaque JPEG and scales them; safe to use on any thread.</summary>
public static class ImageEncoder
{
    // A middle level: most of the size saving of the default at a fraction of its time on large pictures.
    private const int PngZlibLevel = 4;

    /// <summary>JPEG bytes of the texture at <paramref name="quality"/> (0 to 100); the alpha channel is dropped.</summary>
    public static byte[] EncodeJpeg(Texture2D texture, int quality)
    {
        using var pinned = new Pinned(texture);
        using var data = pinned.Pixmap.Encode(new SKJpegEncoderOptions(quality, SKJpegEncoderDownsample.Downsample420, SKJpegEncoderAlphaOption.Ignore))
            ?? throw new InvalidOperationException("The picture could not be encoded.");
        return data.ToArray();
    }

    /// <summary>Writes the texture as an opaque PNG file, streamed to disk so a large picture needs no second copy in memory.</summary>
    public static void WritePng(Texture2D texture, string path)
    {
        using var pinned = new Pinned(texture);
        using (var file = new SKFileWStream(path))
        {
            if (!file.IsValid || !pinned.Pixmap.Encode(file, new SKPngEncoderOptions(SKPngEncoderFilterFlags.AllFilters, PngZlibLevel)))
                throw new IOException($"The picture could not be written to {path}.");
        }
    }

    /// <summary>A bilinear copy of the texture at <paramref name="width"/> × <paramref name="height"/>.</summary>
    public static Texture2D Resize(Texture2D texture, int width, int height)
    {
        using var pinned = new Pinned(texture);
        var pixels = new byte[width * height * 4];
        var handle = GCHandle.Alloc(pixels, GCHandleType.Pinned);
        try
        {
            using var destination = new SKPixmap(Info(width, height), handle.AddrOfPinnedObject());
            if (!pinned.Pixmap.ScalePixels(destination, new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.None)))
                throw new InvalidOperationException("The picture could not be scaled.");
        }
        finally
        {
            handle.Free();
        }
        return new Texture2D(width, height, pixels, texture.Name);
    }

    private static SKImageInfo Info(int width, int height) => new(width, height, SKColorType.Rgba8888, SKAlphaType.Opaque);

    /// <summary>A texture's pixels held in place for the time Skia reads them.</summary>
    private sealed class Pinned : IDisposable
    {
        private GCHandle _handle;

        public Pinned(Texture2D texture)
        {
            _handle = GCHandle.Alloc(texture.Pixels, GCHandleType.Pinned);
            Pixmap = new SKPixmap(Info(texture.Width, texture.Height), _handle.AddrOfPinnedObject());
        }

        public SKPixmap Pixmap { get; }

        public void Dispose()
        {
            Pixmap.Dispose();
            _handle.Free();
        }
    }
}
