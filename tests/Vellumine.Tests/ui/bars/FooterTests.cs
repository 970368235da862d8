/*
 * Drives the footer tabs and tool panels of a running program and checks that tabs, panels,
 * backdrop and board agree. Each test starts on a ready board, clicks, and calls Settle so that
 * animations end before the final state is read. A tab changes state at the click, but a closing
 * panel counts as open until its animation is over, so ActiveTabs and OpenPanels are checked
 * separately. The footer, drawer and dialogs are reached through static instances, which is why
 * the class belongs to the shared collection.
 */
using System.Numerics;
using Vellumine.Catalog;
using Vellumine.Core;
using Vellumine.Drawing;
using Vellumine.Engine.Input;
using Vellumine.Tests.Core;
using Vellumine.Ui.Bars;
using Vellumine.Ui.Dialogs;
using Vellumine.Ui.Pickers;
using static Vellumine.Ui.Bars.FooterController;
using BtnState = Vellumine.Ui.Bars.FooterBtn.BtnStateEnum;

namespace Vellumine.Tests.Ui.Bars;

/// <summary>The footer tabs and their panels on the board of the whole program.</summary>
[Collection(AppStaticsCollection.Name)]
public sealed class FooterTests : IDisposable
{
    private readonly AppRun _run = new();

    public FooterTests() => _run.ToBoard();

    public void Dispose() => _run.Dispose();

    /// <summary>
    /// Throws unless exactly one tab has the state, so a missing or doubled tab fails the test
    /// here.
    /// </summary>
    private static FooterBtn Tab(SelectionState state) => instance!.footerBtns.Single(b => b.SelectionState == state);

    private SelectionGroupController Panel(SelectionState state) =>
        _run.World.Scenes.AllRoots.SelectMany(r => r.GetComponentsInChildren<SelectionGroupController>()).Single(g => g.SelectionType == state);

    private static SelectionState[] ActiveTabs() =>
        instance!.footerBtns.Where(b => b.currentBtnState == BtnState.active).Select(b => b.SelectionState).ToArray();

    /// <summary>
    /// Skips the first enum value, NONE, which has no panel to look up. The result follows the
    /// enum's order and not the order of opening, so LINES comes before PATTERNS.
    /// </summary>
    private SelectionState[] OpenPanels() =>
        Enum.GetValues<SelectionState>().Skip(1).Where(s => Panel(s).IsSelectionActive()).ToArray();

    /// <summary>Runs past the panels' animations and the opening block.</summary>
    private void Settle()
    {
        for (var i = 0; i < 40; i++) _run.Tick();
    }

    /// <summary>
    /// Calls the tab's handler directly, without a pointer press.
    /// </summary>
    private static void Click(SelectionState state) => Tab(state).Clicked();

    /// <summary>
    /// A second click on the open tab closes its panel, and a click on another tab switches to that
    /// one. COLORS, BACKGROUND, BACKGROUND therefore switches once, then closes, and ends at NONE.
    /// </summary>
    [Theory]
    [InlineData(new[] { SelectionState.PATTERNS }, SelectionState.PATTERNS)]
    [InlineData(new[] { SelectionState.PATTERNS, SelectionState.PATTERNS }, SelectionState.NONE)]
    [InlineData(new[] { SelectionState.LINES, SelectionState.COLORS }, SelectionState.COLORS)]
    [InlineData(new[] { SelectionState.COLORS, SelectionState.BACKGROUND, SelectionState.BACKGROUND }, SelectionState.NONE)]
    [InlineData(new[] { SelectionState.STICKERS, SelectionState.PATTERNS, SelectionState.STICKERS }, SelectionState.STICKERS)]
    public void Tabs_open_switch_and_close_panels_with_at_most_one_tab_active(SelectionState[] clicks, SelectionState open)
    {
        foreach (var state in clicks)
        {
            Click(state);
            // Checked before settling, since two tabs could be active together only during the
            // switch itself.
            Assert.True(ActiveTabs().Length <= 1);
            Settle();
        }

        var expected = open == SelectionState.NONE ? Array.Empty<SelectionState>() : [open];
        Assert.Equal(expected, ActiveTabs());
        Assert.Equal(expected, OpenPanels());
        // The backdrop and the board's overlap mark must follow the panel: both on while one is
        // open, both off after the last has closed.
        Assert.Equal(open != SelectionState.NONE, _run.Shows("DimedBackground"));
        Assert.Equal(open != SelectionState.NONE, DrawerController.instance!.IsDrawingScreenOverlapped());
    }

