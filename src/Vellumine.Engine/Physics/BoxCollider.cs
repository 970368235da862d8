using System.Numerics;
using Vellumine.Engine.Objects;

namespace Vellumine.Engine.Physics;

/// <summary>An axis-aligned box around its object's world position, for ray hit tests.</summary>
public sealed class BoxCollider : Component
{
    public Vector3 Size { get; set; } = Vector3.One;

    /// <summary>The distance along the ray at which it enters the box, or null when it misses.</summary>
    public float? Intersect(Ray ray)
    {
        var centre = Transform.Position;
        var half = Size / 2f;
        var min = centre - half;
        var max = centre + half;
        var tMin = float.NegativeInfinity;
        var tMax = float.PositiveInfinity;
        for (var axis = 0; axis < 3; axis++)
        {
            var origin = Axis(ray.Origin, axis);
            var direction = Axis(ray.Direction, axis);
            if (MathF.Abs(direction) < 1e-9f)
            {
                if (origin < Axis(min, axis) || origin > Axis(max, axis)) return null;
                continue;
            }
            var t1 = (Axis(min, axis) - origin) / direction;
            var t2 = (Axis(max, axis) - origin) / direction;
            tMin = MathF.Max(tMin, MathF.Min(t1, t2));
            tMax = MathF.Min(tMax, MathF.Max(t1, t2));
        }
        if (tMax < MathF.Max(tMin, 0)) return null;
        return MathF.Max(tMin, 0);
    }

    private static float Axis(Vector3 v, int axis) => axis switch { 0 => v.X, 1 => v.Y, _ => v.Z };
}
