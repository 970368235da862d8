/*
 * Assembles the background panel's object tree and wires its controllers together. Build stacks
 * two full-size screens in one node, the category list first and the colour screen over it, and
 * gives both to BackgroundColorModeChooser, which swaps them. Section and Cell are handed on as
 * factories: the scroller receives Section, and each section receives Cell. The colour screen
 * starts hidden and shares one picker between the preset swatches, which only preload a colour,
 * and BackgroundColorPickerController, which stores the confirmed one.
 */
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

    /// <summary>
    /// The swatch strip is 2 × 84 + 16 = 184 units high and ends at 150 + 184 = 334, 26 units above
    /// the picker at 360, so these sizes have to change together.
    /// </summary>
    private const float SwatchesTop = 150;
    private const float SwatchSize = 84;
    private const float SwatchGap = 16;
    private const float PickerTop = 360;
    private const float PickerWidth = 900;

    /// <summary>
    /// Two full rows need an even count: 12 colours give 6 columns, which take 6 × 84 + 5 × 40 =
    /// 704 of the strip's 800 units. A thirteenth would still give 6 columns but start a third row,
    /// reaching 150 + 3 × 84 + 2 × 16 = 434, past PickerTop.
    /// </summary>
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
        // Belongs to the list screen alone: the chooser hides the list by setting this group's
        // alpha to 0, and on the shared parent that would hide the colour screen too.
        var listGroup = listScreen.GameObject.AddComponent<OpacityGroup>();
        var scroll = PickerBuilder.List(listScreen, "BackgroundScroll");
        var scroller = scroll.GameObject.AddComponent(new BackgroundScrollerController
        {
            scrollRect = scroll,
            categoriePriviewParrent = scroll.Content,
            sectionFactory = Section,
        });
        var picker = ColorScreen(modes);
        // Sits on the parent of both screens, so it stays active when the colour screen is
        // switched off and can switch it on again.
        modes.GameObject.AddComponent(new BackgroundColorModeChooser { colorPicker = picker.GameObject, backgroundPallete = listGroup });
        return scroller;
    }

    private static BackgroundCategoryPriviewController Section(RectTransform container)
    {
        var (section, header, grid) = PickerBuilder.Section(container, "BackgroundCategory", 110);
        // The bar is centred 10 units below the middle of the 110-unit header, at 55 + 10 = 65.
        // The title's area runs from 20 to 110 and has the same middle, so moving one means moving
        // the other.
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
        // Created before its objects, because the callback below stores the parts it builds in
        // this cell's fields.
        var cell = new BackgroundPriviewObjectController();
        return PickerBuilder.Cell(grid, "Background", cell, hit =>
        {
            cell.cornerMask = PickerBuilder.RoundingRing(hit, PickerLook.CellCorner).GameObject;
            var wrap = UiKit.Node(hit, "backgroundColorSelectorWrap", UiPlace.Fill());
            // Both rings are built for each cell, and SetActiveIndicatorState shows one of them:
            // small faint dots normally, larger opaque ones while the entry is selected.
            cell.CustomColorRegular = HueRing(wrap, "CustomColorRegular", 18, 0.55f).GameObject;
            cell.CustomColorActive = HueRing(wrap, "CustomColorActive", 24, 1f).GameObject;
            // A radius of half the size makes a circle. With its outline it reaches at most 46 + 5
            // = 51 units from the centre, clear of the larger dots, whose inner edge is at 70 - 12
            // = 58.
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
            // Position and hue advance together by 45 degrees a dot. The quarter turn taken off
            // puts dot 0, hue 0, at (0, -70), straight above the centre; dot 2, hue 90, lands at
            // (70, 0).
            var angle = i * MathF.Tau / HueDots - MathF.PI / 2;
            var colour = HsvColors.FromHsv(i * 360f / HueDots, 0.75f, 1).WithAlpha(alpha);
            PickerBuilder.Passive(UiKit.Image(ring, "hue" + i, UiPlace.At(UiAnchor.Centre, 70 * MathF.Cos(angle), 70 * MathF.Sin(angle), dot, dot),
                colour, cornerRadius: dot / 2));
        }
        return ring;
    }

    /// <summary>
    /// The custom colour screen: back button, title, a row of preset swatches and the same free colour picker
    /// as the brush colour's, whose confirm button paints the board.
    /// </summary>
    private static RectTransform ColorScreen(RectTransform modes)
    {
        var screen = PickerBuilder.Passive(UiKit.Image(modes, "colorPicker", UiPlace.Fill(), PickerLook.Backdrop, cornerRadius: PickerLook.ListCorner));
        // Set after the Passive call so that the backdrop itself takes touches that land beside
        // the controls.
        screen.RaycastTarget = true;
        var back = LocalizedUi.TextButton(screen, "backBtn", UiPlace.At(UiAnchor.TopLeft, 30, 30, 250, 110), Theme.Secondary, LocalizedText.Back);
        // Stretches with the screen: the width is the screen's less 340, which is 300 on the left,
        // past the back button's right edge at 280, and 40 on the right.
        LocalizedUi.Label(screen, "title", UiPlace.Fill(300, 30, 40, 0) with
        {
            AnchorMax = UiAnchor.TopRight,
            Size = new(-340, 110),
            Pivot = UiAnchor.TopLeft,
            Position = new(300, 30)
        }, LocalizedText.BackgroundColorPickerTitle, 50, Theme.Text, UiTextAlign.Start).AutoShrink = true;

        var pickerArea = UiKit.Node(screen, "picker", UiPlace.Fill(40, PickerTop, 40, 24));
        var picker = ColorPickerBuilder.Build(pickerArea, PickerWidth);
        var swatches = UiKit.Node(screen, "swatches", Strip(SwatchesTop, 2 * SwatchSize + SwatchGap));
        swatches.GameObject.AddComponent(new GridLayout
        {
            CellSize = new Vector2(SwatchSize, SwatchSize),
            Spacing = new Vector2(40, SwatchGap),
            Columns = Swatches.Length / 2,
        });
        foreach (var colour in Swatches)
        {
            // A tap only loads the colour into the picker; the board changes when the picker's
            // confirmation reaches ColorConfirmed.
            var swatch = UiKit.Button(swatches, "swatch", UiPlace.Sized(SwatchSize, SwatchSize), colour, () => picker.SetupPickerColorStartColor(colour),
                cornerRadius: SwatchSize / 2);
            ((UiImage)swatch.TargetGraphic!).OutlineWidth = 4;
            ((UiImage)swatch.TargetGraphic!).OutlineColor = Theme.PanelOutline;
        }
        screen.GameObject.AddComponent(new BackgroundColorPickerController { colorPicker = picker, backBtn = back });
        // Stays hidden until a tap on the custom colour cell has the chooser activate it; each
        // activation reloads the stored colour through the controller's OnEnable.
        screen.GameObject.SetActive(false);
        return UiKit.RectOf(screen);
    }

    /// <summary>An 800-unit wide strip centred across the screen, <paramref name="top"/> below its top.</summary>
    private static UiPlace Strip(float top, float height) => UiPlace.At(UiAnchor.Top, 0, top, 800, height) with { Pivot = UiAnchor.Top };
}
