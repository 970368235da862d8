/*
 * Turns the brush catalog's JSON into records in two passes: the categories file first, then one
 * brush file for each category. The ParseAll methods are routines that load the files and pass a
 * finished list to a callback; the Read methods convert a parsed root, drop records with unusable
 * names and clamp numbers. Category order is settled here, since the palettes keep the order of
 * the list they are given.
 */
using System.Text.Json;
using Vellumine.Engine;
using Vellumine.Engine.Routines;
using Vellumine.Services;
using static Vellumine.Catalog.JsonValues;

namespace Vellumine.Catalog;

/// <summary>Reads the brush categories (front list first) and the brushes of each category.</summary>
public static class JsonBrushesParser
{
    public const string mainCategoriesPathPrefix = "Assets/AddressabbleAssetsFiles/Brushes/";
    public const string allCategoriesJsonFileName = "Categories.json";
    public const string BrushesJsonFileName = "Brushes.json";
    public const string categories_array_tag = "Categories";
    public const string category_id_tag = "ID";
    public const string category_name_tag = "categoryName";
    public const string title_text_color = "title_text_color";
    public const string title_outline_txt_color = "title_outline_txt_color";
    public const string has_bottom_header_graphics = "has_bottom_header_graphics";
    public const string without_header_graphics = "without_header_graphics";
    public const string brushes_array_tag = "brushes";
    public const string num_of_random_brushes_tag = "NumberOfRandomBrushes";
    public const string spec_prv_img = "spec_prv_img";
    public const string brush_name = "brush_name";
    public const string brush_log_label = "brush_log_label";
    public const string brushType = "brushType";
    public const string brushSize = "brushSize";
    public const string NeonLineTypeStr = "NeonLine";
    public const string LineTypeStr = "Line";
    public const string StickerTypeStr = "Sticker";

    public const float WaitBeforeLoading = 2f;
    /// <summary>
    /// Subtracted from a front category's list index to make its order negative, below the 1, 2,
    /// 3... of the rest.
    /// </summary>
    private const int FrontOffset = 1000000;

    /// <summary>Variants beyond this are a catalog error; the catalog's own brushes have up to five.</summary>
    public const int MaxRandomBrushes = 100;

    /// <summary>A brush scale beyond this is a catalog error; the catalog's own brushes stay under 0.5.</summary>
    public const float MaxBrushSize = 10f;

    public static IEnumerator<object?> ParseAllBrushesCategories(GameWorld world, Action<List<BrushCategory>> callBackAction)
    {
        // Holds back the first catalog load, and with it the whole chain in DataController, by two
        // seconds.
        yield return new WaitForSeconds(WaitBeforeLoading);
        var file = new CatalogFile(world, mainCategoriesPathPrefix + allCategoriesJsonFileName);
        yield return file.Load();
        // The front list is asked for only now, after the wait and the load, so it reflects the
        // remote configuration as it stands at this point.
        callBackAction(ReadCategories(file.Root, FirebaseRCController.ReturnArangedCategoryesAtTheBeginningOfTheList(), file.Check));
    }

    /// <summary>The categories of a categories file, those named in <paramref name="front"/> first, in that order.</summary>
    public static List<BrushCategory> ReadCategories(JsonElement root, IReadOnlyList<string> front, CatalogCheck check)
    {
        var result = new List<BrushCategory>();
        var order = front.ToList();
        var counter = 1;
        foreach (var (element, record) in Array(root, categories_array_tag).Select((e, i) => (e, i)))
        {
            var category = ParseCategory(element);
            // Skipping comes before the counter moves, so a rejected record uses up no number,
            // though it still counts in the logged record index.
            if (!check.UsableName(category.CategoryId, "category ID", record)) continue;
            category.SortingOrder = counter++;
            var index = order.IndexOf(category.CategoryId);
            // With front list ["C", "B"] and file order A, B, C, the orders are A = 1, B = -999999
            // and C = -1000000, which sorts to C, B, A. A front ID that the file lacks has no
            // effect.
            if (index >= 0) category.SortingOrder = index - FrontOffset;
            result.Add(category);
        }
        // OrderBy is stable, so records with the same ID in the front list keep their file order,
        // and CatalogMaps.Build later keeps the first of them.
        return result.OrderBy(c => c.SortingOrder).ToList();
    }

