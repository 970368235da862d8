using Vellumine.Core;
using Vellumine.Engine.Objects;
using Vellumine.Engine.Rendering;
using SelectionState = Vellumine.Ui.Bars.FooterController.SelectionState;

namespace Vellumine.Ui.Pickers;

/// <summary>Ties the free colour picker to the brush colour: it opens on the stored colour and a confirmation draws with it.</summary>
public sealed class BrushColorPickerController : Behaviour
{
    public ColorPicker? colorPicker;

    protected override void OnEnable() => colorPicker?.SetupPickerColorStartColor(UserConfiguration.BrushColorFromPicker);

    protected override void Start()
    {
        colorPicker?.SetupPickerColorStartColor(UserConfiguration.BrushColorFromPicker);
        colorPicker?.SetUpColorPickerDelegate(ColorConfirmed);
    }

    public static void ColorConfirmed(Color color)
    {
        UserConfiguration.BrushColorFromPicker = color;
        UserConfiguration.UseBrushColorFromCustomPicker = true;
        UserConfiguration.RandomColorModeActive = false;
        CustomEvents.RandomColorState.Raise();
        CustomEvents.activeSelectionMode.Raise(SelectionState.NONE);
    }
}
