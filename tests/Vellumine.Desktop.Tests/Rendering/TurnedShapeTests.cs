/*
 * Draws a small shape into a cached picture, turns the object that holds it, and compares the
 * cached picture shown turned with one drawn afresh at the same angle. Shape builds the object and
 * its two renderers in a world made for each test case. The test takes one TurnedShape through
 * Update before and after the turn, and a second one only after it. Both are then read back as
 * pixels and compared, and a last pass checks that nothing shows outside the area the turned one
 * reports.
 */
using System.Numerics;
using Vellumine.Desktop.Rendering;
using Vellumine.Desktop.Tests.Harness;
using Vellumine.Engine;
using Vellumine.Engine.Objects;
using Vellumine.Engine.Rendering;
using Vellumine.Engine.Storage;

namespace Vellumine.Desktop.Tests.Rendering;

/// <summary>
/// A shape drawn once and shown turned, against the same shape drawn afresh at that turn: a turn the wrong way,
/// about the wrong point, or an area that misses what it covers shows as a difference.
/// </summary>
[Collection(GlCollection.Name)]
public sealed class TurnedShapeTests(GlThread gl) : IDisposable
{
    /// <summary>
    /// Both TurnedShape objects and both read-back targets use this one projection, so their pixels
    /// can be compared one to one.
    /// </summary>
    private static readonly BoardProjection Board = new(new Vector3(0, 0, -10), 0.025f, 240, 200);

    private readonly GameWorld _world = new(Path.GetTempPath(), new MemoryPreferenceStore());

    public void Dispose()
    {
        // The roots are copied to an array first, so that destroying one cannot disturb the
        // enumeration.
        foreach (var root in _world.Scenes.AllRoots.ToArray()) root.Destroy();
    }

    [WindowTheory]
    [InlineData(25)]
    [InlineData(-70)]
    [InlineData(180)]
    public void A_shape_shown_turned_looks_as_the_shape_drawn_at_that_turn(float degrees) =>
        gl.Run(() =>
        {
            var textures = new GpuTextures();
            using var painter = new StrokePainter(textures);
            var (root, renderers) = Shape();
            using var turned = new TurnedShape(painter);
            // Update answers in three ways, and the order of calls matters: true on the first
            // call, which draws, null when nothing has changed since, and false once only the
            // rotation differs and the drawn picture is kept.
            Assert.True(turned.Update(root, renderers, Board));
            Assert.Null(turned.Update(root, renderers, Board));
            root.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * MathF.PI / 180);
            Assert.False(turned.Update(root, renderers, Board));
            using var atTurn = new TurnedShape(painter);
            // A new TurnedShape has nothing drawn yet, so its first Update draws the shape at the
            // angle the root already has.
            Assert.True(atTurn.Update(root, renderers, Board));

            var want = TargetPixels.Drawn(Board.Width, Board.Height, atTurn.Show);
            var got = TargetPixels.Drawn(Board.Width, Board.Height, turned.Show);
            // Turned, the lines' edges are filtered once more; a turn gone wrong moves whole lines.
            var differing = want.Differing(got, 64);
            // The count takes a pixel only when a channel is off by more than 64 of 255, and up to
            // 30 such pixels pass.
            if (differing > 30)
            {
                var diff = new Artifacts(nameof(TurnedShapeTests)).PathOf($"turned-{degrees}.png");
                want.WriteDiff(got, diff);
                Assert.Fail($"{differing} pixels differ from the shape drawn at its turn; see {diff}");
            }
            // The area counts from the top left but the bytes come bottom row first, so y = 0 is
            // looked up in row Height - 1. The right and bottom edges are exclusive, and outside
            // them each channel may reach at most 2.
            var area = turned.Area;
            for (var y = 0; y < got.Height; y++)
                for (var x = 0; x < got.Width; x++)
                    if (x < area.X || y < area.Y || x >= area.X + area.Width || y >= area.Y + area.Height)
                        Assert.True(Enumerable.Range(0, 4).All(c => got.Rgba[((got.Height - 1 - y) * got.Width + x) * 4 + c] <= 2),
                            $"The shape or its glow shows at ({x}, {y}), outside its area {area}.");
            textures.Dispose();
            return true;
        });

    /// <summary>A neon petal and a plain line off the board's centre, under an object that turns whole about a point off the centre too.</summary>
    private (GameObject Root, List<Renderer> Renderers) Shape()
    {
        var root = new GameObject(_world, "mark");
        root.Transform.Position = new Vector3(0.4f, 0.3f, 0);
        root.AddComponent(new TurnsWhole());
        var neon = new Material(Shaders.NeonLine);
        neon.SetVector(ShaderParameters.OuterColor, Vector4.One);
        var petal = Line(root, new Color(1f, 0.35f, 0.72f, 1), neon, 0.08f);
        petal.PositionCount = 12;
        // An arch from x = 0.3 to x = 1.4 that starts and ends at y = 0 and peaks near 0.25 at the
        // middle points.
        for (var i = 0; i < 12; i++)
            petal.SetPosition(i, new Vector3(0.3f + 0.1f * i, 0.25f * MathF.Sin(i * MathF.PI / 11), 0));
        var plain = Line(root, new Color(0.25f, 0.85f, 1f, 1), new Material(Shaders.TexturedLine), 0.05f);
        plain.PositionCount = 3;
        plain.SetPosition(0, new Vector3(-0.2f, -0.1f, 0));
        plain.SetPosition(1, new Vector3(-0.6f, -0.5f, 0));
        plain.SetPosition(2, new Vector3(-0.3f, -0.9f, 0));
        return (root, [petal, plain]);
    }

    private PolylineRenderer Line(GameObject root, Color colour, Material material, float width)
    {
        var item = new GameObject(_world, "line");
        item.Transform.SetParent(root.Transform);
        // With UseWorldSpace off the points belong to the line's own transform, so turning the
        // root carries them along.
        return item.AddComponent(new PolylineRenderer
        {
            UseWorldSpace = false, StartWidth = width, EndWidth = width, StartColor = colour, EndColor = colour, Material = material,
        });
    }
}
