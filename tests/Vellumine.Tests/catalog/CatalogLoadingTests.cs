/*
 * Runs the real loader over catalog files written to a temporary folder and inspects the palettes
 * it fills. A test writes the files, may then break or replace some, starts the loader as a
 * component in the context's world and runs frames until the finish callback has raised a counter.
 * The palettes are class-wide, so the tests run in the collection that is not parallel. Later
 * tests replace single files with named pipes, or control game time closely, to check the order
 * and timing of loading.
 */
using System.Diagnostics;
using Vellumine.Catalog;
using Vellumine.Services;
using Vellumine.Tests.Services;
using LaguageEnums = Vellumine.Localization.LocalizationManager.LaguageEnums;

namespace Vellumine.Tests.Catalog;

/// <summary>The catalog loader over small catalog files in a temporary resources folder.</summary>
[Collection(AppStaticsCollection.Name)]
public sealed class CatalogLoadingTests : IDisposable
{
    /// <summary>
    /// The addresses are relative to the resources folder. They also appear in the loader's log
    /// messages, which the test for broken files searches for.
    /// </summary>
    private const string Brushes = "Assets/AddressabbleAssetsFiles/Brushes/";
    private const string Backgrounds = "Assets/AddressabbleAssetsFiles/Backgrounds/";
    private const string Colors = "Assets/AddressabbleAssetsFiles/Colors/ColorValues.json";

    private readonly ServicesTestContext _context = new();
    /// <summary>
    /// A count and not a flag, so that a loading sequence that reports its end twice is noticed.
    /// </summary>
    private int _finished;

    public void Dispose() => _context.Dispose();

    /// <summary>
    /// Creates the folders on the way and overwrites an existing file, so a test can call it after
    /// WriteCatalog to replace one file.
    /// </summary>
    private void Write(string address, string text)
    {
        var path = Path.Combine(_context.ResourcesFolder, address);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
    }

    private static string Categories(params string[] ids) =>
        "{\"Categories\":[" + string.Join(",", ids.Select(id => $"{{\"ID\":\"{id}\"}}")) + "]}";

    /// <summary>Brush categories a, c, b, d with one brush each (d has none); one background category; two palettes.</summary>
    private void WriteCatalog()
    {
        // The ids are out of alphabetical order, so a sorted result cannot pass for file order.
        // The odd values each test a rule: "xx" is no known language, "de" appears twice, and
        // "red" is not a hex colour.
        Write(Brushes + "Categories.json", """
            {"Categories":[
              {"ID":"a","categoryName":{"en":"First","xx":"Second"},"title_text_color":"#FF000080","has_bottom_header_graphics":true},
              {"ID":"c","categoryName":{"de":"Pinsel","en":"Brushes","de":"Zweiter"}},
              {"ID":"b","title_outline_txt_color":"red","without_header_graphics":true},
              {"ID":"d"}
            ]}
            """);
        // The five records cover a full one, one with nothing but a name, and the type names.
        // "Brush" and the lower-case "neonline" are not recognised and end up as Line; the size
        // "big" is not a number and gives 0.
        Write(Brushes + "a/Brushes.json", """
            {"brushes":[
              {"brush_name":"one","brush_log_label":"One","brushType":"Brush","brushSize":0.5,"NumberOfRandomBrushes":3,"spec_prv_img":true},
              {"brush_name":"two"},
              {"brush_name":"three","brushType":"Sticker"},
              {"brush_name":"four","brushType":"NeonLine"},
              {"brush_name":"five","brushType":"neonline","brushSize":"big"}
            ]}
            """);
        Write(Brushes + "b/Brushes.json", """{"brushes":[{"brush_name":"bee","brushType":"Line"}]}""");
        Write(Brushes + "c/Brushes.json", """{"brushes":[{"brush_name":"sea"}]}""");
        Write(Brushes + "d/Brushes.json", """{"brushes":[]}""");
        Write(Backgrounds + "Categories.json", """
            {"Categories":[{"ID":"solid","categoryBoxColor":"#123456","frameColor":"not a colour"},{"ID":"tiles"}]}
            """);
        // "Gradient", a missing type and the lower-case "color" all end up as ColorPicker; only
        // the exact "Color" is taken as that type.
        Write(Backgrounds + "solid/Backgrounds.json", """
            {"backgrounds":[
              {"background_name":"plain","background_type":"Color"},
              {"background_name":"shade","background_type":"Gradient","background_color":"#00000080"},
              {"background_name":"picked"},
              {"background_name":"short","background_type":"color","background_color":"#0f08"}
            ]}
            """);
        Write(Backgrounds + "tiles/Backgrounds.json", """
            {"backgrounds":[{"background_name":"dots","background_type":"Tiled","background_color":"#ffffff"}]}
            """);
        // Colour categories have no ids in the file: the first inner array becomes palette "1" and
        // the second palette "2".
        Write(Colors, """{"Colors":[["#ff0000","#00FF00FF","nonsense"],["#0000FF","#123"]]}""");
    }

