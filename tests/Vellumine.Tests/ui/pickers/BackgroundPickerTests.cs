/*
 * Builds the background picker over a small made-up catalogue and follows a tap from the cell to
 * its effects: the stored background, the marked cell and the selection mode event that closes the
 * panel. A plain colour is stored at once, while the custom entry first opens a colour screen and
 * changes nothing until a colour is confirmed there. Further tests cover the loading and release
 * of tiled previews and the category title. Open must fill the static palette before it builds the
 * picker, and the tests share the selection mode events collected in _closed.
 */
using Vellumine.Catalog;
using Vellumine.Core;
using Vellumine.Engine.Objects;
using Vellumine.Engine.Rendering;
using Vellumine.Localization;
using Vellumine.Ui.Bars;
using Vellumine.Ui.Pickers;
using static Vellumine.Catalog.BackgroundObject;

namespace Vellumine.Tests.Ui.Pickers;

[Collection(AppStaticsCollection.Name)]
public sealed class BackgroundPickerTests : IDisposable
{
    private readonly AppTestContext _app = new();
    private readonly PickerHarness _ui;
    private readonly List<FooterController.SelectionState> _closed = new();

    public BackgroundPickerTests()
    {
        _ui = new PickerHarness(_app);
        // This static reference would otherwise still point at a cell from an earlier test's
        // picker.
        BackgroundScrollerController.lastSelectedPriviewObject = null;
        var owner = new GameObject(_ui.World, "listener").AddComponent<Owner>();
        // Keeps each selection mode that is raised; a closing panel shows up as a single NONE, and
        // an empty list means it stayed open.
        CustomEvents.activeSelectionMode.Subscribe(owner, _closed.Add);
    }

    /// <summary>
    /// The harness was built on the app context, so it is taken down first.
    /// </summary>
    public void Dispose()
    {
        _ui.Dispose();
        _app.Dispose();
    }

    private static BackgroundCategory Category(string id, string en) =>
        new() { CategoryId = id, CategoryLocalizedNames = new() { [LocalizationManager.LaguageEnums.en] = en } };

    /// <summary>Category "solid" with a plain colour, a second one and the custom entry; then <paramref name="tiledCategories"/> of 8 tiles.</summary>
    private BackgroundScrollerController Open(int tiledCategories = 0)
    {
        var categories = new List<BackgroundCategory> { Category("solid", "Solid colours") };
        var backgrounds = new List<BackgroundObject>
        {
            Catalogs.Background("solid", "background_0", TypeOfBackground.Color),
            WithColour(Catalogs.Background("solid", "background_1", TypeOfBackground.Color), new Color(0, 0, 1)),
            Catalogs.Background("solid", "custom", TypeOfBackground.ColorPicker),
        };
        for (var c = 0; c < tiledCategories; c++)
        {
            categories.Add(Category("t" + c, "Tiles " + c));
            for (var b = 0; b < 8; b++) backgrounds.Add(Catalogs.Background("t" + c, "b" + b, TypeOfBackground.Tiled));
        }
        BackgroundPalette.InitializeAllCategoriesDictionary(categories);
        BackgroundPalette.InitializeAllBackgroundsDictionary(backgrounds);
        // Only tiled backgrounds load a preview image, so their files must exist before the picker
        // asks for them.
        foreach (var tiled in backgrounds.Where(b => b.BackgroundType == TypeOfBackground.Tiled)) _ui.WriteImage(tiled.ImagePriviewAdress);
        // A stored id is the category id followed directly by the background id: "solid" and
        // "background_0" give "solidbackground_0". It is set before the build so that the first
        // cell starts out marked.
        UserConfiguration.LastSelectedBackgroundID = "solidbackground_0";
        var list = BackgroundPickerBuilder.Build(_ui.Panel);
        _ui.Show();
        _ui.Frame();
        return list;
    }

    private static BackgroundObject WithColour(BackgroundObject background, Color colour)
    {
        background.BackgroundColor = colour;
        return background;
    }

    /// <summary>
    /// Section 0 is the solid category, whose cells are the first colour, the second colour and the
    /// custom entry, in that order.
    /// </summary>
    private static IReadOnlyList<BackgroundPriviewObjectController> Cells(BackgroundScrollerController list, int section = 0) =>
        list.Sections[section].backgroundPriviews;

