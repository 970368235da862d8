using SkiaSharp;
using Vellumine.Desktop.Tests.Harness;
using Xunit.Abstractions;

namespace Vellumine.Desktop.Tests;

/// <summary>The header, footer and board follow the window through portrait and landscape sizes, and the size outlives a restart.</summary>
[Collection(WindowTestsCollection.Name)]
public sealed class WindowLayoutTests : IDisposable
{
    private const float ReferenceWidth = 1080;
    private const float MinimumHeight = 1900;
    private const float HeaderHeight = 170;
    private const float FooterHeight = 190;
    private static readonly SKColor PanelColour = new(27, 25, 48);

    private readonly WindowSession _session;

    public WindowLayoutTests(ITestOutputHelper output) => _session = new WindowSession(nameof(WindowLayoutTests), output);

    [WindowFact]
    public void Header_footer_and_board_stay_laid_out_through_landscape_and_back_and_the_size_is_remembered()
    {
        _session.Program.PassSplash();
        foreach (var (width, height) in new[] { (1200, 700), (430, 930), (900, 900) })
        {
            _session.Program.Resize(width, height);
            using var shot = _session.Program.Screenshot($"layout-{width}x{height}");
            AssertLaidOut(shot);
        }

        _session.Restart();
        using var again = _session.Program.Screenshot("restarted");
        Assert.Equal((900, 900), (again.Width, again.Height));
    }

    [WindowFact]
    public void An_uncovered_window_is_drawn_again_at_once_without_waiting_for_input()
    {
        _session.Program.PassSplash();
        // A stroke ends the first-run hint, whose animation would draw the window anyway.
        using (var board = _session.Program.Screenshot("board"))
            _session.Program.Drag([board.Centre, board.Centre + new System.Numerics.Vector2(80, 40), board.Centre + new System.Numerics.Vector2(120, -30)]);
        Thread.Sleep(1500);
        using var before = _session.Program.Screenshot("before");
        var footer = before.CountBright(before.Height * 9 / 10, before.Height);
        Assert.True(footer > 100, $"no footer to compare; see {before.File}");

        _session.Program.HideAndShow();
        Thread.Sleep(700);
        using var after = _session.Program.Screenshot("after");
        Assert.True(after.CountBright(after.Height * 9 / 10, after.Height) > footer / 2, $"the window was left blank; see {after.File}");
    }

    /// <summary>
    /// The header strip on top and the footer strip at the bottom are as tall as the scale makes them, the
    /// purple Save button is inside the window's right edge, the footer tabs show on both sides of the middle
    /// and the board shows between the bars.
    /// </summary>
    private static void AssertLaidOut(Picture shot)
    {
        var scale = MathF.Min(MathF.Min(shot.Width, shot.Height) / ReferenceWidth, shot.Height / MinimumHeight);
        var headerBottom = 0;
        // Measured at the edge, in the bar's margin, where no button stands.
        while (headerBottom < shot.Height && IsPanel(shot[2, headerBottom])) headerBottom++;
        var footerTop = shot.Height - 1;
        while (footerTop > 0 && IsPanel(shot[2, footerTop])) footerTop--;
        var at = $"{shot.Width} x {shot.Height}; see {shot.File}";

        Assert.InRange(headerBottom, HeaderHeight * scale - 5, HeaderHeight * scale + 2);
        Assert.InRange(shot.Height - 1 - footerTop, FooterHeight * scale - 5, FooterHeight * scale + 2);
        Assert.False(IsPanel(shot[shot.Width / 2, shot.Height / 2]), $"no board in the middle at {at}");
        var saveRow = Enumerable.Range(shot.Width / 2, shot.Width / 2).Select(x => shot[x, headerBottom / 2]).ToList();
        Assert.True(saveRow.Any(IsAccent), $"no Save button in the header at {at}");
        Assert.False(IsAccent(saveRow[^1]), $"the Save button reaches the window's edge at {at}");
        var tabRow = Enumerable.Range(0, shot.Width).Select(x => (x, lit: BrightIn(shot, x, footerTop, shot.Height))).Where(t => t.lit).ToList();
        Assert.True(tabRow.Any(t => t.x < shot.Width / 3) && tabRow.Any(t => t.x > shot.Width * 2 / 3), $"the footer tabs are not spread over the footer at {at}");
    }

    private static bool BrightIn(Picture shot, int x, int top, int bottom)
    {
        for (var y = top; y < bottom; y++)
            if (shot[x, y] is { Red: > 120, Green: > 120, Blue: > 120 }) return true;
        return false;
    }

    private static bool IsPanel(SKColor c) =>
        Math.Abs(c.Red - PanelColour.Red) <= 8 && Math.Abs(c.Green - PanelColour.Green) <= 8 && Math.Abs(c.Blue - PanelColour.Blue) <= 8;

    private static bool IsAccent(SKColor c) => c is { Red: > 100 and < 150, Green: < 90, Blue: > 200 };

    public void Dispose() => _session.Dispose();
}
