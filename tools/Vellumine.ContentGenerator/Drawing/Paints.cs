/*
 * Creates SkiaSharp paints and colours for the drawing code. A paint method returns a new instance
 * on each call, so callers may change it, as PreviewRenderer.Card does by setting a Shader.
 */
using SkiaSharp;

namespace Vellumine.ContentGenerator.Drawing;

/// <summary>Anti-aliased paints; callers dispose them.</summary>
internal static class Paints
{
    public static SKPaint Fill(SKColor color) => new() { IsAntialias = true, Color = color, Style = SKPaintStyle.Fill };

    public static SKPaint Stroke(SKColor color, float width) => new()
    {
        IsAntialias = true,
        Color = color,
        Style = SKPaintStyle.Stroke,
        StrokeWidth = width,
        StrokeCap = SKStrokeCap.Round,
        StrokeJoin = SKStrokeJoin.Round,
    };

    public static SKColor Grey(byte level, byte alpha = 255) => new(level, level, level, alpha);

    public static SKColor Hex(string hex) => SKColor.Parse(hex);

    /// <summary>Multiplies an image by a colour, as the app tints brush graphics.</summary>
    public static SKPaint Tint(SKColor color) => new()
    {
        IsAntialias = true,
        ColorFilter = SKColorFilter.CreateBlendMode(color, SKBlendMode.Modulate),
    };
}
