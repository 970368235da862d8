/*
 * Cancel only closes the dialog, while confirm first raises deleteCurrentImage for its subscribers
 * and then has the manager switch to the None dialog.
 */
using Vellumine.Core;

namespace Vellumine.Ui.Dialogs;

/// <summary>Asks before a saved work is deleted.</summary>
public sealed class DialogDeleteImage : DialogModel
{
    public DialogDeleteImage() => dialogEnum = DialogsManager.DialogEnum.DeleteImage;

    public void CancelClicked() => CloseAll();

    public void ConfirmClicked()
    {
        CustomEvents.DeafultBtnClickedSound.Raise();
        CustomEvents.deleteCurrentImage.Raise();
        DialogsManager.instance?.ActivateDialog(DialogsManager.DialogEnum.None);
    }
}
