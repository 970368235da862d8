using System.Numerics;
using Raylib_cs;
using Camera = Vellumine.Engine.Rendering.Camera;

namespace Vellumine.Desktop.Rendering;

/// <summary>Maps world points to target pixels for one orthographic camera.</summary>
public readonly record struct BoardProjection(Vector3 Eye, float UnitsPerPixel, int Width, int Height)
{
    public static BoardProjection Of(Camera camera) =>
        new(camera.Transform.Position, camera.UnitsPerPixel, camera.PixelWidth, camera.PixelHeight);

    public Vector2 ToPixels(Vector3 world) =>
        new((world.X - Eye.X) / UnitsPerPixel + Width / 2f, -(world.Y - Eye.Y) / UnitsPerPixel + Height / 2f);

    public float ToPixels(float worldLength) => worldLength / UnitsPerPixel;

    /// <summary>Where a picture made for <paramref name="picture"/> goes on a target of this size, centred on the same eye.</summary>
    public Rectangle Place(BoardProjection picture)
    {
        var scale = picture.UnitsPerPixel / UnitsPerPixel;
        var width = picture.Width * scale;
        var height = picture.Height * scale;
        return new Rectangle((Width - width) / 2, (Height - height) / 2, width, height);
    }
}
