using System.Numerics;
using Vellumine.Desktop.Rendering;
using Vellumine.Desktop.Tests.Harness;
using Vellumine.Engine;
using Vellumine.Engine.Objects;
using Vellumine.Engine.Rendering;
using Vellumine.Engine.Storage;

namespace Vellumine.Desktop.Tests.Rendering;

/// <summary>
/// A picture drawn in tiles over several steps against the same picture drawn in one piece: neon strokes whose
/// glow crosses the tile edges, a stroke along an edge, a turned sticker on a corner, over a coloured background.
/// </summary>
[Collection(GlCollection.Name)]
public sealed class TiledCaptureTests(GlThread gl) : IDisposable
{
    private const int Side = 256;
    private const int Tile = 64;
    private const int Tolerance = 3;

    /// <summary>A pixel in 10,000 may land on the other side of a rounding (a pixel centre on a line's edge); a seam along one tile edge is a whole row of them.</summary>
    private const int RoundingPixelsPer10000 = 1;

    private readonly GameWorld _world = new(Path.GetTempPath(), new MemoryPreferenceStore()) { Screen = { Width = 100, Height = 100 } };

    public void Dispose()
    {
        foreach (var root in _world.Scenes.AllRoots.ToArray()) root.Destroy();
    }

    [WindowTheory]
    [InlineData(Side, Side)]
    [InlineData(Side, Side + 40)]
    public void Tiles_drawn_a_few_strokes_at_a_time_make_the_picture_drawn_in_one_piece_without_seams(int width, int height) =>
        gl.Run(() =>
        {
            var camera = new GameObject(_world, "camera").AddComponent(new Camera { OrthographicSize = 3, BackgroundColor = new Color(0.1f, 0.05f, 0.2f, 1) });
            camera.Transform.Position = new Vector3(0, 0, -10);
            Board();
            using var scene = new SceneRenderer();
            using var whole = new CameraCapture(_world, scene);
            var job = whole.Begin(camera, width, height);
            Texture2D? expected = null;
            for (var frame = 0; expected is null && frame < 10_000; frame++) expected = job.Step();

            using var tiled = new TiledCapture(_world, scene, camera, width, height, tileSide: Tile);
            var steps = 0;
            var progress = new List<float>();
            while (!tiled.Step(TimeSpan.Zero) && steps++ < 10_000) progress.Add(tiled.Progress);
            var actual = tiled.Picture;

            Assert.True(steps > 16, $"drawn in {steps} steps");
            Assert.Equal(progress.Order(), progress);
            Assert.Equal(1, tiled.Progress);
            Assert.Null(camera.TargetTexture);
            var want = new TargetPixels(width, height, expected!.Pixels);
            var got = new TargetPixels(width, height, actual.Pixels);
            var differing = want.Differing(got, Tolerance);
            if (differing <= width * height * RoundingPixelsPer10000 / 10_000) return true;
            var diff = new Artifacts(nameof(TiledCaptureTests)).PathOf($"tiles-{width}x{height}.png");
            want.WriteDiff(got, diff);
            Assert.Fail($"{differing} pixels of {width} x {height} differ from the picture in one piece; see {diff}");
            return false;
        });

    /// <summary>Strokes over the tile edges (a tile is 64 pixels, a world unit about 43 here) and a turned sticker on a corner.</summary>
    private void Board()
    {
        var root = new GameObject(_world, "strokes");
        root.AddComponent(new CachedLayer());
        for (var i = 0; i < 12; i++)
        {
            var angle = i * MathF.Tau / 12;
            var direction = new Vector3(MathF.Cos(angle), MathF.Sin(angle), 0);
            Line(root, i, [direction * 0.2f, direction * 1.4f + new Vector3(0.3f, 0, 0), direction * 2.8f], i % 3 == 0 ? 0.25f : 0.08f);
        }
        // Along the edge between the second and third tile columns: x = 128 px is the board's centre.
        Line(root, 12, [new Vector3(0, -2.5f, 0), new Vector3(0, 2.5f, 0)], 0.05f);
        var sticker = new GameObject(_world, "sticker");
        sticker.Transform.SetParent(root.Transform);
        sticker.Transform.Position = new Vector3(-64 * 3f / 128, 64 * 3f / 128, 0);
        sticker.Transform.RotateZ(30);
        sticker.Transform.LocalScale = new Vector3(0.8f, 0.8f, 1);
        var pixels = Enumerable.Repeat((byte)255, 8 * 8 * 4).ToArray();
        sticker.AddComponent(new SpriteRenderer { Sprite = new Sprite(new Texture2D(8, 8, pixels, "square"), 8), Color = new Color(1, 0.6f, 0.2f, 1), SortingOrder = 13 });
    }

    private void Line(GameObject root, int index, Vector3[] points, float width)
    {
        var step = new GameObject(_world, "DrawStep_" + index);
        step.Transform.SetParent(root.Transform);
        var item = new GameObject(_world, "line");
        item.Transform.SetParent(step.Transform);
        var colour = new Color(0.3f + 0.05f * index, 0.9f - 0.06f * index, 0.6f, 1);
        var line = item.AddComponent(new PolylineRenderer { SortingOrder = index, StartWidth = width, EndWidth = width, StartColor = colour, EndColor = colour, UseWorldSpace = true });
        line.Material = new Material(Shaders.NeonLine);
        line.Material.SetVector(ShaderParameters.OuterColor, Vector4.One);
        line.PositionCount = points.Length;
        for (var k = 0; k < points.Length; k++) line.SetPosition(k, points[k]);
    }
}