    /// <summary>
    /// The loader is only attached to the world here; the test has to run the frames that move it
    /// forward.
    /// </summary>
    private DataController StartLoader()
    {
        var loader = new DataController { LoadingSequenceFinished = () => _finished++ };
        new Engine.Objects.GameObject(_context.World, "Loader").AddComponent(loader);
        return loader;
    }

    private void LoadAll()
    {
        StartLoader();
        // Each frame advances game time by 0.1 s, so the two-second wait at the start takes about
        // 20 frames.
        Assert.True(_context.FramesUntil(() => _finished > 0, deltaSeconds: 0.1f), "the loading sequence never finished");
        // Runs a few frames past the end, so that a second finish report would show up in the
        // count.
        _context.Frames(3);
        Assert.Equal(1, _finished);
    }

    /// <summary>
    /// Compares with a tolerance of 0.001, finer than one byte step (1/255 is about 0.0039), so
    /// neighbouring byte values still count as different.
    /// </summary>
    private static void AssertColor(float r, float g, float b, float a, Engine.Rendering.Color actual)
    {
        Assert.Equal(r, actual.R, 0.001f);
        Assert.Equal(g, actual.G, 0.001f);
        Assert.Equal(b, actual.B, 0.001f);
        Assert.Equal(a, actual.A, 0.001f);
    }

    /// <summary>
    /// In "x*B*b**a" the unknown "x", the wrongly cased "B" and the empty part are skipped, which
    /// leaves b and a in front, then c and d in file order.
    /// </summary>
    [Theory]
    [InlineData(null, "a,c,b,d")]
    [InlineData("", "a,c,b,d")]
    [InlineData("b*a", "b,a,c,d")]
    [InlineData("d", "d,a,c,b")]
    [InlineData("x*B*b**a", "b,a,c,d")]
    public void Categories_of_the_front_list_come_first_in_its_order_and_the_rest_in_file_order(string? front, string expected)
    {
        WriteCatalog();
        // With null no remote value is set at all, which is a different case from an empty one;
        // both must leave the file order alone.
        if (front is not null)
        {
            var remote = new FakeRemoteConfig();
            remote.Active[RemoteConfigParameters.ParamNameCategoriesAtBeginningOfTheList] = front;
            Platform.Platform.RemoteConfig = remote;
            // The list is set up as a value from an initialised remote config, so the flag is set
            // along with the fake.
            FirebaseRCController._firebaseRemoteConfigInitialized = true;
        }

        LoadAll();

        var order = expected.Split(',');
        Assert.Equal(order, BrushPalette.allCategoriesDictionary.Keys);
        // Distinct keeps the first appearance of each category, which gives the order in which the
        // brush files were added. Category d has no brushes and so is missing from it.
        var brushCategoriesInOrder = BrushPalette.allBrushesDictionary.Values.Select(b => b.CategoryId).Distinct();
        Assert.Equal(order.Where(id => id != "d"), brushCategoriesInOrder);
    }

