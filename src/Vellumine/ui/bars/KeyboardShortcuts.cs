using Vellumine.Core;
using Vellumine.Drawing;
using Vellumine.Engine.Input;
using Vellumine.Engine.Objects;
using Vellumine.Ui.Dialogs;
using Vellumine.Works;

namespace Vellumine.Ui.Bars;

/// <summary>
/// Ctrl+Z, Ctrl+Shift+Z or Ctrl+Y, Ctrl+N, Ctrl+S and Ctrl+O act as the header's undo, redo, new, save and
/// my-works buttons while no dialog is open and input is not blocked (as while a save runs); save and my works
/// only while nothing covers the board, as their buttons can only be reached then. Ctrl+E asks for a large
/// export, M and G switch the mirror and the guides.
/// </summary>
public sealed class KeyboardShortcuts : Behaviour
{
    public HeaderController? header;

    protected override void Update()
    {
        var input = World.Input;
        if (header is null || DialogsManager.IsAnyDialogActive() || !World.Ui.Events.Enabled) return;
        if (input.IsControlHeld) Control(header, input);
        else if (input.IsKeyDown(Key.M)) Toggle(() => UserConfiguration.MirrorPatternActive = !UserConfiguration.MirrorPatternActive);
        else if (input.IsKeyDown(Key.G)) Toggle(() => UserConfiguration.ShowGuides = !UserConfiguration.ShowGuides);
    }

    private static void Control(HeaderController header, InputState input)
    {
        if (input.IsKeyDown(Key.Z) && input.IsShiftHeld || input.IsKeyDown(Key.Y)) header.RedoClicked();
        else if (input.IsKeyDown(Key.Z)) header.UndoClicked();
        else if (input.IsKeyDown(Key.N)) header.NewClicked();
        else if (input.IsKeyDown(Key.E)) LargeExport.AskForSize();
        else if (DrawerController.instance?.IsDrawingScreenOverlapped() ?? false) return;
        else if (input.IsKeyDown(Key.S)) header.SaveBtnClicked();
        else if (input.IsKeyDown(Key.O)) header.MyWorksBtnClicked();
    }

    private static void Toggle(Action flip)
    {
        CustomEvents.DeafultBtnClickedSound.Raise();
        flip();
    }
}
