/*
 * Builds the panel's node tree and hands the parts to the components that run it. The tabs lie
 * along the top and the random-colour row along the bottom; the palette list and the free picker
 * share the space between, where BrushColorModeChooser keeps one of them active. The catalog is
 * read here only to decide how many cards and swatches to make. The swatches get no palette colour
 * here, so showing the colours is left to the controllers attached to the cards and swatches.
 */
using Vellumine.Catalog;
using Vellumine.Core.Scenes;
using Vellumine.Engine.Rendering;
using Vellumine.Engine.Ui;
using Vellumine.Localization;
using Vellumine.Ui.Bars;

namespace Vellumine.Ui.Pickers;

/// <summary>The colour panel's content: the two tabs, the palette list or the free picker, and the random-colour switch.</summary>
public static class ColorPanelBuilder
{
    public const float PanelHeight = 1560;

    /// <summary>The content's width on the reference screen: the panel less its side margins.</summary>
    private const float ContentWidth = 950;

    private const float TabsHeight = 110;
    private const float RandomRowHeight = 140;
    private const float Swatch = 150;
    private const float SectionPadding = 34;
    private const float RowGap = 30;

    public static void Build(RectTransform content)
    {
        var tabs = UiKit.Image(content, "Tabs", UiPlace.At(UiAnchor.Top, 0, 0, 680, TabsHeight), Theme.Secondary, cornerRadius: TabsHeight / 2);
        tabs.RaycastTarget = false;
        // One group for all four labels, the plain and the lit one of both tabs, so that they are
        // sized together.
        var tabSizes = new UiTextSizeGroup();
        var (palleteBtn, palleteState) = Tab(tabs, "palleteBtn", 0, LocalizedText.ColorTabPalettes, tabSizes);
        var (pickerBtn, pickerState) = Tab(tabs, "pickerBtn", 1, LocalizedText.ColorTabCustom, tabSizes);
        tabs.GameObject.AddComponent(new BrushColorTabsBtnsController
        {
            palleteBtn = palleteBtn,
            pickerBtn = pickerBtn,
            palleteBtnState = palleteState,
            pickerBtnState = pickerState,
        });

        // The insets leave the tabs and the random row free with 40 units to spare: 110 + 40 = 150
        // at the top, 140 + 40 = 180 at the bottom.
        var screens = UiKit.Node(content, "Screens", UiPlace.Fill(0, TabsHeight + 40, 0, RandomRowHeight + 40));
        var palette = Palettes(screens);
        var pickerScreen = UiKit.Node(screens, "colorPicker", UiPlace.Fill(0, 10, 0, 0));
        var picker = ColorPickerBuilder.Build(pickerScreen, ContentWidth);
        pickerScreen.GameObject.AddComponent(new BrushColorPickerController { colorPicker = picker });
        // Comes after both screens because it needs their objects; its constructor also sets the
        // static instance.
        screens.GameObject.AddComponent(new BrushColorModeChooser { colorPalette = palette.GameObject, colorPicker = pickerScreen.GameObject });

        RandomRow(content);
    }

    /// <summary>A half of the tab bar: a plain label, or a lit pill with a bright label while selected.</summary>
    private static (UiButton, SelectedStateSetter) Tab(UiImage bar, string name, int index, int label, UiTextSizeGroup sizes)
    {
        // Index 0 spans 0 to 0.5 of the bar's width and index 1 spans 0.5 to 1, so each tab gets
        // 340 of the 680 units.
        var place = new UiPlace(new(index * 0.5f, 0), new((index + 1) * 0.5f, 1), UiAnchor.Centre, default, default);
        // Clear, but rounded as the bar, so the keyboard's focus ring takes the bar's shape.
        var button = UiKit.Button(bar, name, place, Color.Clear, cornerRadius: TabsHeight / 2);
        button.HoverTint = button.PressedTint = Color.White;
        var regular = UiKit.Node(button, "regular", UiPlace.Fill());
        Shrinking(LocalizedUi.Label(regular, "label", UiPlace.Fill(28, 0, 28, 0), label, Theme.BodySize, Theme.TextSoft), sizes);
        // Inset by 8 on all sides, the pill is 94 high; the radius 55 - 8 = 47 is half of that, so
        // its ends stay round and parallel to the bar's.
        var selected = UiKit.Image(button, "selected", UiPlace.Fill(8, 8, 8, 8), Theme.Accent, cornerRadius: TabsHeight / 2 - 8);
        selected.RaycastTarget = false;
        Shrinking(LocalizedUi.Label(selected, "label", UiPlace.Fill(20, 0, 20, 0), label, Theme.BodySize, Theme.Text), sizes);
        // Both looks lie over each other in the button, and the setter holds the two wraps so that
        // one can be shown in place of the other.
        var setter = button.GameObject.AddComponent(new SelectedStateSetter { regularStateWrap = regular.GameObject, selectedStateWrap = selected.GameObject });
        return (button, setter);
    }

    private static void Shrinking(UiLabel label, UiTextSizeGroup sizes)
    {
        label.AutoShrink = true;
        label.SizeGroup = sizes;
    }

    /// <summary>The palette list: one card per catalog palette, with a first row of four swatches and a second row for the rest.</summary>
    private static RectTransform Palettes(RectTransform screens)
    {
        var scroll = UiKit.ScrollView(screens, "colorPalette", UiPlace.Fill(), spacing: 28, padding: new UiPadding(0, 10, 0, 10));
        var sections = scroll.Content!;
        var counts = ColorPallete.allCategoriesDictionary.Values.Select(c => ColorPallete.ReturnColorsFromCategory(c.CategoryId).Count).ToList();
        // The longest palette sets the second row for every card: with four in the first row and
        // palettes of 4, 6 and 9 colours, each card gets 5 more. An empty catalog counts as 0,
        // where Max alone would throw, and the outer Max keeps the result from going negative.
        var secondRow = Math.Max(0, counts.DefaultIfEmpty(0).Max() - ColorCategoryPriviewController.NumOfColorsFirstRow);
        for (var n = 0; n < counts.Count; n++) Section(sections, n, secondRow);
        sections.GameObject.SetActive(false);
        scroll.GameObject.AddComponent(new ColorScrollerController { categoriesPriviewParrent = sections.GameObject });
        return UiKit.RectOf(scroll);
    }