    [Fact]
    public void Brush_records_take_their_values_or_the_defaults()
    {
        WriteCatalog();
        LoadAll();

        var a = BrushPalette.allCategoriesDictionary["a"];
        // The name under "xx" is dropped and "en" is kept.
        Assert.Equal(new Dictionary<LaguageEnums, string> { [LaguageEnums.en] = "First" }, a.CategoryLocalizedNames);
        // The last two digits of #FF000080 are alpha: 0x80 is 128, so 128 / 255, about 0.5.
        AssertColor(1, 0, 0, 128 / 255f, a.TitleColor);
        // A missing outline colour gives opaque white, and so does the unreadable "red" of
        // category b below.
        AssertColor(1, 1, 1, 1, a.TitleOutlineColor);
        Assert.True(a.HasBtmHdrGraphics);
        Assert.False(a.WithoutHeaderGraphics);
        // Of the two "de" entries the first one, "Pinsel", is kept.
        Assert.Equal(new Dictionary<LaguageEnums, string> { [LaguageEnums.de] = "Pinsel", [LaguageEnums.en] = "Brushes" },
            BrushPalette.allCategoriesDictionary["c"].CategoryLocalizedNames);
        var b = BrushPalette.allCategoriesDictionary["b"];
        Assert.Empty(b.CategoryLocalizedNames);
        AssertColor(1, 1, 1, 1, b.TitleOutlineColor);
        Assert.True(b.WithoutHeaderGraphics);

        // Brushes are keyed by category id and name joined together: "a" + "one".
        var one = BrushPalette.allBrushesDictionary["aone"];
        Assert.Equal(("a", "One", BrushObject.TypeOfBrush.Line, 0.5f, 3, true),
            (one.CategoryId, one.BrushLogLabel, one.BrushType, one.BrushScaleFactor, one.RandomNumOfBrushes, one.SpecialImageForPriview));
        var two = BrushPalette.allBrushesDictionary["atwo"];
        Assert.Equal(("", BrushObject.TypeOfBrush.Line, 0f, 0, false),
            (two.BrushLogLabel, two.BrushType, two.BrushScaleFactor, two.RandomNumOfBrushes, two.SpecialImageForPriview));
        Assert.Equal(BrushObject.TypeOfBrush.Sticker, BrushPalette.allBrushesDictionary["athree"].BrushType);
        Assert.Equal(BrushObject.TypeOfBrush.NeonLine, BrushPalette.allBrushesDictionary["afour"].BrushType);
        Assert.Equal((BrushObject.TypeOfBrush.Line, 0f),
            (BrushPalette.allBrushesDictionary["afive"].BrushType, BrushPalette.allBrushesDictionary["afive"].BrushScaleFactor));
        // The category ids are one letter long, so the first letter of a key tells its category;
        // the keys must follow file order.
        Assert.Equal(["aone", "atwo", "athree", "afour", "afive"], BrushPalette.allBrushesDictionary.Keys.Where(k => k[0] == 'a'));

        // A category whose brush file holds no records is still listed.
        Assert.True(BrushPalette.allCategoriesDictionary.ContainsKey("d"));
        Assert.DoesNotContain(BrushPalette.allBrushesDictionary.Values, brush => brush.CategoryId == "d");
    }

    [Fact]
    public void Background_and_colour_records_take_their_values_or_the_defaults()
    {
        WriteCatalog();
        LoadAll();

        var solid = BackgroundPalette.allCategoriesDictionary["solid"];
        // These two colours are kept as the text from the file, even when it names no colour.
        Assert.Equal(("#123456", "not a colour"), (solid.CategoryBoxColor, solid.CategoryFrameColor));
        Assert.Equal(("", ""), (BackgroundPalette.allCategoriesDictionary["tiles"].CategoryBoxColor, BackgroundPalette.allCategoriesDictionary["tiles"].CategoryFrameColor));

        // Re-keyed by the bare name, which works because no name occurs in both categories; a
        // duplicate would throw here.
        var backgrounds = BackgroundPalette.allBackgroundObjectsDictionary.Values.ToDictionary(b => b.BackgroundName);
        Assert.Equal(["plain", "shade", "picked", "short", "dots"], backgrounds.Keys);
        Assert.Equal(BackgroundObject.TypeOfBackground.Color, backgrounds["plain"].BackgroundType);
        AssertColor(1, 1, 1, 1, backgrounds["plain"].BackgroundColor);
        Assert.Equal(BackgroundObject.TypeOfBackground.ColorPicker, backgrounds["shade"].BackgroundType);
        AssertColor(0, 0, 0, 128 / 255f, backgrounds["shade"].BackgroundColor);
        Assert.Equal(BackgroundObject.TypeOfBackground.ColorPicker, backgrounds["picked"].BackgroundType);
        Assert.Equal(BackgroundObject.TypeOfBackground.ColorPicker, backgrounds["short"].BackgroundType);
        // The short form doubles each digit: #0f08 stands for #00ff0088, and 0x88 is 136.
        AssertColor(0, 1, 0, 136 / 255f, backgrounds["short"].BackgroundColor);
        Assert.Equal((BackgroundObject.TypeOfBackground.Tiled, "tiles"), (backgrounds["dots"].BackgroundType, backgrounds["dots"].CategoryId));

        Assert.Equal(["1", "2"], ColorPallete.allCategoriesDictionary.Keys);
        var colours = ColorPallete.allColorsDictionary.Values.ToList();
        Assert.Equal(5, colours.Count);
        Assert.Equal(["1", "1", "1", "2", "2"], colours.Select(c => c.CategoryID));
        // The text is kept exactly as written, case included, even for "nonsense", whose parsed
        // colour falls back to white.
        Assert.Equal(["#ff0000", "#00FF00FF", "nonsense", "#0000FF", "#123"], colours.Select(c => c.ColorHex));
        AssertColor(1, 1, 1, 1, colours[2].ColorStruct);
        // Without alpha digits the colour is opaque.
        AssertColor(0, 0, 1, 1, colours[3].ColorStruct);
        AssertColor(0x11 / 255f, 0x22 / 255f, 0x33 / 255f, 1, colours[4].ColorStruct);
    }

