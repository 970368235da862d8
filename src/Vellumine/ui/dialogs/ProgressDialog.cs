using System.Globalization;
using System.Numerics;
using Vellumine.Engine.Ui;

namespace Vellumine.Ui.Dialogs;

/// <summary>
/// Shows how far a long piece of work over the board has come, so that nothing changes the drawing meanwhile;
/// closing it (Cancel, Escape) stops the work.
/// </summary>
public abstract class ProgressDialog : DialogModel
{
    public UiLabel? percent;
    public RectTransform? fill;
    public float barWidth;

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
