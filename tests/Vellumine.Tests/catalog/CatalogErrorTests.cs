/*
 * Feeds bad records to the catalog readers as JSON text and checks both what they return and what
 * they log. No files or frames are involved: each case parses a string and passes a check whose
 * messages land in a list. xUnit makes a new instance for each case, so the list starts empty.
 */
using Vellumine.Catalog;

namespace Vellumine.Tests.Catalog;

/// <summary>Names that cannot be part of an asset path skip their record; counts and sizes out of range are clamped; each is logged.</summary>
public sealed class CatalogErrorTests
{
    private readonly List<string> _log = new();

    /// <summary>
    /// Each read makes a new check, but they all append to the same list, so messages from several
    /// readers can be counted together.
    /// </summary>
    private CatalogCheck Check => new("test.json", _log.Add);

    /// <summary>
    /// The doubled backslashes leave JSON escapes in the text, so the reader sees a real NUL,
    /// backslash or line break after parsing.
    /// </summary>
    [Theory]
    [InlineData("na\\u0000me")]
    [InlineData("a/b")]
    [InlineData("a\\\\b")]
    [InlineData("..")]
    [InlineData("line\\nbreak")]
    public void A_name_that_cannot_be_a_file_name_skips_its_record_in_every_reader(string name)
    {
        var brushes = JsonBrushesParser.ReadBrushes(
            CatalogFile.Parse($$"""{"brushes":[{"brush_name":"{{name}}"},{"brush_name":"good"}]}"""), "cat", Check);
        var brushCategories = JsonBrushesParser.ReadCategories(CatalogFile.Parse($$"""{"Categories":[{"ID":"{{name}}"},{"ID":"good"}]}"""), [], Check);
        var backgroundCategories = JsonBackgroundsParser.ReadCategories(CatalogFile.Parse($$"""{"Categories":[{"ID":"{{name}}"},{"ID":"good"}]}"""), Check);
        var backgrounds = JsonBackgroundsParser.ReadBackgrounds(
            CatalogFile.Parse($$"""{"backgrounds":[{"background_name":"{{name}}"},{"background_name":"good"}]}"""), "cat", Check);

        Assert.Equal("good", Assert.Single(brushes).BrushName);
        Assert.Equal("good", Assert.Single(brushCategories).CategoryId);
        Assert.Equal("good", Assert.Single(backgroundCategories).CategoryId);
        Assert.Equal("good", Assert.Single(backgrounds).BackgroundName);
        // One message from each of the four readers, for the bad record at index 0.
        Assert.Equal(4, _log.Count(l => l.Contains("Catalog error in 'test.json', record 0", StringComparison.Ordinal)));
    }

    [Theory]
    [InlineData("\"NumberOfRandomBrushes\":-1", 0, 0.2f)]
    [InlineData("\"NumberOfRandomBrushes\":2147483647", JsonBrushesParser.MaxRandomBrushes, 0.2f)]
    [InlineData("\"brushSize\":-3", 0, 0f)]
    [InlineData("\"brushSize\":1e30", 0, JsonBrushesParser.MaxBrushSize)]
    public void A_count_or_size_out_of_range_is_clamped_and_logged(string member, int variants, float size)
    {
        // The two brushSize rows repeat a key that is already there; the expected sizes show that
        // the later value is the one used.
        var json = "{\"brushes\":[{\"brush_name\":\"b\",\"brushSize\":0.2," + member + "}]}";

        var brush = Assert.Single(JsonBrushesParser.ReadBrushes(CatalogFile.Parse(json), "cat", Check));

        Assert.Equal((variants, size), (brush.RandomNumOfBrushes, brush.BrushScaleFactor));
        Assert.Contains(_log, l => l.Contains("out of range", StringComparison.Ordinal));
        // The address depends on the variant count, so reading it must not throw for a clamped
        // one.
        _ = brush.GraphicsImageAdress;
    }
}