    [Theory]
    [InlineData(Brushes + "Categories.json", false)]
    [InlineData(Brushes + "Categories.json", true)]
    [InlineData(Brushes + "a/Brushes.json", true)]
    [InlineData(Backgrounds + "Categories.json", false)]
    [InlineData(Backgrounds + "solid/Backgrounds.json", true)]
    [InlineData(Colors, false)]
    [InlineData(Colors, true)]
    public void A_missing_or_broken_catalog_file_is_logged_counts_as_empty_and_loading_goes_on(string address, bool present)
    {
        WriteCatalog();
        var path = Path.Combine(_context.ResourcesFolder, address);
        // The two ways to fail: text that does not parse, or no file at all.
        if (present) File.WriteAllText(path, "{\"Categories\": [ this is not JSON");
        else File.Delete(path);

        LoadAll();

        Assert.Contains(_context.World.Log.Recent, line => line.Contains(address, StringComparison.Ordinal));
        // The full catalog has 4 brush categories with 5 + 1 + 1 = 7 brushes, 2 background
        // categories with 4 + 1 = 5 backgrounds, and 3 + 2 = 5 colours. Losing a category file
        // also loses the records below it, while losing a/Brushes.json leaves 2 brushes and losing
        // solid/Backgrounds.json leaves 1 background. Files that are not affected must give their
        // full counts.
        var brokenBrushCategories = address == Brushes + "Categories.json";
        Assert.Equal(brokenBrushCategories ? 0 : 4, BrushPalette.allCategoriesDictionary.Count);
        Assert.Equal(brokenBrushCategories ? 0 : address.EndsWith("a/Brushes.json", StringComparison.Ordinal) ? 2 : 7, BrushPalette.allBrushesDictionary.Count);
        Assert.Equal(address == Backgrounds + "Categories.json" ? 0 : 2, BackgroundPalette.allCategoriesDictionary.Count);
        Assert.Equal(address == Backgrounds + "Categories.json" ? 0 : address.Contains("solid", StringComparison.Ordinal) ? 1 : 5,
            BackgroundPalette.allBackgroundObjectsDictionary.Count);
        Assert.Equal(address == Colors ? 0 : 5, ColorPallete.allColorsDictionary.Count);
    }

    [Fact]
    public void A_file_whose_root_has_no_array_under_its_key_gives_no_records()
    {
        WriteCatalog();
        // "Categories" holds an object here instead of an array, and the lower-case "categories"
        // must not be taken in its place.
        Write(Brushes + "Categories.json", """{"Categories":{"ID":"a"},"categories":[{"ID":"x"}]}""");
        // The root itself is an array, so there is no "Colors" key to find.
        Write(Colors, """[["#ff0000"]]""");

        LoadAll();

        Assert.Empty(BrushPalette.allCategoriesDictionary);
        Assert.Empty(ColorPallete.allColorsDictionary);
        Assert.Equal(2, BackgroundPalette.allCategoriesDictionary.Count);
    }

    [Fact]
    public void The_first_load_waits_two_seconds_of_game_time()
    {
        WriteCatalog();
        StartLoader();
        // A frame of zero length adds no game time, so the sum starts at 0.
        _context.Frame(0);

        // 3 x 0.5 + 0.49 = 1.99 s of game time, just short of the two seconds.
        _context.Frames(3, 0.5f);
        _context.Frame(0.49f);
        // About 150 ms of real time pass with no game time, so a wait measured by the real clock,
        // or a file read already under way, would have a chance to show itself.
        for (var i = 0; i < 30; i++)
        {
            Thread.Sleep(5);
            _context.Frame(0);
        }
        Assert.Empty(BrushPalette.allCategoriesDictionary);

        // Brings the total to 2 s. From here on the frames have zero length, because the remaining
        // work must need no more game time.
        _context.Frame(0.01f);
        Assert.True(_context.FramesUntil(() => BrushPalette.allCategoriesDictionary.Count == 4, deltaSeconds: 0));
        Assert.True(_context.FramesUntil(() => _finished == 1, deltaSeconds: 0));
    }