    public static IEnumerator<object?> ParseAllBrushes(GameWorld world, Action<List<BrushObject>> callBackAction, IEnumerable<BrushCategory> brushCategoriesList)
    {
        var result = new List<BrushObject>();
        // Copies the categories because the routine pauses at each load, and a change to the
        // palette's dictionary meanwhile would break a live enumeration.
        foreach (var category in brushCategoriesList.ToList())
        {
            var file = new CatalogFile(world, mainCategoriesPathPrefix + category.CategoryId + "/" + BrushesJsonFileName);
            // One file is loaded at a time, so the result follows category order and then file
            // order; a file that failed to load has an empty Root.
            yield return file.Load();
            result.AddRange(ReadBrushes(file.Root, category.CategoryId, file.Check));
        }
        callBackAction(result);
    }

    /// <summary>The brushes of one category's file.</summary>
    public static List<BrushObject> ReadBrushes(JsonElement root, string categoryId, CatalogCheck check)
    {
        var result = new List<BrushObject>();
        foreach (var (element, record) in Array(root, brushes_array_tag).Select((e, i) => (e, i)))
        {
            var brush = ParseBrush(element, categoryId);
            if (!check.UsableName(brush.BrushName, "brush name", record)) continue;
            // BrushObject.GraphicsImageAdress passes this count plus one to Random.Next as the
            // upper bound, and a negative count would make that call throw. A count of 150 is
            // logged and becomes 100; -2 becomes 0, the single-graphic case.
            brush.RandomNumOfBrushes = check.Clamped(brush.RandomNumOfBrushes, 0, MaxRandomBrushes, num_of_random_brushes_tag, record);
            brush.BrushScaleFactor = check.Clamped(brush.BrushScaleFactor, 0, MaxBrushSize, brushSize, record);
            result.Add(brush);
        }
        return result;
    }

    /// <summary>
    /// The match is exact and case-sensitive; text that is none of the three names gives a plain
    /// Line.
    /// </summary>
    public static BrushObject.TypeOfBrush ReturnApproriateTypeOfBrush(string type) => type switch
    {
        LineTypeStr => BrushObject.TypeOfBrush.Line,
        StickerTypeStr => BrushObject.TypeOfBrush.Sticker,
        NeonLineTypeStr => BrushObject.TypeOfBrush.NeonLine,
        _ => BrushObject.TypeOfBrush.Line,
    };

    private static BrushCategory ParseCategory(JsonElement e) => new()
    {
        CategoryId = String(e, category_id_tag),
        CategoryLocalizedNames = ParseLocalizedCategoryNames(e, category_name_tag),
        TitleColor = ParseColor(String(e, title_text_color)),
        TitleOutlineColor = ParseColor(String(e, title_outline_txt_color)),
        HasBtmHdrGraphics = Bool(e, has_bottom_header_graphics),
        WithoutHeaderGraphics = Bool(e, without_header_graphics),
    };

    /// <summary>
    /// The numbers are taken as read; ReadBrushes must clamp them before the brush is handed on.
    /// </summary>
    private static BrushObject ParseBrush(JsonElement e, string categoryId) => new()
    {
        BrushName = String(e, brush_name),
        CategoryId = categoryId,
        BrushLogLabel = String(e, brush_log_label),
        BrushType = ReturnApproriateTypeOfBrush(String(e, brushType)),
        BrushScaleFactor = Float(e, brushSize),
        RandomNumOfBrushes = Int(e, num_of_random_brushes_tag),
        SpecialImageForPriview = Bool(e, spec_prv_img),
    };
}
