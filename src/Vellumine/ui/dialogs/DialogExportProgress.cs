namespace Vellumine.Ui.Dialogs;

/// <summary>The progress of a large export.</summary>
public sealed class DialogExportProgress : ProgressDialog
{
    public DialogExportProgress() => dialogEnum = DialogsManager.DialogEnum.ExportProgress;
}
