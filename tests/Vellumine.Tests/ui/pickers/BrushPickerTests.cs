/*
 * Builds the brush panel inside a PickerHarness and checks its sections, marks, previews, titles
 * and cell sizes. The usual path is to fill the static BrushPalette, build the panel while it is
 * hidden, and then call Show, which activates it and runs a frame. Previews load over several
 * frames, so tests that depend on them wait with Until or Settle. The palette, the user
 * configuration and the last selected cell are static state, which is why the class belongs to the
 * collection for such statics and each test fills its own catalog.
 */
using Vellumine.Catalog;
using Vellumine.Core;
using Vellumine.Engine.Ui;
using Vellumine.Localization;
using Vellumine.Ui.Bars;
using Vellumine.Ui.Pickers;
using static Vellumine.Catalog.BrushObject;
using Lang = Vellumine.Localization.LocalizationManager.LaguageEnums;

namespace Vellumine.Tests.Ui.Pickers;

[Collection(AppStaticsCollection.Name)]
public sealed class BrushPickerTests : IDisposable
{
    private readonly AppTestContext _app = new();
    private readonly PickerHarness _ui;

    public BrushPickerTests()
    {
        _ui = new PickerHarness(_app);
        // The last selected cell is static and would otherwise still point into the panel of an
        // earlier test.
        BrushScrollerController.lastSelectedPriviewObject = null;
    }

    /// <summary>
    /// The harness goes first, because its world was built on the store of the app context.
    /// </summary>
    public void Dispose()
    {
        _ui.Dispose();
        _app.Dispose();
    }

    private BrushScrollerController Lines() => BrushPickerBuilder.Build(_ui.Panel, BrushScrollerType.LineCategoryBrush);

    private static List<BrushCategoryPriviewController> Shown(BrushScrollerController list) =>
        list.Sections.Where(s => s.GameObject.ActiveInHierarchy).ToList();

    /// <summary>Categories of <paramref name="brushesEach"/> line brushes each, named c0, c1…, with their preview images written.</summary>
    private void Catalog(int categories, int brushesEach)
    {
        // Categories are registered before the brushes that refer to them by id. Catalog(1, 3)
        // gives category c0 with the brushes b0, b1 and b2, whose ids are c0b0 to c0b2.
        BrushPalette.InitializeAllCategoriesDictionary(Enumerable.Range(0, categories).Select(c => PickerHarness.Category("c" + c, "Cat " + c)).ToList());
        var brushes = Enumerable.Range(0, categories)
            .SelectMany(c => Enumerable.Range(0, brushesEach).Select(b => Catalogs.Brush("c" + c, "b" + b, TypeOfBrush.NeonLine)))
            .ToList();
        BrushPalette.InitializeAllBrushesDictionary(brushes);
        // The images are real files in the harness's resources folder, so the previews go through
        // the actual loading path.
        foreach (var brush in brushes) _ui.WriteImage(brush.PriviewImageAdress);
    }

    [Fact]
    public void Sections_follow_the_catalog_as_it_stands_when_the_panel_is_first_shown()
    {
        Catalog(3, 1);
        var list = Lines();
        // The category c1 is dropped after the panel was built but before it is first shown, so a
        // panel that fixed its sections while building would still list it.
        var filtered = BrushPalette.AllCategoriesDictionary.Values.Where(c => c.CategoryId != "c1").ToList();
        BrushPalette.InitializeAllCategoriesDictionary(filtered);
        _ui.Show();

        Assert.Equal(["c0", "c2"], Shown(list).Select(s => s.brushCategory!.CategoryId));
        Assert.Equal(["CAT 0", "CAT 2"], Shown(list).Select(s => s.category_title!.Text));
    }

