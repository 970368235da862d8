using System.Numerics;
using Vellumine.Desktop.Rendering;
using Vellumine.Desktop.Tests.Harness;
using Vellumine.Engine;
using Vellumine.Engine.Objects;
using Vellumine.Engine.Rendering;
using Vellumine.Engine.Storage;

namespace Vellumine.Desktop.Tests.Rendering;

/// <summary>
/// The cached layer of finished strokes after an undo, compared with the same strokes drawn one at a time as
/// the user drew them: its picture and its glow mask, across checkpoints, the sparse ones, and a resize.
/// </summary>
[Collection(GlCollection.Name)]
public sealed class BakedLayerTests(GlThread gl) : IDisposable
{
    private const int Tolerance = 8;
    private static readonly BoardProjection Small = new(new Vector3(0, 0, -10), 0.025f, 200, 200);
    private static readonly BoardProjection Large = new(new Vector3(0, 0, -10), 0.02f, 250, 250);

    private readonly GameWorld _world = new(Path.GetTempPath(), new MemoryPreferenceStore());
    private readonly Texture2D _sticker = StickerTexture();
    private readonly Texture2D _chalk = ChalkTexture();

    public void Dispose()
    {
        foreach (var root in _world.Scenes.AllRoots.ToArray()) root.Destroy();
    }

    /// <summary>Kinds of step by letter: s sticker, n neon, t textured line.</summary>
    [WindowTheory]
    [InlineData("snn", 1, 10, false)]
    [InlineData("tnsn", 2, 10, false)]
    [InlineData("nsntnsnnsntnsnnsnnnt", 1, 4, false)]
    [InlineData("nsntnsnnsntnsnnsnnnt", 3, 4, false)]
    [InlineData("nsntnsnnsntnsnnsnnnt", 6, 4, false)]
    [InlineData("snnnnnnnnnnnnnnnnnnnnnnnnnnnnnnnnnnnnnnnnnnnnnnnnnnnnnnnnnnnnnnnnnnnnnnnsnn", 13, 4, false)]
    [InlineData("snntnnsnnnnt", 5, 4, true)]
    // Few checkpoints kept, as the save's pictures keep: the older ones given up, their targets freed or reused.
    [InlineData("nsntnsnnsntnsnnsnnnt", 6, 4, false, 1, 0)]
    [InlineData("snnnnnnnnnnnnnnnnnnnnnnnnnnnnnnnnnnnnnnnnnnnnnnnnnnnnnnnnnnnnnnnnnnnnnnnsnn", 13, 4, false, 1, 0)]
    [InlineData("snntnnsnnnnt", 5, 2, true, 0, 0)]
    public void An_undo_leaves_the_picture_and_the_glow_of_the_steps_drawn_one_at_a_time(string steps, int undone, int interval, bool resized,
        int recent = BakedLayer.RecentCheckpoints, int sparse = BakedLayer.SparseCheckpoints) =>
        gl.Run(() =>
        {
            var drawn = Root("drawn");
            var redrawn = Root("redrawn");
            using var painter = new Painter();
            using var layer = new BakedLayer(painter.Strokes, recentCheckpoints: recent, sparseCheckpoints: sparse);
            using var reference = new BakedLayer(painter.Strokes);
            var projection = resized ? Large : Small;

            for (var i = 0; i < steps.Length; i++)
            {
                AddStep(drawn, steps[i], i);
                layer.Update(drawn, interval, Small);
            }
            if (resized)
                for (var frame = 0; frame < 1000 && (layer.Update(drawn, interval, Large) || layer.IsRebuilding); frame++) { }
            foreach (var step in drawn.Transform.Children.TakeLast(undone).ToList()) step.GameObject.Destroy();
            layer.Update(drawn, interval, projection);

            for (var i = 0; i < steps.Length - undone; i++)
            {
                AddStep(redrawn, steps[i], i);
                reference.Update(redrawn, interval, projection);
            }

            var name = $"{steps.Length}-{undone}-{interval}-{(resized ? "resized" : "same")}-{recent}-{sparse}";
            Same(reference.Picture, layer.Picture, $"picture-{name}");
            Same(reference.GlowMask, layer.GlowMask, $"glow-{name}");
            Assert.Equal(reference.HasNeon, layer.HasNeon);
            return true;
        });

