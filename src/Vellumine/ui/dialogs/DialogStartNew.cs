using Vellumine.Drawing;

namespace Vellumine.Ui.Dialogs;

/// <summary>
/// The one-time warning before the first new drawing; the board may also start anew to open a saved work, which
/// then comes in on the confirmation.
/// </summary>
public sealed class DialogStartNew : DialogModel
{
    public static DialogStartNew? instance;

    private readonly NewDrawingRequest _restart = new();
    private Action? _instead;

    public bool restartCurrentScene => _restart.Requested;

    public DialogStartNew() => dialogEnum = DialogsManager.DialogEnum.StartNew;

    protected override void Awake()
    {
        base.Awake();
        instance = this;
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    /// <summary>Asks, and on the confirmation does <paramref name="instead"/> in place of a plain new drawing.</summary>
    public void Ask(Action instead)
    {
        DialogsManager.instance?.ActivateDialog(dialogEnum);
        _instead = instead;
    }

    public void CancelClicked() => CloseAll();

    public void ConfirmClicked()
    {
        Core.CustomEvents.DeafultBtnClickedSound.Raise();
        if (_instead is { } instead) instead();
        else _restart.Request();
        _instead = null;
    }

    protected override void Update()
    {
        // However the dialog closed, the next time it asks for a plain new drawing.
        if (content is { ActiveSelf: false }) _instead = null;
        _restart.LoadIfRequested(World);
    }
}
