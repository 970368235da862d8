/*
 * Checks the shipped catalogs as data: images exist and decode, ids are unique, names are
 * translated, and types, sizes and colours stay within fixed sets and ranges. The tests share the
 * one Catalog.Instance and only read it, so their order does not matter. Most of them collect the
 * offending entries into a list and assert that it is empty, so that a failure names the entries
 * at fault.
 */
using System.Text.RegularExpressions;
using SkiaSharp;

namespace Vellumine.Content.Tests;

public sealed partial class CatalogTests
{
    /// <summary>
    /// These must equal the property names inside a category's name object, compared
    /// case-sensitively.
    /// </summary>
    private static readonly string[] LanguageCodes =
    [
        "en", "da", "de", "ar", "es", "fr", "hr", "hu", "id", "it", "ja", "ko", "ms",
        "nb", "nl", "pl", "pt", "ro", "ru", "sv", "sr", "th", "tr", "uk", "vi", "zh",
    ];

    private static Catalog Catalog => Catalog.Instance;

    [Fact]
    public void Every_image_address_the_records_derive_exists_and_decodes()
    {
        var addresses = Catalog.ImageAddresses().ToList();
        var broken = addresses.Where(a =>
        {
            var path = ResourcesFolder.PathOf(a);
            if (!File.Exists(path))
            {
                return true;
            }

            // Decode gives null for a file it cannot read as an image, which counts as broken, as
            // does a side under 16 pixels.
            using var bitmap = SKBitmap.Decode(path);
            return bitmap is null || bitmap.Width < 16 || bitmap.Height < 16;
        }).ToList();

        // Without a minimum count, a catalog that yielded no addresses would pass the empty check
        // below.
        Assert.True(addresses.Count > 100, $"only {addresses.Count} image addresses");
        Assert.Empty(broken);
    }

    public static TheoryData<string> IdKinds => ["brush categories", "brushes", "background categories", "backgrounds"];

    [Theory]
    [MemberData(nameof(IdKinds))]
    public void Ids_are_unique(string kind)
    {
        // The last arm serves "backgrounds" and would also take any misspelt kind, so a new entry
        // in IdKinds needs an arm of its own.
        var ids = kind switch
        {
            "brush categories" => Catalog.BrushCategories.Select(c => c.Id),
            "brushes" => Catalog.Brushes.Select(b => b.Id),
            "background categories" => Catalog.BackgroundCategories.Select(c => c.Id),
            _ => Catalog.Backgrounds.Select(b => b.Id),
        };
        var duplicates = ids.GroupBy(id => id).Where(g => g.Count() > 1).Select(g => g.Key);
        Assert.Empty(duplicates);
    }

    [Fact]
    public void Fallback_brush_and_background_and_default_colour_exist()
    {
        // Single fails on no match as well as on two. The id is the category "default" followed by
        // the name "brush_19".
        var brush = Assert.Single(Catalog.Brushes, b => b.Id == "defaultbrush_19");
        Assert.Equal("default", brush.CategoryId);
        Assert.Contains(brush.Type, new[] { "NeonLine", "Line" });
        var background = Assert.Single(Catalog.Backgrounds, b => b.Id == "solidbackground_0");
        Assert.Equal("Color", background.Type);
        // An exact text match: the same colour in lower case or without its last two digits would
        // not be found.
        Assert.Contains("#711963FF", Catalog.Palettes[0]);
    }

    [Fact]
    public void Every_category_has_a_name_in_all_26_languages()
    {
        var names = Catalog.BrushCategories.Select(c => (c.Id, c.Names))
            .Concat(Catalog.BackgroundCategories.Select(c => (c.Id, c.Names)));
        // A missing key, a JSON null and a blank string all count as missing, and each is reported
        // as category id and code, such as "default:da".
        var missing = names.SelectMany(c => LanguageCodes
            .Where(code => !c.Names.TryGetProperty(code, out var name) || string.IsNullOrWhiteSpace(name.GetString()))
            .Select(code => c.Id + ":" + code)).ToList();
        Assert.Empty(missing);
    }

    [Fact]
    public void Catalog_values_are_ones_the_app_reads_as_intended()
    {
        // A misspelt type silently turns into another kind in the app, so spellings are checked here.
        Assert.All(Catalog.Brushes, b =>
        {
            Assert.Contains(b.Type, new[] { "NeonLine", "Line", "Sticker" });
            Assert.InRange(b.Size, 0.03, 0.6);
            // Allows 0, 3, 4 or 5; a brush with 1 or 2 variants fails.
            Assert.True(b.Variants == 0 || b.Variants is >= 3 and <= 5, $"{b.Id} has {b.Variants} variants");
        });
        Assert.All(Catalog.Backgrounds, b =>
        {
            Assert.Contains(b.Type, new[] { "Color", "Tiled", "ColorPicker" });
            // Null means that the record has no background_color, which is allowed for each type.
            Assert.True(b.Color is null || HtmlColour().IsMatch(b.Color), $"{b.Id}: {b.Color}");
        });
        Assert.All(Catalog.Palettes.SelectMany(p => p), c => Assert.Matches(HtmlColour(), c));
        Assert.True(Catalog.Palettes.Count >= 8 && Catalog.Palettes.All(p => p.Count >= 8), "at least 8 palettes of 8 colours");
        Assert.True(Catalog.BrushCategories.Count >= 6 && Catalog.Brushes.Count >= 60, "at least 6 brush categories and 60 brushes");
        Assert.Contains(Catalog.Backgrounds, b => b.Type == "ColorPicker");
    }

    /// <summary>
    /// Takes exactly six or eight hex digits after the "#": "#711963FF" passes, "#FFF" does not.
    /// </summary>
    [GeneratedRegex("^#([0-9A-Fa-f]{6}|[0-9A-Fa-f]{8})$")]
    private static partial Regex HtmlColour();
}
