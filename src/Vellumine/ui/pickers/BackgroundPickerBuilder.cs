using System.Numerics;
using Vellumine.Engine.Rendering;
using Vellumine.Engine.Ui;
using Vellumine.Localization;

namespace Vellumine.Ui.Pickers;

/// <summary>
/// The background panel: the list of background categories and, over it, the custom colour screen. Cells
/// show a plain colour, a tiled preview rounded by a ring, or the custom colour entry: the picked colour in
/// a ring of hue dots.
/// </summary>
public static class BackgroundPickerBuilder
{
    private const int HueDots = 8;
    private const int TrackSegments = 24;

    private static readonly Color[] Swatches =
    [
        new(0.05f, 0.05f, 0.08f), new(0.93f, 0.93f, 0.95f), new(0.16f, 0.2f, 0.45f), new(0.36f, 0.16f, 0.55f),
        new(0.75f, 0.18f, 0.42f), new(0.85f, 0.33f, 0.2f), new(0.95f, 0.72f, 0.25f), new(0.2f, 0.55f, 0.35f),
        new(0.1f, 0.5f, 0.6f), new(0.45f, 0.7f, 0.95f), new(0.98f, 0.75f, 0.8f), new(0.3f, 0.3f, 0.33f),
    ];

    public static BackgroundScrollerController Build(RectTransform content)
    {
        var modes = UiKit.Node(content, "BackgroundModes", UiPlace.Fill());
        var listScreen = UiKit.Node(modes, "backgroundPallete", UiPlace.Fill());
        var listGroup = listScreen.GameObject.AddComponent<OpacityGroup>();
        var scroll = PickerBuilder.List(listScreen, "BackgroundScroll");
        var scroller = scroll.GameObject.AddComponent(new BackgroundScrollerController
        {
            scrollRect = scroll,
            categoriePriviewParrent = scroll.Content,
            sectionFactory = Section,
        });
        var picker = ColorScreen(modes);
        modes.GameObject.AddComponent(new BackgroundColorModeChooser { colorPicker = picker.GameObject, backgroundPallete = listGroup });
        return scroller;
    }

    private static BackgroundCategoryPriviewController Section(RectTransform container)
    {
        var (section, header, grid) = PickerBuilder.Section(container, "BackgroundCategory", 110);
        PickerBuilder.Passive(UiKit.Image(header, "accent", UiPlace.At(UiAnchor.Left, PickerLook.SidePadding + 8, 10, 10, 54), Theme.Accent, cornerRadius: 5));
        var title = PickerBuilder.Title(header, PickerLook.BackgroundTitleSize, Theme.Text);
        UiKit.RectOf(title).Place(UiPlace.Fill(PickerLook.SidePadding + 44, 20, PickerLook.SidePadding + 20, 0));
        return section.GameObject.AddComponent(new BackgroundCategoryPriviewController
        {
            grid = grid,
            category_title = title,
            cellFactory = Cell,
        });
    }

    private static BackgroundPriviewObjectController Cell(RectTransform grid)
    {
        var cell = new BackgroundPriviewObjectController();
        return PickerBuilder.Cell(grid, "Background", cell, hit =>
        {
            cell.cornerMask = PickerBuilder.RoundingRing(hit, PickerLook.CellCorner).GameObject;
            var wrap = UiKit.Node(hit, "backgroundColorSelectorWrap", UiPlace.Fill());
            cell.CustomColorRegular = HueRing(wrap, "CustomColorRegular", 18, 0.55f).GameObject;
            cell.CustomColorActive = HueRing(wrap, "CustomColorActive", 24, 1f).GameObject;
            var indicator = PickerBuilder.Passive(UiKit.Image(wrap, "backgroundCustomColorIndicator", UiPlace.At(UiAnchor.Centre, 0, 0, 92, 92),
                Color.White, cornerRadius: 46));
            indicator.OutlineWidth = 5;
            indicator.OutlineColor = Theme.Text;
            cell.backgroundColorSelectorWrap = wrap.GameObject;
            cell.backgroundCustomColorIndicator = indicator;
        });
    }

    /// <summary>Dots of the hue circle around the custom colour.</summary>
    private static RectTransform HueRing(RectTransform parent, string name, float dot, float alpha)
    {
        var ring = UiKit.Node(parent, name, UiPlace.Fill());
        for (var i = 0; i < HueDots; i++)
        {
            var angle = i * MathF.Tau / HueDots - MathF.PI / 2;
            var colour = HsvColors.FromHsv(i * 360f / HueDots, 0.75f, 1).WithAlpha(alpha);
            PickerBuilder.Passive(UiKit.Image(ring, "hue" + i, UiPlace.At(UiAnchor.Centre, 70 * MathF.Cos(angle), 70 * MathF.Sin(angle), dot, dot),
                colour, cornerRadius: dot / 2));
        }
        return ring;
    }

