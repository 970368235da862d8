/*
 * Keeps the tab highlight in step with the screen shown. Opening takes it from
 * UseBrushColorFromCustomPicker, the same flag BrushColorModeChooser reads when enabled, so both
 * start alike. A tap then updates the two directly, and the next opening returns to the flag.
 */
using Vellumine.Core;
using Vellumine.Core.Scenes;
using Vellumine.Engine.Objects;
using Vellumine.Engine.Ui;

namespace Vellumine.Ui.Pickers;

/// <summary>The colour panel's two tabs, palettes and free picker; switching stores nothing.</summary>
public sealed class BrushColorTabsBtnsController : Behaviour
{
    public UiButton? palleteBtn;
    public UiButton? pickerBtn;
    public SelectedStateSetter? palleteBtnState;
    public SelectedStateSetter? pickerBtnState;

    protected override void OnEnable() => RefreshBtnsState(UserConfiguration.UseBrushColorFromCustomPicker);

    protected override void Start()
    {
        palleteBtn?.OnClick(() => TabClicked(false));
        pickerBtn?.OnClick(() => TabClicked(true));
    }

    public void RefreshBtnsState(bool customPickerActive)
    {
        palleteBtnState?.SetButtonSelected(!customPickerActive);
        pickerBtnState?.SetButtonSelected(customPickerActive);
    }

    private void TabClicked(bool picker)
    {
        CustomEvents.DeafultBtnClickedSound.Raise();
        BrushColorModeChooser.instance?.ActivateAppropriateScreen(picker);
        // Needed because the chooser switches screens without notifying the tabs.
        RefreshBtnsState(picker);
    }
}
