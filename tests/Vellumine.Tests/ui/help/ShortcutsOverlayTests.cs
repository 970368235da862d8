/*
 * Drives the whole program to the board, opens the list of keys with F1 and checks where its rows
 * and its panel land on the screen. Show sets the window size and runs a frame before the key is
 * pressed, so the list opens in a window that already has that size. Nodes resolves the canvas
 * into an array of rectangles, and the tests call it again after each scroll key to read the new
 * positions.
 */
using Vellumine.Engine.Input;
using Vellumine.Engine.Ui;
using Vellumine.Tests.Core;

namespace Vellumine.Tests.Ui.Help;

/// <summary>
/// The list of keys inside the window at the shortest and the narrowest window sizes: in two columns where the window
/// is wide, scrolled by the keys where it is too short for all rows.
/// </summary>
[Collection(AppStaticsCollection.Name)]
public sealed class ShortcutsOverlayTests : IDisposable
{
    private readonly AppRun _run = new();

    public ShortcutsOverlayTests() => _run.ToBoard();

    public void Dispose() => _run.Dispose();

    private UiNode[] Show(int width, int height)
    {
        (_run.World.Screen.Width, _run.World.Screen.Height) = (width, height);
        _run.Tick();
        _run.Context.Press(Key.F1);
        _run.Tick();
        return Nodes();
    }

    private UiNode[] Nodes()
    {
        var canvas = _run.World.Scenes.AllActive<Canvas>().Single(c => c.GameObject.Name == "ShortcutsCanvas");
        return UiTree.Resolve(canvas).ToArray();
    }

    private static UiNode Row(UiNode[] nodes, int index) => nodes.Single(n => n.Object.Name == "row" + index);

    /// <summary>
    /// A row counts as shown when its visible part is over one pixel each way and lacks less than
    /// one pixel of the row's height. A row 40 px high clipped to 38.5 px is therefore not shown.
    /// </summary>
    private static bool Shown(UiNode row) => row.Clip.Intersect(row.ScreenRect) is { Width: > 1, Height: > 1 } seen
                                             && MathF.Abs(seen.Height - row.ScreenRect.Height) < 1;

    [Theory]
    [InlineData(1300, 760)]
    [InlineData(1920, 1080)]
    public void A_wide_window_shows_every_row_in_two_columns(int width, int height)
    {
        var nodes = Show(width, height);
        var rows = Enumerable.Range(0, 23).Select(i => Row(nodes, i)).ToArray();

        Assert.All(rows, row => Assert.True(Shown(row)));
        // Rounding to whole pixels lets the rows of one column share one X value, so two distinct
        // values mean two columns.
        Assert.Equal(2, rows.Select(r => MathF.Round(r.ScreenRect.X)).Distinct().Count());
    }

    [Theory]
    [InlineData(579, 1260)]
    [InlineData(270, 475)]
    public void A_narrow_window_scrolls_the_rows_by_the_keys(int width, int height)
    {
        var nodes = Show(width, height);
        Assert.True(Shown(Row(nodes, 0)));
        // The last row must start out of view, or reaching it with End would prove nothing.
        Assert.False(Shown(Row(nodes, 22)));

        _run.Context.Press(Key.End);
        Assert.True(Shown(Row(Nodes(), 22)));
        Assert.False(Shown(Row(Nodes(), 0)));

        _run.Context.Press(Key.Home);
        Assert.True(Shown(Row(Nodes(), 0)));

        // A row per arrow press, further per Page Down, and Page Up back to the top.
        var top = Row(Nodes(), 0).ScreenRect.Y;
        _run.Context.Press(Key.Down);
        // Scrolling down moves the rows up, so the smaller new Y is taken from the old one to get
        // a positive distance.
        var byRow = top - Row(Nodes(), 0).ScreenRect.Y;
        _run.Context.Press(Key.Up);
        Assert.Equal(top, Row(Nodes(), 0).ScreenRect.Y, 1f);
        _run.Context.Press(Key.PageDown);
        var byPage = top - Row(Nodes(), 0).ScreenRect.Y;
        // The bounds leave room for the gap between rows: a row 40 px high allows a step of 20 to
        // 60 px.
        Assert.InRange(byRow, 0.5f * Row(nodes, 0).ScreenRect.Height, 1.5f * Row(nodes, 0).ScreenRect.Height);
        Assert.True(byPage > 2 * byRow, $"a page moved {byPage} px, a row {byRow} px");
        _run.Context.Press(Key.PageUp);
        Assert.True(Shown(Row(Nodes(), 0)));
    }

    [Theory]
    [InlineData(579, 1260)]
    [InlineData(1300, 760)]
    [InlineData(1920, 1080)]
    [InlineData(270, 475)]
    public void The_keys_panel_fits_the_window(int width, int height)
    {
        (_run.World.Screen.Width, _run.World.Screen.Height) = (width, height);
        _run.Tick();
        _run.Context.Press(Key.F1);
        _run.Tick();

        var canvas = _run.World.Scenes.AllActive<Canvas>().Single(c => c.GameObject.Name == "ShortcutsCanvas");
        var panel = UiTree.Resolve(canvas).Single(n => n.Object.Name == "panel").ScreenRect;
        // The ranges include their ends, so the panel may touch the window's edges but not cross
        // them.
        Assert.InRange(panel.Y, 0, height);
        Assert.InRange(panel.Bottom, 0, height);
        Assert.InRange(panel.X, 0, width);
        Assert.InRange(panel.Right, 0, width);
    }
}
