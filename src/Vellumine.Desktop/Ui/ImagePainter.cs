using System.Numerics;
using Raylib_cs;
using Vellumine.Desktop.Rendering;
using Vellumine.Engine.Ui;

namespace Vellumine.Desktop.Ui;

/// <summary>Draws an image element: a plain (optionally rounded, outlined) area, or its sprite stretched, fitted or tiled.</summary>
internal sealed class ImagePainter(GpuTextures textures)
{
    public void Paint(UiImage image, UiNode node)
    {
        var rect = node.ScreenRect;
        if (rect.Width <= 0 || rect.Height <= 0) return;
        var colour = Rl.ToRaylib(image.DrawColor(node.Alpha));
        var unit = node.Frame.Mapping.Scale.Y;
        if (image.Sprite is null) PaintArea(image, node, ToRaylib(rect), colour, unit);
        else if (image.Mode == UiImageMode.Tiled) PaintTiled(image, rect, colour, unit);
        else PaintSimple(image, rect, colour);
    }

    private static void PaintArea(UiImage image, UiNode node, Rectangle rect, Color colour, float unit)
    {
        var radius = image.CornerRadius * unit;
        var roundness = Math.Clamp(2 * radius / MathF.Min(rect.Width, rect.Height), 0, 1);
        if (image.Filled && colour.A > 0)
        {
            if (roundness > 0) Raylib.DrawRectangleRounded(rect, roundness, 0, colour);
            else Raylib.DrawRectangleRec(rect, colour);
        }
        if (image.OutlineWidth <= 0) return;
        var oc = image.OutlineColor;
        var outline = Rl.ToRaylib(oc with { A = oc.A * node.Alpha });
        var thickness = image.OutlineWidth * unit;
        if (roundness > 0)
        {
            // The rounded outline is drawn outside the rectangle; inset it so it lies within, like the square one.
            var inner = new Rectangle(rect.X + thickness, rect.Y + thickness, rect.Width - 2 * thickness, rect.Height - 2 * thickness);
            var innerRoundness = Math.Clamp(2 * MathF.Max(radius - thickness, 0) / MathF.Min(inner.Width, inner.Height), 0, 1);
            Raylib.DrawRectangleRoundedLinesEx(inner, innerRoundness, 0, thickness, outline);
        }
        else Raylib.DrawRectangleLinesEx(rect, thickness, outline);
    }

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

    private static Rectangle ToRaylib(UiRect r) => new(r.X, r.Y, r.Width, r.Height);
}
