/*
 * Supplies the enum value the manager matches and a confirm handler that closes the dialog.
 */
namespace Vellumine.Ui.Dialogs;

/// <summary>Explains the random colour mode.</summary>
public sealed class DialogRandomColorExplanation : DialogModel
{
    public DialogRandomColorExplanation() => dialogEnum = DialogsManager.DialogEnum.RandomColorExplanation;

    public void ConfirmClicked() => CloseAll();
}
