/*
 * Drives the keyboard shortcuts of the drawing board through a whole running program: undo, redo,
 * mirror, guides, the pattern panel and a new drawing. Each test starts on a board reached by the
 * constructor, sends key presses through the run's context and ticks frames where animations,
 * scene loads or analytics need time. Results are read from the steps on the board, the static
 * UserConfiguration and controller instances, and the list of loaded scenes, which begins with
 * Consent, Splash and Drawing.
 */
using Vellumine.Catalog;
using Vellumine.Core;
using Vellumine.Core.Scenes;
using Vellumine.Drawing;
using Vellumine.Engine.Input;
using Vellumine.Tests.Core;
using Vellumine.Ui.Bars;
using Vellumine.Ui.Dialogs;
using DialogEnum = Vellumine.Ui.Dialogs.DialogsManager.DialogEnum;

namespace Vellumine.Tests.Ui.Bars;

/// <summary>Ctrl+Z and Ctrl+N on the board of the whole program.</summary>
[Collection(AppStaticsCollection.Name)]
public sealed class KeyboardShortcutsTests : IDisposable
{
    private readonly AppRun _run = new();

    public KeyboardShortcutsTests() => _run.ToBoard();

    public void Dispose() => _run.Dispose();

    private void Ctrl(Key key) => _run.Context.Press(key, Key.LeftControl);

    /// <summary>
    /// The dialog manager's last state serves as the open dialog; None means that no dialog is up.
    /// </summary>
    private static DialogEnum OpenDialog => DialogsManager.instance!.lastDialogState;

    private int Sent(string name) => _run.Analytics.Sent.Count(e => e == name);

    [Fact]
    public void Ctrl_Z_takes_back_the_strokes_one_by_one_and_still_reports_on_an_empty_board()
    {
        for (var i = 0; i < 3; i++) _run.Scribble();
        // The counters start after the scribbles, so events raised by drawing are not counted.
        using var state = new EventCounter(CustomEvents.UndoAndNewBtnState);
        using var sound = new EventCounter(CustomEvents.PlayUndoClickedSound);
        var steps = new List<int>();

        // One press more than there are strokes: the fourth finds the board empty and leaves the
        // count at 0, but still raises both events.
        for (var i = 0; i < 4; i++)
        {
            Ctrl(Key.Z);
            steps.Add(_run.Steps.Count);
        }

        Assert.Equal([2, 1, 0, 0], steps);
        Assert.Equal(4, state.Count);
        Assert.Equal(4, sound.Count);
        Assert.True(DrawerController.instance!.IsBoardEmpty());
        // The analytics events may arrive some frames after the presses, so the test ticks until
        // all four are in.
        _run.TickUntil(() => Sent("undo_cl") == 4, "the undo events");
    }

    [Theory]
    [InlineData(Key.Z, Key.LeftShift)]
    [InlineData(Key.Z, Key.RightShift)]
    [InlineData(Key.Y, null)]
    public void Ctrl_Shift_Z_and_Ctrl_Y_bring_undone_strokes_back_in_order(Key key, Key? shift)
    {
        for (var i = 0; i < 3; i++) _run.Scribble();
        // The objects are kept to check that redo brings back these same ones in the order they
        // were drawn, though undo removed them last first.
        var drawn = _run.Steps.Select(s => s.GameObject).ToList();
        for (var i = 0; i < 3; i++) Ctrl(Key.Z);
        var counts = new List<int>();

        for (var i = 0; i < 4; i++)
        {
            // A null shift is the Ctrl+Y case; otherwise the given Shift key is held together with
            // Ctrl.
            if (shift is { } held) _run.Context.Press(key, Key.LeftControl, held);
            else Ctrl(key);
            counts.Add(_run.Steps.Count);
        }

        Assert.Equal([1, 2, 3, 3], counts);
        Assert.Equal(drawn, _run.Steps.Select(s => s.GameObject));
    }

