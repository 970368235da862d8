using System.Numerics;
using Vellumine.Catalog;
using Vellumine.Core;
using Vellumine.Engine.Rendering;
using static Vellumine.Catalog.BrushObject;
using static Vellumine.Tests.Drawing.DrawingBoard;

namespace Vellumine.Tests.Drawing;

/// <summary>Strokes follow every position the pointer passed between frames, from the press to the release, on the time each was reached.</summary>
[Collection(AppStaticsCollection.Name)]
public sealed class PointerPathTests : IDisposable
{
    private static readonly BrushObject Neon = Catalogs.Brush("default", "brush_19", TypeOfBrush.NeonLine, 0.12f);
    private static readonly BrushObject Star = Catalogs.Brush("stickers", "star", TypeOfBrush.Sticker, 0.5f);

    private readonly AppTestContext _app = new();
    private readonly DrawingBoard _board;

    public PointerPathTests()
    {
        _board = new DrawingBoard(_app);
        Catalogs.FillColours();
        _board.AddBrushes(Neon, Star);
        UserConfiguration.LastSelectedPaternType = PatternPallete.patternType.ONE_LINE;
    }

    public void Dispose()
    {
        _board.Dispose();
        _app.Dispose();
    }

    [Fact]
    public void A_fast_line_holds_every_point_from_the_press_to_the_release_however_few_the_frames()
    {
        Load(Neon);
        var arc = Arc(41, 2, 300);

        _board.Press(arc[0]);
        _board.Along(arc[1..30], dt: 0.5f);
        _board.Along(arc[30..], held: false, dt: 0.5f);

        var line = Assert.Single(Copies(Assert.Single(_board.Steps))).Item.GetComponent<PolylineRenderer>()!;
        Assert.Equal(arc.Length, line.PositionCount);
        for (var i = 0; i < arc.Length; i++) Near(new Vector3(arc[i], 0), line.Points[i] with { Z = 0 });
    }

    [Theory]
    [InlineData(60)]
    [InlineData(10)]
    [InlineData(4)]
    public void A_sticker_drag_of_a_second_and_a_half_stamps_along_its_path_whatever_the_frame_rate(int framesPerSecond)
    {
        Load(Star);
        // 150 events 10 ms apart around a circle, gathered into frames as a window running at the given rate would.
        var circle = Arc(151, 2, 360);
        var perFrame = 100 / framesPerSecond;

        _board.Press(circle[0]);
        for (var first = 1; first < circle.Length; first += perFrame)
            _board.Along(circle[first..Math.Min(first + perFrame, circle.Length)], held: first + perFrame < circle.Length, dt: perFrame / 100f);

        var stamps = Copies(Assert.Single(_board.Steps)).Select(c => c.Item.Transform.Position).ToList();
        // Spaced 0.7 apart on a circle of 12.6 after the first 0.3 s: 14 stamps at any frame rate.
        Assert.InRange(stamps.Count, 13, 15);
        // The first is the first event 0.3 s after the press (as the hand reached it, not as a frame saw it), give or take the next.
        Near(new Vector3((circle[30] + circle[31]) / 2, 0), stamps[0], tolerance: Vector2.Distance(circle[30], circle[31]));
    }

    private void Load(BrushObject brush)
    {
        UserConfiguration.LastSelectedBrushId = brush.UniqueBrushID;
        _board.Load();
    }

    /// <summary><paramref name="count"/> points evenly around <paramref name="degrees"/> of a circle about the centre.</summary>
    private static Vector2[] Arc(int count, float radius, float degrees) =>
        Enumerable.Range(0, count).Select(i => radius * new Vector2(MathF.Cos(i * degrees / (count - 1) * MathF.PI / 180), MathF.Sin(i * degrees / (count - 1) * MathF.PI / 180))).ToArray();
}
