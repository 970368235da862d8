using System.Numerics;
using SkiaSharp;
using Vellumine.Desktop.Tests.Harness;
using Vellumine.Drawing.Journal;
using Xunit.Abstractions;

namespace Vellumine.Desktop.Tests.Drawing;

/// <summary>
/// Fast drags in the real window, 150 moves 10 ms apart, as a quick hand gives them: a line follows every one from
/// the press to the release, and a sticker brush stamps along the whole path after its first 0.3 s.
/// </summary>
[Collection(WindowTestsCollection.Name)]
public sealed class PointerPathWindowTests : IDisposable
{
    private const int Moves = 150;
    private const double Between = 0.01;
    private readonly ITestOutputHelper _output;
    private WindowSession? _session;

    public PointerPathWindowTests(ITestOutputHelper output) => _output = output;

    [WindowFact]
    public void A_fast_arc_starts_at_the_press_and_ends_at_the_release_and_a_fast_circle_closes_into_a_ring()
    {
        var program = Start("ONE_LINE", brush: null);
        using var board = program.Screenshot("board");
        var (centre, radius) = (board.Centre, MathF.Min(board.Width, board.Height) * 0.3f);

        var arc = Arc(centre, radius, 270);
        program.Swipe(arc, Between);
        var line = WaitForLine(Path.Combine(program.Home, DrawingJournal.FileName));
        // The board's camera shows ten world units from top to bottom, its centre at the window's.
        var pixelsPerUnit = board.Height / 10f;
        Vector2 OnScreen(Vector3 p) => new(centre.X + p.X * pixelsPerUnit, centre.Y - p.Y * pixelsPerUnit);
        var (start, end) = (OnScreen(line.Points[0]), OnScreen(line.Points[^1]));
        _output.WriteLine($"{line.Points.Count} points from {start} to {end}; pressed at {arc[0]}, released at {arc[^1]}");
        Assert.True(Vector2.Distance(start, arc[0]) <= 1, $"the stroke starts at {start}, pressed at {arc[0]}");
        Assert.True(Vector2.Distance(end, arc[^1]) <= 1, $"the stroke ends at {end}, released at {arc[^1]}");
        Assert.True(line.Points.Count > Moves / 2, $"{line.Points.Count} points for {Moves} moves");

        program.InstantKey("ctrl+z");
        program.Swipe(Arc(centre, radius, 360), Between);
        using var ring = program.Screenshot("ring");
        for (var degrees = 0; degrees < 360; degrees += 2)
            Assert.True(ring.BrightNear(OnCircle(centre, radius, degrees), 1), $"the ring has a gap at {degrees} degrees; see {ring.File}");
        Assert.Equal(0, program.Stop());
    }

    [WindowFact]
    public void A_sticker_drag_of_a_second_and_a_half_stamps_all_along_it()
    {
        var program = Start("ONE_LINE", brush: "defaultstar");
        using var board = program.Screenshot("board");
        var (centre, radius) = (board.Centre, MathF.Min(board.Width, board.Height) * 0.3f);
        var background = board[(int)centre.X, (int)centre.Y];

        program.Swipe(Arc(centre, radius, 360), Between);
        using var stamped = program.Screenshot("stamped");
        // Stamps lie apart along the circle: count the runs of sticker colour around it.
        var covered = Enumerable.Range(0, 720).Select(i => Differs(stamped, OnCircle(centre, radius, i / 2f), background)).ToList();
        var stamps = covered.Where((on, i) => on && !covered[(i + covered.Count - 1) % covered.Count]).Count();
        Assert.True(stamps > 5, $"{stamps} stickers along a 1.5 s drag; see {stamped.File}");
        Assert.Equal(0, program.Stop());
    }

    private RunningProgram Start(string pattern, string? brush)
    {
        var choices = new Dictionary<string, string> { ["LastSelectedPattern_prefs_key"] = pattern };
        if (brush is not null) choices["LastSelectedBrushId_prefs_key"] = brush;
        _session = new WindowSession(nameof(PointerPathWindowTests), _output, new ProgramSetup(Choices: choices));
        _session.Program.PassSplash();
        return _session.Program;
    }

    /// <summary><see cref="Moves"/> points from 0 degrees (to the right) round by <paramref name="degrees"/>, clockwise on screen.</summary>
    private static List<Vector2> Arc(Vector2 centre, float radius, float degrees) =>
        Enumerable.Range(0, Moves).Select(i => Vector2.Round(OnCircle(centre, radius, i * degrees / (Moves - 1)))).ToList();

    private static Vector2 OnCircle(Vector2 centre, float radius, float degrees) =>
        centre + radius * new Vector2(MathF.Cos(degrees * MathF.PI / 180), MathF.Sin(degrees * MathF.PI / 180));

    /// <summary>The line of the first stroke the journal holds, once it holds one.</summary>
    private static JournalLine WaitForLine(string journal)
    {
        var deadline = DateTime.UtcNow.AddSeconds(30);
        while (true)
        {
            var line = JournalReader.ReadFile(journal).Steps.FirstOrDefault()?.SelectMany(Lines).FirstOrDefault();
            if (line is not null) return line;
            if (DateTime.UtcNow > deadline) throw new TimeoutException("The journal holds no stroke.");
            Thread.Sleep(200);
        }
    }

    private static IEnumerable<JournalLine> Lines(JournalNode node) =>
        (node.Line is { } line ? [line] : Array.Empty<JournalLine>()).Concat(node.Children.SelectMany(Lines));

    private static bool Differs(Picture shot, Vector2 point, SKColor background)
    {
        var c = shot[(int)point.X, (int)point.Y];
        return Math.Abs(c.Red - background.Red) + Math.Abs(c.Green - background.Green) + Math.Abs(c.Blue - background.Blue) > 60;
    }

    public void Dispose() => _session?.Dispose();
}
