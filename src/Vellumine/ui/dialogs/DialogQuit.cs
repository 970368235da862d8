/*
 * Registers under the Quit value, by which the manager finds it, and either closes all dialogs or
 * ends the program.
 */
using Vellumine.Core.Scenes;

namespace Vellumine.Ui.Dialogs;

/// <summary>Asks before the program ends.</summary>
public sealed class DialogQuit : DialogModel
{
    public DialogQuit() => dialogEnum = DialogsManager.DialogEnum.Quit;

    public void CancelClicked() => CloseAll();

    public void ConfirmClicked()
    {
        Core.CustomEvents.DeafultBtnClickedSound.Raise();
        SceneHelper.QuitGame(World);
    }
}
