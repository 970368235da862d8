using System.Globalization;
using Vellumine.Engine.Objects;
using Vellumine.Engine.Ui;
using Vellumine.Localization;
using Vellumine.Works;

namespace Vellumine.Ui.Dialogs;

/// <summary>
/// Asks for the side of a large export (2048, 4096 or 8192 pixels) and starts it; for a saved work without its
/// strokes, offers its picture's own side alone and says why.
/// </summary>
public sealed class DialogExportSize : DialogModel
{
    public DialogExportSize() => dialogEnum = DialogsManager.DialogEnum.ExportSize;

    public List<GameObject> sizeButtons = new();
    public UiButton? ownSizeBtn;
    public UiLabel? ownSizeLabel;
    public LocalizationObjectController? message;

    /// <summary>Opens the dialog: with <paramref name="ownSide"/>, for a picture that can only be exported at that side.</summary>
    public void Ask(int? ownSide)
    {
        foreach (var button in sizeButtons) button.SetActive(ownSide is null);
        ownSizeBtn?.GameObject.SetActive(ownSide is not null);
        if (ownSizeLabel is not null && ownSide is { } side) ownSizeLabel.Text = side.ToString(CultureInfo.InvariantCulture) + " px";
        message?.ShowText(ownSide is null ? LocalizedText.ExportHint : LocalizedText.ExportPictureOnlyHint);
        DialogsManager.instance?.ActivateDialog(dialogEnum);
    }

    public void SizeClicked(int side)
    {
        CloseAll();
        LargeExport.instance?.Export(side);
    }

    public void OwnSizeClicked()
    {
        CloseAll();
        LargeExport.instance?.ExportPicture();
    }

    public void CancelClicked() => CloseAll();
}
