using Vellumine.Catalog;
using Vellumine.Core;
using Vellumine.Drawing;
using Vellumine.Engine.Input;
using Vellumine.Engine.Objects;
using Vellumine.Localization;
using Vellumine.Ui.Dialogs;
using Vellumine.Ui.Help;
using Vellumine.Works;

namespace Vellumine.Ui.Bars;

/// <summary>
/// Ctrl+Z, Ctrl+Shift+Z or Ctrl+Y, Ctrl+N, Ctrl+S and Ctrl+O act as the header's undo, redo, new, save and
/// my-works buttons while no dialog is open and input is not blocked (as while a save runs); save and my works
/// only while nothing covers the board, as their buttons can only be reached then. Ctrl+E asks for a large
/// export, Ctrl+T films the board's drawing (while nothing covers the board), M and G switch the mirror and the guides
/// (saying so, since nothing else may show it), [ and ] make the brush in use a step smaller or larger, Ctrl+,
/// opens the settings and 1 to 5 the footer's tabs (while the board or a tool panel shows); F1 or ? shows the
/// list of them all.
/// </summary>
public sealed class KeyboardShortcuts : Behaviour
{
    private static readonly Key[] TabKeys = [Key.One, Key.Two, Key.Three, Key.Four, Key.Five];

    public HeaderController? header;
    public FooterController? footer;
    public ShortcutsOverlay? help;

    /// <summary>A switch was changed by its key; the text index says to what.</summary>
    public event Action<int>? Switched;

    protected override void Update()
    {
        var input = World.Input;
        if (header is null || DialogsManager.IsAnyDialogActive() || !World.Ui.Events.Enabled) return;
        if (input.IsKeyDown(Key.F1) || input.IsKeyDown(Key.Slash) && input.IsShiftHeld) help?.Toggle();
        if (help is { IsShown: true }) return;
        if (input.IsControlHeld) Control(header, input);
        else if (Array.FindIndex(TabKeys, input.IsKeyDown) is var tab and >= 0) Tab(tab);
        else if (input.IsKeyDown(Key.M))
        {
            UserConfiguration.MirrorPatternActive = !UserConfiguration.MirrorPatternActive;
            Switch(UserConfiguration.MirrorPatternActive ? LocalizedText.MirrorOnNotice : LocalizedText.MirrorOffNotice);
        }
        else if (input.IsKeyDown(Key.G))
        {
            UserConfiguration.ShowGuides = !UserConfiguration.ShowGuides;
            Switch(UserConfiguration.ShowGuides ? LocalizedText.GuidesOnNotice : LocalizedText.GuidesOffNotice);
        }
        else if (input.IsKeyDown(Key.LeftBracket)) Resize(-1);
        else if (input.IsKeyDown(Key.RightBracket)) Resize(1);
    }

    /// <summary>Steps the size of the kind of brush in use: a sticker's stamp, or a line's width.</summary>
    private static void Resize(int steps)
    {
        CustomEvents.DeafultBtnClickedSound.Raise();
        BrushSize.For(BrushPalette.ReturnBrushByID(UserConfiguration.LastSelectedBrushId).BrushType).Step(steps);
    }

    private static void Control(HeaderController header, InputState input)
    {
        if (input.IsKeyDown(Key.Z) && input.IsShiftHeld || input.IsKeyDown(Key.Y)) header.RedoClicked();
        else if (input.IsKeyDown(Key.Z)) header.UndoClicked();
        else if (input.IsKeyDown(Key.N)) header.NewClicked();
        else if (input.IsKeyDown(Key.Comma)) header.SettingsBtnClicked();
        else if (input.IsKeyDown(Key.E)) LargeExport.AskForSize();
        else if (DrawerController.instance?.IsDrawingScreenOverlapped() ?? false) return;
        else if (input.IsKeyDown(Key.T)) TimeLapse.RecordBoard();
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

    private void Switch(int notice)
    {
        CustomEvents.DeafultBtnClickedSound.Raise();
        Switched?.Invoke(notice);
    }
}
