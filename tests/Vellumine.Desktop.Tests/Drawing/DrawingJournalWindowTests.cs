/*
 * Draws spokes in the real program, ends it in several ways, restarts it in the same session and
 * checks what the next start shows. Each test passes the splash after every start and takes a
 * screenshot of the empty board, whose centre and size place the strokes. After a kill or a
 * destroyed window the drawing must be offered for restoring; after a clean end it must appear
 * unasked. Where the drawing itself is checked, screenshots from before the end and after the
 * restart are compared.
 */
using System.Numerics;
using SkiaSharp;
using Vellumine.Desktop.Tests.Harness;
using Xunit.Abstractions;

namespace Vellumine.Desktop.Tests.Drawing;

/// <summary>A kill in the middle of a stroke, and the next start bringing the drawing back; a clean end, and the next start showing it.</summary>
[Collection(WindowTestsCollection.Name)]
public sealed class DrawingJournalWindowTests : IDisposable
{
    private readonly WindowSession _session;

    public DrawingJournalWindowTests(ITestOutputHelper output) => _session = new WindowSession(nameof(DrawingJournalWindowTests), output);

    /// <summary>
    /// Read from the session at each use, so calls after Restart reach the program the session then
    /// holds.
    /// </summary>
    private RunningProgram Program => _session.Program;

    [WindowFact]
    public void After_a_kill_during_a_stroke_the_next_start_offers_the_drawing_and_restores_it_up_to_the_last_finished_stroke()
    {
        Program.PassSplash();
        using var empty = Program.Screenshot("empty");
        var centre = empty.Centre;
        var reach = MathF.Min(empty.Width, empty.Height) / 2;
        Program.Drag(Spoke(centre, reach, 200));
        // Taken before the second stroke begins, so this is the state the restored board has to
        // match.
        using var finished = Program.Screenshot("finished");
        // Half-way between two copies of the first stroke (twelve copies, 30 degrees apart).
        var second = Spoke(centre, reach, 215);
        Program.PressAlong(second);
        Thread.Sleep(300);
        // Without this check, the last look at the same point could pass merely because the second
        // stroke was never drawn.
        using (var inProgress = Program.Screenshot("in-progress"))
            Assert.True(inProgress.BrightNear(second[8], 6), $"the second stroke is not being drawn; see {inProgress.File}");
        Program.Kill();

        _session.Restart();
        Program.PassSplash();
        var restore = Offer();
        Program.Click(restore);
        Thread.Sleep(1000);

        using var restored = Program.Screenshot("restored");
        // Only the rows between 10 and 85 percent of the height count, 100 to 850 of 1000, against
        // the empty board's centre colour.
        var (different, drawn) = finished.CompareWith(restored, empty[(int)centre.X, (int)centre.Y], tolerance: 24,
            top: empty.Height / 10, bottom: empty.Height * 85 / 100);
        Assert.True(drawn > 1000, $"the finished stroke is not on the board; see {restored.File}");
        // Integer division allows just under 2 percent: of 5000 drawn pixels 99 may differ, 100
        // fail.
        Assert.True(different < drawn / 50, $"{different} of {drawn} drawn pixels differ from the board before the kill; see {finished.File} and {restored.File}");
        Assert.False(restored.BrightNear(second[8], 6), $"the stroke cut off by the kill came back; see {restored.File}");
        Assert.Equal(0, Program.Stop());
    }

    [WindowFact]
    public void A_window_destroyed_under_the_program_ends_it_cleanly_and_the_next_start_offers_the_drawing()
    {
        Program.PassSplash();
        using var empty = Program.Screenshot("empty");
        Program.Drag(Spoke(empty.Centre, MathF.Min(empty.Width, empty.Height) / 2, 200));

        Program.DestroyWindow();

        Assert.Equal(0, Program.WaitForExit(TimeSpan.FromSeconds(15)));
        _session.Restart();
        Program.PassSplash();
        // The offer is checked but not accepted, so Stop must end the program with code 0 from
        // this state.
        Offer();
        Assert.Equal(0, Program.Stop());
    }

    /// <summary>The restore dialog's confirm button, near its right end, clear of its text.</summary>
    private Vector2 Offer()
    {
        using var offer = Program.Screenshot("offer");
        // The button reaches 195 units either side of its centre, so 150 is 45 inside its right
        // edge. Confirm returns a point even when it finds no button, which leaves the decision to
        // the colour check.
        var restore = DialogButtons.Confirm(offer, fromItsCentre: 150);
        Assert.True(IsAccent(offer[(int)restore.X, (int)restore.Y]), $"no offer to restore the drawing; see {offer.File}");
        return restore;
    }

    [WindowTheory]
    [InlineData("quit dialog")]
    [InlineData("SIGTERM")]
    public void After_a_clean_end_the_next_start_shows_the_drawing_without_a_question(string end)
    {
        Program.PassSplash();
        using var empty = Program.Screenshot("empty");
        var centre = empty.Centre;
        // Small, so that the board is not taken for the splash's mark at the next start.
        Program.Drag(Spoke(centre, MathF.Min(empty.Width, empty.Height) / 4, 200));
        using var finished = Program.Screenshot("finished");
        if (end == "quit dialog")
        {
            Program.PressKey("Escape");
            using (var dialog = Program.Screenshot("quit")) Program.Click(DialogButtons.Confirm(dialog));
            Assert.Equal(0, Program.WaitForExit(TimeSpan.FromSeconds(10)));
        }
        else Assert.Equal(0, Program.Stop());

        _session.Restart();
        Program.PassSplash();
        // Gives a restore question time to open, so that one would be caught in the screenshot.
        Thread.Sleep(1500);

        using var shown = Program.Screenshot("shown");
        // A restore question would dim the whole board, which the comparison below sees.
        var (different, drawn) = finished.CompareWith(shown, empty[(int)centre.X, (int)centre.Y], tolerance: 24,
            top: empty.Height / 10, bottom: empty.Height * 85 / 100);
        Assert.True(drawn > 500, $"the drawing is not on the board; see {shown.File}");
        Assert.True(different < drawn / 50, $"{different} of {drawn} drawn pixels differ from the board before the end; see {finished.File} and {shown.File}");
    }

    private static List<Vector2> Spoke(Vector2 centre, float reach, float degrees)
    {
        var direction = new Vector2(MathF.Cos(degrees * MathF.PI / 180), MathF.Sin(degrees * MathF.PI / 180));
        // Sixteen points run outward from 0.3 to 0.8 of the reach; index 8 lies at about 0.57.
        // Screen y grows downward, so 200 degrees points left and slightly up.
        return Enumerable.Range(0, 16).Select(i => centre + direction * reach * (0.3f + 0.5f * i / 15)).ToList();
    }

    /// <summary>
    /// A grey cannot match, since its equal channels would have to be above 150 and below 120 at
    /// once.
    /// </summary>
    private static bool IsAccent(SKColor c) => c is { Blue: > 150, Green: < 120, Red: > 80 };

    public void Dispose() => _session.Dispose();
}
