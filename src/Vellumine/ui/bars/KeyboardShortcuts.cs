using Vellumine.Catalog;
using Vellumine.Core;
using Vellumine.Drawing;
using Vellumine.Engine.Input;
using Vellumine.Engine.Objects;
using Vellumine.Ui.Dialogs;
using Vellumine.Ui.Help;
using Vellumine.Works;

namespace Vellumine.Ui.Bars;

/// <summary>
/// Ctrl+Z, Ctrl+Shift+Z or Ctrl+Y, Ctrl+N, Ctrl+S and Ctrl+O act as the header's undo, redo, new, save and
/// my-works buttons while no dialog is open and input is not blocked (as while a save runs); save and my works
/// only while nothing covers the board, as their buttons can only be reached then. Ctrl+E asks for a large
/// export, M and G switch the mirror and the guides, [ and ] make the brush in use a step smaller or larger,
/// Ctrl+, opens the settings and 1 to 5 the footer's tabs (while the board or a tool panel shows); F1 or ?
/// shows the list of them all.
/// </summary>
public sealed class KeyboardShortcuts : Behaviour
{
    private static readonly Key[] TabKeys = [Key.One, Key.Two, Key.Three, Key.Four, Key.Five];

    public HeaderController? header;
    public FooterController? footer;
    public ShortcutsOverlay? help;

    protected override void Update()
    {
        var input = World.Input;
        if (header is null || DialogsManager.IsAnyDialogActive() || !World.Ui.Events.Enabled) return;
        if (input.IsKeyDown(Key.F1) || input.IsKeyDown(Key.Slash) && input.IsShiftHeld) help?.Toggle();
        if (help is { IsShown: true }) return;
        if (input.IsControlHeld) Control(header, input);
        else if (Array.FindIndex(TabKeys, input.IsKeyDown) is var tab and >= 0) Tab(tab);
        else if (input.IsKeyDown(Key.M)) WithClick(() => UserConfiguration.MirrorPatternActive = !UserConfiguration.MirrorPatternActive);
        else if (input.IsKeyDown(Key.G)) WithClick(() => UserConfiguration.ShowGuides = !UserConfiguration.ShowGuides);
        else if (input.IsKeyDown(Key.LeftBracket)) WithClick(() => CurrentBrushSize.Step(-1));
        else if (input.IsKeyDown(Key.RightBracket)) WithClick(() => CurrentBrushSize.Step(1));
    }

    /// <summary>The size of the kind of brush in use: a sticker's stamp, or a line's width.</summary>
    private static BrushSize CurrentBrushSize => BrushSize.For(BrushPalette.ReturnBrushByID(UserConfiguration.LastSelectedBrushId).BrushType);

    private static void Control(HeaderController header, InputState input)
    {
        if (input.IsKeyDown(Key.Z) && input.IsShiftHeld || input.IsKeyDown(Key.Y)) header.RedoClicked();
        else if (input.IsKeyDown(Key.Z)) header.UndoClicked();
        else if (input.IsKeyDown(Key.N)) header.NewClicked();
        else if (input.IsKeyDown(Key.Comma)) header.SettingsBtnClicked();
        else if (input.IsKeyDown(Key.E)) LargeExport.AskForSize();
        else if (DrawerController.instance?.IsDrawingScreenOverlapped() ?? false) return;
        else if (input.IsKeyDown(Key.S)) header.SaveBtnClicked();
        else if (input.IsKeyDown(Key.O)) header.MyWorksBtnClicked();
    }

    /// <summary>Clicks the footer tab, as long as only the board or tool panels show (not a settings screen).</summary>
    private void Tab(int index)
    {
        if (footer is null || index >= footer.footerBtns.Length) return;
        if (DrawerController.instance?.listOfSelectionObject.Any(s => s.IsSelectionActive() && s is not SelectionGroupController) ?? false) return;
        footer.footerBtns[index].Clicked();
    }

    private static void WithClick(Action act)
    {
        CustomEvents.DeafultBtnClickedSound.Raise();
        act();
    }
}
