using Vellumine.Core;
using Vellumine.Engine.Objects;
using Vellumine.Engine.Rendering;
using Vellumine.Engine.Ui;
using Vellumine.Ui.Bars;
using Vellumine.Ui.Dialogs;

namespace Vellumine.Ui.Pickers;

/// <summary>
/// The background panel's colour picker screen: opens with the stored picked colour, and a confirmed colour
/// becomes the board's. The back button and the back key return to the list.
/// </summary>
public sealed class BackgroundColorPickerController : Behaviour, Interfaces.IEscapeScreenObject
{
    public IBackgroundColorControl? colorPicker;
    public UiButton? backBtn;

    public int EscapePriorityOrder => 2;

    public Interfaces.GameSceneMode SceneObjectDuration => Interfaces.GameSceneMode.SceneDestroyable;

    protected override void OnEnable() => colorPicker?.SetupPickerColorStartColor(UserConfiguration.BackgroundColorFromPicker);

    protected override void Start()
    {
        EscapeSequenceController.instance?.AddEscapeObjectToList(this);
        backBtn?.OnClick(() =>
        {
            CustomEvents.DeafultBtnClickedSound.Raise();
            BackBtnClicked();
        });
        colorPicker?.SetupPickerColorStartColor(UserConfiguration.BackgroundColorFromPicker);
        colorPicker?.SetUpColorPickerDelegate(ColorConfirmed);
    }

    public void BackBtnClicked()
    {
        CustomEvents.BackgroundScrollPositionChanged.Raise();
        BackgroundColorModeChooser.instance?.ActivateAppropriateScreen(false);
    }

    public bool StartEscapeSequenceIfNedded()
    {
        if (IsDestroyed || !GameObject.ActiveInHierarchy) return false;
        BackBtnClicked();
        return true;
    }

    /// <summary>The confirmed colour becomes the board's, every custom colour cell shows it, and the panel closes.</summary>
    public void ColorConfirmed(Color color)
    {
        UserConfiguration.BackgroundColorFromPicker = color;
        CustomEvents.ColorPickerColorForBackgroundChanged.Raise();
        CustomEvents.activeSelectionMode.Raise(FooterController.SelectionState.NONE);
    }
}
