using Vellumine.Catalog;
using Vellumine.Core;
using Vellumine.Engine.Objects;
using Vellumine.Engine.Ui;

namespace Vellumine.Ui.Pickers;

/// <summary>A brush panel's size control: smaller and larger a step a press, the chosen factor between; it follows the keys too.</summary>
public sealed class BrushSizeControl : Behaviour
{
    public BrushSize size = BrushSize.Lines;
    public UiButton? smaller;
    public UiButton? larger;
    public UiLabel? factor;

    protected override void Start()
    {
        smaller?.OnClick(() => Step(-1));
        larger?.OnClick(() => Step(1));
        CustomEvents.BrushSizeChanged.Subscribe(this, Refresh);
        Refresh();
    }

    protected override void OnEnable() => Refresh();

    public void Refresh()
    {
        if (factor is not null) factor.Text = size.Shown;
        if (smaller is not null) smaller.Interactable = !size.IsSmallest;
        if (larger is not null) larger.Interactable = !size.IsLargest;
    }

    private void Step(int steps)
    {
        CustomEvents.DeafultBtnClickedSound.Raise();
        size.Step(steps);
    }
}
