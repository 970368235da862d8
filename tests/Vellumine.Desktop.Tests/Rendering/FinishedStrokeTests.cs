using System.Numerics;
using Vellumine.Desktop.Rendering;
using Vellumine.Desktop.Tests.Harness;
using Vellumine.Engine;
using Vellumine.Engine.Objects;
using Vellumine.Engine.Rendering;
using Vellumine.Engine.Storage;

namespace Vellumine.Desktop.Tests.Rendering;

/// <summary>
/// A long neon stroke drawn a point a frame and then finished (filed under the board's layer): too long to bake in
/// its frame, it is baked over the frames after while the board goes on showing it as drawn. Every one of those
/// frames must show it, as drawn or as baked, and undoing the stroke meanwhile must clear it.
/// </summary>
[Collection(GlCollection.Name)]
public sealed class FinishedStrokeTests(GlThread gl) : IDisposable
{
    private const int Side = 200;
    private const int Copies = 16;
    private const int Points = 300;
    private const int Tolerance = 24;

    private readonly GameWorld _world = new(Path.GetTempPath(), new MemoryPreferenceStore()) { Screen = { Width = Side, Height = Side } };

    public void Dispose()
    {
        foreach (var root in _world.Scenes.AllRoots.ToArray()) root.Destroy();
    }

    [WindowTheory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_long_stroke_baked_over_frames_stays_on_show_as_drawn(bool undoneWhileBaking) =>
        gl.Run(() =>
        {
            var camera = new GameObject(_world, "camera").AddComponent(new Camera { IsMain = true, OrthographicSize = 3 });
            camera.Transform.Position = new Vector3(0, 0, -10);
            var layer = new GameObject(_world, "strokes");
            layer.AddComponent(new CachedLayer());
            var stroke = new GameObject(_world, "stroke");
            var lines = Enumerable.Range(0, Copies).Select(k => Line(stroke, k)).ToList();
            using var scene = new SceneRenderer();
            var empty = Frame(scene);
            for (var n = 1; n <= Points; n++)
            {
                for (var k = 0; k < Copies; k++) Grow(lines[k], k, n);
                Frame(scene);
            }
            for (var frame = 0; frame < 3; frame++) Frame(scene);
            var drawn = Frame(scene);

            var step = new GameObject(_world, "step");
            step.Transform.SetParent(layer.Transform);
            stroke.Transform.SetParent(step.Transform);
            var during = new List<TargetPixels> { Frame(scene) };
            Assert.True(scene.IsBaking, "the stroke was baked in the frame it was finished");
            if (undoneWhileBaking)
            {
                step.Destroy();
                for (var frame = 0; frame < 4; frame++) Frame(scene);
                Same(empty, Frame(scene), "undone");
                return true;
            }
            for (var frame = 0; scene.IsBaking; frame++)
            {
                Assert.True(frame < 1000, "the bake ends");
                during.Add(Frame(scene));
            }
            for (var frame = 0; frame < 3; frame++) during.Add(Frame(scene));
            var baked = Frame(scene);
            // Each frame shows the stroke as drawn or as baked (the two differ by a pixel where pieces meet), never
            // without it or twice over.
            for (var i = 0; i < during.Count; i++)
                if (drawn.Differing(during[i], Tolerance) > Copies) Same(baked, during[i], $"frame-{i}");
            return true;
        });

    private TargetPixels Frame(SceneRenderer scene)
    {
        _world.Tick(1 / 60f);
        scene.Prepare(_world);
        return TargetPixels.Drawn(Side, Side, () => scene.Present(_world));
    }

    private static void Same(TargetPixels want, TargetPixels got, string name)
    {
        var differing = want.Differing(got, Tolerance);
        if (differing <= Copies) return;
        var diff = new Artifacts(nameof(FinishedStrokeTests)).PathOf($"{name}.png");
        want.WriteDiff(got, diff);
        Assert.Fail($"{differing} pixels differ ({name}); see {diff}");
    }

    private PolylineRenderer Line(GameObject stroke, int copy)
    {
        var item = new GameObject(_world, "copy" + copy);
        item.Transform.SetParent(stroke.Transform);
        var colour = new Color(0.9f, 0.3f + 0.04f * copy, 0.7f, 1);
        var line = item.AddComponent(new PolylineRenderer { SortingOrder = 1, StartWidth = 0.08f, EndWidth = 0.08f, StartColor = colour, EndColor = colour });
        line.Material = new Material(Shaders.NeonLine);
        line.Material.SetVector(ShaderParameters.OuterColor, Vector4.One);
        return line;
    }

    /// <summary>A wandering line, turned about the centre for each copy, grown to <paramref name="count"/> points.</summary>
    private static void Grow(PolylineRenderer line, int copy, int count)
    {
        var turn = Matrix3x2.CreateRotation(copy * MathF.Tau / Copies);
        line.PositionCount = count;
        for (var i = 0; i < count; i++)
        {
            var t = i / (float)Points;
            var point = Vector2.Transform(new Vector2(0.4f + 2f * t, 0.6f * MathF.Sin(t * 9)), turn);
            line.SetPosition(i, new Vector3(point, 0));
        }
    }
}
