using System.Numerics;
using Raylib_cs;
using Vellumine.Desktop.Rendering;
using Vellumine.Engine.Ui;

namespace Vellumine.Desktop.Ui;

/// <summary>Draws an image element: a plain (optionally rounded, outlined) area, or its sprite stretched, fitted or tiled.</summary>
internal sealed class ImagePainter(GpuTextures textures) : IDisposable
{
    private readonly RoundedBoxShader _boxes = new();
    private readonly StrokeShader _strokes = new();
    private bool _primed;

    /// <param name="targetHeight">The height in pixels of the target drawn into.</param>
    public void Paint(UiImage image, UiNode node, float targetHeight)
    {
        if (!_primed) Prime(targetHeight);
        var rect = node.ScreenRect;
        if (rect.Width <= 0 || rect.Height <= 0) return;
        var colour = Rl.ToRaylib(image.DrawColor(node.Alpha));
        var unit = node.Frame.Mapping.Scale.Y;
        if (image.Stroke is { Count: >= 2 } stroke) PaintStroke(image, node, stroke, colour, unit, targetHeight);
        else if (image.Sprite is null && image.CornerRadius > 0) PaintRounded(image, node, rect, colour, unit, targetHeight);
        else if (image.Sprite is null) PaintArea(image, node, ToRaylib(rect), colour, unit);
        else if (image.Mode == UiImageMode.Tiled) PaintTiled(image, rect, colour, unit);
        else PaintSimple(image, rect, colour);
    }

    /// <summary>A rounded area and its outline inside its edge, both with smooth edges.</summary>
    private void PaintRounded(UiImage image, UiNode node, UiRect rect, Color colour, float unit, float targetHeight)
    {
        var radius = image.CornerRadius * unit;
        if (image.Filled && colour.A > 0) _boxes.Draw(rect, radius, 0, colour, targetHeight);
        if (image.OutlineWidth > 0) _boxes.Draw(rect, radius, image.OutlineWidth * unit, Outline(image, node), targetHeight);
    }

    private void PaintStroke(UiImage image, UiNode node, IReadOnlyList<Vector2> stroke, Color colour, float unit, float targetHeight)
    {
        var centre = node.ScreenRect.Centre;
        var flip = node.Frame.Mirrored ? -1 : 1;
        // A plain loop: drawn first on a screen's first frame, a query over points cost 1.4 ms of compiling there.
        var points = new Vector2[stroke.Count];
        for (var i = 0; i < points.Length; i++) points[i] = centre + new Vector2(stroke[i].X * flip, stroke[i].Y) * unit;
        _strokes.Draw(points, image.StrokeWidth * unit, colour, targetHeight);
    }

    private static void PaintArea(UiImage image, UiNode node, Rectangle rect, Color colour, float unit)
    {
        if (image.Filled && colour.A > 0) Raylib.DrawRectangleRec(rect, colour);
        if (image.OutlineWidth > 0) Raylib.DrawRectangleLinesEx(rect, image.OutlineWidth * unit, Outline(image, node));
    }

    private static Color Outline(UiImage image, UiNode node) => Rl.ToRaylib(image.OutlineColor with { A = image.OutlineColor.A * node.Alpha });

    private void PaintSimple(UiImage image, UiRect rect, Color colour)
    {
        var gpu = textures.Get(image.Sprite!.Texture);
        var destination = rect;
        if (image.PreserveAspect)
        {
            var fit = MathF.Min(rect.Width / gpu.Width, rect.Height / gpu.Height);
            var size = new Vector2(gpu.Width, gpu.Height) * fit;
            destination = new UiRect(rect.Centre.X - size.X / 2, rect.Centre.Y - size.Y / 2, size.X, size.Y);
        }
        Raylib.DrawTexturePro(gpu, new Rectangle(0, 0, gpu.Width, gpu.Height), ToRaylib(destination), Vector2.Zero, 0, colour);
    }

    private void PaintTiled(UiImage image, UiRect rect, Color colour, float unit)
    {
        var texture = image.Sprite!.Texture;
        texture.Repeat = true;
        var gpu = textures.Get(texture);
        Raylib.SetTextureWrap(gpu, TextureWrap.Repeat);
        var tile = new Vector2(gpu.Width, gpu.Height) / MathF.Max(image.PixelsPerUnitMultiplier, 1e-3f) * unit;
        var source = new Rectangle(0, 0, rect.Width / tile.X * gpu.Width, rect.Height / tile.Y * gpu.Height);
        Raylib.DrawTexturePro(gpu, source, ToRaylib(rect), Vector2.Zero, 0, colour);
    }

    /// <summary>
    /// Draws an invisible patch with each shader, once, before the first image: a software rasteriser compiles a
    /// shader for the way it draws on its first draw, and the first stroke drawn (the share screen's back chevron,
    /// the first time the screen opens) spent 7 ms of that frame on it.
    /// </summary>
    private void Prime(float targetHeight)
    {
        _primed = true;
        var none = new Color(0, 0, 0, 0);
        _strokes.Draw([Vector2.Zero, new Vector2(64, 64)], 8, none, targetHeight);
        _boxes.Draw(new UiRect(0, 0, 64, 64), 8, 0, none, targetHeight);
        _boxes.Draw(new UiRect(0, 0, 64, 64), 8, 2, none, targetHeight);
    }

    private static Rectangle ToRaylib(UiRect r) => new(r.X, r.Y, r.Width, r.Height);

    public void Dispose()
    {
        _boxes.Dispose();
        _strokes.Dispose();
    }
}
