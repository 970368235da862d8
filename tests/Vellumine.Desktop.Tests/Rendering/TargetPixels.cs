using Raylib_cs;
using SkiaSharp;
using Vellumine.Desktop.Rendering;

namespace Vellumine.Desktop.Tests.Rendering;

/// <summary>The RGBA bytes of a render target, read back from the GPU.</summary>
public sealed record TargetPixels(int Width, int Height, byte[] Rgba)
{
    public static unsafe TargetPixels Read(RenderTexture2D target)
    {
        var image = Raylib.LoadImageFromTexture(target.Texture);
        try
        {
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            var bytes = new byte[image.Width * image.Height * 4];
            new ReadOnlySpan<byte>(image.Data, bytes.Length).CopyTo(bytes);
            return new TargetPixels(image.Width, image.Height, bytes);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>What <paramref name="draw"/> draws into a clear target of that size, made for it and freed after.</summary>
    public static TargetPixels Drawn(int width, int height, Action draw)
    {
        var target = RenderTargets.Make(width, height);
        try
        {
            Raylib.BeginTextureMode(target);
            draw();
            Raylib.EndTextureMode();
            return Read(target);
        }
        finally
        {
            Raylib.UnloadRenderTexture(target);
        }
    }

    /// <summary>The pixels of <paramref name="area"/>, given from the top left as the target was drawn.</summary>
    public TargetPixels Crop(Rectangle area)
    {
        var (x, y, width, height) = ((int)area.X, (int)area.Y, (int)area.Width, (int)area.Height);
        var bytes = new byte[width * height * 4];
        // Read back bottom-up: the target's first row is the last one drawn from the top.
        for (var row = 0; row < height; row++)
            Array.Copy(Rgba, ((Height - 1 - y - row) * Width + x) * 4, bytes, (height - 1 - row) * width * 4, width * 4);
        return new TargetPixels(width, height, bytes);
    }

    /// <summary>Pixels where some channel differs by more than <paramref name="tolerance"/>.</summary>
    public int Differing(TargetPixels other, int tolerance)
    {
        if (other.Width != Width || other.Height != Height) return Width * Height;
        var count = 0;
        for (var p = 0; p < Rgba.Length; p += 4)
            for (var c = 0; c < 4; c++)
                if (Math.Abs(Rgba[p + c] - other.Rgba[p + c]) > tolerance)
                {
                    count++;
                    break;
                }
        return count;
    }

    /// <summary>Expected, actual and their difference (amplified, on black) side by side, as a PNG.</summary>
    public void WriteDiff(TargetPixels actual, string path)
    {
        using var bitmap = new SKBitmap(Width * 3, Height);
        for (var y = 0; y < Height; y++)
            for (var x = 0; x < Width; x++)
            {
                var p = (y * Width + x) * 4;
                bitmap.SetPixel(x, y, Colour(Rgba, p));
                if (actual.Width == Width && actual.Height == Height)
                {
                    bitmap.SetPixel(Width + x, y, Colour(actual.Rgba, p));
                    var d = (byte)Math.Min(255, 4 * Enumerable.Range(0, 4).Max(c => Math.Abs(Rgba[p + c] - actual.Rgba[p + c])));
                    bitmap.SetPixel(2 * Width + x, y, new SKColor(d, d, d));
                }
            }
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        using var file = File.Create(path);
        bitmap.Encode(file, SKEncodedImageFormat.Png, 100);
    }

    private static SKColor Colour(byte[] rgba, int p) => new(rgba[p], rgba[p + 1], rgba[p + 2], 255);
}
