/*
 * Checks how the static palettes look up brushes, backgrounds and colours by category and by id.
 * Ids are the category followed by the name or hex value, so "default" and "brush_19" give
 * "defaultbrush_19". The palettes and UserConfiguration are static, so the class shares a
 * collection with other tests of that state, and xUnit does not run tests of one collection at the
 * same time. The constructor fills the colours before each test, while the tests fill the brush or
 * background dictionary themselves before they ask for anything. Store contents and event counts
 * show the side effects of a lookup.
 */
using Vellumine.Catalog;
using Vellumine.Core;
using Vellumine.Engine.Rendering;
using static Vellumine.Catalog.BrushObject;

namespace Vellumine.Tests.Catalog;

[Collection(AppStaticsCollection.Name)]
public sealed class PaletteTests : IDisposable
{
    private readonly AppTestContext _app = new();

    /// <summary>
    /// xUnit builds a new instance for each test, so the colours are filled afresh each time, after
    /// the field initialiser has set up the app context.
    /// </summary>
    public PaletteTests() => Catalogs.FillColours();

    public void Dispose() => _app.Dispose();

    [Fact]
    public void Brushes_of_a_category_by_panel_type_in_file_order()
    {
        // The list mixes types, holds a foreign category and has "Mix" beside "mix", so a wrong
        // filter, a changed order or a comparison that ignores case shows up in the names.
        BrushPalette.InitializeAllBrushesDictionary(
        [
            Catalogs.Brush("mix", "s1", TypeOfBrush.Sticker),
            Catalogs.Brush("mix", "l1", TypeOfBrush.Line),
            Catalogs.Brush("other", "n0", TypeOfBrush.NeonLine),
            Catalogs.Brush("mix", "n1", TypeOfBrush.NeonLine),
            Catalogs.Brush("mix", "s2", TypeOfBrush.Sticker),
            Catalogs.Brush("Mix", "l9", TypeOfBrush.Line),
            Catalogs.Brush("mix", "l2", TypeOfBrush.Line),
        ]);

        // The line panel takes both Line and NeonLine brushes. n0 drops out by its category and l9
        // by the capital letter in "Mix".
        Assert.Equal(["l1", "n1", "l2"], Names(BrushPalette.ReturnBrushesFromCategory("mix", BrushScrollerType.LineCategoryBrush)));
        Assert.Equal(["s1", "s2"], Names(BrushPalette.ReturnBrushesFromCategory("mix", BrushScrollerType.StickerCategoryBrush)));
        Assert.Empty(BrushPalette.ReturnBrushesFromCategory("none", BrushScrollerType.LineCategoryBrush));
    }

    [Fact]
    public void Unknown_brush_id_gives_the_default_brush_and_stores_it()
    {
        var fallback = Catalogs.Brush("default", "brush_19", TypeOfBrush.NeonLine);
        // The fallback stands second, so it has to be found by its id and not as the first entry.
        BrushPalette.InitializeAllBrushesDictionary([Catalogs.Brush("a", "b", TypeOfBrush.Line), fallback]);
        _app.Store.SetString(UserConfiguration.LastSelectedBrushId_prefs_key, "gonebrush_1");
        // The counter has to exist before the lookup, because the lookup itself raises the
        // refresh.
        using var refreshes = new EventCounter(CustomEvents.RefreshDrawingComponents);

        Assert.Same(fallback, BrushPalette.ReturnBrushByID(UserConfiguration.LastSelectedBrushId));
        // The stored "gonebrush_1" has been overwritten, so the next lookup with the stored id
        // finds a brush.
        Assert.Equal("defaultbrush_19", _app.Store.GetString(UserConfiguration.LastSelectedBrushId_prefs_key));
        Assert.Equal(1, refreshes.Count);
    }

    [Fact]
    public void Known_brush_id_changes_nothing()
    {
        var brush = Catalogs.Brush("a", "b", TypeOfBrush.Line);
        BrushPalette.InitializeAllBrushesDictionary([Catalogs.Brush("default", "brush_19", TypeOfBrush.NeonLine), brush]);
        using var refreshes = new EventCounter(CustomEvents.RefreshDrawingComponents);

        Assert.Same(brush, BrushPalette.ReturnBrushByID("ab"));
        // A hit must not write the selection: the key is absent, not merely unchanged.
        Assert.False(_app.Store.HasKey(UserConfiguration.LastSelectedBrushId_prefs_key));
        Assert.Equal(0, refreshes.Count);
    }

    [Fact]
    public void Unknown_background_id_gives_the_default_background_and_stores_it()
    {
        var fallback = Catalogs.Background("solid", "background_0", BackgroundObject.TypeOfBackground.Color);
        BackgroundPalette.InitializeAllBackgroundsDictionary(
            [Catalogs.Background("tiles", "t1", BackgroundObject.TypeOfBackground.Tiled), fallback]);
        using var refreshes = new EventCounter(CustomEvents.RefreshDrawingBackground);

        // The category "tiles" exists and only the name is unknown, so this also shows that the
        // fallback is not taken from the asked category.
        Assert.Same(fallback, BackgroundPalette.ReturnBackgroundByID("tilesgone"));
        Assert.Equal("solidbackground_0", _app.Store.GetString(UserConfiguration.LastSelectedBackgroundId_prefs_key));
        Assert.Equal(1, refreshes.Count);
    }

