namespace Vellumine.Ui.Dialogs;

/// <summary>The progress of a time-lapse video.</summary>
public sealed class DialogTimeLapseProgress : ProgressDialog
{
    public DialogTimeLapseProgress() => dialogEnum = DialogsManager.DialogEnum.TimeLapseProgress;
}
