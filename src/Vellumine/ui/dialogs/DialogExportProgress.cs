using System.Globalization;
using System.Numerics;
using Vellumine.Engine.Ui;

namespace Vellumine.Ui.Dialogs;

/// <summary>
/// Shows how far a large export has come, over the board so that nothing changes the drawing while it is
/// exported; closing it (Cancel, Escape) stops the export.
/// </summary>
public sealed class DialogExportProgress : DialogModel
{
    public UiLabel? percent;
    public RectTransform? fill;
    public float barWidth;

    public DialogExportProgress() => dialogEnum = DialogsManager.DialogEnum.ExportProgress;

    public bool IsShown => content is { ActiveSelf: true } && DialogsManager.instance?.lastDialogState == DialogEnum;

    /// <summary>Shows the part done, from 0 to 1.</summary>
    public void Show(float done)
    {
        done = Math.Clamp(done, 0, 1);
        if (percent is not null) percent.Text = ((int)(done * 100)).ToString(CultureInfo.InvariantCulture) + "%";
        if (fill is not null) fill.SizeDelta = new Vector2(barWidth * done, fill.SizeDelta.Y);
    }

    public void CancelClicked() => CloseAll();
}
