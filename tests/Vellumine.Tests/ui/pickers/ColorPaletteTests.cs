/*
 * Checks the colour panel in two ways. ColorPaletteTests runs the whole program, opens the panel
 * through its footer button and follows the stored settings to the marked swatch and the visible
 * screen. ColorSectionTests builds the panel alone on a canvas and checks how colours are dealt
 * out to the swatch rows. The chosen colour, the random mode and the colour source live in the
 * static UserConfiguration, so the tests set what they need before opening the panel.
 */
using Vellumine.Catalog;
using Vellumine.Core;
using Vellumine.Engine.Ui;
using Vellumine.Tests.Core;
using Vellumine.Tests.Services;
using Vellumine.Ui.Bars;
using Vellumine.Ui.Pickers;
using SelectionState = Vellumine.Ui.Bars.FooterController.SelectionState;

namespace Vellumine.Tests.Ui.Pickers;

/// <summary>The colour panel's palette list and its two screens on the board of the whole program.</summary>
[Collection(AppStaticsCollection.Name)]
public sealed class ColorPaletteTests : IDisposable
{
    private readonly AppRun _run = new();

    public ColorPaletteTests() => _run.ToBoard();

    public void Dispose() => _run.Dispose();

    /// <summary>
    /// Presses the footer button and runs past the animation. The button toggles, so a second call
    /// closes the panel again.
    /// </summary>
    private void OpenColours()
    {
        FooterController.instance!.footerBtns.Single(b => b.SelectionState == SelectionState.COLORS).Clicked();
        for (var i = 0; i < 40; i++) _run.Tick();
    }

    private List<ColorPriviewObjectController> Swatches() =>
        _run.World.Scenes.Find("colorPalette")!.GetComponentsInChildren<ColorPriviewObjectController>().ToList();

    /// <summary>
    /// Reads the indicator's own active flag, so a mark is reported whether or not the objects
    /// above it are visible.
    /// </summary>
    private List<string> Marked() => Swatches().Where(s => s.colorSelectedIndicator!.ActiveSelf).Select(s => s.ColorObj!.ColorID).ToList();

    private bool PanelOpen => _run.Shows("COLORSSelection");

    [Fact]
    public void The_stored_colour_is_marked_only_outside_random_mode_and_follows_the_switch()
    {
        var stored = ColorPallete.ReturnColorsFromCategory("2")[5].ColorID;
        UserConfiguration.LastSelectedColorID = stored;
        UserConfiguration.RandomColorModeActive = false;
        OpenColours();
        Assert.Equal([stored], Marked());

        UserConfiguration.RandomColorModeActive = true;
        // Changing the setting alone does not tell the swatches; the event makes the visible ones
        // refresh their marks.
        CustomEvents.RandomColorState.Raise();
        Assert.Empty(Marked());
    }

    [Fact]
    public void A_switch_to_random_colours_while_the_panel_is_closed_shows_when_it_opens_again()
    {
        var stored = ColorPallete.ReturnColorsFromCategory("2")[5].ColorID;
        UserConfiguration.LastSelectedColorID = stored;
        UserConfiguration.RandomColorModeActive = false;
        OpenColours();
        // The second press on the same button closes the panel, which the next line confirms.
        OpenColours();
        Assert.False(PanelOpen);

        // The hub skips hidden subscribers, so the swatches hear nothing of this.
        UserConfiguration.RandomColorModeActive = true;
        CustomEvents.RandomColorState.Raise();
        OpenColours();
        Assert.True(PanelOpen);
        // The mark was on the stored colour at the last closing, so its absence shows that opening
        // reads the mode anew.
        Assert.Empty(Marked());
    }

    [Fact]
    public void Tapping_a_swatch_in_random_mode_leaves_random_and_free_picker_modes_marks_it_and_closes_the_panel()
    {
        UserConfiguration.UseBrushColorFromCustomPicker = true;
        OpenColours();
        // With the free picker as colour source the panel opens on the picker screen, so the
        // palette tab has to be pressed to reach the swatches.
        _run.World.Scenes.Find("palleteBtn")!.GetComponent<UiButton>()!.Click();
        for (var i = 0; i < 3; i++) _run.Tick();
        Assert.Empty(Marked());
        var swatch = Swatches()[9];

        swatch.button!.Click();

        // The settings and the mark are checked right after the click, with no frame between,
        // while the closing below needs time for its animation.
        Assert.Equal(swatch.ColorObj!.ColorID, UserConfiguration.LastSelectedColorID);
        Assert.False(UserConfiguration.RandomColorModeActive);
        Assert.False(UserConfiguration.UseBrushColorFromCustomPicker);
        Assert.Equal([swatch.ColorObj.ColorID], Marked());
        for (var i = 0; i < 40; i++) _run.Tick();
        Assert.False(PanelOpen);
    }

