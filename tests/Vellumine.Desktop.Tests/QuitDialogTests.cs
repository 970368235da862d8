/*
 * Drives the quit dialog by key and mouse, and tells whether it is open from the colour of one
 * screenshot pixel, where its confirm button is drawn. Each test has its own WindowSession,
 * disposed afterwards.
 */
using System.Numerics;
using SkiaSharp;
using Vellumine.Desktop.Tests.Harness;
using Xunit.Abstractions;

namespace Vellumine.Desktop.Tests;

/// <summary>The back key and the quit dialog in the real window.</summary>
[Collection(WindowTestsCollection.Name)]
public sealed class QuitDialogTests : IDisposable
{
    private readonly WindowSession _session;

    public QuitDialogTests(ITestOutputHelper output) => _session = new WindowSession(nameof(QuitDialogTests), output);

    private RunningProgram Program => _session.Program;

    [WindowFact]
    public void Escape_opens_and_closes_the_quit_dialog_and_its_confirm_ends_the_program()
    {
        Program.PassSplash();
        Vector2 confirm;
        Program.PressKey("Escape");
        using (var open = Program.Screenshot("dialog-open"))
        {
            // Found while the dialog is open and kept, because the same point is sampled again
            // once it is closed and clicked at the end.
            confirm = DialogButtons.Confirm(open);
            Assert.True(IsConfirmPink(open[(int)confirm.X, (int)confirm.Y]), $"no quit dialog after Escape; see {open.File}");
        }
        Program.PressKey("Escape");
        using (var closed = Program.Screenshot("dialog-closed"))
            Assert.False(IsConfirmPink(closed[(int)confirm.X, (int)confirm.Y]), $"the quit dialog stayed open; see {closed.File}");

        // The second press closed the dialog, so a third must open it before the click can land on
        // confirm.
        Program.PressKey("Escape");
        Program.Click(confirm);
        Assert.Equal(0, Program.WaitForExit(TimeSpan.FromSeconds(10)));
    }

    /// <summary>
    /// Red 230, green 60, blue 140 passes, while white fails on green and black on red.
    /// </summary>
    private static bool IsConfirmPink(SKColor c) => c is { Red: > 190, Green: < 130, Blue: > 110 };

    public void Dispose() => _session.Dispose();
}
