using Vellumine.Core;
using Vellumine.Engine.Objects;

namespace Vellumine.Ui.Pickers;

/// <summary>Shows the colour panel's palette screen or its free picker screen; on opening, the one the drawing colour comes from.</summary>
public sealed class BrushColorModeChooser : Behaviour
{
    public static BrushColorModeChooser? instance;

    public GameObject? colorPalette;
    public GameObject? colorPicker;

    public BrushColorModeChooser() => instance = this;

    protected override void OnEnable() => ActivateAppropriateScreen(UserConfiguration.UseBrushColorFromCustomPicker);

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    public void ActivateAppropriateScreen(bool pickerActive)
    {
        colorPicker?.SetActive(pickerActive);
        colorPalette?.SetActive(!pickerActive);
    }
}
