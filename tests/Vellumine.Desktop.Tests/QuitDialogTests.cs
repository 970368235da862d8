using System.Numerics;
using SkiaSharp;
using Vellumine.Desktop.Tests.Harness;
using Xunit.Abstractions;

namespace Vellumine.Desktop.Tests;

/// <summary>The back key and the quit dialog in the real window.</summary>
[Collection(WindowTestsCollection.Name)]
public sealed class QuitDialogTests : IDisposable
{
    private const float ReferenceWidth = 1080;
    private const float ReferenceHeight = 2340;
    private readonly Artifacts _artifacts = new(nameof(QuitDialogTests));
    private readonly VirtualDisplay _display;
    private readonly RunningProgram _program;

    public QuitDialogTests(ITestOutputHelper output)
    {
        output.WriteLine($"artefacts: {_artifacts}");
        _display = new VirtualDisplay(_artifacts.Folder);
        try { _program = new RunningProgram(_display, _artifacts); }
        catch
        {
            _display.Dispose();
            throw;
        }
    }

    [WindowFact]
    public void Escape_opens_and_closes_the_quit_dialog_and_its_confirm_ends_the_program()
    {
        _program.PassSplash();
        Vector2 confirm;
        using (var board = _program.Screenshot("board")) confirm = ConfirmButton(board);

        _program.PressKey("Escape");
        using (var open = _program.Screenshot("dialog-open"))
            Assert.True(IsConfirmPink(open[(int)confirm.X, (int)confirm.Y]), $"no quit dialog after Escape; see {open.File}");
        _program.PressKey("Escape");
        using (var closed = _program.Screenshot("dialog-closed"))
            Assert.False(IsConfirmPink(closed[(int)confirm.X, (int)confirm.Y]), $"the quit dialog stayed open; see {closed.File}");

        _program.PressKey("Escape");
        _program.Click(confirm);
        Assert.Equal(0, _program.WaitForExit(TimeSpan.FromSeconds(10)));
    }

    /// <summary>The quit dialog's confirm button: the lower right of a 900 × 760 panel in the middle of the layout.</summary>
    private static Vector2 ConfirmButton(Picture shot)
    {
        var scale = MathF.Min(shot.Width / ReferenceWidth, shot.Height / ReferenceHeight);
        return shot.Centre + new Vector2(450 - 60 - 185, 380 - 60 - 70) * scale;
    }

    private static bool IsConfirmPink(SKColor c) => c is { Red: > 190, Green: < 130, Blue: > 110 };

    public void Dispose()
    {
        _program.Dispose();
        _display.Dispose();
    }
}
