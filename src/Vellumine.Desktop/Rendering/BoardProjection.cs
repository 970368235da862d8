using System.Numerics;
using Vellumine.Engine.Rendering;

namespace Vellumine.Desktop.Rendering;

/// <summary>Maps world points to target pixels for one orthographic camera.</summary>
public readonly record struct BoardProjection(Vector3 Eye, float UnitsPerPixel, int Width, int Height)
{
    public static BoardProjection Of(Camera camera) =>
        new(camera.Transform.Position, camera.UnitsPerPixel, camera.PixelWidth, camera.PixelHeight);

    public Vector2 ToPixels(Vector3 world) =>
        new((world.X - Eye.X) / UnitsPerPixel + Width / 2f, -(world.Y - Eye.Y) / UnitsPerPixel + Height / 2f);

    public float ToPixels(float worldLength) => worldLength / UnitsPerPixel;
}
