using Vellumine.Engine.Objects;
using Vellumine.Engine.Ui;

namespace Vellumine.Ui.Pickers;

/// <summary>Switches the background panel between its list and its colour picker screen; every opening shows the list.</summary>
public sealed class BackgroundColorModeChooser : Behaviour
{
    public static BackgroundColorModeChooser? instance;

    public GameObject? colorPicker;
    public OpacityGroup? backgroundPallete;

    protected override void Awake() => instance = this;

    protected override void OnEnable() => ActivateAppropriateScreen(false);

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    public void ActivateAppropriateScreen(bool pickerActive)
    {
        colorPicker?.SetActive(pickerActive);
        TurnOnBackgroundPallete(!pickerActive);
    }

    /// <summary>The list stays enabled under the picker screen, only unseen, so its sections keep their state.</summary>
    public void TurnOnBackgroundPallete(bool activate)
    {
        if (backgroundPallete is null) return;
        backgroundPallete.Alpha = activate ? 1 : 0;
        backgroundPallete.BlocksRaycasts = activate;
    }
}
