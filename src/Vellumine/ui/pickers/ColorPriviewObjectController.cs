/*
 * Ties a swatch to the stored colour choice: assigning ColorObj, enabling, starting or a
 * RandomColorState event re-reads UserConfiguration to set the indicator. A tap writes the new
 * choice there first, then refreshes the swatches and raises the events. The swatches share
 * ColorScrollerController.lastSelectedPriviewObject, through which a tap finds the previously
 * marked one.
 */
using Vellumine.Catalog;
using Vellumine.Core;
using Vellumine.Engine.Objects;
using Vellumine.Engine.Ui;
using SelectionState = Vellumine.Ui.Bars.FooterController.SelectionState;

namespace Vellumine.Ui.Pickers;

/// <summary>One palette swatch: it shows its colour, marks itself while it is the chosen colour outside random mode, and a tap draws with it.</summary>
public sealed class ColorPriviewObjectController : Behaviour
{
    public ColorObject? colorObject;
    public UiImage? colorPriviewImage;
    public GameObject? colorSelectedIndicator;
    public UiButton? button;

    public ColorObject? ColorObj
    {
        get => colorObject;
        set
        {
            colorObject = value;
            SetUpColorPriviewImage();
        }
    }

    protected override void Start()
    {
        button?.OnClick(() =>
        {
            CustomEvents.DeafultBtnClickedSound.Raise();
            ColorClicked();
        });
        SetUpColorPriviewImage();
        CustomEvents.RandomColorState.Subscribe(this, SetActiveIndicatorState);
    }

    /// <summary>Random colours may have been switched while the panel was hidden, when no event reaches it.</summary>
    protected override void OnEnable() => SetActiveIndicatorState();

    public void SetUpColorPriviewImage()
    {
        SetActiveIndicatorState();
        if (colorPriviewImage is not null && colorObject is not null) colorPriviewImage.Color = colorObject.ColorStruct;
    }

    public void SetActiveIndicatorState()
    {
        var selected = colorObject is not null && UserConfiguration.LastSelectedColorID == colorObject.ColorID;
        // Registered even in random mode, when the indicator stays hidden. A swatch that is not
        // selected leaves the shared reference alone.
        if (selected) ColorScrollerController.lastSelectedPriviewObject = this;
        colorSelectedIndicator?.SetActive(selected && !UserConfiguration.RandomColorModeActive);
    }

    public void ColorClicked()
    {
        if (colorObject is null) return;
        UserConfiguration.LastSelectedColorID = colorObject.ColorID;
        UserConfiguration.RandomColorModeActive = false;
        // The new ID must already be stored, so that the previous swatch finds itself unselected
        // and hides its mark. This must also precede the swatch's own refresh, which overwrites
        // the shared reference. The static reference can outlast its swatch, hence the IsDestroyed
        // test.
        if (ColorScrollerController.lastSelectedPriviewObject is { IsDestroyed: false } last) last.SetActiveIndicatorState();
        SetActiveIndicatorState();
        UserConfiguration.UseBrushColorFromCustomPicker = false;
        CustomEvents.RandomColorState.Raise();
        CustomEvents.activeSelectionMode.Raise(SelectionState.NONE);
    }
}
