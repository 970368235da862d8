/*
 * Lets the user mix a colour and hands it to one callback on confirmation. Slider moves, swatch
 * picks and the start colour all pass through Set, which keeps the HSV state, the chosen colour,
 * the preview, the sliders and the tracks in step. Only Confirm reports the colour outwards.
 */
using Vellumine.Core;
using Vellumine.Engine.Objects;
using Vellumine.Engine.Rendering;
using Vellumine.Engine.Ui;

namespace Vellumine.Ui.Pickers;

/// <summary>
/// A colour control of preset swatches with hue, saturation and brightness sliders and a confirm button;
/// it stands in for the HSV picker control on the background colour screen.
/// </summary>
public sealed class SwatchColorControl : Behaviour, IBackgroundColorControl
{
    public UiImage? colorPreview;
    public UiSlider? hueSlider;
    public UiSlider? saturationSlider;
    public UiSlider? valueSlider;
    public UiImage[] saturationTrack = [];
    public UiImage[] valueTrack = [];
    public UiButton? changeColorBtn;

    private Action<Color>? _confirmed;
    /// <summary>
    /// Kept beside the colour because a grey or black colour cannot give back its hue; moving one
    /// slider therefore leaves the other two components intact.
    /// </summary>
    private (float H, float S, float V) _hsv = (0, 1, 1);

    /// <summary>The colour shown, not yet confirmed.</summary>
    public Color UserChosenColor { get; private set; } = Color.White;

    protected override void Start()
    {
        // The three sliders must be assigned before Start runs; the confirm button may be absent.
        hueSlider!.ValueChanged += h => Set(_hsv with { H = h });
        saturationSlider!.ValueChanged += s => Set(_hsv with { S = s });
        valueSlider!.ValueChanged += v => Set(_hsv with { V = v });
        changeColorBtn?.OnClick(Confirm);
    }

    public void SetupPickerColorStartColor(Color startColor)
    {
        // Alpha is forced to 1, so a translucent start colour is treated as opaque.
        var (h, s, v) = HsvColors.ToHsv(startColor with { A = 1 });
        Set((h, s, v));
    }

    public void SetUpColorPickerDelegate(Action<Color> userChangedColorDelegate) => _confirmed = userChangedColorDelegate;

    /// <summary>Takes a swatch's colour.</summary>
    public void Pick(Color color) => SetupPickerColorStartColor(color);

    public void Confirm()
    {
        _confirmed?.Invoke(UserChosenColor);
        CustomEvents.DeafultBtnClickedSound.Raise();
    }

    private void Set((float H, float S, float V) hsv)
    {
        _hsv = hsv;
        UserChosenColor = HsvColors.FromHsv(hsv.H, hsv.S, hsv.V);
        if (colorPreview is not null) colorPreview.Color = UserChosenColor;
        // Moving the sliders silently keeps their ValueChanged handlers from calling Set again.
        hueSlider?.SetValueWithoutNotify(hsv.H);
        saturationSlider?.SetValueWithoutNotify(hsv.S);
        valueSlider?.SetValueWithoutNotify(hsv.V);
        // Each segment shows the colour at its middle: with ten, 0.05 to 0.95. Brightness is held
        // at 0.35 or more here so the saturation steps stay visible when the chosen colour is near
        // black.
        for (var i = 0; i < saturationTrack.Length; i++)
            saturationTrack[i].Color = HsvColors.FromHsv(hsv.H, (i + 0.5f) / saturationTrack.Length, MathF.Max(hsv.V, 0.35f));
        for (var i = 0; i < valueTrack.Length; i++)
            valueTrack[i].Color = HsvColors.FromHsv(hsv.H, hsv.S, (i + 0.5f) / valueTrack.Length);
    }
}
