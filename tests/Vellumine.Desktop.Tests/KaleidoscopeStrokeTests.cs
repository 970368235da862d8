using System.Numerics;
using Vellumine.Desktop.Tests.Harness;
using Xunit.Abstractions;

namespace Vellumine.Desktop.Tests;

/// <summary>Strokes drawn with the real pointer in the real window, checked on screen.</summary>
[Collection(WindowTestsCollection.Name)]
public sealed class KaleidoscopeStrokeTests : IDisposable
{
    private const int Copies = 12;
    private readonly WindowSession _session;

    public KaleidoscopeStrokeTests(ITestOutputHelper output) => _session = new WindowSession(nameof(KaleidoscopeStrokeTests), output);

    private RunningProgram Program => _session.Program;

    [WindowFact]
    public void A_drag_on_one_side_shows_twelve_copies_turned_about_the_centre()
    {
        Program.PassSplash();
        using var board = Program.Screenshot("board");
        var centre = board.Centre;
        var reach = MathF.Min(board.Width, board.Height) / 2;
        // A spoke pointing down and to the left at 200 degrees, a direction that no mirror of the board maps onto a copy.
        var direction = new Vector2(MathF.Cos(Radians(200)), MathF.Sin(Radians(200)));
        var path = Enumerable.Range(0, 16).Select(i => centre + direction * reach * (0.3f + 0.5f * i / 15)).ToList();
        Program.Drag(path);

        using var drawn = Program.Screenshot("drawn");
        var sample = centre + direction * reach * 0.55f;
        for (var k = 0; k < Copies; k++)
        {
            var copy = Turn(sample, centre, k * 360f / Copies);
            Assert.False(board.BrightNear(copy, 6), $"the empty board is already bright at {copy}; see {board.File}");
            Assert.True(drawn.BrightNear(copy, 6), $"no stroke at {copy} (copy {k}, turned {k * 30} degrees); see {drawn.File}");
            var between = Turn(sample, centre, (k + 0.5f) * 360f / Copies);
            Assert.False(drawn.BrightNear(between, 6), $"stroke between the copies at {between}; see {drawn.File}");
        }
        Assert.Equal(0, Program.Stop());
    }

    [WindowFact]
    public void A_stroke_looks_the_same_while_it_is_drawn_as_once_it_is_finished()
    {
        Program.PassSplash();
        using var board = Program.Screenshot("board");
        var centre = board.Centre;
        var reach = MathF.Min(board.Width, board.Height) / 2;
        // A bending path, so joins, caps and crossings of the copies all show, glow included.
        var path = Enumerable.Range(0, 40).Select(i =>
            centre + new Vector2(MathF.Cos(i * 0.12f), MathF.Sin(i * 0.12f)) * reach * (0.25f + 0.4f * i / 39)).ToList();
        Program.PressAlong(path);
        Thread.Sleep(300);
        using var held = Program.Screenshot("held");
        Program.Release();
        using var finished = Program.Screenshot("finished");

        // The board between the header and the footer, whose buttons wake up once the first stroke is finished.
        var (different, drawn) = held.CompareWith(finished, board[board.Width / 2, board.Height / 2], tolerance: 24,
            top: board.Height / 10, bottom: board.Height * 85 / 100);
        Assert.True(drawn > 2000, $"the stroke is not on the board; see {finished.File}");
        // The copies cross in a different order while drawn (the newest on top), which changes a few pixels.
        Assert.True(different < drawn / 50, $"{different} of {drawn} drawn pixels differ; see {held.File} and {finished.File}");
        Assert.Equal(0, Program.Stop());
    }

