/*
 * Turns the background catalog's JSON into records in two passes: one file lists the categories,
 * then each category's folder holds a file with its backgrounds. The two ParseAll methods are
 * routines that load the files and pass the finished list to a callback, while the Read methods
 * only convert an already parsed root. Records whose name cannot be part of an asset path are
 * logged and left out. DataController runs the category pass first, because its result names the
 * files of the second.
 */
using System.Text.Json;
using Vellumine.Engine;
using static Vellumine.Catalog.JsonValues;

namespace Vellumine.Catalog;

/// <summary>Reads the background categories (file order) and the backgrounds of each category.</summary>
public static class JsonBackgroundsParser
{
    public const string mainCategoriesPathPrefix = "Assets/AddressabbleAssetsFiles/Backgrounds/";
    public const string allCategoriesJsonFileName = "Categories.json";
    public const string BackgroundsJsonFileName = "Backgrounds.json";
    public const string categories_array_tag = "Categories";
    public const string category_id_tag = "ID";
    public const string category_name_tag = "categoryName";
    public const string category_box_color_tag = "categoryBoxColor";
    public const string category_frame_color_tag = "frameColor";
    public const string background_array_tag = "backgrounds";
    public const string background_type = "background_type";
    public const string background_color = "background_color";
    public const string background_name = "background_name";
    public const string ColorTypeStr = "Color";
    public const string TiledTypeStr = "Tiled";
    public const string ColorPickerTypeStr = "ColorPicker";

    public static IEnumerator<object?> ParseAllBackgroundsCategories(GameWorld world, Action<List<BackgroundCategory>> callBackAction)
    {
        // For category "Wood" the second pass reads ".../Backgrounds/Wood/Backgrounds.json"; this
        // pass reads ".../Backgrounds/Categories.json".
        var file = new CatalogFile(world, mainCategoriesPathPrefix + allCategoriesJsonFileName);
        // Root stays an empty object until Load has run to its end, so it must be yielded before
        // Root is read.
        yield return file.Load();
        callBackAction(ReadCategories(file.Root, file.Check));
    }

    /// <summary>
    /// The index is paired with each record before the filter, so a logged record number is the
    /// zero-based position in the file even when earlier records were dropped.
    /// </summary>
    public static List<BackgroundCategory> ReadCategories(JsonElement root, CatalogCheck check) =>
        Array(root, categories_array_tag).Select((e, record) => (Category: new BackgroundCategory
        {
            CategoryId = String(e, category_id_tag),
            CategoryLocalizedNames = ParseLocalizedCategoryNames(e, category_name_tag),
            CategoryBoxColor = String(e, category_box_color_tag),
            CategoryFrameColor = String(e, category_frame_color_tag),
        }, record)).Where(c => check.UsableName(c.Category.CategoryId, "category ID", c.record)).Select(c => c.Category).ToList();

    public static IEnumerator<object?> ParseAllBackgrounds(GameWorld world, Action<List<BackgroundObject>> callBackAction, IEnumerable<BackgroundCategory> bckgCategoriesList)
    {
        var result = new List<BackgroundObject>();
        // Works on a copy: the routine pauses at each load, and a change to the palette's
        // dictionary in the meantime would otherwise break the enumeration.
        foreach (var category in bckgCategoriesList.ToList())
        {
            var file = new CatalogFile(world, mainCategoriesPathPrefix + category.CategoryId + "/" + BackgroundsJsonFileName);
            yield return file.Load();
            result.AddRange(ReadBackgrounds(file.Root, category.CategoryId, file.Check));
        }
        // Called once, after the last category, even when no background was read, so the caller's
        // next step still starts.
        callBackAction(result);
    }

    /// <summary>The backgrounds of one category's file.</summary>
    public static List<BackgroundObject> ReadBackgrounds(JsonElement root, string categoryId, CatalogCheck check) =>
        Array(root, background_array_tag).Select((e, record) => (Background: ParseBackground(e, categoryId), record))
            .Where(b => check.UsableName(b.Background.BackgroundName, "background name", b.record)).Select(b => b.Background).ToList();

    /// <summary>
    /// The match is exact and case-sensitive: "Tiled" gives Tiled, while "tiled" or any other text
    /// falls to ColorPicker.
    /// </summary>
    public static BackgroundObject.TypeOfBackground ReturnApproriateTypeOfBackground(string type) => type switch
    {
        ColorTypeStr => BackgroundObject.TypeOfBackground.Color,
        TiledTypeStr => BackgroundObject.TypeOfBackground.Tiled,
        _ => BackgroundObject.TypeOfBackground.ColorPicker,
    };

    /// <summary>
    /// The category comes from the file's folder, not from the record. White is used only when the
    /// colour tag is absent.
    /// </summary>
    private static BackgroundObject ParseBackground(JsonElement e, string categoryId) => new()
    {
        BackgroundName = String(e, background_name),
        CategoryId = categoryId,
        BackgroundType = ReturnApproriateTypeOfBackground(String(e, background_type)),
        BackgroundColor = Has(e, background_color) ? ParseColor(String(e, background_color)) : Engine.Rendering.Color.White,
    };
}
