using System.Numerics;
using Vellumine.Engine.Objects;
using Vellumine.Engine.Physics;

namespace Vellumine.Engine.Rendering;

/// <summary>
/// An orthographic camera looking along +z from its position. Screen points are pixels from the top-left
/// corner of its target (the window, or <see cref="TargetTexture"/>).
/// </summary>
public sealed class Camera : Behaviour
{
    /// <summary>Half the visible height in world units.</summary>
    public float OrthographicSize { get; set; } = 5f;
    public float FarClip { get; set; } = 100f;
    public Color BackgroundColor { get; set; } = Color.Black;
    public bool IsMain { get; set; }
    public RenderTexture? TargetTexture { get; set; }

    /// <summary>Lower depths render first.</summary>
    public int Depth { get; set; }

    public int PixelWidth => TargetTexture?.Width ?? World.Screen.Width;
    public int PixelHeight => TargetTexture?.Height ?? World.Screen.Height;

    /// <summary>World units per pixel.</summary>
    public float UnitsPerPixel => 2f * OrthographicSize / PixelHeight;

    public float HalfWidth => OrthographicSize * PixelWidth / PixelHeight;

    /// <summary>The world point under the screen point (x, y), <paramref name="distance"/> in front of the camera.</summary>
    public Vector3 ScreenToWorldPoint(Vector2 screen, float distance)
    {
        var eye = Transform.Position;
        var u = UnitsPerPixel;
        return new Vector3(eye.X + (screen.X - PixelWidth / 2f) * u, eye.Y - (screen.Y - PixelHeight / 2f) * u, eye.Z + distance);
    }

    public Vector2 WorldToScreenPoint(Vector3 world)
    {
        var eye = Transform.Position;
        var u = UnitsPerPixel;
        return new Vector2((world.X - eye.X) / u + PixelWidth / 2f, -(world.Y - eye.Y) / u + PixelHeight / 2f);
    }

    public Ray ScreenPointToRay(Vector2 screen) => new(ScreenToWorldPoint(screen, 0), Vector3.UnitZ);
}
