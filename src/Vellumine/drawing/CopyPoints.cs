using System.Numerics;
using Vellumine.Engine.Objects;
using Vellumine.Engine.Rendering;

namespace Vellumine.Drawing;

/// <summary>
/// The copies of a finished stroke are one path turned about the board centre (and mirrored): each line whose points
/// are another's moved by the turn between their objects holds that line's points, so a stroke keeps its points once
/// for its turned copies, and once more for their reflections, instead of once per copy.
/// </summary>
public static class CopyPoints
{
    /// <summary>How far, in world units, a point read through the turn may lie from the one it replaces: float rounding only.</summary>
    private const float Tolerance = 1e-4f;

    public static void Share(GameObject step)
    {
        var paths = new List<Vector3[]>();
        var lines = step.GetComponentsInChildren<PolylineRenderer>().ToList();
        foreach (var line in lines)
        {
            if (!line.UseWorldSpace || line.PositionCount < 2) continue;
            var shared = false;
            foreach (var path in paths)
            {
                if (TurnBetween(path, line.Points, lines.Count) is not { } turn) continue;
                var placed = new PlacedPoints(path, turn);
                if (!Matches(placed, line.Points)) continue;
                line.SharePoints(placed);
                shared = true;
                break;
            }
            if (shared) continue;
            var own = new PlacedPoints(line.Points.ToArray(), Matrix4x4.Identity);
            paths.Add(own.Path);
            line.SharePoints(own);
        }
    }

    /// <summary>
    /// The turn about the board centre that takes the first point of <paramref name="path"/> off the centre to the
    /// same point of <paramref name="points"/>, taken from the points (the copies' objects place them in more ways
    /// than one: a turned container, a reflected position) and made a whole share of the circle among
    /// <paramref name="copies"/>, as the copies' turns are: a stroke shared again once restored reads the very same points.
    /// </summary>
    private static Matrix4x4? TurnBetween(Vector3[] path, IReadOnlyList<Vector3> points, int copies)
    {
        if (path.Length != points.Count) return null;
        for (var i = 0; i < path.Length; i++)
        {
            var from = new Vector2(path[i].X, path[i].Y);
            var to = new Vector2(points[i].X, points[i].Y);
            if (from.LengthSquared() < 1e-4f || to.LengthSquared() < 1e-4f) continue;
            // Counted from 0 up, so that a half turn, which the rounding puts either side of the circle, is one.
            var share = (MathF.Round(MathF.Atan2(from.X * to.Y - from.Y * to.X, Vector2.Dot(from, to)) / MathF.Tau * copies) + copies) % copies;
            return share == 0 ? Matrix4x4.Identity : Matrix4x4.CreateRotationZ(share * MathF.Tau / copies);
        }
        return null;
    }

    private static bool Matches(PlacedPoints placed, IReadOnlyList<Vector3> points)
    {
        for (var i = 0; i < points.Count; i++)
            if (Vector3.DistanceSquared(placed[i], points[i]) > Tolerance * Tolerance) return false;
        return true;
    }
}
