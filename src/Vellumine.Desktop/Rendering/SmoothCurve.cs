using System.Numerics;

namespace Vellumine.Desktop.Rendering;

/// <summary>
/// A line drawn as the smooth curve through its points (centripetal Catmull–Rom, which neither overshoots nor
/// loops between points far apart and close together), cut into straight bits in pixels of the size it is drawn
/// at, as few as keep the line within <see cref="Bound"/> of the curve. A line sampled a pixel or two apart gets
/// no more points than it had; a line drawn large (an export) or fast (points far apart) gets round.
/// </summary>
/// <remarks>
/// The curve between two points depends on the point before and the point after them, so the last bit of a
/// growing line changes with the next point: whoever draws a line in pieces keeps its last two bits open.
/// </remarks>
internal static class SmoothCurve
{
    /// <summary>How far, in pixels, the line drawn may stray from the curve.</summary>
    public const float Bound = 0.25f;

    /// <summary>
    /// How far a piece between two points may stray from its chord for thinning to be free to leave its ends out,
    /// moving it by up to its own tolerance more. A piece that strays further is cut within the whole bound (into
    /// one bit still, if that keeps to it), and thinning keeps its points.
    /// </summary>
    private const float StraightEnough = Bound - PathThinning.Tolerance;

    /// <summary>The most bits one piece between two points is cut into, so that no input costs without bound.</summary>
    private const int MostBits = 256;

    /// <summary>Points closer than this, in pixels, are taken as one when the curve's direction is found.</summary>
    private const float Coincident = 1e-3f;

    /// <summary>
    /// The whole curve through <paramref name="path"/>, for a target <paramref name="scale"/> times its pixels, and
    /// which of its points thinning must keep (those of pieces cut into bits).
    /// </summary>
    public static (PixelPath Points, bool[] Kept) Through(PixelPath path, float scale = 1)
    {
        var kept = new List<bool>(path.Count);
        var (points, _) = Around(path, LineSpan.Whole(path.Count), scale, kept);
        return (points, [.. kept]);
    }

    /// <summary>
    /// The curve's points for <paramref name="span"/> of <paramref name="path"/>, with the span in them: the
    /// pieces the span draws, and one piece on either side, whose first and last bits decide the joins at its ends.
    /// </summary>
    public static (PixelPath Points, LineSpan Span) Around(PixelPath path, LineSpan span, float scale = 1) => Around(path, span, scale, null);

    private static (PixelPath Points, LineSpan Span) Around(PixelPath path, LineSpan span, float scale, List<bool>? kept)
    {
        var count = path.Count;
        if (count < 2)
        {
            kept?.AddRange(Enumerable.Repeat(false, count));
            return (path, span);
        }
        var lo = Math.Clamp(span.FirstPoint - 1, 0, count - 1);
        var hi = Math.Clamp(span.LastPoint + 1, lo, count - 1);
        var from = Math.Max(lo - 1, 0);
        var raw = new Vector2[Math.Min(hi + 1, count - 1) - from + 1];
        for (var i = 0; i < raw.Length; i++) raw[i] = path[from + i];
        var points = new List<Vector2>(raw.Length) { raw[lo - from] };
        kept?.Add(false);
        var knots = new int[hi - lo + 1];
        for (var k = lo; k < hi; k++)
        {
            var bits = AddBits(Segment(raw, k - from), scale, points);
            if (kept is not null && bits > 0)
            {
                kept[^1] = true;
                kept.AddRange(Enumerable.Repeat(true, bits));
            }
            else kept?.Add(false);
            knots[k + 1 - lo] = points.Count - 1;
        }
        int Knot(int i) => knots[Math.Clamp(i, lo, hi) - lo];
        var firstDisc = span.FirstDisc <= 0 ? 0 : Knot(span.FirstDisc - 1) + 1;
        var lastDisc = span.LastDisc < span.FirstDisc ? firstDisc - 1 : Knot(span.LastDisc);
        return (new PixelPath([.. points]), new LineSpan(Knot(span.FirstPoint), Knot(span.LastPoint), firstDisc, lastDisc));
    }