    [Fact]
    public void Only_one_catalog_file_is_loading_at_a_time()
    {
        // The test needs the mkfifo command, so it returns at once on other systems.
        if (!OperatingSystem.IsLinux()) return;
        WriteCatalog();
        // Holds up the first brush file, as no text is offered yet. A reader that opens it blocks,
        // so loading should stop there.
        using var held = new Fifo(Path.Combine(_context.ResourcesFolder, Brushes + "a/Brushes.json"), """{"brushes":[{"brush_name":"one"}]}""");
        using var next = new Fifo(Path.Combine(_context.ResourcesFolder, Brushes + "c/Brushes.json"), """{"brushes":[{"brush_name":"sea"}]}""");
        using var backgrounds = new Fifo(Path.Combine(_context.ResourcesFolder, Backgrounds + "Categories.json"), """{"Categories":[]}""");
        // These two are offered from the start: their writers wait for a reader, so Delivered
        // turns true as soon as the loader reads either one too early.
        next.Offer();
        backgrounds.Offer();
        StartLoader();

        Assert.True(_context.FramesUntil(() => BrushPalette.allCategoriesDictionary.Count == 4, deltaSeconds: 0.1f));
        // Gives the loader 4 s of game time and at least 200 ms of real time to open another file
        // if it were going to.
        for (var i = 0; i < 40; i++)
        {
            _context.Frame(0.1f);
            Thread.Sleep(5);
        }
        Assert.False(next.Delivered);
        Assert.False(backgrounds.Delivered);
        Assert.Equal(0, _finished);

        // Releases the blocked reader; the rest of the sequence must now run to its end.
        held.Offer();
        Assert.True(_context.FramesUntil(() => _finished == 1, deltaSeconds: 0.1f));
        Assert.True(next.Delivered);
        Assert.True(backgrounds.Delivered);
        Assert.Equal(4, BrushPalette.allCategoriesDictionary.Count);
        // One brush from each pipe and one from the ordinary file of category b.
        Assert.Equal(3, BrushPalette.allBrushesDictionary.Count);
        Assert.Empty(BackgroundPalette.allCategoriesDictionary);
    }

    /// <summary>
    /// A named pipe standing in for a catalog file: a reader that opens it waits until <see cref="Offer"/>
    /// hands it the text, and the offer completes only once a reader has taken it.
    /// </summary>
    private sealed class Fifo : IDisposable
    {
        private readonly string _path;
        private readonly string _text;
        /// <summary>
        /// Null until the first Offer, which is how Dispose knows whether a writer was started.
        /// </summary>
        private Thread? _writer;
        /// <summary>
        /// Volatile because the writer thread sets it while the test thread reads it.
        /// </summary>
        private volatile bool _delivered;

        public Fifo(string path, string text)
        {
            _path = path;
            _text = text;
            // mkfifo fails if the path exists, so the ordinary file written earlier has to go
            // first.
            File.Delete(path);
            using var mkfifo = Process.Start(new ProcessStartInfo("mkfifo", [path]) { UseShellExecute = false })!;
            mkfifo.WaitForExit();
            Assert.Equal(0, mkfifo.ExitCode);
        }

        public bool Delivered => _delivered;

        public void Offer()
        {
            _writer = new Thread(() =>
            {
                // Opening a pipe for writing blocks until someone opens it for reading, so the
                // next line is reached only after a reader has come.
                File.WriteAllText(_path, _text);
                _delivered = true;
            })
            { IsBackground = true };
            _writer.Start();
        }

        public void Dispose()
        {
            // A pipe that was never offered may have a loader blocked on it, for example after a
            // failed assertion; the offer lets that reader finish.
            if (_writer is null) Offer();
            if (_delivered) return;
            // Nobody read the pipe: read it here so the writer thread ends.
            var reader = new Thread(() => File.ReadAllText(_path)) { IsBackground = true };
            reader.Start();
            // The wait is limited and both threads are background threads, so a stuck pipe cannot
            // hang the test run.
            reader.Join(TimeSpan.FromSeconds(5));
        }
    }
}
