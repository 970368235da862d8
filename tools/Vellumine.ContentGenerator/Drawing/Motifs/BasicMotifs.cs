/*
 * Builds small sticker images by making a silhouette path with Shapes, measured from the canvas
 * centre C, and passing it to StickerStyle.Render, which returns the image. The methods share no
 * mutable state and dispose their own paths.
 */
using SkiaSharp;

namespace Vellumine.ContentGenerator.Drawing.Motifs;

/// <summary>Everyday stickers: dot, star, heart, sparkle.</summary>
internal static class BasicMotifs
{
    private const float C = StickerStyle.Size / 2f;

    public static SKImage Dot()
    {
        using var path = Shapes.Circle(C, C - 4, 92);
        return StickerStyle.Render(path);
    }

    public static SKImage Star()
    {
        using var path = Shapes.SoftStar(C, C + 4, 104, 46, 5);
        return StickerStyle.Render(path, (canvas, _) =>
        {
            // Facet lines from the centre to each tip and notch.
            using var line = StickerStyle.DetailLine(2f, 190, 150);
            for (var i = 0; i < 10; i++)
            {
                // Angles step by 36 degrees from -90, which is straight up: i = 1 is a notch at
                // -54. Lengths 92 and 44 stop just short of the outline's 104 and 46.
                var p = Shapes.Polar(C, C + 4, i % 2 == 0 ? 92 : 44, -90 + i * 36);
                canvas.DrawLine(C, C + 4, p.X, p.Y, line);
            }
        });
    }

    public static SKImage Heart()
    {
        using var path = Shapes.Heart(C, C + 6, 200);
        return StickerStyle.Render(path);
    }

    public static SKImage Sparkle()
    {
        using var big = Shapes.Sparkle(C - 14, C + 10, 96, 0.16f);
        using var small = Shapes.Sparkle(C + 62, C - 62, 38, 0.2f);
        using var path = Shapes.Union(new SKPath(big));
        path.AddPath(small);
        return StickerStyle.Render(path);
    }
}
