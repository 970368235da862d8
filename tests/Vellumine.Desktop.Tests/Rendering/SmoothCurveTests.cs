using System.Numerics;
using Vellumine.Desktop.Rendering;

namespace Vellumine.Desktop.Tests.Rendering;

/// <summary>
/// Lines are drawn as the centripetal Catmull–Rom curve through their points, within a quarter pixel at the size
/// drawn (of the glow mask's pixel, for a mask drawn smaller), once the points that only shape needs are left out
/// too; and a line drawn in pieces as it grows is the same curve as the line drawn whole.
/// </summary>
public sealed class SmoothCurveTests
{
    private const float Bound = 0.25f;

    /// <summary>The board (1280 high), a 2048 and an 8192 picture, in pixels per world unit.</summary>
    public static TheoryData<string, float, float, float> Cases()
    {
        var data = new TheoryData<string, float, float, float>();
        foreach (var shape in new[] { "polygon", "wander", "zigzag", "spiral" })
            foreach (var scale in new[] { 128f, 204.8f, 819.2f })
                foreach (var halfWidth in new[] { 0.025f, 0.15f })
                    foreach (var mask in new[] { 1, 0.25f })
                        data.Add(shape, scale, halfWidth, mask);
        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_drawn_points_stay_within_a_quarter_pixel_of_the_curve(string shape, float scale, float halfWidth, float mask)
    {
        var raw = Shape(shape).Select(p => p * scale).ToArray();
        var (curvePoints, kept) = SmoothCurve.Through(new PixelPath(raw), mask);
        var drawn = PathThinning.Thinned(curvePoints, halfWidth * scale, PathThinning.Tolerance / mask, kept);
        var bound = Bound / mask;
        var drawnPoints = Enumerable.Range(0, drawn.Count).Select(i => drawn[i]).ToArray();
        var curve = TrueCurve(raw, 64);

        Assert.Equal(raw[0], drawnPoints[0]);
        Assert.Equal(raw[^1], drawnPoints[^1]);
        var away = curve.Max(p => DistanceToPolyline(p, drawnPoints));
        Assert.True(away <= bound, $"the curve strays {away:F3} px from the drawn line");
        // Every drawn corner lies on the curve (the curve's samples are dense enough to stand for it).
        var off = drawnPoints.Max(p => DistanceToPolyline(p, curve));
        Assert.True(off <= bound, $"a drawn point lies {off:F3} px off the curve");
    }

    [Theory]
    [InlineData("polygon")]
    [InlineData("wander")]
    [InlineData("zigzag")]
    public void A_line_drawn_in_pieces_as_it_grows_is_the_curve_of_the_finished_line(string shape)
    {
        var raw = Shape(shape).Select(p => p * 819.2f).ToArray();
        var whole = SmoothCurve.Through(new PixelPath(raw)).Points;
        var finished = Enumerable.Range(0, whole.Count).Select(i => whole[i]).ToHashSet();
        var settled = 0;
        for (var count = 1; count <= raw.Length; count++)
        {
            var (points, span) = SmoothCurve.Around(new PixelPath(raw[..count]), LineSpan.Settling(settled, count));
            settled = Math.Max(count - 2, settled);
            if (span.IsEmpty) continue;
            // The piece's strip and the bits beside it that decide its joins are final once settled.
            for (var i = Math.Max(span.FirstPoint - 1, 0); i <= Math.Min(span.LastPoint + 1, points.Count - 1); i++)
                Assert.True(finished.Contains(points[i]), $"point {i} of the piece at {count} points is not on the finished curve");
        }
    }

    private static Vector2[] Shape(string shape)
    {
        var random = new Random(11);
        return shape switch
        {
            // Twelve points on a circle of radius 250 board pixels: straight chords stray 8.5 pixels from it.
            "polygon" => Enumerable.Range(0, 13).Select(i => Around(i * MathF.Tau / 12) * 1.953f).ToArray(),
            "wander" => Wander(random),
            "zigzag" => Enumerable.Range(0, 40).Select(i => new Vector2(i * 0.05f, i % 2 == 0 ? 0 : 0.3f + random.NextSingle() * 0.2f)).ToArray(),
            // Points close together and far apart, tightening into a curl.
            _ => Enumerable.Range(0, 60).Select(i => Around(i * 0.35f) * (2.5f - i * 0.04f) * (1 + (i % 3) * 0.02f)).ToArray(),
        };
    }

    private static Vector2[] Wander(Random random)
    {
        var at = Vector2.Zero;
        var heading = 0f;
        return Enumerable.Range(0, 80).Select(_ =>
        {
            heading += (random.NextSingle() - 0.5f) * 1.2f;
            return at += Around(heading) * (0.01f + random.NextSingle() * 0.25f);
        }).ToArray();
    }

    private static Vector2 Around(float radians) => new(MathF.Cos(radians), MathF.Sin(radians));

    /// <summary>
    /// The curve sampled <paramref name="perPiece"/> times between each two points, worked out the other way
    /// (Barry and Goldman's pyramid of blends over knots a square root of the distance apart), beyond each end the
    /// point before it reflected across the end piece's perpendicular bisector.
    /// </summary>
    private static Vector2[] TrueCurve(Vector2[] p, int perPiece)
    {
        var samples = new List<Vector2> { p[0] };
        for (var k = 0; k + 1 < p.Length; k++)
        {
            var p0 = k > 0 ? p[k - 1] : Reflected(p[2], p[0], p[1]);
            var p3 = k + 2 < p.Length ? p[k + 2] : Reflected(p[k - 1], p[k], p[k + 1]);
            var (p1, p2) = (p[k], p[k + 1]);
            var t1 = MathF.Sqrt(Vector2.Distance(p0, p1));
            var t2 = t1 + MathF.Sqrt(Vector2.Distance(p1, p2));
            var t3 = t2 + MathF.Sqrt(Vector2.Distance(p2, p3));
            for (var s = 1; s <= perPiece; s++)
            {
                var t = t1 + (t2 - t1) * s / perPiece;
                var a1 = Blend(p0, p1, 0, t1, t);
                var a2 = Blend(p1, p2, t1, t2, t);
                var a3 = Blend(p2, p3, t2, t3, t);
                samples.Add(Blend(Blend(a1, a2, 0, t2, t), Blend(a2, a3, t1, t3, t), t1, t2, t));
            }
        }
        return [.. samples];
    }

    private static Vector2 Reflected(Vector2 point, Vector2 a, Vector2 b)
    {
        var normal = Vector2.Normalize(b - a);
        var offset = Vector2.Dot(point - (a + b) / 2, normal);
        return point - normal * (2 * offset);
    }

    private static Vector2 Blend(Vector2 a, Vector2 b, float from, float to, float t) => a + (b - a) * ((t - from) / (to - from));

    private static float DistanceToPolyline(Vector2 point, Vector2[] line)
    {
        var best = float.MaxValue;
        for (var i = 0; i + 1 < line.Length; i++)
        {
            var d = line[i + 1] - line[i];
            var along = d.LengthSquared() < 1e-12f ? 0 : Math.Clamp(Vector2.Dot(point - line[i], d) / d.LengthSquared(), 0, 1);
            best = MathF.Min(best, Vector2.Distance(point, line[i] + d * along));
        }
        return best;
    }
}
