/*
 * Checks the values that catalog records work out from their own properties: ids, asset addresses
 * and localized names. Most tests build a record in memory, read a property and compare it with
 * the expected text, without any files. The name tests also set the chosen language, which is
 * class-wide, so the class runs in the collection that is not parallel and resets the state
 * through its context.
 */
using Vellumine.Catalog;
using Vellumine.Core;
using static Vellumine.Catalog.BrushObject;
using LaguageEnums = Vellumine.Localization.LocalizationManager.LaguageEnums;

namespace Vellumine.Tests.Catalog;

[Collection(AppStaticsCollection.Name)]
public sealed class CatalogRecordTests : IDisposable
{
    private const string Brushes = "Assets/AddressabbleAssetsFiles/Brushes/";
    private const string Backgrounds = "Assets/AddressabbleAssetsFiles/Backgrounds/";

    /// <summary>
    /// Created anew for each case, so a language chosen by one case does not reach the next.
    /// </summary>
    private readonly AppTestContext _app = new();

    public void Dispose() => _app.Dispose();

    /// <summary>
    /// Spaces and slashes go through unchanged: "a/b" and "c" give "a/bc". The record does no
    /// checking of its own; names that cannot be file names are turned away earlier, by the
    /// readers.
    /// </summary>
    [Theory]
    [InlineData("default", "brush_19", "defaultbrush_19")]
    [InlineData("Russian", "Brush 2", "RussianBrush 2")]
    [InlineData("a/b", "c", "a/bc")]
    public void Brush_id_and_addresses_are_plain_concatenations(string category, string name, string id)
    {
        var brush = Catalogs.Brush(category, name, TypeOfBrush.Line);

        Assert.Equal(id, brush.UniqueBrushID);
        Assert.Equal(Brushes + category + "/Previews/" + name + ".png", brush.PriviewImageAdress);
        Assert.Equal(Brushes + category + "/Brushes/" + name + ".png", brush.GraphicsImageAdress);
    }

    [Fact]
    public void Default_brush_addresses()
    {
        // The same rule as above with the paths written out in full, so a wrong folder constant in
        // this class cannot hide a mistake.
        var brush = Catalogs.Brush("default", "brush_19", TypeOfBrush.NeonLine);

        Assert.Equal("Assets/AddressabbleAssetsFiles/Brushes/default/Previews/brush_19.png", brush.PriviewImageAdress);
        Assert.Equal("Assets/AddressabbleAssetsFiles/Brushes/default/Brushes/brush_19.png", brush.GraphicsImageAdress);
    }

    [Fact]
    public void Brush_category_header_graphic_addresses()
    {
        var category = new BrushCategory { CategoryId = "space" };

        // The file names are fixed and only the category id varies; the gradient is a .jpg while
        // the others are .png.
        Assert.Equal(Brushes + "space/HeaderGraphics/icon.png", category.IconHdrSpritePath);
        Assert.Equal(Brushes + "space/HeaderGraphics/gradient.jpg", category.GradientHdrSpritePath);
        Assert.Equal(Brushes + "space/HeaderGraphics/pattern.png", category.PatternHdrSpritePath);
        Assert.Equal(Brushes + "space/HeaderGraphics/bottom_graphics.png", category.BtmHdrSpritePath);
    }

    [Theory]
    [InlineData("solid", "background_0", "solidbackground_0")]
    [InlineData("tiles", "Dots 3", "tilesDots 3")]
    public void Background_id_and_addresses(string category, string name, string id)
    {
        var background = Catalogs.Background(category, name, BackgroundObject.TypeOfBackground.Tiled);

        Assert.Equal(id, background.UniqueBackgroundID);
        // Backgrounds use .jpg for both image and preview, unlike brushes, which use .png.
        Assert.Equal(Backgrounds + category + "/Backgrounds/" + name + ".jpg", background.ImageAdress);
        Assert.Equal(Backgrounds + category + "/Previews/" + name + ".jpg", background.ImagePriviewAdress);
    }