    /// <summary>
    /// While a stroke grows, the window draws again only the parts that changed over the frame it kept; uncovered,
    /// it is drawn whole. Both must be the same picture to the last pixel, the glow and the interface included.
    /// </summary>
    [WindowFact("xmessage")]
    public void A_stroke_drawn_in_parts_of_the_window_leaves_the_picture_the_whole_window_shows()
    {
        Program.PassSplash();
        Program.Resize(1100, 900);
        using var board = Program.Screenshot("board");
        var centre = board.Centre;
        // A first stroke ends the first-run hint, so nothing else moves while the second is held.
        Program.Click(centre + new Vector2(0, 60));
        Thread.Sleep(1000);
        var path = Enumerable.Range(0, 30).Select(i =>
            centre + new Vector2(MathF.Cos(i * 0.2f), MathF.Sin(i * 0.2f)) * (120 + 7 * i)).ToList();
        Program.PressAlong(path);
        Thread.Sleep(500);
        using var inParts = Program.Screenshot("in-parts");
        Program.CoverForAMoment();
        Thread.Sleep(500);
        using var whole = Program.Screenshot("whole");
        Program.Release();

        var (different, drawn) = inParts.CompareWith(whole, board[board.Width / 2, board.Height / 2], tolerance: 0, top: 0, bottom: board.Height);
        Assert.True(drawn > 2000, $"the stroke is not on the board; see {whole.File}");
        Assert.True(different == 0, $"{different} pixels differ; see {inParts.File} and {whole.File}");
        Assert.Equal(0, Program.Stop());
    }

    /// <summary>
    /// Twelve points dragged around a circle draw the curve through them, a round ring: straight chords between
    /// them would bring the line's core 8.5 pixels nearer the centre halfway between the points.
    /// </summary>
    [WindowFact]
    public void A_twelve_point_polygon_dragged_around_a_circle_draws_a_round_ring()
    {
        const float radius = 250;
        Program.PassSplash();
        Program.Resize(760, 1000);
        using var board = Program.Screenshot("board");
        var centre = board.Centre;
        var path = Enumerable.Range(0, 13).Select(i => centre + Around(i * 30) * radius).ToList();
        Program.Drag(path);

        using var ring = Program.Screenshot("ring");
        var distances = new List<float>();
        for (var degrees = 0f; degrees < 360; degrees += 0.5f)
        {
            // The line's hot core runs towards white, whatever its colour: its middle, weighted by how hot.
            var (weights, moments) = (0f, 0f);
            for (var r = radius - 40; r <= radius + 40; r += 0.25f)
            {
                var p = centre + Around(degrees) * r;
                var c = ring[(int)MathF.Round(p.X), (int)MathF.Round(p.Y)];
                var heat = MathF.Max(0, Math.Min(c.Red, Math.Min(c.Green, c.Blue)) - 150);
                (weights, moments) = (weights + heat, moments + heat * r);
            }
            Assert.True(weights > 0, $"no line at {degrees} degrees; see {ring.File}");
            distances.Add(moments / weights);
        }
        // Measured from the ring's own centre: the window's middle may lie half a pixel from the board's.
        var shift = new Vector2(distances.Select((d, i) => d * MathF.Cos(Radians(i * 0.5f))).Sum(),
            distances.Select((d, i) => d * MathF.Sin(Radians(i * 0.5f))).Sum()) * 2 / distances.Count;
        var fromRingCentre = distances.Select((d, i) => d - Vector2.Dot(shift, Around(i * 0.5f))).ToList();
        Assert.True(fromRingCentre.Max() - fromRingCentre.Min() <= 2,
            $"the core lies {fromRingCentre.Min():F1} to {fromRingCentre.Max():F1} pixels from the ring's centre, {shift} from the window's; see {ring.File}");
        Assert.Equal(0, Program.Stop());
    }

    private static Vector2 Around(float degrees) => new(MathF.Cos(Radians(degrees)), MathF.Sin(Radians(degrees)));

    private static Vector2 Turn(Vector2 point, Vector2 centre, float degrees) =>
        centre + Vector2.Transform(point - centre, Matrix3x2.CreateRotation(Radians(degrees)));

    private static float Radians(float degrees) => degrees * MathF.PI / 180;

    public void Dispose() => _session.Dispose();
}
