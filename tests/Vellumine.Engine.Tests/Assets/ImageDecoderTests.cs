/*
 * Checks that decoding with a size limit shrinks a picture in proportion and keeps its clear
 * pixels clear, while decoding without one keeps the full width.
 */
using SkiaSharp;
using Vellumine.Engine.Assets;

namespace Vellumine.Engine.Tests.Assets;

public sealed class ImageDecoderTests
{
    [Fact]
    public void A_picture_larger_than_asked_is_decoded_scaled_down_keeping_its_transparency()
    {
        using var bitmap = new SKBitmap(new SKImageInfo(3000, 600, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        bitmap.Erase(SKColors.Transparent);
        using (var canvas = new SKCanvas(bitmap)) canvas.DrawRect(0, 0, 1500, 600, new SKPaint { Color = SKColors.Red });
        var png = bitmap.Encode(SKEncodedImageFormat.Png, 100).ToArray();

        var scaled = ImageDecoder.Decode(png, "wide", 1000);

        // A limit of 1000 on 3000 by 600 scales by a third, to 1000 by 200. The red half then ends
        // at x = 500, so x = 100 is red and x = 900 is clear.
        Assert.Equal((1000, 200), (scaled.Width, scaled.Height));
        Assert.Equal("wide", scaled.Name);
        byte[] Pixel(int x, int y) => scaled.Pixels.AsSpan((y * scaled.Width + x) * 4, 4).ToArray();
        Assert.Equal([255, 0, 0, 255], Pixel(100, 100));
        Assert.Equal(0, Pixel(900, 100)[3]);
        Assert.Equal(3000, ImageDecoder.Decode(png, "wide").Width);
    }
}