    private static void Section(RectTransform sections, int index, int secondRowSwatches)
    {
        var rows = secondRowSwatches > 0 ? 2 : 1;
        // Two rows give 2 × 34 + 2 × 150 + 30 = 398 units, a single row 68 + 150 = 218.
        var height = 2 * SectionPadding + rows * Swatch + (rows - 1) * RowGap;
        var card = UiKit.Image(sections, "palette" + (index + 1), UiPlace.Sized(0, height), Theme.Secondary.WithAlpha(0.55f), cornerRadius: Theme.Corner);
        card.RaycastTarget = false;
        var first = Row(card, "firstColorRow", SectionPadding, ColorCategoryPriviewController.NumOfColorsFirstRow);
        // Made even with no swatches, so the controller is given a layout for both rows. With two
        // rows it starts at 34 + 150 + 30 = 214 and ends 34 above the card's lower edge.
        var second = Row(card, "secondColorRow", SectionPadding + Swatch + RowGap, secondRowSwatches);
        card.GameObject.AddComponent(new ColorCategoryPriviewController { firstColorRow = first, secondColorRow = second });
    }

    private static HorizontalLayout Row(UiImage card, string name, float top, int swatches)
    {
        var row = UiKit.Node(card, name, UiPlace.TopStrip(Swatch, top));
        var layout = row.GameObject.AddComponent(new HorizontalLayout
        {
            Spacing = ColorCategoryPriviewController.basicHLayoutSpacing,
            StretchAcross = false,
            MainAlign = UiTextAlign.Centre,
        });
        for (var k = 0; k < swatches; k++) SwatchButton(row, k);
        return layout;
    }

    private static void SwatchButton(RectTransform row, int index)
    {
        // Half the side as radius makes the swatch a circle. White is only a start: the button's
        // own image is passed on below as the colour preview.
        var button = UiKit.Button(row, "swatch" + index, UiPlace.Sized(Swatch, Swatch), Color.White, cornerRadius: Swatch / 2);
        // Reaches 16 units past the swatch on each side, so it is 182 across, and the radius 75 +
        // 16 = 91 keeps it a circle around it. Unfilled, it draws just the outline.
        var ring = UiKit.Image(button, "colorSelectedIndicator", UiPlace.Fill(-16, -16, -16, -16), Color.Clear, cornerRadius: Swatch / 2 + 16);
        ring.RaycastTarget = false;
        ring.Filled = false;
        ring.OutlineWidth = Theme.SelectionRingWidth;
        ring.OutlineColor = Theme.Selection;
        ring.GameObject.SetActive(false);
        button.GameObject.AddComponent(new ColorPriviewObjectController
        {
            colorPriviewImage = button.GameObject.GetComponent<UiImage>(),
            colorSelectedIndicator = ring.GameObject,
            button = button,
        });
    }

    /// <summary>The random-colour switch with its label, and the button that explains the mode.</summary>
    private static void RandomRow(RectTransform content)
    {
        var row = UiKit.Button(content, "RandomColor", UiPlace.BottomStrip(RandomRowHeight), Theme.Secondary, cornerRadius: RandomRowHeight / 2);
        row.HoverTint = new Color(1.08f, 1.08f, 1.12f);
        // Both tracks take the same place, and RandomSelectionController receives them as the
        // active and inactive look.
        var on = Switch(row, "on", Theme.Accent, 1);
        var off = Switch(row, "off", Theme.Night, 0);
        // The left inset clears the switch, which ends at 50 + 130 = 180, by 30 units; the right
        // one clears the explanation button, which takes 26 + 350 = 376, by 24.
        var label = LocalizedUi.Label(row, "label", UiPlace.Fill(210, 0, 400, 0), LocalizedText.RandomColors, Theme.BodySize, Theme.Text, UiTextAlign.Start);
        // A long name takes the row's two lines rather than a smaller size.
        label.AutoShrink = true;
        var info = LocalizedUi.TextButton(row, "explanationBtn", UiPlace.At(UiAnchor.Right, -26, 0, 350, 96), Theme.Panel,
            LocalizedText.RandomColorsInfo, textColor: Theme.TextSoft);
        info.GameObject.AddComponent(new RandomSelectionController
        {
            explanationBtn = info,
            randomColorBtn = row,
            randomColorBtnActiveSate = on.GameObject,
            randomColorInActiveSate = off.GameObject,
        });
    }

    /// <summary>A switch track with its knob at the left (0) or right (1) end.</summary>
    private static UiImage Switch(UiButton row, string name, Color track, float knob)
    {
        var image = UiKit.Image(row, name, UiPlace.At(UiAnchor.Left, 50, 0, 130, 74), track, cornerRadius: 37);
        image.RaycastTarget = false;
        image.OutlineWidth = 3;
        image.OutlineColor = Theme.PanelOutline;
        // The knob's centre is 28 left of the middle for 0 and 28 right for 1. With its radius of
        // 29 it reaches 57 of the track's half width of 65, leaving 8 units, the same as above and
        // below.
        FooterTabIcons.Shape(image, "knob", -28 + 56 * knob, 0, 58, 58, 29, Theme.Text);
        return image;
    }
}
