using System.Numerics;
using Vellumine.Desktop.Rendering;
using Vellumine.Desktop.Tests.Harness;
using Vellumine.Engine;
using Vellumine.Engine.Objects;
using Vellumine.Engine.Rendering;
using Vellumine.Engine.Storage;

namespace Vellumine.Desktop.Tests.Rendering;

/// <summary>
/// The board's picture while a stroke grows a point a frame, as the user draws it, against the same renderers
/// composed at once: a changed area missed, a tail left behind or a glow refreshed short shows as a difference.
/// </summary>
[Collection(GlCollection.Name)]
public sealed class BoardPictureTests(GlThread gl) : IDisposable
{
    private const int Tolerance = 8;
    private const int GlowTolerance = 24;
    private const int Points = 36;
    private static readonly BoardProjection Board = new(new Vector3(0, 0, -10), 0.025f, 240, 240);

    private readonly GameWorld _world = new(Path.GetTempPath(), new MemoryPreferenceStore());
    private readonly Texture2D _white = new(4, 4, Enumerable.Repeat((byte)255, 64).ToArray(), "white");
    private readonly Texture2D _grain = new(8, 4, Enumerable.Range(0, 128).Select(i => (byte)(i % 4 == 3 ? 120 + i : 255)).ToArray(), "grain");

    public void Dispose()
    {
        foreach (var root in _world.Scenes.AllRoots.ToArray()) root.Destroy();
    }

    /// <summary>Kinds: n neon, t textured line; copies turned about the centre, as the drawer makes them; a neon layer below or not.</summary>
    [WindowTheory]
    [InlineData('n', 1, false)]
    [InlineData('n', 8, true)]
    [InlineData('t', 8, true)]
    [InlineData('t', 3, false)]
    public void A_stroke_grown_a_point_a_frame_looks_as_the_same_stroke_composed_at_once(char kind, int copies, bool layerBelow) =>
        gl.Run(() =>
        {
            var textures = new GpuTextures();
            using var painter = new StrokePainter(textures);
            using var layer = new BakedLayer(painter);
            var layers = new List<BakedLayer>();
            if (layerBelow)
            {
                layer.Update(LayerWithNeon(), 4, Board);
                layers.Add(layer);
            }
            var turns = Enumerable.Range(0, copies).Select(k => k * MathF.Tau / copies).ToList();
            var live = turns.Select(turn => (Renderer)Line(kind, turn)).ToList();
            var stamps = new List<Renderer>();
            using var grown = new BoardPicture(painter);
            for (var n = 1; n <= Points; n++)
            {
                for (var k = 0; k < copies; k++) Grow((PolylineRenderer)live[k], turns[k], n);
                // Now and then a sticker stamped on the way, as a sticker brush leaves them.
                if (n % 12 == 0) stamps.Add(Stamp(n / 12));
                grown.Update(layers, n == 1, live.Concat(stamps).ToList(), Board);
            }
            // The glow follows two frames behind: the two frames after the last point bring it up.
            for (var frame = 0; frame < 2; frame++) grown.Update(layers, false, live.Concat(stamps).ToList(), Board);
            using var atOnce = new BoardPicture(painter);
            atOnce.Update(layers, true, live.Concat(stamps).ToList(), Board);

            var name = $"{kind}-{copies}-{(layerBelow ? "over-a-layer" : "alone")}";
            // The glow mask takes each tail for good: where a turn's disc, a polygon, falls short of the tail's
            // end, a pixel of that end stays. A pixel blurs into a few levels of glow around it.
            // Both ways could lose the glow alike: a neon line must leave one to compare.
            if (kind == 'n') Assert.True(Glow(atOnce).Rgba.Count(v => v > 40) > 100, "The neon line left no glow.");
            Same(Mask(atOnce), Mask(grown), Tolerance, copies, $"mask-{name}");
            Same(Glow(atOnce), Glow(grown), GlowTolerance, 0, $"glow-{name}");
            // A neon line's core and its white middle are drawn in turn for each piece, so where one piece meets
            // the next a pixel or two of the middle can end under the next piece's core.
            Same(Shown(atOnce), Shown(grown), Tolerance, kind == 'n' ? copies * Points / 2 : 0, $"picture-{name}");
            textures.Dispose();
            return true;
        });