    [Fact]
    public void Tapping_a_colour_stores_it_moves_the_mark_and_closes_the_panel()
    {
        var list = Open();
        var cells = Cells(list);
        Assert.Equal([true, false, false], cells.Select(c => c.IsMarked));

        cells[1].button!.Click();

        Assert.Equal("solidbackground_1", UserConfiguration.LastSelectedBackgroundID);
        Assert.Equal([false, true, false], cells.Select(c => c.IsMarked));
        Assert.Equal([FooterController.SelectionState.NONE], _closed);
        Assert.Equal(new Color(0, 0, 1), cells[1].backgroundPriviewImage!.Color);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_custom_entry_opens_the_colour_screen_and_back_returns_to_the_list_with_the_background_as_it_was(bool backKey)
    {
        // Stored before the picker is built, so the colour screen can be checked for starting from
        // the user's last colour.
        UserConfiguration.BackgroundColorFromPicker = new Color(0.2f, 0.4f, 0.6f);
        var list = Open();
        var cells = Cells(list);
        var chooser = BackgroundColorModeChooser.instance!;
        var before = UserConfiguration.LastSelectedBackgroundID;
        var marks = cells.Select(c => c.IsMarked).ToList();
        using var refreshes = new EventCounter(CustomEvents.RefreshDrawingBackground);

        cells[2].button!.Click();
        _ui.Frame();

        // Opening the colour screen is not yet a choice: the stored id, the marks and the panel
        // stay as they were.
        Assert.Equal(before, UserConfiguration.LastSelectedBackgroundID);
        Assert.Equal(marks, cells.Select(c => c.IsMarked));
        Assert.Empty(_closed);
        Assert.True(chooser.colorPicker!.ActiveSelf);
        // The list is hidden through its alpha while the colour screen is an active object, so the
        // two are checked in different ways.
        Assert.Equal(0, chooser.backgroundPallete!.Alpha);
        var control = _ui.Single<BackgroundColorPickerController>().colorPicker as ColorPicker;
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f), control!.UserChosenColor.ToColor(), new ColourNear());

        var screen = _ui.Single<BackgroundColorPickerController>();
        // True means that the screen took the back key; its own back button must lead to the same
        // state.
        if (backKey) Assert.True(screen.StartEscapeSequenceIfNedded());
        else screen.backBtn!.Click();

        Assert.False(chooser.colorPicker.ActiveSelf);
        Assert.Equal(1, chooser.backgroundPallete.Alpha);
        // Once closed, the screen must refuse the key, or it would keep it from whatever comes
        // next.
        Assert.False(screen.StartEscapeSequenceIfNedded());
        Assert.Equal(before, UserConfiguration.LastSelectedBackgroundID);
        Assert.Equal(marks, cells.Select(c => c.IsMarked));
        // No refresh is raised, because going back leaves the background as it was and there is
        // nothing to repaint.
        Assert.Equal(0, refreshes.Count);
        Assert.Empty(_closed);
    }

    [Fact]
    public void Confirming_a_colour_stores_it_paints_the_custom_cells_and_closes_the_panel()
    {
        var list = Open();
        var custom = Cells(list)[2];
        custom.button!.Click();
        _ui.Frame();
        var control = (ColorPicker)_ui.Single<BackgroundColorPickerController>().colorPicker!;

        // Sets the picker's colour directly in place of dragging its controls; nothing is stored
        // until the button below is clicked.
        control.SetupPickerColorStartColor(new Color(1, 0, 0));
        control.changeColorBtn!.Click();

        Assert.Equal(new Color(1, 0, 0), UserConfiguration.BackgroundColorFromPicker, new ColourNear());
        Assert.Equal(new Color(1, 0, 0), custom.backgroundPriviewImage!.Color, new ColourNear());
        // The custom entry keeps its own fixed id, "solid" and "custom" joined, while the chosen
        // colour is stored separately.
        Assert.Equal("solidcustom", UserConfiguration.LastSelectedBackgroundID);
        Assert.Equal([false, false, true], Cells(list).Select(c => c.IsMarked));
        Assert.Equal([FooterController.SelectionState.NONE], _closed);
    }

    [Fact]
    public void Opening_requests_every_tiled_preview_and_the_next_scroll_releases_those_outside_the_band()
    {
        var list = Open(tiledCategories: 6);
        // Six categories of eight tiles make 48 previews, all requested on opening even where they
        // lie far down the list. The plain cells have no image and so hold no handle.
        Assert.All(list.Sections.Skip(1).SelectMany(s => s.backgroundPriviews), c => Assert.NotNull(c.SpriteHandle));
        Assert.All(Cells(list), c => Assert.Null(c.SpriteHandle));

        // The event alone makes the list work out its band again, without real scrolling. The
        // first tiled section stays inside the band, while the last lies outside and gives up its
        // handles.
        CustomEvents.BackgroundScrollPositionChanged.Raise();

        Assert.True(list.Sections[1].inProcesOfLoading);
        Assert.False(list.Sections[^1].inProcesOfLoading);
        Assert.All(list.Sections[^1].backgroundPriviews, c => Assert.Null(c.SpriteHandle));
        // Images arrive over several frames, so the test waits for the sprites instead of checking
        // at once.
        _ui.Until(() => list.Sections[1].backgroundPriviews.All(c => c.backgroundPriviewImage!.Sprite is not null), "the tiles in the band");
    }

    [Fact]
    public void A_category_title_is_shown_as_written()
    {
        var list = Open();
        Assert.Equal("Solid colours", list.Sections[0].category_title!.Text);
    }

    private sealed class Owner : Component;

    /// <summary>
    /// Colours that pass through the picker may come back slightly changed, so each of red, green
    /// and blue may differ by just under 0.01. Alpha is not compared.
    /// </summary>
    private sealed class ColourNear : IEqualityComparer<Color>
    {
        public bool Equals(Color a, Color b) =>
            MathF.Abs(a.R - b.R) < 0.01f && MathF.Abs(a.G - b.G) < 0.01f && MathF.Abs(a.B - b.B) < 0.01f;

        /// <summary>
        /// Colours that count as equal must share a hash, and with a tolerance only a constant
        /// ensures that.
        /// </summary>
        public int GetHashCode(Color c) => 0;
    }
}