    /// <summary>
    /// Baked a piece a frame (one renderer, as with no time left), with steps of several copies split between
    /// frames, checkpoints falling due and undos while a step is half baked: the same picture and glow in the end.
    /// </summary>
    [WindowTheory]
    [InlineData("nnsntnnsnn", 3, 0)]
    [InlineData("nnsntnnsnntnnnsn", 4, 5)]
    [InlineData("ntnsnnnnsntnnnsnnntn", 4, 11)]
    public void A_layer_baked_a_piece_at_a_time_with_undos_between_matches_the_steps_drawn_one_at_a_time(string steps, int interval, int undoAtFrame) =>
        gl.Run(() =>
        {
            var drawn = Root("drawn");
            var redrawn = Root("redrawn");
            using var painter = new Painter();
            using var layer = new BakedLayer(painter.Strokes);
            using var reference = new BakedLayer(painter.Strokes);
            for (var i = 0; i < steps.Length; i++) AddStep(drawn, steps[i], i, copies: 3);
            var undone = 0;
            for (var frame = 0; frame < 1000 && (frame <= undoAtFrame || !layer.IsComplete); frame++)
            {
                if (frame == undoAtFrame)
                {
                    foreach (var step in drawn.Transform.Children.TakeLast(2).ToList()) step.GameObject.Destroy();
                    undone = 2;
                }
                layer.Update(drawn, interval, Small, TimeSpan.Zero);
            }
            for (var i = 0; i < steps.Length - undone; i++)
            {
                AddStep(redrawn, steps[i], i, copies: 3);
                reference.Update(redrawn, interval, Small);
            }
            Assert.True(layer.IsComplete);
            var name = $"pieces-{steps.Length}-{interval}-{undoAtFrame}";
            Same(reference.Picture, layer.Picture, $"picture-{name}");
            Same(reference.GlowMask, layer.GlowMask, $"glow-{name}");
            return true;
        });

    /// <summary>
    /// Many steps at once on the board's layer (a restored drawing), with no time to spare each frame: it fills in
    /// over frames, tells its progress, reports no change until it is whole and then shows it in the next frame,
    /// with undos and a redo of steps not yet baked between; then a step that comes alone is baked at once.
    /// </summary>
    [WindowTheory]
    [InlineData("nnsntnnsnntnnnsnntns", 4, -1)]
    [InlineData("nnsntnnsnntnnnsnntns", 4, 3)]
    [InlineData("ntnsnnnnsntnnnsnnntnsnnt", 3, 9)]
    public void A_drawing_that_comes_at_once_fills_in_over_frames_and_then_shows_as_if_baked_in_one(string steps, int interval, int undoAtFrame) =>
        gl.Run(() =>
        {
            var drawn = Root("drawn");
            var redrawn = Root("redrawn");
            using var painter = new Painter();
            using var layer = new BakedLayer(painter.Strokes, onShow: true);
            using var reference = new BakedLayer(painter.Strokes);
            for (var i = 0; i < steps.Length; i++) AddStep(drawn, steps[i], i, copies: 3);
            var undone = 0;
            var frames = 0;
            var progress = new List<float>();
            do
            {
                if (frames == undoAtFrame)
                {
                    // Two undos and a redo of steps not baked yet.
                    var last = drawn.Transform.Children.TakeLast(2).Select(c => c.GameObject).ToList();
                    foreach (var step in last) step.Transform.SetParent(null);
                    last[0].Transform.SetParent(drawn.Transform);
                    undone = 1;
                }
                Assert.False(layer.Update(drawn, interval, Small, TimeSpan.Zero), $"frame {frames} showed a picture not yet whole");
                progress.Add(layer.Progress);
            }
            while (++frames < 1000 && !layer.IsComplete);
            Assert.True(layer.IsComplete);
            Assert.True(frames > 3, $"baked in {frames} frames: not spread");
            Assert.True(progress.SkipLast(1).All(p => p is > 0 and < 1) && progress.Zip(progress.Skip(1)).All(p => p.First <= p.Second) && progress[^1] == 1,
                string.Join(" ", progress));
            Assert.True(layer.Update(drawn, interval, Small, TimeSpan.Zero), "the whole picture was not shown the frame after");

            for (var i = 0; i < steps.Length - undone; i++) AddStep(redrawn, steps[i], i, copies: 3);
            reference.Update(redrawn, interval, Small);
            var name = $"fill-{steps.Length}-{interval}-{undoAtFrame}";
            Same(reference.Picture, layer.Picture, $"picture-{name}");
            Same(reference.GlowMask, layer.GlowMask, $"glow-{name}");
            Assert.Equal(reference.HasNeon, layer.HasNeon);

            AddStep(drawn, 'n', steps.Length, copies: 3);
            Assert.True(layer.Update(drawn, interval, Small, TimeSpan.Zero), "a stroke that came alone was not shown at once");
            Assert.True(layer.IsComplete);
            return true;
        });

