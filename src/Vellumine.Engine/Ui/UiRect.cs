using System.Numerics;

namespace Vellumine.Engine.Ui;

/// <summary>An axis-aligned rectangle with a top-left origin and y growing downwards.</summary>
public readonly record struct UiRect(float X, float Y, float Width, float Height)
{
    public float Right => X + Width;
    public float Bottom => Y + Height;
    public Vector2 Min => new(X, Y);
    public Vector2 Size => new(Width, Height);
    public Vector2 Centre => new(X + Width / 2, Y + Height / 2);

    public static UiRect FromCorners(Vector2 min, Vector2 max) => new(min.X, min.Y, max.X - min.X, max.Y - min.Y);

    public bool Contains(Vector2 point) => point.X >= X && point.X < Right && point.Y >= Y && point.Y < Bottom;

    /// <summary>The overlap of both rectangles; empty (zero size) when they do not meet.</summary>
    public UiRect Intersect(UiRect other)
    {
        var min = Vector2.Max(Min, other.Min);
        var max = Vector2.Max(min, Vector2.Min(new Vector2(Right, Bottom), new Vector2(other.Right, other.Bottom)));
        return FromCorners(min, max);
    }

    /// <summary>The point at fractions (0..1, 0..1) of the rectangle, from its top-left corner.</summary>
    public Vector2 PointAt(Vector2 fraction) => Min + fraction * Size;

    /// <summary>This rectangle reflected about the vertical centre line of <paramref name="outer"/>.</summary>
    public UiRect MirroredIn(UiRect outer) => this with { X = outer.X + outer.Right - Right };

    public override string ToString() => $"({X:0.##}, {Y:0.##}, {Width:0.##} x {Height:0.##})";
}
