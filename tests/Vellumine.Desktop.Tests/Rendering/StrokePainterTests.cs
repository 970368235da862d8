using System.Numerics;
using Raylib_cs;
using Vellumine.Desktop.Rendering;
using Vellumine.Desktop.Tests.Harness;
using Vellumine.Engine;
using Vellumine.Engine.Objects;
using Vellumine.Engine.Rendering;
using Vellumine.Engine.Storage;
using Color = Vellumine.Engine.Rendering.Color;
using Material = Vellumine.Engine.Rendering.Material;

namespace Vellumine.Desktop.Tests.Rendering;

/// <summary>A line's edge on the board and in saved pictures: soft over a pixel, and covering what the line's width covers.</summary>
[Collection(GlCollection.Name)]
public sealed class StrokePainterTests(GlThread gl) : IDisposable
{
    private const int Side = 200;
    private static readonly BoardProjection Projection = new(new Vector3(0, 0, -10), 0.025f, Side, Side);

    private readonly GameWorld _world = new(Path.GetTempPath(), new MemoryPreferenceStore());

    public void Dispose()
    {
        foreach (var root in _world.Scenes.AllRoots.ToArray()) root.Destroy();
    }

    /// <summary>Lines from the centre at <paramref name="degrees"/>, <paramref name="widthPixels"/> wide.</summary>
    [WindowTheory]
    [InlineData(0, 4.8f)]
    [InlineData(17, 4.8f)]
    [InlineData(45, 7.3f)]
    [InlineData(90, 2.6f)]
    [InlineData(128, 12.5f)]
    public void A_line_fades_over_one_pixel_at_its_edge_and_covers_its_own_area(float degrees, float widthPixels) =>
        gl.Run(() =>
        {
            var direction = new Vector2(MathF.Cos(degrees * MathF.PI / 180), MathF.Sin(degrees * MathF.PI / 180));
            const float length = 3f;
            var line = Line(-direction * length / 2 + new Vector2(0.013f, 0.007f), direction * length / 2, widthPixels * Projection.UnitsPerPixel);
            using var textures = new GpuTextures();
            var pixels = Painted(() => new StrokePainter(textures).Paint(line, Projection));

            var alphas = Enumerable.Range(0, Side * Side).Select(i => pixels.Rgba[i * 4 + 3]).ToArray();
            var covered = alphas.Sum(a => a / 255.0);
            var soft = alphas.Count(a => a is > 20 and < 235);
            var lengthPixels = length / Projection.UnitsPerPixel;
            var radius = widthPixels / 2;
            Assert.InRange(covered, 0.95 * (lengthPixels * widthPixels + MathF.PI * radius * radius), 1.05 * (lengthPixels * widthPixels + MathF.PI * radius * radius));
            Assert.True(soft >= lengthPixels, $"{soft} pixels of soft edge along two edges {lengthPixels:F0} pixels long");
            return true;
        });

    /// <summary>
    /// A whole line is drawn without the points its shape does not need: it must look as drawn with all of them,
    /// its glow mask too, for a wandering line sampled a pixel or so apart, a tight curl wider than its bends and
    /// a zigzag with sharp corners; and the smooth ones must lose most of their points. The zigzag's straight runs
    /// pass through pixel centres, so its hard-edged mask flips a row of pixels where the curve rounding a corner
    /// moves a run's chord by a fraction of a pixel.
    /// </summary>
    [WindowTheory]
    [InlineData("wander", 13f, 0.25, 16)]
    [InlineData("curl", 24f, 0.85, 16)]
    [InlineData("zigzag", 6f, 0.25, 96)]
    public void A_line_drawn_with_fewer_points_looks_as_drawn_with_all(string shape, float widthPixels, double mostKept, int maskPixels) =>
        gl.Run(() =>
        {
            var line = Shaped(shape, widthPixels * Projection.UnitsPerPixel);
            var kept = PathThinning.Thinned(new PixelPath(line, Projection), widthPixels / 2).Count;
            Assert.True(kept <= mostKept * line.PositionCount, $"{kept} of {line.PositionCount} points kept");
            using var textures = new GpuTextures();
            var painter = new StrokePainter(textures);
            var whole = LineSpan.Whole(line.PositionCount);
            var thinned = Painted(() => painter.Paint(line, Projection));
            var all = Painted(() => painter.PaintLine(line, Projection, whole, 0));
            var thinnedMask = Painted(() => painter.PaintGlowMask(line, Projection, 1));
            var allMask = Painted(() => painter.PaintGlowMask(line, Projection, 1, whole));
            // A smoothed edge moved by a tenth of a pixel changes by a tenth of full strength, a hard one by all of it.
            Assert.True(all.Differing(thinned, 32) <= 4, $"{all.Differing(thinned, 32)} pixels of the line differ");
            Assert.True(allMask.Differing(thinnedMask, 32) <= maskPixels, $"{allMask.Differing(thinnedMask, 32)} pixels of the glow mask differ");
            return true;
        });

    private static TargetPixels Painted(Action paint) => TargetPixels.Drawn(Side, Side, () =>
    {
        Rl.BeginLayerBlend();
        paint();
        Rl.EndLayerBlend();
    });

    /// <summary>The shapes in world units, a pixel being 0.025.</summary>
    private PolylineRenderer Shaped(string shape, float width)
    {
        var random = new Random(7);
        var points = new List<Vector2>();
        var at = new Vector2(-1.5f, -0.5f);
        var heading = 0f;
        for (var i = 0; i < 160; i++)
        {
            points.Add(shape switch
            {
                "wander" => at += new Vector2(MathF.Cos(heading += (random.NextSingle() - 0.5f) * 0.12f), MathF.Sin(heading)) * 0.03f,
                // Tightening to a bend of four pixels, a line six times as wide.
                "curl" => new Vector2(MathF.Cos(i * 0.08f), MathF.Sin(i * 0.08f)) * (1.5f - i * 0.0087f),
                _ => new Vector2(-2 + i * 0.025f, (i / 20 % 2 == 0 ? i % 20 : 20 - i % 20) * 0.05f - 0.5f),
            });
        }
        var line = Line(Vector2.Zero, Vector2.One, width);
        line.PositionCount = points.Count;
        for (var k = 0; k < points.Count; k++) line.SetPosition(k, new Vector3(points[k], 0));
        return line;
    }

    private PolylineRenderer Line(Vector2 from, Vector2 to, float width)
    {
        var item = new GameObject(_world, "line");
        var line = item.AddComponent(new PolylineRenderer { StartWidth = width, EndWidth = width, StartColor = new Color(0.9f, 0.3f, 0.6f, 1), EndColor = new Color(0.9f, 0.3f, 0.6f, 1) });
        line.Material = new Material(Shaders.NeonLine);
        line.Material.SetVector(ShaderParameters.OuterColor, Vector4.One);
        line.PositionCount = 8;
        for (var k = 0; k < 8; k++)
        {
            var p = Vector2.Lerp(from, to, k / 7f);
            line.SetPosition(k, new Vector3(p, 0));
        }
        return line;
    }
}