    [Fact]
    public void Switching_panels_closes_the_old_one_with_its_animation_while_the_new_one_opens_at_once()
    {
        Click(SelectionState.LINES);
        Settle();

        Click(SelectionState.PATTERNS);

        Assert.Equal([SelectionState.PATTERNS], ActiveTabs());
        // Right after the click both panels count as open: the old one is still playing its hide
        // animation. The backdrop stays up through the switch.
        Assert.Equal([SelectionState.LINES, SelectionState.PATTERNS], OpenPanels());
        Assert.Equal(SelectionGroupController.HideTrigger, Panel(SelectionState.LINES).selectionAnimator!.Playing);
        Assert.True(_run.Shows("DimedBackground"));
        Settle();
        Assert.Equal([SelectionState.PATTERNS], OpenPanels());
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void The_random_switch_closes_the_colour_panel_only_when_it_turns_the_mode_on(bool before, bool after)
    {
        // Set before the panel opens, so that the click on the switch is the only change of mode
        // under test.
        UserConfiguration.RandomColorModeActive = before;
        Click(SelectionState.COLORS);
        Settle();
        var random = _run.World.Scenes.Find("explanationBtn")!.GetComponent<RandomSelectionController>()!;

        random.randomColorBtn!.Click();
        Settle();

        Assert.Equal(after, UserConfiguration.RandomColorModeActive);
        Assert.Equal(after, random.randomColorBtnActiveSate!.ActiveSelf);
        Assert.Equal(!after, random.randomColorInActiveSate!.ActiveSelf);
        Assert.Equal(after ? [] : [SelectionState.COLORS], OpenPanels());
    }

    [Fact]
    public void The_back_key_closes_an_open_panel_and_does_nothing_while_it_is_closing()
    {
        Click(SelectionState.BACKGROUND);
        Settle();

        _run.Context.Press(Key.Escape);
        // The key turns the tab off at once while the panel is still closing.
        Assert.Empty(ActiveTabs());
        Assert.True(Panel(SelectionState.BACKGROUND).IsSelectionActive());
        // Each Press takes two frames, so this second one falls inside the closing animation. It
        // must be swallowed: no quit dialog opens until the panel is gone, and then the third
        // press opens it.
        _run.Context.Press(Key.Escape);

        Assert.Equal(DialogsManager.DialogEnum.None, DialogsManager.instance!.lastDialogState);
        Assert.True(Panel(SelectionState.BACKGROUND).closingSequenceInProgress);
        Settle();
        Assert.Empty(OpenPanels());
        _run.Context.Press(Key.Escape);
        Assert.Equal(DialogsManager.DialogEnum.Quit, DialogsManager.instance.lastDialogState);
    }

    [Fact]
    public void The_close_button_and_the_backdrop_each_close_the_panel()
    {
        Click(SelectionState.COLORS);
        Settle();
        Panel(SelectionState.COLORS).down_btn!.Click();
        Settle();
        Assert.Empty(OpenPanels());

        Click(SelectionState.PATTERNS);
        Settle();
        // The backdrop is a button of its own and must close the panel just as the panel's down
        // button does.
        _run.World.Scenes.Find("DimedBackground")!.GetComponent<Vellumine.Engine.Ui.UiButton>()!.Click();
        Settle();
        Assert.Empty(OpenPanels());
        Assert.Empty(ActiveTabs());
    }

    [Fact]
    public void Choosing_a_pattern_stores_it_moves_the_mark_and_closes_the_panel()
    {
        Click(SelectionState.PATTERNS);
        Settle();
        var buttons = _run.World.Scenes.Find("PatternGrid")!.GetComponentsInChildren<PatternPriviewObjectController>().ToList();
        // A fresh run marks TWELVE_LINES, so choosing SIX_LINES is a real change.
        Assert.Equal([PatternPallete.patternType.TWELVE_LINES], buttons.Where(b => b.patternActive!.ActiveSelf).Select(b => b.patternType));

        buttons.Single(b => b.patternType == PatternPallete.patternType.SIX_LINES).button!.Click();

        // The choice and the mark change within the click; only the panel's closing needs time to
        // settle.
        Assert.Equal(PatternPallete.patternType.SIX_LINES, UserConfiguration.LastSelectedPaternType);
        Assert.Equal([PatternPallete.patternType.SIX_LINES], buttons.Where(b => b.patternActive!.ActiveSelf).Select(b => b.patternType));
        Settle();
        Assert.Empty(OpenPanels());
    }

    [Fact]
    public void A_press_on_the_footer_starts_no_stroke()
    {
        var footer = UiKitRect("Footer");
        var point = new Vector2(footer.X + footer.Width / 2, footer.Y + footer.Height / 2);
        // Holds the pointer 20 units right of the footer's centre for two frames, then releases it
        // at the centre. Such a press and move on the board could draw, but here it must leave no
        // step.
        foreach (var held in new[] { true, true, false })
        {
            _run.World.Input.FeedPointer(point + new Vector2(held ? 20 : 0, 0), held);
            _run.Context.Frame();
        }
        Assert.Empty(_run.Steps);
    }

    private Vellumine.Engine.Ui.UiRect UiKitRect(string name) =>
        Vellumine.Engine.Ui.UiKit.RectOf(_run.World.Scenes.Find(name)!.GetComponent<Vellumine.Engine.Ui.UiImage>()!).ScreenRect;
}
