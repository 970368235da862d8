using Vellumine.Engine.Input;
using Vellumine.Engine.Objects;
using Vellumine.Ui.Dialogs;

namespace Vellumine.Ui.Bars;

/// <summary>Ctrl+Z and Ctrl+N act as the header's undo and new buttons while no dialog is open.</summary>
public sealed class KeyboardShortcuts : Behaviour
{
    public HeaderController? header;

    protected override void Update()
    {
        var input = World.Input;
        if (header is null || !input.IsControlHeld || DialogsManager.IsAnyDialogActive()) return;
        if (input.IsKeyDown(Key.Z)) header.UndoClicked();
        else if (input.IsKeyDown(Key.N)) header.NewClicked();
    }
}