    [Fact]
    public void M_and_G_switch_the_mirror_and_the_guides()
    {
        using var changed = new EventCounter(CustomEvents.PatternOptionsChanged);

        _run.Context.Press(Key.M);
        Assert.True(UserConfiguration.MirrorPatternActive);
        _run.Context.Press(Key.G);
        Assert.True(UserConfiguration.ShowGuides);
        _run.Context.Press(Key.M);
        _run.Context.Press(Key.G);

        Assert.False(UserConfiguration.MirrorPatternActive);
        Assert.False(UserConfiguration.ShowGuides);
        // Two presses for each of the two options, and switching off reports a change just as
        // switching on does.
        Assert.Equal(4, changed.Count);
    }

    [Fact]
    public void M_says_what_it_switched_and_a_pattern_panel_hidden_meanwhile_shows_it_when_opened()
    {
        _run.Context.Press(Key.Four);
        for (var i = 0; i < 30; i++) _run.Tick();
        // Collected while the panel is open, because AllActive would not return the cells once it
        // is hidden.
        var cells = _run.World.Scenes.AllActive<Vellumine.Ui.Pickers.PatternPriviewObjectController>().ToList();
        Assert.NotEmpty(cells);
        _run.Context.Press(Key.Four);
        for (var i = 0; i < 30; i++) _run.Tick();
        Assert.All(cells, cell => Assert.False(cell.GameObject.ActiveInHierarchy));

        // The mirror is switched while the cells are inactive, so they have to pick up the new
        // state when the panel opens again.
        _run.Context.Press(Key.M);
        _run.Tick();
        var notice = _run.World.Scenes.Find("BoardNotice")!;
        Assert.True(notice.ActiveInHierarchy);
        Assert.Equal("Mirror on", notice.GetComponentsInChildren<Vellumine.Engine.Ui.UiLabel>().Single().Text);

        _run.Context.Press(Key.Four);
        for (var i = 0; i < 30; i++) _run.Tick();
        Assert.All(cells, cell => Assert.True(cell.mirroredPreview!.ActiveInHierarchy));
        // ActiveSelf shows that the plain preview itself is switched off, not merely hidden along
        // with a parent.
        Assert.All(cells, cell => Assert.False(cell.plainPreview!.ActiveSelf));
    }

    [Fact]
    public void First_Ctrl_N_warns_once_and_later_ones_restart_at_once_keeping_the_drawing_tools()
    {
        var brush = BrushPalette.allBrushesDictionary.Values.First(b => b.CategoryId == "nature").UniqueBrushID;
        var colour = ColorPallete.allColorsDictionary.Keys.Last();
        // Brush, colour and pattern are set here to be found unchanged after the restart; the
        // background set below is expected to return to its default.
        UserConfiguration.LastSelectedBrushId = brush;
        UserConfiguration.LastSelectedColorID = colour;
        UserConfiguration.LastSelectedPaternType = PatternPallete.patternType.SIX_LINES;
        var tiled = BackgroundPalette.allBackgroundObjectsDictionary.Values.First(b => b.BackgroundType == BackgroundObject.TypeOfBackground.Tiled);
        UserConfiguration.LastSelectedBackgroundID = tiled.UniqueBackgroundID;
        _run.Scribble();
        Assert.True(UserConfiguration.ShowNewDrawingWarning);

        Ctrl(Key.N);
        Assert.Equal(DialogEnum.StartNew, OpenDialog);
        // Showing the warning is enough to use it up: the flag is cleared although nothing was
        // confirmed.
        Assert.False(UserConfiguration.ShowNewDrawingWarning);
        // The dialog is closed without confirming, and a few frames pass so that a load started by
        // mistake would appear in the list.
        DialogsManager.instance!.ActivateDialog(DialogEnum.None);
        for (var i = 0; i < 3; i++) _run.Tick();
        Assert.Equal([SceneIndex.Consent, SceneIndex.Splash, SceneIndex.Drawing], _run.Loaded);

        // The static instance is replaced with the new board. Without the old one to compare
        // against, the wait below could end at once on the board being left.
        var before = DrawerController.instance;
        Ctrl(Key.N);
        Assert.Equal(DialogEnum.None, OpenDialog);
        _run.TickUntil(() => DrawerController.instance is { lastChosenSprite: not null } d && d != before, "the new board");

        // The restart passes through the Reload scene before Drawing is loaded a second time.
        Assert.Equal([SceneIndex.Consent, SceneIndex.Splash, SceneIndex.Drawing, SceneIndex.Reload, SceneIndex.Drawing], _run.Loaded);
        Assert.Equal(DialogEnum.None, OpenDialog);
        Assert.Empty(_run.Steps);
        Assert.Equal(brush, UserConfiguration.LastSelectedBrushId);
        Assert.Equal(colour, UserConfiguration.LastSelectedColorID);
        Assert.Equal(PatternPallete.patternType.SIX_LINES, UserConfiguration.LastSelectedPaternType);
        Assert.Equal(UserConfiguration.defaultSelectedBackgroundID, UserConfiguration.LastSelectedBackgroundID);
        Assert.Null(_run.World.Scenes.AllActive<BackgroundController>().Single().bckgImage!.Sprite);
        // Two events for two presses: the one that only opened the warning is reported as well.
        _run.TickUntil(() => Sent("new_btn_cl") == 2, "the new-drawing events");
    }

