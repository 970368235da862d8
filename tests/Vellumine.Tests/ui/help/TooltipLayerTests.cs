/*
 * Checks the tooltip of the patterns tab in the footer by its screen rectangle and its alpha, in a
 * wide and in a narrow window. The window size is set before the program reaches the board. The
 * same tab is then asked for its tooltip twice, before and after the patterns panel opens.
 */
using Vellumine.Engine.Input;
using Vellumine.Engine.Ui;
using Vellumine.Tests.Core;
using Vellumine.Ui;
using Vellumine.Ui.Help;

namespace Vellumine.Tests.Ui.Help;

/// <summary>Where the tooltip of a footer tab shows: beside its tab, over no control, or not at all.</summary>
[Collection(AppStaticsCollection.Name)]
public sealed class TooltipLayerTests : IDisposable
{
    private readonly AppRun _run = new();

    public void Dispose() => _run.Dispose();

    [Theory]
    [InlineData(1600, 900)]
    [InlineData(460, 1000)]
    public void A_tab_tooltip_shows_above_its_tab_on_the_empty_board_and_stays_away_while_an_open_panel_fills_that_place(int width, int height)
    {
        _run.World.Screen.Width = width;
        _run.World.Screen.Height = height;
        _run.ToBoard();
        var layer = TooltipLayer.instance!;
        var tab = _run.World.Scenes.Find("PATTERNSTab")!;

        ShowTooltipOf(tab);
        var pill = UiKit.RectOf(layer.pill!).ScreenRect;
        var tabRect = UiKit.RectOf(tab.GetComponent<UiButton>()!).ScreenRect;
        Assert.Equal(1, layer.pill!.Color.A);
        Assert.True(pill.Bottom <= tabRect.Y, $"the tooltip {pill} is not above its tab {tabRect}");
        Assert.False(ControlsOnScreen.AnyUnder(ControlsOnScreen.Rects(_run.World), pill), $"the tooltip {pill} covers a control");

        // The patterns panel's switches (Mirror, Guides) lie just above the footer.
        _run.Context.Press(Key.Four);
        // Gives the panel half a second of frames to open before the place above the tab is judged
        // again.
        for (var i = 0; i < 30; i++) _run.Tick();
        ShowTooltipOf(tab);
        Assert.Equal(0, layer.pill!.Color.A);
    }

    /// <summary>
    /// Hides before showing, so that each call is a new request with the tab's present rectangle,
    /// and runs a frame before the caller reads the pill.
    /// </summary>
    private void ShowTooltipOf(Engine.Objects.GameObject tab)
    {
        var tooltip = tab.GetComponent<Tooltip>()!;
        TooltipLayer.instance!.Hide(tooltip);
        TooltipLayer.instance.Show(tooltip, "Patterns (4)", UiKit.RectOf(tab.GetComponent<UiButton>()!).ScreenRect);
        _run.Tick();
    }
}