    [Theory]
    [InlineData(BrushScrollerType.LineCategoryBrush, new[] { "n1", "n2", "l1" })]
    [InlineData(BrushScrollerType.StickerCategoryBrush, new[] { "s1" })]
    public void A_panel_shows_the_brushes_of_its_kind_in_file_order(BrushScrollerType type, string[] expected)
    {
        // The sticker s1 stands between the neon lines and the plain line l1, so the line panel
        // has to skip it and still keep the order n1, n2, l1.
        BrushPalette.InitializeAllCategoriesDictionary([PickerHarness.Category("mix", "Mix"), PickerHarness.Category("empty", "Empty")]);
        BrushPalette.InitializeAllBrushesDictionary([
            Catalogs.Brush("mix", "n1", TypeOfBrush.NeonLine), Catalogs.Brush("mix", "n2", TypeOfBrush.NeonLine),
            Catalogs.Brush("mix", "s1", TypeOfBrush.Sticker), Catalogs.Brush("mix", "l1", TypeOfBrush.Line),
        ]);
        var list = BrushPickerBuilder.Build(_ui.Panel, type);
        _ui.Show();

        var sections = Shown(list);
        // The category without brushes keeps its section, so two are shown for either kind of
        // panel.
        Assert.Equal(2, sections.Count);
        Assert.Equal(expected, sections[0].brushPriviews.Select(c => c.brushObject!.BrushName));
        // Only active children are counted, so a hidden cell left in the grid would not pass for a
        // brush.
        Assert.Equal(expected.Length, sections[0].grid!.Transform.Children.Count(c => c.GameObject.ActiveSelf));
        Assert.Empty(sections[1].brushPriviews);
    }

    [Fact]
    public void Tapping_a_brush_moves_the_mark_stores_it_sounds_and_closes_the_panel()
    {
        Catalog(1, 3);
        // Stored before the panel is built and shown, so the first mark has to come from this id.
        UserConfiguration.LastSelectedBrushId = "c0b0";
        var list = Lines();
        _ui.Show();
        _ui.Frame();
        var cells = Shown(list)[0].brushPriviews;
        Assert.Equal([true, false, false], cells.Select(c => c.IsMarked));

        var closed = new List<FooterController.SelectionState>();
        // A subscription needs a component as its owner, so the listener gets an active object of
        // its own.
        var owner = new Vellumine.Engine.Objects.GameObject(_ui.World, "listener").AddComponent<Owner>();
        CustomEvents.activeSelectionMode.Subscribe(owner, closed.Add);
        using var sounds = new EventCounter(CustomEvents.DeafultBtnClickedSound);
        cells[2].button!.Click();

        Assert.Equal("c0b2", UserConfiguration.LastSelectedBrushId);
        Assert.Equal([false, false, true], cells.Select(c => c.IsMarked));
        Assert.Same(cells[2], BrushScrollerController.lastSelectedPriviewObject);
        // The panel is closed by a single change of the footer's selection to NONE.
        Assert.Equal([FooterController.SelectionState.NONE], closed);
        Assert.Equal(1, sounds.Count);
    }

    [Fact]
    public void The_analytics_event_names_the_category_and_the_brush_label()
    {
        var brush = Catalogs.Brush("default", "brush_19", TypeOfBrush.NeonLine);
        brush.BrushLogLabel = "neon_pink";
        // The name is the category id, an underscore and the log label: "default" and "neon_pink"
        // are joined and the brush name brush_19 is left out.
        Assert.Equal("default_neon_pink", BrushPriviewObjectController.AnalyticsEventName(brush));
    }