    /// <summary>
    /// Two frames into a tool panel's 0.3 s opening block, or into its closing animation: Ctrl+N waits for the
    /// block, and a new board loaded in it all the same (as the header's New does) ends the block it interrupted.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_new_board_loaded_in_a_panel_block_has_the_interface_and_the_back_key_on(bool closing)
    {
        _run.Scribble();
        // With the warning off, New loads a board straight away instead of opening the dialog.
        UserConfiguration.ShowNewDrawingWarning = false;
        var tab = FooterController.instance!.footerBtns.Single(b => b.SelectionState == FooterController.SelectionState.PATTERNS);
        tab.Clicked();
        if (closing)
        {
            // Forty frames let the opening block run out, so the second click starts the closing
            // animation.
            for (var i = 0; i < 40; i++) _run.Tick();
            tab.Clicked();
        }
        for (var i = 0; i < 2; i++) _run.Tick();
        // Confirms that the two frames ended inside the block; otherwise the rest would test an
        // ordinary restart.
        Assert.False(_run.World.Ui.Events.Enabled);
        Ctrl(Key.N);
        Assert.Equal([SceneIndex.Consent, SceneIndex.Splash, SceneIndex.Drawing], _run.Loaded);

        var before = DrawerController.instance;
        // Calling the handler directly gets past the disabled interface events and loads the board
        // while the block is still on.
        _run.World.Scenes.AllActive<HeaderController>().Single().NewClicked();
        _run.TickUntil(() => DrawerController.instance is { lastChosenSprite: not null } d && d != before, "the new board");
        // Leaves time for anything left over from the interrupted block to take effect before the
        // state is read.
        for (var i = 0; i < 40; i++) _run.Tick();

        Assert.True(_run.World.Ui.Events.Enabled);
        Assert.True(EscapeSequenceController.instance!.userInteractionEnabled);
    }

    [Fact]
    public void Shortcuts_do_nothing_while_a_dialog_is_open()
    {
        _run.Scribble();
        DialogsManager.instance!.ActivateDialog(DialogEnum.Quit);

        Ctrl(Key.Z);
        Ctrl(Key.N);

        Assert.Single(_run.Steps);
        Assert.Equal(DialogEnum.Quit, OpenDialog);
        // The flag is still set, so Ctrl+N did not even get as far as the warning.
        Assert.True(UserConfiguration.ShowNewDrawingWarning);
        Assert.Equal([SceneIndex.Consent, SceneIndex.Splash, SceneIndex.Drawing], _run.Loaded);
    }

    [Theory]
    [InlineData(Key.Z)]
    [InlineData(Key.N)]
    public void Letters_without_Ctrl_do_nothing(Key key)
    {
        _run.Scribble();
        // Without the warning, an N wrongly taken for Ctrl+N would load a new board and show in
        // the scene list.
        UserConfiguration.ShowNewDrawingWarning = false;

        _run.Context.Press(key);
        for (var i = 0; i < 3; i++) _run.Tick();

        Assert.Single(_run.Steps);
        Assert.Equal(DialogEnum.None, OpenDialog);
        Assert.Equal([SceneIndex.Consent, SceneIndex.Splash, SceneIndex.Drawing], _run.Loaded);
    }
}
