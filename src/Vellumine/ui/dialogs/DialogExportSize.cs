using Vellumine.Works;

namespace Vellumine.Ui.Dialogs;

/// <summary>Asks for the side of a large export (2048, 4096 or 8192 pixels) and starts it.</summary>
public sealed class DialogExportSize : DialogModel
{
    public DialogExportSize() => dialogEnum = DialogsManager.DialogEnum.ExportSize;

    public void SizeClicked(int side)
    {
        CloseAll();
        LargeExport.instance?.Export(side);
    }

    public void CancelClicked() => CloseAll();
}
