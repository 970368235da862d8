/*
 * Writes pictures with PngWriter and reads them back with SkiaSharp's decoder, so that the writer
 * is not judged by its own code; a second test covers cancelling.
 */
using SkiaSharp;
using Vellumine.Engine.Assets;
using Vellumine.Engine.Rendering;

namespace Vellumine.Engine.Tests.Assets;

public sealed class PngWriterTests
{
    [Theory]
    [InlineData(1, 1)]
    [InlineData(37, 23)]
    [InlineData(300, 260)]
    public void A_decoder_reads_back_every_pixel_opaque_and_the_progress_runs_to_the_end(int width, int height)
    {
        // Seeded with the width, so each case gets the same bytes on every run.
        var random = new Random(width);
        var pixels = new byte[width * height * 4];
        random.NextBytes(pixels);
        // A smooth part too, where the filter's guesses are right and deflate has runs to find.
        for (var p = 0; p < pixels.Length / 2; p += 4) pixels[p] = pixels[p + 1] = (byte)(p / 4 % width);
        var progress = new List<float>();
        using var file = new MemoryStream();

        PngWriter.Write(new Texture2D(width, height, pixels, "picture"), file, progress.Add);

        using var decoded = SKBitmap.Decode(file.ToArray());
        Assert.Equal((width, height), (decoded.Width, decoded.Height));
        for (var y = 0; y < height; y++)
            for (var x = 0; x < width; x++)
            {
                var p = (y * width + x) * 4;
                // The source alpha is random, yet 255 is expected: the writer must ignore it and
                // leave the colours unmultiplied.
                Assert.Equal(new SKColor(pixels[p], pixels[p + 1], pixels[p + 2], 255), decoded.GetPixel(x, y));
            }
        // The reports may repeat but must not go backwards.
        Assert.Equal(progress.Order(), progress);
        Assert.Equal(1, progress[^1]);
    }

    [Fact]
    public void A_cancel_stops_the_writing()
    {
        using var stop = new CancellationTokenSource();
        stop.Cancel();
        // Accepts subclasses of the exception too. The token is cancelled before the call, so no
        // timing is involved.
        Assert.ThrowsAny<OperationCanceledException>(() =>
            PngWriter.Write(new Texture2D(8, 8, new byte[8 * 8 * 4], "picture"), new MemoryStream(), cancel: stop.Token));
    }
}