    /// <summary>
    /// A picture read from a layer, shown by a new layer before its steps come (at its own size or another), then
    /// while they are baked a piece a frame: the picture on show stays the one read, steps drawn after it are shown
    /// live over it, and once all are baked the layer shows its own picture of them. An undo of a step the picture
    /// holds drops it.
    /// </summary>
    [WindowTheory]
    [InlineData("nnsntnnsnn", 4, 0, false, false)]
    [InlineData("nnsntnnsnn", 4, 2, false, false)]
    [InlineData("ntnsnnnnsnt", 3, 1, true, false)]
    [InlineData("nnsntnnsnn", 4, 0, false, true)]
    public void A_stand_in_shows_until_its_steps_are_baked_behind_it_and_steps_after_it_show_live(string steps, int interval, int after, bool resized, bool undoInIt) =>
        gl.Run(() =>
        {
            var first = Root("first");
            var drawn = Root("drawn");
            var redrawn = Root("redrawn");
            using var painter = new Painter();
            using var earlier = new BakedLayer(painter.Strokes);
            using var layer = new BakedLayer(painter.Strokes, onShow: true);
            using var reference = new BakedLayer(painter.Strokes);
            for (var i = 0; i < steps.Length; i++) AddStep(first, steps[i], i, copies: 3);
            earlier.Update(first, interval, Small);
            var picture = earlier.Read();
            Assert.Equal(steps.Length, picture.Children);
            var projection = resized ? Large : Small;

            layer.Update(drawn, interval, projection, TimeSpan.Zero);
            layer.ShowStandIn(picture);
            // Put in its targets in one frame, shown in the next.
            Assert.False(layer.Update(drawn, interval, projection, TimeSpan.Zero), "the stand-in was shown in the frame it was made in");
            Assert.True(layer.Update(drawn, interval, projection, TimeSpan.Zero), "the stand-in was not shown");
            Assert.Equal(steps.Length, layer.ShownFromPicture);
            for (var i = 0; i < steps.Length + after; i++) AddStep(drawn, i < steps.Length ? steps[i] : 'n', i, copies: 3);
            var undone = 0;
            var frames = 0;
            do
            {
                if (undoInIt && frames == 2)
                {
                    drawn.Transform.Children[^1].GameObject.Destroy();
                    undone = 1;
                    layer.Update(drawn, interval, projection, TimeSpan.Zero);
                    Assert.Equal(0, layer.ShownFromPicture);
                    break;
                }
                layer.Update(drawn, interval, projection, TimeSpan.Zero);
                if (layer.IsComplete && layer.ShownFromPicture == 0) break;
                Assert.Equal(steps.Length, layer.ShownFromPicture);
                Assert.Equal(drawn.Transform.Children.Skip(steps.Length).SelectMany(c => c.GameObject.GetComponentsInChildren<Renderer>()), layer.KeptLive);
                if (frames % 5 == 0) Same(earlier.Picture, layer.Picture, $"stand-in-{steps}-{after}-{frames}");
            }
            while (++frames < 1000);
            for (var i = 0; i < 1000 && !layer.IsComplete; i++) layer.Update(drawn, interval, projection, TimeSpan.Zero);
            Assert.True(layer.IsComplete);
            Assert.True(undoInIt || frames > 3, $"baked in {frames} frames: not spread");
            layer.Update(drawn, interval, projection, TimeSpan.Zero);
            Assert.Empty(layer.KeptLive);

            for (var i = 0; i < steps.Length + after - undone; i++) AddStep(redrawn, i < steps.Length ? steps[i] : 'n', i, copies: 3);
            reference.Update(redrawn, interval, projection);
            var name = $"stand-in-{steps}-{after}-{resized}-{undoInIt}";
            Same(reference.Picture, layer.Picture, $"picture-{name}");
            Same(reference.GlowMask, layer.GlowMask, $"glow-{name}");
            return true;
        });

