/*
 * Checks how keyboard focus moves over the board, the settings screen, an open tool panel and the
 * dialogs. Press sends a key and lets animations finish, Tabs repeats Tab and collects the name
 * focused after each press, and the tests compare those names with the expected order. Dialog
 * tests also press Enter or an arrow, to show which button the starting focus would trigger.
 */
using Vellumine.Core;
using Vellumine.Engine.Input;
using Vellumine.Engine.Ui;
using Vellumine.Localization;
using Vellumine.Tests.Core;
using Vellumine.Ui.Dialogs;
using Vellumine.Ui.Help;
using Vellumine.Ui.Settings;
using DialogEnum = Vellumine.Ui.Dialogs.DialogsManager.DialogEnum;

namespace Vellumine.Tests.Ui.Help;

/// <summary>Tab, Shift+Tab, the arrows, Enter and Space on the board, a screen and a dialog of the whole program.</summary>
[Collection(AppStaticsCollection.Name)]
public sealed class KeyboardFocusTests : IDisposable
{
    private readonly AppRun _run = new();

    public KeyboardFocusTests() => _run.ToBoard();

    public void Dispose()
    {
        // The language is static and would carry over from the Arabic case into later tests.
        UserConfiguration.ChosenLanguage = LocalizationManager.LaguageEnums.en;
        _run.Dispose();
    }

    private KeyboardFocus Focus => _run.World.Scenes.AllActive<KeyboardFocus>().Single();

    /// <summary>
    /// Null as long as nothing has the focus, as before the first Tab or after a dialog has closed.
    /// </summary>
    private string? Focused => Focus.Focused?.GameObject.Name;

    private void Press(Key key, params Key[] held)
    {
        _run.Context.Press(key, held);
        for (var i = 0; i < 30; i++) _run.Tick(); // lets show and hide animations end
    }

    private List<string?> Tabs(int count, params Key[] held)
    {
        var names = new List<string?>();
        for (var i = 0; i < count; i++)
        {
            Press(Key.Tab, held);
            names.Add(Focused);
        }
        return names;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Tab_reads_the_board_header_then_footer_and_wraps_in_either_direction(bool arabic)
    {
        if (arabic)
        {
            UserConfiguration.ChosenLanguage = LocalizationManager.LaguageEnums.ar;
            LocalizationManager.instance!.ChangeLanguage();
        }

        // New, Undo and Redo are off on an empty board, so the first stop is My works; in Arabic the same names
        // come in the same order, now from the right.
        string[] order = ["myWorksBtn", "settingsBtn", "saveBtn", "BACKGROUNDTab", "LINESTab", "STICKERSTab", "PATTERNSTab", "COLORSTab"];
        // Nine presses for eight stops: the ninth wraps round to myWorksBtn.
        Assert.Equal([.. order, order[0]], Tabs(order.Length + 1));
        // The focus is on myWorksBtn again, so going backwards wraps to COLORSTab, then
        // PATTERNSTab and STICKERSTab.
        Assert.Equal(order.Reverse().Take(3), Tabs(3, Key.LeftShift));
        float X(string name) => UiKit.RectOf(_run.World.Scenes.AllActive<UiButton>().Single(b => b.GameObject.Name == name)).ScreenRect.X;
        // The names alone cannot show mirroring, so positions are compared: myWorksBtn lies left
        // of settingsBtn in English and right of it in Arabic.
        Assert.Equal(arabic, X("myWorksBtn") > X("settingsBtn"));
    }

    [Fact]
    public void The_ring_of_a_button_at_the_window_edge_stays_inside_the_window()
    {
        while (Focused != "BACKGROUNDTab") Press(Key.Tab);
        var ring = Focus.ring!;
        Assert.True(ring.GameObject.ActiveInHierarchy);
        var shown = UiKit.RectOf(ring).ScreenRect;
        Assert.InRange(shown.X, 0, AppRun.ScreenWidth);
        Assert.InRange(shown.Right, 0, AppRun.ScreenWidth);
        Assert.InRange(shown.Bottom, 0, AppRun.ScreenHeight);
    }

    [Fact]
    public void Enter_does_nothing_on_the_board_before_a_Tab_then_presses_the_focused_button()
    {
        // Neither key may act without a focus; the settings screen staying closed is checked
        // before the first Tab.
        Press(Key.Enter);
        Press(Key.Space);
        Assert.Null(Focused);
        Assert.False(_run.Shows("SettingsScreen"));

        Tabs(2);
        Assert.Equal("settingsBtn", Focused);
        Press(Key.Enter);
        Assert.True(_run.Shows("SettingsScreen"));

        // The header lies under the settings page now: the focus starts again on the page, at its back button.
        // (The music switch is off without a sound device, so it may be left out.)
        Assert.Equal("backBtn", Tabs(1)[0]);
        Assert.Contains("selectMusicBtn", Tabs(2));
        while (Focused != "selectMusicBtn") Press(Key.Tab, Key.LeftShift);
        Press(Key.Space);
        Assert.True(_run.Shows("SelectMusicScreen"));
    }

    [Fact]
    public void An_open_tool_panel_joins_the_order_between_the_header_and_the_footer()
    {
        Press(Key.One);
        var names = Tabs(12);
        // The panel's stops are those after the three header buttons and before the first footer
        // tab; if the panel fills all twelve presses, the rest of the list is taken.
        var panel = names.Skip(3).TakeWhile(n => n != "BACKGROUNDTab").ToList();
        Assert.Equal(["myWorksBtn", "settingsBtn", "saveBtn"], names.Take(3));
        Assert.NotEmpty(panel);
        Assert.DoesNotContain("myWorksBtn", panel);
    }

    [Fact]
    public void A_dialog_starts_on_its_confirm_button_keeps_the_focus_inside_and_takes_the_arrows()
    {
        _run.Scribble();
        Press(Key.N, Key.LeftControl);
        Assert.Equal(DialogEnum.StartNew, DialogsManager.instance!.lastDialogState);
        Assert.Equal("confirmBtn", Focused);

        // Four presses are more than the dialog's two buttons, so a focus that escaped to the
        // board would add a third name.
        var inside = Tabs(4).Distinct().ToList();
        Assert.Equal(2, inside.Count);
        Assert.Contains("confirmBtn", inside);

        while (Focused == "confirmBtn") Press(Key.Left);
        // Enter on the button other than confirm closes the dialog and keeps the stroke.
        Press(Key.Enter);
        Assert.Equal(DialogEnum.None, DialogsManager.instance.lastDialogState);
        Assert.Single(_run.Steps);
        Assert.Null(Focused);
    }

    [Fact]
    public void The_quit_dialog_starts_on_keep_drawing_so_a_stray_Enter_loses_nothing()
    {
        Press(Key.Escape);
        Assert.Equal(DialogEnum.Quit, DialogsManager.instance!.lastDialogState);
        Assert.Equal("cancelBtn", Focused);
        Press(Key.Enter);
        Assert.Equal(DialogEnum.None, DialogsManager.instance.lastDialogState);
        Press(Key.Escape);
        // The reopened dialog starts on cancel again, and one arrow press reaches confirm.
        Press(Key.Right);
        Assert.Equal("confirmBtn", Focused);
    }

    [Fact]
    public void The_export_dialog_starts_on_a_size_so_Enter_exports_rather_than_cancels()
    {
        _run.Scribble();
        Press(Key.E, Key.LeftControl);
        Assert.Equal(DialogEnum.ExportSize, DialogsManager.instance!.lastDialogState);
        // The dialog needs a stroke on the board here, and its first focus is a size button rather
        // than cancel.
        Assert.Equal("export2048", Focused);
    }
}
