using Vellumine.Engine.Rendering;
using Vellumine.Engine.Ui;
using Vellumine.Localization;

namespace Vellumine.Ui.Pickers;

/// <summary>
/// Lays out a free colour picker in a parent area: the saturation–value square on top, the hue bar under it
/// and a row with the colour's preview, its hex code and the confirm button.
/// </summary>
public static class ColorPickerBuilder
{
    public const float SquareHeight = 600;
    public const float HueBarHeight = 64;
    public const float RowHeight = 150;
    private const float Gap = 44;
    private const float SquareCorner = 36;

    /// <summary>Texture pixels per layout unit of the generated gradients.</summary>
    private const float TextureDensity = 0.35f;

    /// <summary>The picker filling <paramref name="parent"/>, whose width in layout units is about <paramref name="width"/>.</summary>
    public static ColorPicker Build(RectTransform parent, float width)
    {
        var root = UiKit.Node(parent, "ColorPicker", UiPlace.Fill());

        var area = UiKit.Node(root, "SaturationValue", UiPlace.TopStrip(SquareHeight));
        // Saturation grows to the right in every language, like the hue bar below.
        area.KeepsLeftToRight = true;
        var square = UiKit.Image(area, "square", UiPlace.Fill(), Color.White, cornerRadius: SquareCorner);
        var overlayTexture = ColorPickerTextures.SaturationValueOverlay(Pixels(width), Pixels(SquareHeight), SquareCorner * TextureDensity);
        UiKit.Image(area, "shade", UiPlace.Fill(), Color.White, new Sprite(overlayTexture)).RaycastTarget = false;
        var marker = UiKit.Node(area, "positionIndicator", new UiPlace(UiAnchor.TopLeft, UiAnchor.TopLeft, UiAnchor.Centre, default, new(64, 64)));
        var ring = UiKit.Image(marker, "ring", UiPlace.Fill(), Color.White, cornerRadius: 32);
        ring.RaycastTarget = false;
        var dot = UiKit.Image(marker, "colour", UiPlace.Fill(8, 8, 8, 8), Color.White, cornerRadius: 24);
        dot.RaycastTarget = false;

        var hueTexture = ColorPickerTextures.HueBar(Pixels(width), Pixels(HueBarHeight));
        var hue = UiKit.Slider(root, "HueSlider", UiPlace.TopStrip(HueBarHeight, SquareHeight + Gap), Color.White, Color.Clear, Color.White, 84);
        hue.MinValue = 0;
        hue.MaxValue = 360;
        var track = hue.GameObject.GetComponent<UiImage>()!;
        track.Sprite = new Sprite(hueTexture);
        var handle = hue.Handle!;
        var handleRing = handle.GameObject.GetComponent<UiImage>()!;
        handleRing.Color = Color.White;
        var hueDot = UiKit.Image(handle, "hue", UiPlace.Fill(9, 9, 9, 9), Color.White, cornerRadius: 33);
        hueDot.RaycastTarget = false;

        var row = UiKit.Node(root, "ConfirmRow", UiPlace.BottomStrip(RowHeight));
        var preview = UiKit.Image(row, "colorComponent", UiPlace.At(UiAnchor.Left, 0, 0, 130, 130), Color.White, cornerRadius: 65);
        preview.OutlineWidth = 5;
        preview.OutlineColor = Theme.PanelOutline;
        var hex = UiKit.Label(row, "hex", UiPlace.Fill(170, 0, 460, 0), "", Theme.BodySize, Theme.TextSoft, UiTextAlign.Start);
        var apply = LocalizedUi.TextButton(row, "changeColorBtn", UiPlace.At(UiAnchor.Right, 0, 0, 420, Theme.ButtonHeight), Theme.Accent,
            LocalizedText.ColorPickerApply);

        var picker = root.GameObject.AddComponent(new ColorPicker
        {
            positionIndicator = marker,
            mainComponent = hue,
            colorComponent = preview,
            colorComponentPositionCircle = dot,
            colorComponentSliderCircle = hueDot,
            changeColorBtn = apply,
            hexLabel = hex,
        });
        picker.generatedTextures.AddRange([overlayTexture, hueTexture]);
        square.GameObject.AddComponent(new SaturationValueArea { picker = picker });
        return picker;
    }

    private static int Pixels(float layoutLength) => Math.Max(8, (int)MathF.Round(layoutLength * TextureDensity));
}