    [Theory]
    [InlineData(false, "colorPalette", "palleteBtn")]
    [InlineData(true, "colorPicker", "pickerBtn")]
    public void Reopening_shows_the_screen_and_tab_of_the_colour_source(bool fromPicker, string screen, string tab)
    {
        UserConfiguration.UseBrushColorFromCustomPicker = fromPicker;
        OpenColours();
        Assert.True(_run.Shows(screen));
        Assert.True(_run.World.Scenes.Find(tab)!.Transform.Find("selected")!.GameObject.ActiveSelf);
        // Exactly one of the two screens may be visible, so showing the right one is not enough if
        // the other stays open.
        Assert.Equal(1, new[] { "colorPalette", "colorPicker" }.Count(_run.Shows));
    }

    [Fact]
    public void The_tabs_switch_screens_without_storing_anything()
    {
        OpenColours();
        _run.World.Scenes.Find("pickerBtn")!.GetComponent<UiButton>()!.Click();
        Assert.True(_run.Shows("colorPicker"));
        Assert.False(_run.Shows("colorPalette"));
        // Looking at the picker is not choosing from it: the colour source stays as it was until a
        // colour is taken.
        Assert.False(UserConfiguration.UseBrushColorFromCustomPicker);
    }
}

/// <summary>Palettes bound to their sections by position.</summary>
[Collection(AppStaticsCollection.Name)]
public sealed class ColorSectionTests : IDisposable
{
    private readonly ServicesTestContext _context = new();

    public void Dispose() => _context.Dispose();

    [Fact]
    public void A_palette_of_seven_fills_four_swatches_of_the_first_row_and_three_of_the_second()
    {
        Catalogs.FillColours();
        var seven = Catalogs.PaletteOne.Take(7).Select(h => Catalogs.Colour("3", h)).ToList();
        // The third palette is appended to the existing two and before the panel is built, since
        // sections take their palettes by position.
        ColorPallete.InitializeAllCategoriesDictionary([.. ColorPallete.allCategoriesDictionary.Values, new ColorCategory { CategoryId = "3" }]);
        ColorPallete.InitializeAllColorsDictionary([.. ColorPallete.allColorsDictionary.Values, .. seven]);
        var canvas = UiKit.Canvas(_context.World, "Canvas");
        ColorPanelBuilder.Build(UiKit.Node(canvas, "content", UiPlace.Fill()));
        _context.Frame();

        var sections = _context.World.Scenes.Find("colorPalette")!.GetComponentsInChildren<ColorCategoryPriviewController>().ToList();
        // Gives 1 for an active swatch and 0 for a hidden one, in the order of the row.
        int[] Shown(HorizontalLayout row) => [.. row.Transform.Children.Select(c => c.GameObject.ActiveSelf ? 1 : 0)];
        Assert.Equal(["1", "2", "3"], sections.Select(s => s.colorCategory!.CategoryId));
        Assert.Equal([[1, 1, 1, 1], [1, 1, 1, 1]], new[] { Shown(sections[0].firstColorRow!), Shown(sections[0].secondColorRow!) });
        // A palette of three fills only the first row up to its third swatch; the unused swatches
        // are hidden and not left blank.
        Assert.Equal([[1, 1, 1, 0], [0, 0, 0, 0]], new[] { Shown(sections[1].firstColorRow!), Shown(sections[1].secondColorRow!) });
        Assert.Equal([[1, 1, 1, 1], [1, 1, 1, 0]], new[] { Shown(sections[2].firstColorRow!), Shown(sections[2].secondColorRow!) });
        // The third swatch of the second row comes after the four of the first, so its colour has
        // index 4 + 2 = 6, the last of the seven.
        var third = sections[2].secondColorRow!.Transform.Children[2].GameObject.GetComponent<ColorPriviewObjectController>()!;
        Assert.Equal(seven[6].ColorID, third.ColorObj!.ColorID);
    }
}
