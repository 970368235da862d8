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
    private const int FrontOffset = 1000000;

    public static IEnumerator<object?> ParseAllBrushesCategories(GameWorld world, Action<List<BrushCategory>> callBackAction)
    {
        var result = new List<BrushCategory>();
        yield return new WaitForSeconds(WaitBeforeLoading);
        var file = new CatalogFile(world, mainCategoriesPathPrefix + allCategoriesJsonFileName);
        yield return file.Load();
        var front = FirebaseRCController.ReturnArangedCategoryesAtTheBeginningOfTheList();
        var counter = 1;
        foreach (var element in Array(file.Root, categories_array_tag))
        {
            var category = ParseCategory(element);
            category.SortingOrder = counter++;
            var index = front.IndexOf(category.CategoryId);
            if (index >= 0) category.SortingOrder = index - FrontOffset;
            result.Add(category);
        }
        callBackAction(result.OrderBy(c => c.SortingOrder).ToList());
    }

    public static IEnumerator<object?> ParseAllBrushes(GameWorld world, Action<List<BrushObject>> callBackAction, IEnumerable<BrushCategory> brushCategoriesList)
    {
        var result = new List<BrushObject>();
        foreach (var category in brushCategoriesList.ToList())
        {
            var file = new CatalogFile(world, mainCategoriesPathPrefix + category.CategoryId + "/" + BrushesJsonFileName);
            yield return file.Load();
            result.AddRange(Array(file.Root, brushes_array_tag).Select(e => ParseBrush(e, category.CategoryId)));
        }
        callBackAction(result);
    }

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