    /// <summary>
    /// A window that keeps its last frame and draws again only the parts the board says changed, each clipped to
    /// itself, must show exactly what drawing the board whole shows, every frame of a stroke, or of finished lines
    /// turned a little every few frames (a turning mark): a part that misses a new piece, a tail, a turned stamp,
    /// the glow blurred down or where a turned line was leaves a pixel of the frame before.
    /// </summary>
    [WindowTheory]
    [InlineData('n', 8, false)]
    [InlineData('t', 3, false)]
    [InlineData('n', 6, true)]
    public void A_window_drawn_only_where_the_board_changed_shows_the_board_drawn_whole(char kind, int copies, bool turning) =>
        gl.Run(() =>
        {
            var textures = new GpuTextures();
            using var painter = new StrokePainter(textures);
            using var layer = new BakedLayer(painter);
            layer.Update(LayerWithNeon(), 4, Board);
            var turns = Enumerable.Range(0, copies).Select(k => k * MathF.Tau / copies).ToList();
            var live = turns.Select(turn => (Renderer)Line(kind, turn)).ToList();
            using var board = new BoardPicture(painter);
            var window = RenderTargets.Make(Board.Width, Board.Height);
            var whole = new Raylib_cs.Rectangle(0, 0, Board.Width, Board.Height);
            for (var n = 1; n <= Points + 2; n++)
            {
                for (var k = 0; k < copies && n <= Points; k++)
                    if (!turning) Grow((PolylineRenderer)live[k], turns[k], n);
                    else if (n % 4 == 1) Petal((PolylineRenderer)live[k], turns[k] + n * 0.125f);
                if (n % 9 == 0 && !turning)
                {
                    var stamp = Stamp(n / 9);
                    stamp.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, n * 0.3f);
                    live.Add(stamp);
                }
                var changed = board.Update([layer], n == 1, live, Board);
                Raylib_cs.Raylib.BeginTextureMode(window);
                foreach (var part in (changed ? board.ChangedParts : []) ?? [whole])
                {
                    Raylib_cs.Raylib.BeginScissorMode((int)part.X, (int)part.Y, (int)part.Width, (int)part.Height);
                    Raylib_cs.Raylib.ClearBackground(new Raylib_cs.Color(0, 0, 0, 0));
                    board.Draw(Board, part);
                    Raylib_cs.Raylib.EndScissorMode();
                }
                Raylib_cs.Raylib.EndTextureMode();
                Same(Shown(board), TargetPixels.Read(window), 0, 0, $"parts-{kind}-{copies}-{(turning ? "turning" : "growing")}-frame-{n}");
            }
            Raylib_cs.Raylib.UnloadRenderTexture(window);
            textures.Dispose();
            return true;
        });

    /// <summary>
    /// A dot, a stroke of one frame: its glow is blurred across, then down, in the two frames after it, the first of
    /// which shows nothing new and is not drawn. The board must say it has that work due, or the window sleeps
    /// until the next input with the dot's glow missing.
    /// </summary>
    [WindowFact]
    public void A_dot_leaves_its_glow_to_blur_and_says_so_until_it_shows() =>
        gl.Run(() =>
        {
            var textures = new GpuTextures();
            using var painter = new StrokePainter(textures);
            using var board = new BoardPicture(painter);
            board.Update([], true, [], Board);
            var dot = Line('n', 0.5f);
            Grow(dot, 0.5f, 2);
            board.Update([], false, [dot], Board);
            for (var frame = 0; board.GlowCatchingUp; frame++)
            {
                Assert.True(frame < 5, "The glow kept saying it had work due.");
                board.Update([], false, [dot], Board);
            }
            using var atOnce = new BoardPicture(painter);
            atOnce.Update([], true, [dot], Board);
            Same(Glow(atOnce), Glow(board), GlowTolerance, 0, "dot-glow");
            textures.Dispose();
            return true;
        });

    /// <summary>
    /// A board composed again (an undo, a stroke finished), on its sheet or on a new one for a new window size,
    /// blurs its whole glow over the next two frames, showing the glow it had meanwhile (placed as its pictures
    /// are, at a new size): a step skipped or run from the wrong mask leaves a glow unlike the same layers composed
    /// on a new board at once, and a glow not kept shows the new one too soon, or none.
    /// </summary>
    [WindowTheory]
    [InlineData(240)]
    [InlineData(200)]
    public void A_board_composed_again_shows_the_new_glow_two_frames_later(int size) =>
        gl.Run(() =>
        {
            var textures = new GpuTextures();
            using var painter = new StrokePainter(textures);
            using var before = new BakedLayer(painter);
            before.Update(LayerWithNeon(), 4, Board);
            var resized = Board with { Width = size, Height = size };
            using var after = new BakedLayer(painter);
            after.Update(LayerWithNeon(angle: 0.5f), 4, resized);
            using var board = new BoardPicture(painter);
            board.Update([before], true, [], Board);
            // The same eye and scale: a smaller board shows the middle of the larger one.
            var margin = (GlowPass.Pixels(Board.Width) - GlowPass.Pixels(size)) / 2;
            var shown = Glow(board).Crop(new Raylib_cs.Rectangle(margin, margin, GlowPass.Pixels(size), GlowPass.Pixels(size)));
            board.Update([after], true, [], resized);
            Same(shown, Glow(board), GlowTolerance, 0, $"kept-while-composed-{size}");
            board.Update([after], false, [], resized);
            Same(shown, Glow(board), GlowTolerance, 0, $"kept-while-blurred-across-{size}");
            board.Update([after], false, [], resized);
            using var atOnce = new BoardPicture(painter);
            atOnce.Update([after], true, [], resized);
            Assert.True(atOnce.Glow.HasGlow && board.Glow.HasGlow);
            Same(Glow(atOnce), Glow(board), GlowTolerance, 0, $"glow-composed-again-{size}");
            Assert.False(board.Update([after], false, [], resized), "The glow kept changing after it caught up.");
            textures.Dispose();
            return true;
        });

    /// <summary>
    /// Stamps moved under a new parent keep where they are, as a finished sticker stroke's are when grouped into
    /// its step: the board goes on from them as painted, instead of composing itself again for a change in the
    /// last bits of a turned stamp's place (8-14 ms for the hundreds of stamps of a long stroke).
    /// </summary>
    [WindowFact]
    public void Turned_stamps_moved_under_a_new_parent_leave_the_board_as_it_was() =>
        gl.Run(() =>
        {
            var textures = new GpuTextures();
            using var painter = new StrokePainter(textures);
            var stamps = Enumerable.Range(1, 16).Select(n =>
            {
                var stamp = Stamp(n % 8);
                stamp.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, n * MathF.Tau / 16);
                return (Renderer)stamp;
            }).ToList();
            using var board = new BoardPicture(painter);
            board.Update([], true, stamps, Board);
            for (var frame = 0; frame < 3; frame++) board.Update([], false, stamps, Board);
            var step = new GameObject(_world, "DrawStep");
            foreach (var stamp in stamps) stamp.Transform.SetParent(step.Transform);
            Assert.False(board.Update([], false, stamps, Board), "The board was composed again for stamps that stayed where they were.");
            textures.Dispose();
            return true;
        });

    private static TargetPixels Mask(BoardPicture board) =>
        TargetPixels.Read(board.Settled.GlowMask).Crop(new Raylib_cs.Rectangle(0, 0, GlowPass.Pixels(Board.Width), GlowPass.Pixels(Board.Height)));

    private static TargetPixels Glow(BoardPicture board) => TargetPixels.Read(board.Glow.Output).Crop(board.Glow.OutputArea);

    /// <summary>The board as the window draws it, over a clear target.</summary>
    private static TargetPixels Shown(BoardPicture board) => TargetPixels.Drawn(Board.Width, Board.Height, () => board.Draw(Board));

    private static void Same(TargetPixels want, TargetPixels got, int tolerance, int allowed, string name)
    {
        var differing = want.Differing(got, tolerance);
        if (differing <= allowed) return;
        var diff = new Artifacts(nameof(BoardPictureTests)).PathOf(name + ".png");
        want.WriteDiff(got, diff);
        Assert.Fail($"{differing} pixels of {want.Width} x {want.Height} differ from the stroke composed at once; see {diff}");
    }

    /// <summary>
    /// Out from the centre with a wiggle, then a sharp turn to go round: joins, discs and the tail's cap all change
    /// on the way. Neither a line nor its copies cross themselves: where lines cross, the newest is on top while
    /// drawn and the first once finished, and a line's core and its white middle are drawn in turn.
    /// </summary>
    private static void Grow(PolylineRenderer line, float angle, int count)
    {
        line.PositionCount = count;
        const int turn = Points * 2 / 3;
        for (var i = 0; i < count; i++)
        {
            var radius = 0.7f + 0.045f * Math.Min(i, turn);
            var around = angle + 0.1f * MathF.Sin(Math.Min(i, turn) * 0.5f) + 0.02f * Math.Max(0, i - turn);
            line.SetPosition(i, new Vector3(radius * MathF.Cos(around), radius * MathF.Sin(around), 0));
        }
    }

    /// <summary>A short arc near the board's edge, turned to <paramref name="angle"/>: a turn moves it further than its glow reaches.</summary>
    private static void Petal(PolylineRenderer line, float angle)
    {
        line.PositionCount = 8;
        for (var i = 0; i < 8; i++)
            line.SetPosition(i, new Vector3((2.2f + 0.05f * i) * MathF.Cos(angle + 0.03f * i), (2.2f + 0.05f * i) * MathF.Sin(angle + 0.03f * i), 0));
    }

    private PolylineRenderer Line(char kind, float angle)
    {
        var item = new GameObject(_world, "line");
        var colour = new Color(0.2f + angle / 10, 0.8f, 0.5f, 1);
        var line = item.AddComponent(new PolylineRenderer { UseWorldSpace = true, StartWidth = 0.14f, EndWidth = 0.14f, StartColor = colour, EndColor = colour });
        line.Material = new Material(kind == 'n' ? Shaders.NeonLine : Shaders.TexturedLine);
        if (kind == 'n') line.Material.SetVector(ShaderParameters.OuterColor, Vector4.One);
        else line.Material.SetTexture(ShaderParameters.BaseMap, _grain);
        return line;
    }

    private SpriteRenderer Stamp(int n)
    {
        var item = new GameObject(_world, "stamp");
        item.Transform.Position = new Vector3(-2.6f + n * 0.3f, -2.6f, 0);
        item.Transform.LocalScale = new Vector3(0.5f, 0.5f, 0.5f);
        return item.AddComponent(new SpriteRenderer { Sprite = new Sprite(_white, 8), Color = new Color(1, 0.6f, 0.2f, 1) });
    }

    private GameObject LayerWithNeon(float angle = 2.5f)
    {
        var root = new GameObject(_world, "layer");
        var step = new GameObject(_world, "DrawStep_0");
        step.Transform.SetParent(root.Transform);
        var line = Line('n', angle);
        line.Transform.SetParent(step.Transform);
        Grow(line, angle, Points);
        return root;
    }
}
