using SkiaSharp;

namespace Vellumine.ContentGenerator.Drawing;

/// <summary>
/// The graphics of a brush category header: a round icon badge, a wide gradient band, a light motif
/// pattern laid over the band (repeats left to right) and an optional ornamental border under it.
/// </summary>
internal static class HeaderGraphics
{
    public const int IconSize = 160;
    public const int BandWidth = 1080;
    public const int BandHeight = 180;
    public const int PatternWidth = 540;
    public const int BorderHeight = 40;

    private static readonly SKSamplingOptions Smooth = new(SKFilterMode.Linear, SKMipmapMode.Linear);

    public static SKImage Icon(SKImage motif, SKColor[] gradient) => ImageCanvas.Draw(IconSize, IconSize, canvas =>
    {
        const float c = IconSize / 2f;
        using var shadow = Paints.Fill(new SKColor(0, 0, 0, 80));
        shadow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 4);
        canvas.DrawCircle(c, c + 3, c - 8, shadow);
        using var disc = Paints.Fill(SKColors.White);
        disc.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(IconSize, IconSize),
            [gradient[0], gradient[^1]], SKShaderTileMode.Clamp);
        canvas.DrawCircle(c, c, c - 8, disc);
        using var ring = Paints.Stroke(new SKColor(255, 255, 255, 150), 3);
        canvas.DrawCircle(c, c, c - 12, ring);
        canvas.DrawImage(motif, SKRect.Create(c - 48, c - 48, 96, 96), Smooth);
    });

    public static SKImage Gradient(SKColor[] colours) => ImageCanvas.Draw(BandWidth, BandHeight, canvas =>
    {
        using var band = Paints.Fill(SKColors.White);
        band.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(BandWidth, 0), colours, SKShaderTileMode.Clamp);
        canvas.DrawRect(0, 0, BandWidth, BandHeight, band);
        using var depth = Paints.Fill(SKColors.White);
        depth.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, BandHeight),
            [new SKColor(255, 255, 255, 40), new SKColor(0, 0, 0, 0), new SKColor(0, 0, 0, 70)], [0f, 0.45f, 1f], SKShaderTileMode.Clamp);
        canvas.DrawRect(0, 0, BandWidth, BandHeight, depth);
    });

    /// <summary>The motif in two staggered rows, faint white; the period divides the width so it tiles.</summary>
    public static SKImage Pattern(SKImage motif) => ImageCanvas.Draw(PatternWidth, BandHeight, canvas =>
    {
        const int columns = 6;
        const float step = PatternWidth / (float)columns;
        const float size = 58;
        // A plain white silhouette: the sticker's shading and shadow would muddy the band.
        using var paint = new SKPaint
        {
            IsAntialias = true,
            Color = new SKColor(255, 255, 255, 60),
            ColorFilter = SKColorFilter.CreateBlendMode(SKColors.White, SKBlendMode.SrcIn),
        };
        for (var row = 0; row < 3; row++)
        {
            for (var col = -1; col <= columns; col++)
            {
                var x = col * step + (row % 2 == 1 ? step / 2 : 0);
                var y = 4 + row * 62f;
                canvas.DrawImage(motif, SKRect.Create(x + (step - size) / 2, y, size, size), Smooth, paint);
            }
        }
    });

    /// <summary>A line graphic repeated across the header, tinted, as an ornamental lower border.</summary>
    public static SKImage Border(SKImage lineGraphic, SKColor colour) => ImageCanvas.Draw(BandWidth, BorderHeight, canvas =>
    {
        var tileWidth = lineGraphic.Width * (float)BorderHeight / lineGraphic.Height;
        using var tint = Paints.Tint(colour);
        for (var x = 0f; x < BandWidth; x += tileWidth)
        {
            canvas.DrawImage(lineGraphic, SKRect.Create(x, 0, tileWidth, BorderHeight), Smooth, tint);
        }
    });
}
