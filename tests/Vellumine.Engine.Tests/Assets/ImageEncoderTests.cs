/*
 * Encodes and resizes a two-coloured picture and checks sizes and sampled pixels, since JPEG loss
 * and scaling rule out comparing every byte.
 */
using Vellumine.Engine.Assets;
using Vellumine.Engine.Rendering;

namespace Vellumine.Engine.Tests.Assets;

public sealed class ImageEncoderTests
{
    /// <summary>Left half red, right half blue, fully transparent alpha (which the JPEG must drop).</summary>
    private static Texture2D Halves(int width, int height)
    {
        // Starts as zeros, and only red and blue are written below, so green and alpha stay 0.
        var pixels = new byte[width * height * 4];
        for (var y = 0; y < height; y++)
            for (var x = 0; x < width; x++)
            {
                var i = (y * width + x) * 4;
                (pixels[i], pixels[i + 2]) = x < width / 2 ? ((byte)255, (byte)0) : ((byte)0, (byte)255);
            }
        return new Texture2D(width, height, pixels);
    }

    [Fact]
    public void A_jpeg_decodes_to_the_same_size_and_colours_and_is_opaque()
    {
        var decoded = ImageDecoder.Decode(ImageEncoder.EncodeJpeg(Halves(64, 48), 75), "halves");
        Assert.Equal((64, 48), (decoded.Width, decoded.Height));
        // Four bytes per pixel: (8, 24) starts at (24 * 64 + 8) * 4 = 6176.
        byte[] Pixel(int x, int y) => decoded.Pixels.AsSpan((y * 64 + x) * 4, 4).ToArray();
        // Both samples lie 24 pixels from the colour edge at x = 32, and the range leaves room for
        // JPEG loss.
        Assert.InRange(Pixel(8, 24)[0], 230, 255);
        Assert.InRange(Pixel(56, 24)[2], 230, 255);
        Assert.All(new[] { Pixel(8, 24), Pixel(56, 24) }, p => Assert.Equal(255, p[3]));
    }

    [Theory]
    [InlineData(64, 48, 21, 21)]
    [InlineData(10, 10, 30, 15)]
    public void Resizing_gives_the_asked_size_and_keeps_the_picture(int width, int height, int toWidth, int toHeight)
    {
        var scaled = ImageEncoder.Resize(Halves(width, height), toWidth, toHeight);
        Assert.Equal((toWidth, toHeight, toWidth * toHeight * 4), (scaled.Width, scaled.Height, scaled.Pixels.Length));
        // Red at the left end of the middle row, then blue at its right end: for 21 × 21 these are
        // bytes 840 and 922.
        Assert.Equal(255, scaled.Pixels[(toHeight / 2 * toWidth) * 4]);
        Assert.Equal(255, scaled.Pixels[(toHeight / 2 * toWidth + toWidth - 1) * 4 + 2]);
    }
}