    [Fact]
    public void Backgrounds_and_colours_of_a_category_in_map_order()
    {
        BackgroundPalette.InitializeAllBackgroundsDictionary(
        [
            Catalogs.Background("tiles", "b", BackgroundObject.TypeOfBackground.Tiled),
            Catalogs.Background("solid", "x", BackgroundObject.TypeOfBackground.Color),
            Catalogs.Background("tiles", "a", BackgroundObject.TypeOfBackground.Tiled),
        ]);

        // "b" was filled in before "a", so sorting by name would fail here.
        Assert.Equal(["b", "a"], BackgroundPalette.ReturnBackgroundsFromCategory("tiles").Select(b => b.BackgroundName));
        Assert.Equal(Catalogs.PaletteTwo, ColorPallete.ReturnColorsFromCategory("2").Select(c => c.ColorHex));
    }

    [Fact]
    public void Random_mode_off_returns_the_stored_colour_every_time()
    {
        UserConfiguration.RandomColorModeActive = false;

        // A single draw could hit the right colour by chance; twenty equal results rule that out
        // for practical purposes.
        for (var i = 0; i < 20; i++)
            Assert.Equal(Catalogs.FromHex("#711963FF"), ColorPallete.ReturnColorByID("1#711963FF"));
        Assert.Equal(Catalogs.FromHex("#405060FF"), ColorPallete.ReturnColorByID("2#405060FF"));
    }

    [Fact]
    public void Random_mode_draws_evenly_from_the_palette_of_the_last_picked_colour()
    {
        // No LastSelectedColorID is set here, so the expected palette one rests on the selection
        // that the set-up leaves behind.
        UserConfiguration.RandomColorModeActive = true;
        var palette = Catalogs.PaletteOne.Select(Catalogs.FromHex).ToList();
        const int draws = 8000;

        var counts = Enumerable.Range(0, draws)
            .Select(_ => ColorPallete.ReturnColorByID("1#711963FF"))
            .GroupBy(c => c)
            .ToDictionary(g => g.Key, g => g.Count());

        // A colour that was never drawn has no entry in counts, so the range check below could not
        // notice it. Comparing the sets does, and it also catches colours from outside the
        // palette.
        Assert.Equal(palette.ToHashSet(), counts.Keys.ToHashSet());
        // One eighth each; 200 is more than six standard deviations of a binomial count around 1000.
        Assert.All(counts.Values, n => Assert.InRange(n, draws / 8 - 200, draws / 8 + 200));
    }

    [Fact]
    public void Random_mode_uses_the_stored_selection_not_the_asked_id()
    {
        UserConfiguration.RandomColorModeActive = true;
        // The stored id lies in category 2 and the asked one in category 1, so the drawn colours
        // tell which of the two decides.
        UserConfiguration.LastSelectedColorID = "2#708090FF";
        var paletteTwo = Catalogs.PaletteTwo.Select(Catalogs.FromHex).ToHashSet();

        // The sets must match in full, so there have to be enough draws for every colour of the
        // palette to turn up.
        var drawn = Enumerable.Range(0, 300).Select(_ => ColorPallete.ReturnColorByID("1#711963FF")).ToHashSet();

        Assert.Equal(paletteTwo, drawn);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Unknown_colour_id_gives_opaque_random_colours_and_keeps_the_stored_id(bool randomMode)
    {
        UserConfiguration.RandomColorModeActive = randomMode;
        UserConfiguration.LastSelectedColorID = "9#ABCDEFFF";
        // Taken from the filled catalogue, so that the check below can tell made-up colours from
        // catalogued ones.
        var known = ColorPallete.allColorsDictionary.Values.Select(c => c.ColorStruct).ToHashSet();

        var drawn = Enumerable.Range(0, 50).Select(_ => ColorPallete.ReturnColorByID("9#ABCDEFFF")).ToList();

        Assert.All(drawn, c =>
        {
            Assert.Equal(1f, c.A);
            Assert.InRange(c.R, 0f, 1f);
            Assert.InRange(c.G, 0f, 1f);
            Assert.InRange(c.B, 0f, 1f);
            Assert.DoesNotContain(c, known);
        });
        // Fifty different values show that a colour is made anew on each call and not kept for the
        // id.
        Assert.Equal(50, drawn.Distinct().Count());
        // Unlike the brush and background lookups, this one does not replace an unknown stored id
        // with a default.
        Assert.Equal("9#ABCDEFFF", UserConfiguration.LastSelectedColorID);
    }

    [Fact]
    public void Duplicate_colour_id_keeps_the_first()
    {
        // Both entries have the id "1#AA0000FF" and differ only in ColorStruct, which reveals the
        // one that was kept.
        var first = new ColorObject { CategoryID = "1", ColorHex = "#AA0000FF", ColorStruct = new Color(1, 0, 0, 1) };
        var second = new ColorObject { CategoryID = "1", ColorHex = "#AA0000FF", ColorStruct = new Color(0, 1, 0, 1) };
        // The same hex value in small letters is a separate id, because the keys are compared with
        // case.
        var lower = new ColorObject { CategoryID = "1", ColorHex = "#aa0000ff", ColorStruct = new Color(0, 0, 1, 1) };
        // Replaces the colours filled by the constructor, hence the count of two from three
        // entries below.
        ColorPallete.InitializeAllColorsDictionary([first, second, lower]);
        // With random mode on, the result would depend on the stored selection and not on the
        // asked id.
        UserConfiguration.RandomColorModeActive = false;

        Assert.Equal(2, ColorPallete.allColorsDictionary.Count);
        Assert.Same(first, ColorPallete.allColorsDictionary["1#AA0000FF"]);
        Assert.Equal(new Color(1, 0, 0, 1), ColorPallete.ReturnColorByID("1#AA0000FF"));
        Assert.Equal(new Color(0, 0, 1, 1), ColorPallete.ReturnColorByID("1#aa0000ff"));
    }

    private static List<string> Names(IEnumerable<BrushObject> brushes) => brushes.Select(b => b.BrushName).ToList();
}
