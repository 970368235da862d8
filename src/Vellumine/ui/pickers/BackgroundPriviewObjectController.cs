using Vellumine.Catalog;
using Vellumine.Core;
using Vellumine.Engine.Assets;
using Vellumine.Engine.Objects;
using Vellumine.Engine.Rendering;
using Vellumine.Engine.Ui;
using Vellumine.Ui.Bars;
using TypeOfBackground = Vellumine.Catalog.BackgroundObject.TypeOfBackground;

namespace Vellumine.Ui.Pickers;

/// <summary>
/// One background in the background panel: a plain colour, a tiled image's preview, or the custom colour
/// entry, whose tap opens the colour picker screen instead of closing the panel.
/// </summary>
public sealed class BackgroundPriviewObjectController : PickerCell
{
    /// <summary>The dark grey behind the custom colour entry.</summary>
    public static readonly Color CustomColorBase = new(0.071f, 0.071f, 0.071f, 1);

    public BackgroundObject? backgroundObject;
    public GameObject? backgroundColorSelectorWrap;
    public UiImage? backgroundCustomColorIndicator;
    public GameObject? CustomColorRegular;
    public GameObject? CustomColorActive;

    /// <summary>Paints the rounding over square previews; only tiled previews need it.</summary>
    public GameObject? cornerMask;

    private bool _subscribedToPicker;

    public BackgroundObject? BackgroundObj
    {
        get => backgroundObject;
        set
        {
            backgroundObject = value;
            if (value?.BackgroundType == TypeOfBackground.ColorPicker && !_subscribedToPicker)
            {
                _subscribedToPicker = true;
                CustomEvents.ColorPickerColorForBackgroundChanged.Subscribe(this, ColorPickerForBackgroundChanged);
            }
        }
    }

    public UiImage? backgroundPriviewImage => previewImage;

    public void SetUpBackgroundPriviewImage()
    {
        SetActiveIndicatorState();
        if (backgroundObject is null || previewImage is null) return;
        previewImage.GameObject.SetActive(false);
        backgroundColorSelectorWrap?.SetActive(false);
        backgroundCustomColorIndicator?.GameObject.SetActive(false);
        cornerMask?.SetActive(backgroundObject.BackgroundType == TypeOfBackground.Tiled);
        switch (backgroundObject.BackgroundType)
        {
            case TypeOfBackground.ColorPicker:
                HideLoader();
                backgroundColorSelectorWrap?.SetActive(true);
                ShowPlain(CustomColorBase);
                if (backgroundCustomColorIndicator is not null)
                {
                    backgroundCustomColorIndicator.Color = UserConfiguration.BackgroundColorFromPicker;
                    backgroundCustomColorIndicator.GameObject.SetActive(true);
                }
                break;
            case TypeOfBackground.Tiled:
                ShowLoader();
                previewImage.Color = Color.White;
                previewImage.Filled = false;
                previewImage.GameObject.SetActive(true);
                RequestPreview(backgroundObject.ImagePriviewAdress);
                break;
            default:
                HideLoader();
                ShowPlain(backgroundObject.BackgroundColor);
                break;
        }
    }

    public void SetBackgroundPreviewImage(AssetHandle<Sprite> handle) => PreviewArrived(handle);

    /// <summary>Gives back a tiled preview; plain and custom colour cells keep their look.</summary>
    public void ClearBackgroundPriviewImage()
    {
        if (backgroundObject?.BackgroundType == TypeOfBackground.Tiled) ClearPreview();
    }

    public void SetActiveIndicatorState()
    {
        var selected = backgroundObject is not null && UserConfiguration.LastSelectedBackgroundID == backgroundObject.UniqueBackgroundID;
        ShowMark(selected);
        CustomColorActive?.SetActive(selected);
        CustomColorRegular?.SetActive(!selected);
        if (selected) BackgroundScrollerController.lastSelectedPriviewObject = this;
    }

    /// <summary>
    /// A plain or tiled background becomes the board's at once. The custom entry only opens the colour
    /// screen: the board takes the custom colour when it is confirmed there, so backing out changes nothing.
    /// </summary>
    public void BackgroundClicked()
    {
        if (backgroundObject is null) return;
        if (backgroundObject.BackgroundType == TypeOfBackground.ColorPicker)
        {
            BackgroundColorModeChooser.instance?.ActivateAppropriateScreen(true);
            return;
        }
        Select();
        CustomEvents.activeSelectionMode.Raise(FooterController.SelectionState.NONE);
    }

    /// <summary>A colour was confirmed on the colour screen: the custom entry is the board's, and its whole preview takes the colour until the cell is set up again.</summary>
    public void ColorPickerForBackgroundChanged()
    {
        Select();
        if (previewImage is not null) previewImage.Color = UserConfiguration.BackgroundColorFromPicker;
    }

    private void Select()
    {
        UserConfiguration.LastSelectedBackgroundID = backgroundObject!.UniqueBackgroundID;
        if (BackgroundScrollerController.lastSelectedPriviewObject is { IsDestroyed: false } last) last.SetActiveIndicatorState();
        SetActiveIndicatorState();
    }

    protected override void Clicked() => BackgroundClicked();

    private void ShowPlain(Color color)
    {
        previewImage!.Sprite = null;
        previewImage.Filled = true;
        previewImage.Color = color;
        previewImage.GameObject.SetActive(true);
    }
}