    /// <summary>The corners of a box holding the curve through points <paramref name="first"/> to <paramref name="last"/> of <paramref name="path"/>.</summary>
    public static (Vector2 Min, Vector2 Max) Extent(PixelPath path, int first, int last)
    {
        var from = Math.Max(first - 1, 0);
        var raw = new Vector2[Math.Min(last + 1, path.Count - 1) - from + 1];
        for (var i = 0; i < raw.Length; i++) raw[i] = path[from + i];
        var min = raw[first - from];
        var max = min;
        for (var k = first; k < last; k++)
        {
            // A cubic piece lies within the hull of its four control points.
            var (_, b1, b2, b3) = Segment(raw, k - from);
            min = Vector2.Min(min, Vector2.Min(b1, Vector2.Min(b2, b3)));
            max = Vector2.Max(max, Vector2.Max(b1, Vector2.Max(b2, b3)));
        }
        return (min, max);
    }

    /// <summary>
    /// The piece from <paramref name="raw"/>[j] to [j + 1] as a cubic Bézier; <paramref name="raw"/> holds the
    /// points before and after it unless the line ends there. At an end, the point beyond the far neighbour,
    /// mirrored across the middle of the piece, stands in: the line goes on bending as it bent, so a ring keeps
    /// round to its ends. Where that fails too (or a point lies on top of its neighbour), the piece's own mirror
    /// image stands in, and the piece leaves that end straight towards the next point.
    /// </summary>
    private static (Vector2, Vector2, Vector2, Vector2) Segment(Vector2[] raw, int j)
    {
        var p1 = raw[j];
        var p2 = raw[j + 1];
        var d1 = Spacing(p1, p2);
        if (d1 < Coincident) return (p1, p1, p2, p2);
        var far = j + 2 < raw.Length;
        var p0 = j > 0 ? raw[j - 1] : far ? Mirrored(raw[j + 2], p1, p2) : p1;
        var p3 = far ? raw[j + 2] : j > 0 ? Mirrored(raw[j - 1], p1, p2) : p2;
        var d0 = Spacing(p0, p1);
        var d2 = Spacing(p2, p3);
        if (d0 < Coincident) (p0, d0) = (2 * p1 - p2, d1);
        if (d2 < Coincident) (p3, d2) = (2 * p2 - p1, d1);
        // The curve's direction at p1 and p2 (Barry and Goldman), per the piece's own parameter from 0 to 1.
        var m1 = ((p1 - p0) / d0 - (p2 - p0) / (d0 + d1) + (p2 - p1) / d1) * d1;
        var m2 = ((p2 - p1) / d1 - (p3 - p1) / (d1 + d2) + (p3 - p2) / d2) * d1;
        return (p1, p1 + m1 / 3, p2 - m2 / 3, p2);
    }

    /// <summary><paramref name="point"/> mirrored across the line halfway between <paramref name="a"/> and <paramref name="b"/>, square to them.</summary>
    private static Vector2 Mirrored(Vector2 point, Vector2 a, Vector2 b)
    {
        var along = Vector2.Normalize(b - a);
        return point - 2 * Vector2.Dot(point - (a + b) / 2, along) * along;
    }

    /// <summary>The centripetal parameter's step between two points: the square root of their distance.</summary>
    private static float Spacing(Vector2 a, Vector2 b) => MathF.Sqrt(Vector2.Distance(a, b));

    /// <summary>
    /// Adds the piece's points after its first, evenly in its parameter, for a target <paramref name="scale"/>
    /// times its pixels, and tells into how many bits it cut it, or 0 for a piece so straight that thinning may
    /// leave out its ends: <c>n</c> straight bits of a cubic stray from it by at most 3/4 of its largest second
    /// difference over n² (Wang's bound).
    /// </summary>
    private static int AddBits((Vector2 B0, Vector2 B1, Vector2 B2, Vector2 B3) piece, float scale, List<Vector2> points)
    {
        var (b0, b1, b2, b3) = piece;
        var stray = 0.75f * MathF.Max((b0 - 2 * b1 + b2).Length(), (b1 - 2 * b2 + b3).Length()) * scale;
        var bits = (int)Math.Clamp(MathF.Ceiling(MathF.Sqrt(stray / Bound)), 1, MostBits);
        for (var i = 1; i < bits; i++)
        {
            var t = (float)i / bits;
            var u = 1 - t;
            points.Add(u * u * u * b0 + 3 * u * u * t * b1 + 3 * u * t * t * b2 + t * t * t * b3);
        }
        points.Add(b3);
        // A piece thinning may still leave out tells none.
        return stray <= StraightEnough ? 0 : bits;
    }
}
