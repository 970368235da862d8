/*
 * Starts the program in a window session, sends it one click and one key tap through the harness,
 * and judges both from screenshots and the exit code. The steps build on each other: the click
 * must pass the splash before a stroke can be drawn, and the stroke must be on the board before
 * Ctrl+Z can take it back.
 */
using System.Numerics;
using Vellumine.Desktop.Tests.Harness;
using Xunit.Abstractions;

namespace Vellumine.Desktop.Tests;

/// <summary>A click or a key tap whose press and release both fall between two frames is still seen.</summary>
[Collection(WindowTestsCollection.Name)]
public sealed class InstantInputTests : IDisposable
{
    private readonly WindowSession _session;

    public InstantInputTests(ITestOutputHelper output) => _session = new WindowSession(nameof(InstantInputTests), output);

    private RunningProgram Program => _session.Program;

    [WindowFact]
    public void An_instant_click_passes_the_splash_and_an_instant_ctrl_z_takes_the_stroke_back()
    {
        var button = Program.WaitForContinue();
        // The button fades in before it takes clicks.
        Thread.Sleep(1000);
        Program.InstantClick(button);
        Thread.Sleep(1500);
        using (var board = Program.Screenshot("board"))
            Assert.False(RunningProgram.ShowsSplash(board), $"the instant click was lost; see {board.File}");

        using var empty = Program.Screenshot("empty");
        var centre = empty.Centre;
        // Twelve points running from (60, 0) to (148, 44) relative to the centre of the window.
        var path = Enumerable.Range(0, 12).Select(i => centre + new Vector2(60 + 8 * i, 4 * i)).ToList();
        Program.Drag(path);
        using (var drawn = Program.Screenshot("drawn"))
            Assert.True(drawn.CountBright(drawn.Height / 10, drawn.Height * 85 / 100) > 200, $"no stroke; see {drawn.File}");

        Program.InstantKey("ctrl+z");
        using var undone = Program.Screenshot("undone");
        // Only rows between 10% and 85% of the height count, and not one bright pixel may remain
        // there.
        Assert.True(undone.CountBright(undone.Height / 10, undone.Height * 85 / 100) == 0, $"the instant Ctrl+Z was lost; see {undone.File}");
        Assert.Equal(0, Program.Stop());
    }

    public void Dispose() => _session.Dispose();
}
