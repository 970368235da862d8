using Vellumine.Engine.Objects;

namespace Vellumine.Ui.Dialogs;

/// <summary>A dialog the dialog manager can open: it shows or hides its content.</summary>
public abstract class DialogModel : Behaviour
{
    public GameObject? content;
    public DialogsManager.DialogEnum dialogEnum;

    public DialogsManager.DialogEnum DialogEnum => dialogEnum;

    protected override void Awake() => DialogsManager.instance?.RegisterNewDialog(this);

    public void ActivateDialog(bool activate) => content?.SetActive(activate);

    /// <summary>Plays the button sound and closes every dialog.</summary>
    protected static void CloseAll()
    {
        Core.CustomEvents.DeafultBtnClickedSound.Raise();
        DialogsManager.instance?.ActivateDialog(DialogsManager.DialogEnum.None);
    }
}