    [Fact]
    public void Previews_load_for_sections_in_the_band_and_are_released_when_they_leave_it_or_the_panel_closes()
    {
        // Eight sections of eight cells are taller than the screen, so some sections must lie
        // outside the loading band.
        Catalog(8, 8);
        var list = Lines();
        _ui.Show();
        var sections = Shown(list);
        var inBand = sections.Select(s => s.inProcesOfLoading).ToList();
        Assert.True(inBand[0]);
        Assert.False(inBand[^1]);
        Assert.Contains(false, inBand);
        _ui.Until(() => sections.Where(s => s.inProcesOfLoading).SelectMany(s => s.brushPriviews).All(c => c.previewImage!.Sprite is not null),
            "the previews in the band");
        // Outside the band no load has even been requested, which is stricter than having no
        // picture yet.
        Assert.All(sections.Where(s => !s.inProcesOfLoading).SelectMany(s => s.brushPriviews), c => Assert.Null(c.SpriteHandle));

        var handles = sections.SelectMany(s => s.brushPriviews).Select(c => c.SpriteHandle).ToList();
        CustomEvents.BrushesScrollPositionChanged.Raise();
        // The event is raised without any movement, so the cells must keep the handles they had,
        // neither loading again nor letting go.
        Assert.Equal(handles, sections.SelectMany(s => s.brushPriviews).Select(c => c.SpriteHandle));

        // No frame runs between this assignment and the checks below, so changing the offset must
        // itself update the sections at once.
        list.scrollRect!.ScrollOffset = list.scrollRect.MaxOffset;
        Assert.False(sections[0].inProcesOfLoading);
        Assert.True(sections[^1].inProcesOfLoading);
        Assert.All(sections[0].brushPriviews, c => Assert.Null(c.previewImage!.Sprite));

        _ui.Show(false);
        Assert.All(sections, s => Assert.False(s.inProcesOfLoading));
        // Loads still under way get time to finish before the count, so a sprite that arrives late
        // and is kept would be noticed.
        _ui.Settle();
        Assert.Equal(0, _ui.World.Assets.LoadedSpriteCount);
    }

    [Fact]
    public void A_scroll_in_one_panel_loads_nothing_in_the_closed_other_one()
    {
        Catalog(2, 2);
        // Each category gets b0 as a line and b1 as a sticker, so both panels have something they
        // could load.
        BrushPalette.InitializeAllBrushesDictionary(BrushPalette.allBrushesDictionary.Values
            .Select(b => Catalogs.Brush(b.CategoryId, b.BrushName, b.BrushName == "b0" ? TypeOfBrush.NeonLine : TypeOfBrush.Sticker)).ToList());
        var closed = UiKit.Node(_ui.Panel.ParentRect!, "Closed panel", UiPlace.Fill());
        var stickers = BrushPickerBuilder.Build(closed, BrushScrollerType.StickerCategoryBrush);
        // The sticker panel is active for one frame before it is closed, so it is a panel that was
        // open once and not one that never ran.
        _ui.Frame();
        closed.GameObject.SetActive(false);
        var lines = Lines();
        _ui.Show();
        Assert.All(stickers.Sections, s => Assert.False(s.inProcesOfLoading));

        CustomEvents.BrushesScrollPositionChanged.Raise();
        _ui.Settle();

        Assert.All(stickers.Sections, s => Assert.False(s.inProcesOfLoading));
        Assert.All(stickers.Sections.SelectMany(s => s.brushPriviews), c => Assert.Null(c.SpriteHandle));
        // The open panel must be loading, or the checks on the closed one would also pass if
        // nothing loaded at all.
        Assert.Contains(lines.Sections, s => s.inProcesOfLoading);
    }

