/*
 * Wraps a SkiaSharp surface that starts fully transparent. The static Draw covers the whole life
 * cycle: it creates the surface, lets the callback paint and returns a snapshot for the caller to
 * dispose.
 */
using SkiaSharp;

namespace Vellumine.ContentGenerator.Drawing;

/// <summary>An off-screen RGBA surface to draw one image on.</summary>
internal sealed class ImageCanvas : IDisposable
{
    private readonly SKSurface _surface;

    public ImageCanvas(int width, int height)
    {
        Width = width;
        Height = height;
        _surface = SKSurface.Create(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        _surface.Canvas.Clear(SKColors.Transparent);
    }

    public int Width { get; }

    public int Height { get; }

    public SKCanvas Canvas => _surface.Canvas;

    public SKImage Snapshot() => _surface.Snapshot();

    public static SKImage Draw(int width, int height, Action<SKCanvas> draw)
    {
        using var image = new ImageCanvas(width, height);
        draw(image.Canvas);
        // The snapshot keeps its pixels alive by itself, so disposing the surface here does not
        // invalidate it.
        return image.Snapshot();
    }

    public void Dispose() => _surface.Dispose();
}
