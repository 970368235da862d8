/*
 * Checks that the header's undo, redo, new and settings buttons follow the state of the board. The
 * constructor brings the program to a ready board and keeps that board's header; the tests draw
 * with Scribble, click, and compare each button's usability and opacity, which have to change
 * together. Button state is read right after the click, whereas analytics events and scene loads
 * arrive later, so the tests tick until they show up.
 */
using Vellumine.Core;
using Vellumine.Core.Scenes;
using Vellumine.Engine.Ui;
using Vellumine.Tests.Core;
using Vellumine.Ui.Bars;

namespace Vellumine.Tests.Ui.Bars;

/// <summary>The header bar on the board of the whole program.</summary>
[Collection(AppStaticsCollection.Name)]
public sealed class HeaderTests : IDisposable
{
    private readonly AppRun _run = new();
    private readonly HeaderController _header;

    public HeaderTests()
    {
        _run.ToBoard();
        // Fails unless the header object carries exactly one controller. The reference belongs to
        // the first board, so it isn't used again after a restart.
        _header = (HeaderController)_run.World.Scenes.Find("Header")!.Components.Single(c => c is HeaderController);
    }

    public void Dispose() => _run.Dispose();

    private (bool Usable, float Opacity)[] UndoAndNew() =>
    [
        (_header.undoBtn!.Interactable, _header.undoBtn.GameObject.GetComponent<OpacityGroup>()!.Alpha),
        (_header.newBtn!.Interactable, _header.newBtn.GameObject.GetComponent<OpacityGroup>()!.Alpha),
    ];

    [Fact]
    public void Undo_and_new_are_unusable_and_faded_exactly_while_the_board_is_empty()
    {
        Assert.All(UndoAndNew(), state => Assert.Equal((false, HeaderController.DisabledOpacity), state));
        _run.Scribble();
        Assert.All(UndoAndNew(), state => Assert.Equal((true, 1f), state));
        // Undoing the only stroke empties the board, so undo and new must switch off together
        // within the click.
        _header.undoBtn!.Click();
        Assert.Empty(_run.Steps);
        Assert.All(UndoAndNew(), state => Assert.Equal((false, HeaderController.DisabledOpacity), state));
    }

    [Fact]
    public void Redo_is_usable_and_bright_exactly_while_an_undone_stroke_can_come_back()
    {
        (bool, float) Redo() => (_header.redoBtn!.Interactable, _header.redoBtn.GameObject.GetComponent<OpacityGroup>()!.Alpha);
        var faded = (false, HeaderController.DisabledOpacity);
        Assert.Equal(faded, Redo());
        _run.Scribble();
        _run.Scribble();
        // Drawing alone leaves nothing to redo, however many strokes there are.
        Assert.Equal(faded, Redo());

        _header.undoBtn!.Click();
        Assert.Equal((true, 1f), Redo());
        _header.redoBtn!.Click();
        Assert.Equal(2, _run.Steps.Count);
        Assert.Equal(faded, Redo());

        // A new stroke drawn after an undo discards the undone one, so redo goes dark again.
        _header.undoBtn.Click();
        _run.Scribble();
        Assert.Equal(faded, Redo());
        _run.TickUntil(() => _run.Analytics.Sent.Contains("redo_cl"), "the redo event");
    }

    [Fact]
    public void Settings_opens_the_settings_screen_over_the_board()
    {
        var settings = Vellumine.Ui.Settings.SettingsScreenController.instance!;
        // The settings instance exists before it is first shown; it is only inactive.
        Assert.False(settings.GameObject.ActiveInHierarchy);
        _header.settingsBtn!.Click();
        Assert.True(settings.GameObject.ActiveInHierarchy);
        // The screen registers with the board when it first starts, in the next frame.
        _run.Tick();
        Assert.True(Vellumine.Drawing.DrawerController.instance!.IsDrawingScreenOverlapped());
        _run.TickUntil(() => _run.Analytics.Sent.Contains("settings_cl"), "the settings event");
    }

    [Fact]
    public void New_without_the_warning_restarts_on_the_next_frame_not_inside_the_click()
    {
        UserConfiguration.ShowNewDrawingWarning = false;
        _run.Scribble();
        _header.newBtn!.Click();
        // The click only raises the flag, and the drawing scene is still the active one when it
        // returns.
        Assert.True(_header.restartCurrentScene);
        Assert.Equal(SceneIndex.Drawing, _run.ActiveScene);
        // Seeing the reload scene first makes sure that the board awaited next is the new one.
        _run.TickUntil(() => _run.Loaded.Contains(SceneIndex.Reload), "the reload scene");
        _run.UntilBoardReady();
        Assert.Empty(_run.Steps);
    }
}
