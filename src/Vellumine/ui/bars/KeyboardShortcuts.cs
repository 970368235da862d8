using Vellumine.Core;
using Vellumine.Engine.Input;
using Vellumine.Engine.Objects;
using Vellumine.Ui.Dialogs;

namespace Vellumine.Ui.Bars;

/// <summary>
/// While no dialog is open: Ctrl+Z, Ctrl+Shift+Z or Ctrl+Y, and Ctrl+N act as the header's undo, redo and new
/// buttons; M and G switch the mirror and the guides.
/// </summary>
public sealed class KeyboardShortcuts : Behaviour
{
    public HeaderController? header;

    protected override void Update()
    {
        var input = World.Input;
        if (header is null || DialogsManager.IsAnyDialogActive()) return;
        if (input.IsControlHeld) Control(input);
        else if (input.IsKeyDown(Key.M)) Toggle(() => UserConfiguration.MirrorPatternActive = !UserConfiguration.MirrorPatternActive);
        else if (input.IsKeyDown(Key.G)) Toggle(() => UserConfiguration.ShowGuides = !UserConfiguration.ShowGuides);
    }

    private void Control(InputState input)
    {
        if (input.IsKeyDown(Key.Z) && input.IsShiftHeld || input.IsKeyDown(Key.Y)) header!.RedoClicked();
        else if (input.IsKeyDown(Key.Z)) header!.UndoClicked();
        else if (input.IsKeyDown(Key.N)) header!.NewClicked();
    }

    private static void Toggle(Action flip)
    {
        CustomEvents.DeafultBtnClickedSound.Raise();
        flip();
    }
}
