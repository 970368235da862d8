/*
 * Each click logs an analytics event, raises a sound event and then acts. Undo is raised as an
 * event for its subscribers, while a new drawing is only noted in _restart, which Update polls
 * with the current world.
 */
using Vellumine.Core;
using Vellumine.Drawing;
using Vellumine.Engine.Objects;
using Vellumine.Services;
using Vellumine.Ui.Dialogs;

namespace Vellumine.Ui.Bars;

/// <summary>What the header's undo and new buttons do; the keyboard shortcuts do the same.</summary>
public sealed class HeaderActions : Behaviour
{
    private readonly NewDrawingRequest _restart = new();

    public void UndoClicked()
    {
        FirebaseManager.instance?.LogEvent("undo_cl");
        CustomEvents.PlayUndoClickedSound.Raise();
        CustomEvents.UndoLastUserDrawMove.Raise();
    }

    public void NewClicked()
    {
        FirebaseManager.instance?.LogEvent("new_btn_cl");
        CustomEvents.DeafultBtnClickedSound.Raise();
        // With the warning on, the click only opens the StartNew dialog and requests nothing
        // itself.
        if (UserConfiguration.ShowNewDrawingWarning) DialogsManager.instance?.ActivateDialog(DialogsManager.DialogEnum.StartNew);
        else _restart.Request();
    }

    protected override void Update() => _restart.LoadIfRequested(World);
}
