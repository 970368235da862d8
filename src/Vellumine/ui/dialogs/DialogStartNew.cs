/*
 * Starts a new drawing in two steps: the confirm click only records a request, and Update, polling
 * every frame, passes it the world so that the scene load happens there.
 */
using Vellumine.Drawing;

namespace Vellumine.Ui.Dialogs;

/// <summary>The one-time warning before the first new drawing.</summary>
public sealed class DialogStartNew : DialogModel
{
    private readonly NewDrawingRequest _restart = new();

    public bool restartCurrentScene => _restart.Requested;

    public DialogStartNew() => dialogEnum = DialogsManager.DialogEnum.StartNew;

    public void CancelClicked() => CloseAll();

    public void ConfirmClicked()
    {
        Core.CustomEvents.DeafultBtnClickedSound.Raise();
        _restart.Request();
    }

    protected override void Update() => _restart.LoadIfRequested(World);
}