    private static void Same(Raylib_cs.RenderTexture2D expected, Raylib_cs.RenderTexture2D actual, string name)
    {
        var want = TargetPixels.Read(expected);
        var got = TargetPixels.Read(actual);
        var differing = want.Differing(got, Tolerance);
        if (differing == 0) return;
        var diff = new Artifacts(nameof(BakedLayerTests)).PathOf(name + ".png");
        want.WriteDiff(got, diff);
        Assert.Fail($"{differing} pixels of {want.Width} x {want.Height} differ from the steps drawn one at a time; see {diff}");
    }

    private GameObject Root(string name) => new(_world, name);

    /// <summary>A step of <paramref name="copies"/> items, each turned a little further about the centre.</summary>
    private void AddStep(GameObject root, char kind, int index, int copies = 1)
    {
        var step = new GameObject(_world, "DrawStep_" + index);
        step.Transform.SetParent(root.Transform);
        for (var copy = 0; copy < copies; copy++) AddItem(step, kind, index, copy);
    }

    private void AddItem(GameObject step, char kind, int index, int copy)
    {
        var angle = index * 0.7f + copy * 2.1f;
        var at = new Vector3(MathF.Cos(angle) * 1.4f, MathF.Sin(angle) * 1.4f, 0);
        var colour = new Color(0.3f + 0.07f * (index % 10), 0.9f - 0.05f * (index % 12), 0.5f, 1);
        var item = new GameObject(_world, $"{kind}_{index}_{copy}");
        item.Transform.SetParent(step.Transform);
        if (kind == 's')
        {
            item.Transform.Position = at;
            item.Transform.LocalScale = new Vector3(0.6f, 0.6f, 0.6f);
            item.AddComponent(new SpriteRenderer { Sprite = new Sprite(_sticker, 16), Color = colour, SortingOrder = index });
            return;
        }
        var line = item.AddComponent(new PolylineRenderer { SortingOrder = index, StartWidth = 0.12f, EndWidth = 0.12f, StartColor = colour, EndColor = colour });
        line.Material = new Material(kind == 'n' ? Shaders.NeonLine : Shaders.TexturedLine);
        if (kind == 'n') line.Material.SetVector(ShaderParameters.OuterColor, Vector4.One);
        else line.Material.SetTexture(ShaderParameters.BaseMap, _chalk);
        line.PositionCount = 4;
        for (var k = 0; k < 4; k++) line.SetPosition(k, at * (0.3f + 0.25f * k) + new Vector3(0.2f * k, -0.15f * k, 0));
    }

    /// <summary>An opaque disc with transparent corners, the shape that showed a missing core.</summary>
    private static Texture2D StickerTexture()
    {
        const int side = 16;
        var rgba = new byte[side * side * 4];
        for (var y = 0; y < side; y++)
            for (var x = 0; x < side; x++)
            {
                var inside = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(side / 2f)) < side / 2f - 1;
                var p = (y * side + x) * 4;
                rgba[p] = rgba[p + 1] = rgba[p + 2] = 255;
                rgba[p + 3] = inside ? (byte)255 : (byte)0;
            }
        return new Texture2D(side, side, rgba, "sticker");
    }

    private static Texture2D ChalkTexture()
    {
        var rgba = new byte[8 * 4 * 4];
        for (var p = 0; p < rgba.Length; p += 4)
        {
            rgba[p] = rgba[p + 1] = rgba[p + 2] = 255;
            rgba[p + 3] = (byte)(p % 12 == 0 ? 90 : 230);
        }
        return new Texture2D(8, 4, rgba, "chalk");
    }

    private sealed class Painter : IDisposable
    {
        private readonly GpuTextures _textures = new();

        public Painter() => Strokes = new StrokePainter(_textures);

        public StrokePainter Strokes { get; }

        public void Dispose() => _textures.Dispose();
    }
}
