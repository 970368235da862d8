using System.Numerics;

namespace Vellumine.Desktop.Rendering;

/// <summary>
/// Leaves out the points of a line that its shape does not need: the pointer is sampled a pixel or two apart, and
/// drawing a line costs far more for its points (its quads, on a software rasteriser) than for its pixels. A point
/// goes when the chord that replaces it stays within a fraction of a pixel of it, and turns so little from the
/// segments it replaces that the line's edges, a half width out, move no more than that either. Around a corner too
/// sharp for a mitre the segments stay as short as drawn: the strip's clipped mitre skews the segments beside it.
/// </summary>
internal static class PathThinning
{
    /// <summary>How far, in pixels, the middle and the edges of a thinned line may move: well within its smoothed edge.</summary>
    public const float Tolerance = 0.1f;

    /// <summary>The most points one chord replaces, so that a long straight run costs no more than a bent one.</summary>
    private const int LongestRun = 48;

    /// <summary>
    /// The points of <paramref name="path"/> a line of <paramref name="halfWidth"/> pixels needs, ends included,
    /// moving it by <paramref name="tolerance"/> pixels at most, and those <paramref name="kept"/> marks.
    /// </summary>
    public static PixelPath Thinned(PixelPath path, float halfWidth, float tolerance = Tolerance, bool[]? kept = null)
    {
        var count = path.Count;
        if (count <= 2) return path;
        var points = new Vector2[count];
        for (var i = 0; i < count; i++) points[i] = path[i];
        // Turning the chord by an angle moves an edge a half width out by about halfWidth * angle² / 2.
        var leastCos = MathF.Cos(MathF.Min(0.5f, MathF.Sqrt(2 * tolerance / MathF.Max(halfWidth, 1))));
        var needed = new List<Vector2>(count) { points[0] };
        var from = 0;
        for (var to = 2; to < count; to++)
        {
            if (kept?[to - 1] != true && !BesideSharpCorner(points, to - 1) && to - from <= LongestRun && Covers(points, from, to, leastCos, tolerance)) continue;
            from = to - 1;
            needed.Add(points[from]);
        }
        needed.Add(points[count - 1]);
        return new PixelPath([.. needed]);
    }

    /// <summary>True when point <paramref name="i"/> is next to one where the line turns by more than the strip's mitres reach (120 degrees).</summary>
    private static bool BesideSharpCorner(Vector2[] points, int i) =>
        (i > 1 && TurnsSharply(points, i - 1)) || (i < points.Length - 2 && TurnsSharply(points, i + 1));

    private static bool TurnsSharply(Vector2[] points, int i)
    {
        var before = points[i] - points[i - 1];
        var after = points[i + 1] - points[i];
        return Vector2.Dot(before, after) < -0.5f * before.Length() * after.Length();
    }

    /// <summary>True when the chord from point <paramref name="from"/> to <paramref name="to"/> stands for every point and segment between.</summary>
    private static bool Covers(Vector2[] points, int from, int to, float leastCos, float tolerance)
    {
        var a = points[from];
        var chord = points[to] - a;
        var length = chord.Length();
        if (length < 1e-3f) return false;
        var along = chord / length;
        for (var i = from + 1; i <= to; i++)
        {
            var offset = points[i] - a;
            if (MathF.Abs(offset.X * along.Y - offset.Y * along.X) > tolerance) return false;
            var segment = points[i] - points[i - 1];
            var segmentLength = segment.Length();
            if (segmentLength > 1e-3f && Vector2.Dot(segment / segmentLength, along) < leastCos) return false;
        }
        return true;
    }
}