    /// <summary>The custom colour screen: back button, title, the chosen colour, swatches, sliders and the confirm button.</summary>
    private static RectTransform ColorScreen(RectTransform modes)
    {
        var screen = PickerBuilder.Passive(UiKit.Image(modes, "colorPicker", UiPlace.Fill(), PickerLook.Backdrop, cornerRadius: PickerLook.ListCorner));
        screen.RaycastTarget = true;
        var back = LocalizedUi.TextButton(screen, "backBtn", UiPlace.At(UiAnchor.TopLeft, 30, 30, 250, 110), Theme.Secondary, LocalizedText.Back);
        LocalizedUi.Label(screen, "title", UiPlace.Fill(300, 30, 40, 0) with
        {
            AnchorMax = UiAnchor.TopRight,
            Size = new(-340, 110),
            Pivot = UiAnchor.TopLeft,
            Position = new(300, 30)
        }, LocalizedText.BackgroundColorPickerTitle, 50, Theme.Text, UiTextAlign.Start).AutoShrink = true;

        var preview = PickerBuilder.Passive(UiKit.Image(screen, "chosenColor", Strip(180, 200), Color.White, cornerRadius: 40));
        preview.OutlineWidth = 4;
        preview.OutlineColor = Theme.PanelOutline;

        var swatches = UiKit.Node(screen, "swatches", Strip(410, 260));
        swatches.GameObject.AddComponent(new GridLayout { CellSize = new Vector2(118, 118), Spacing = new Vector2(22, 24), Columns = 6 });
        var control = new SwatchColorControl();
        foreach (var colour in Swatches)
        {
            var swatch = UiKit.Button(swatches, "swatch", UiPlace.Sized(118, 118), colour, () => control.Pick(colour), cornerRadius: 59);
            ((UiImage)swatch.TargetGraphic!).OutlineWidth = 4;
            ((UiImage)swatch.TargetGraphic!).OutlineColor = Theme.PanelOutline;
        }

        control.hueSlider = Slider(screen, "hue", 740, 0, 360, TrackSegments, out var hueTrack);
        for (var i = 0; i < hueTrack.Length; i++) hueTrack[i].Color = HsvColors.FromHsv((i + 0.5f) * 360 / hueTrack.Length, 1, 1);
        control.saturationSlider = Slider(screen, "saturation", 860, 0, 1, TrackSegments, out control.saturationTrack);
        control.valueSlider = Slider(screen, "value", 980, 0, 1, TrackSegments, out control.valueTrack);
        control.colorPreview = preview;
        control.changeColorBtn = LocalizedUi.TextButton(screen, "changeColorBtn", UiPlace.At(UiAnchor.Bottom, 0, -40, 560, Theme.ButtonHeight),
            Theme.Accent, LocalizedText.ColorPickerApply);
        screen.GameObject.AddComponent(control);
        screen.GameObject.AddComponent(new BackgroundColorPickerController { colorPicker = control, backBtn = back });
        screen.GameObject.SetActive(false);
        return UiKit.RectOf(screen);
    }

    /// <summary>A slider over a track of coloured segments.</summary>
    private static UiSlider Slider(Engine.Objects.Component parent, string name, float top, float min, float max, int segments, out UiImage[] track)
    {
        var strip = UiKit.Node(parent, name + "Track", Strip(top + 28, 40));
        strip.GameObject.AddComponent(new HorizontalLayout { StretchAcross = true });
        track = new UiImage[segments];
        var width = 800f / segments;
        for (var i = 0; i < segments; i++)
            track[i] = PickerBuilder.Passive(UiKit.Image(strip, "segment", UiPlace.Sized(width, 40), Color.White));
        var slider = UiKit.Slider(parent, name, Strip(top, 96), Color.Clear, Color.Clear, Theme.Text, 72);
        slider.MinValue = min;
        slider.MaxValue = max;
        var handle = slider.Handle!.GameObject.GetComponent<UiImage>()!;
        handle.OutlineWidth = 6;
        handle.OutlineColor = PickerLook.Backdrop;
        return slider;
    }

    /// <summary>An 800-unit wide strip centred across the screen, <paramref name="top"/> below its top.</summary>
    private static UiPlace Strip(float top, float height) => UiPlace.At(UiAnchor.Top, 0, top, 800, height) with { Pivot = UiAnchor.Top };
}