    /// <summary>
    /// The hex text is not normalised, so "#711963FF" and "#711963ff" give two different ids for
    /// the same colour.
    /// </summary>
    [Theory]
    [InlineData("1", "#711963FF", "1#711963FF")]
    [InlineData("1", "#711963ff", "1#711963ff")]
    [InlineData("12", "#00000000", "12#00000000")]
    public void Colour_id_keeps_the_catalog_text(string category, string hex, string id) =>
        Assert.Equal(id, Catalogs.Colour(category, hex).ColorID);

    [Fact]
    public void Random_variant_addresses_are_numbered_one_to_n_and_vary()
    {
        // With a variant count above 0 the brush name becomes a folder and the file is a number:
        // star/1.png to star/3.png.
        var brush = Catalogs.Brush("stars", "star", TypeOfBrush.Sticker, variants: 3);
        var prefix = Brushes + "stars/Brushes/star/";

        // 300 reads for 3 variants make it very unlikely that one of them is missed by chance.
        var addresses = Enumerable.Range(0, 300).Select(_ => brush.GraphicsImageAdress).ToList();

        Assert.All(addresses, a => Assert.StartsWith(prefix, a));
        // Comparing the whole set shows that numbering starts at 1 and includes 3, with no 0.png
        // or 4.png.
        Assert.Equal(
            new[] { prefix + "1.png", prefix + "2.png", prefix + "3.png" },
            addresses.Distinct().Order(StringComparer.Ordinal));
        // Pairs each address with the next one; a difference shows that the variant is picked at
        // each read and not once for the brush.
        Assert.Contains(addresses.Zip(addresses.Skip(1)), pair => pair.First != pair.Second);
    }

    /// <summary>
    /// German has its own name, Japanese has none and falls back to the English one, and English is
    /// found directly.
    /// </summary>
    [Theory]
    [InlineData(LaguageEnums.de, "Sterne")]
    [InlineData(LaguageEnums.ja, "Stars")]
    [InlineData(LaguageEnums.en, "Stars")]
    public void Category_name_in_the_chosen_language_else_english(LaguageEnums language, string expected)
    {
        UserConfiguration.ChosenLanguage = language;
        var names = new Dictionary<LaguageEnums, string> { [LaguageEnums.en] = "Stars", [LaguageEnums.de] = "Sterne" };

        Assert.Equal(expected, new BrushCategory { CategoryLocalizedNames = names }.LocalizedCategoryName);
        Assert.Equal(expected, new BackgroundCategory { CategoryLocalizedNames = names }.LocalizedCategoryName);
    }

    [Fact]
    public void Category_name_is_empty_without_the_chosen_language_or_english()
    {
        // Neither French nor English is present, so the result is an empty text and not the German
        // name, the only one there is.
        UserConfiguration.ChosenLanguage = LaguageEnums.fr;
        var names = new Dictionary<LaguageEnums, string> { [LaguageEnums.de] = "Sterne" };

        Assert.Equal("", new BrushCategory { CategoryLocalizedNames = names }.LocalizedCategoryName);
        Assert.Equal("", new BackgroundCategory { CategoryLocalizedNames = names }.LocalizedCategoryName);
    }

    [Fact]
    public void Category_name_follows_a_language_change_at_the_next_read()
    {
        var category = new BrushCategory
        {
            CategoryLocalizedNames = new() { [LaguageEnums.en] = "Stars", [LaguageEnums.de] = "Sterne" },
        };
        UserConfiguration.ChosenLanguage = LaguageEnums.en;
        Assert.Equal("Stars", category.LocalizedCategoryName);

        // The same object is read again after the change, so a name stored at the first read would
        // fail here.
        UserConfiguration.ChosenLanguage = LaguageEnums.de;
        Assert.Equal("Sterne", category.LocalizedCategoryName);
    }
}