    [Fact]
    public void A_preview_that_does_not_load_stops_its_loader_leaves_the_empty_card_and_logs_its_file()
    {
        Catalog(1, 2);
        var missing = BrushPalette.allBrushesDictionary.Values.First().PriviewImageAdress;
        // The first brush in the dictionary is b0, so cells[0] is the one without a file and
        // cells[1] loads as usual.
        File.Delete(Path.Combine(_ui.ResourcesFolder, missing));
        var list = Lines();
        _ui.Show();
        var cells = list.Sections[0].brushPriviews;
        _ui.Until(() => cells.All(c => c.SpriteHandle!.IsDone), "the preview loads");
        _ui.Settle();

        // Both loaders reach the Loaded state, because a failed load has to stop the animation
        // just as a successful one does.
        Assert.Equal([PickerCell.Loaded, PickerCell.Loaded], cells.Select(c => c.loaderImageAnimator!.GetInteger(PickerCell.LoaderParameter)));
        Assert.Null(cells[0].previewImage!.Sprite);
        Assert.NotNull(cells[1].previewImage!.Sprite);
        Assert.Contains(missing, Assert.Single(_ui.World.Log.Recent, l => l.StartsWith("Errror setting sprite", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_preview_arriving_after_its_section_was_released_is_not_shown_or_kept()
    {
        Catalog(1, 4);
        var list = Lines();
        _ui.Show();
        // Hiding follows the first shown frame directly, so the four requests are released as
        // early as possible, and Settle then lets late results arrive.
        _ui.Show(false);
        _ui.Settle();
        Assert.All(list.Sections[0].brushPriviews, c => Assert.Null(c.previewImage!.Sprite));
        Assert.Equal(0, _ui.World.Assets.LoadedSpriteCount);
    }

    [Theory]
    [InlineData(Lang.fr, "PINCEAUX", "Fonts/Universal.ttf", false)]
    [InlineData(Lang.ar, "فرش", "Fonts/Arabic.ttf", true)]
    [InlineData(Lang.ja, "ブラシ", "Fonts/Japanese.ttf", false)]
    public void Reopening_after_a_language_switch_shows_titles_in_the_new_language_and_font(Lang language, string title, string font, bool rightToLeft)
    {
        var names = new Dictionary<Lang, string> { [Lang.en] = "Brushes", [Lang.fr] = "Pinceaux", [Lang.ar] = "فرش", [Lang.ja] = "ブラシ" };
        BrushPalette.InitializeAllCategoriesDictionary([new BrushCategory { CategoryId = "c", CategoryLocalizedNames = names, WithoutHeaderGraphics = true }]);
        var list = Lines();
        _ui.Show();
        Assert.Equal("BRUSHES", list.Sections[0].category_title!.Text);

        _ui.Show(false);
        // The language changes while the panel is hidden, and the title, font and direction are
        // read only after the next opening.
        UserConfiguration.ChosenLanguage = language;
        _ui.Show();

        var label = list.Sections[0].category_title!;
        Assert.Equal((title, font, rightToLeft), (label.Text, label.Font, label.RightToLeft));
    }

    [Theory]
    [InlineData(1080, 2340, 210f)]
    [InlineData(462, 1000, 210f)]
    [InlineData(1000, 1000, 272.2f)]
    public void Cells_are_squares_that_grow_with_the_panel_width(int width, int height, float side)
    {
        Catalog(1, 1);
        _ui.World.Screen.Width = width;
        _ui.World.Screen.Height = height;
        var list = Lines();
        _ui.Show();
        // The first two windows have nearly the same proportions (1080 / 2340 and 462 / 1000 are
        // both about 0.46) and give the same 210, while the square window gives larger cells. The
        // size is in layout units, not in screen pixels.
        Assert.Equal(side, list.Sections[0].ReturnGridCellSize(), 0.1f);
    }

    [Fact]
    public void A_new_window_size_lays_the_cells_out_again_as_a_fresh_start_would()
    {
        Catalog(1, 8);
        var list = Lines();
        _ui.Show();
        _ui.World.Tick(1f / 60);
        var layout = list.Sections[0].grid!.GameObject.GetComponent<GridLayout>()!;
        Assert.Equal(210f, layout.CellSize.X, 0.1f);

        _ui.World.Screen.Width = 1000;
        _ui.World.Screen.Height = 1000;
        _ui.World.Tick(1f / 60);
        // This is the same side that the square window gives a newly built panel in the test
        // above, so resizing and starting fresh agree.
        Assert.Equal(272.2f, layout.CellSize.X, 0.1f);
    }

    private sealed class Owner : Vellumine.Engine.Objects.Component;
}
