/*
 * Checks how rectangles are sorted into a reading order and how an index moves through that order.
 * The layout is listed out of order, so returning it unsorted fails.
 */
using Vellumine.Engine.Ui;
using Vellumine.Ui.Help;

namespace Vellumine.Tests.Ui.Help;

/// <summary>
/// Left spans heights 160 to 220 and right 150 to 230, so they count as one row, although right
/// starts higher. An index of -1 means no focus yet: among three entries it steps to 0 forwards and
/// 2 backwards, and with none it stays -1.
/// </summary>
public class FocusOrderTests
{
    // A header of a tall and a short button, a row of two, and a wide one below.
    private static readonly (string Name, UiRect Rect)[] Layout =
    [
        ("wide", new UiRect(0, 300, 400, 60)),
        ("right", new UiRect(220, 150, 100, 80)),
        ("left", new UiRect(20, 160, 100, 60)),
        ("short", new UiRect(300, 20, 80, 40)),
        ("tall", new UiRect(10, 0, 80, 100)),
    ];

    [Theory]
    [InlineData(false, new[] { "tall", "short", "left", "right", "wide" })]
    [InlineData(true, new[] { "short", "tall", "right", "left", "wide" })]
    public void Rows_read_from_the_top_each_along_the_reading_direction(bool rightToLeft, string[] expected) =>
        Assert.Equal(expected, FocusOrder.Of(Layout, e => e.Rect, rightToLeft).Select(e => e.Name));

    [Theory]
    [InlineData(-1, 3, false, 0)]
    [InlineData(-1, 3, true, 2)]
    [InlineData(0, 3, false, 1)]
    [InlineData(2, 3, false, 0)]
    [InlineData(0, 3, true, 2)]
    [InlineData(5, 3, false, 0)]
    [InlineData(-1, 0, false, -1)]
    public void Steps_wrap_round_and_start_at_either_end(int current, int count, bool backwards, int expected) =>
        Assert.Equal(expected, FocusOrder.Step(current, count, backwards));
}
