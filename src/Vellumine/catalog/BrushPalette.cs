using Vellumine.Core;

namespace Vellumine.Catalog;

/// <summary>The brush catalog in memory, with the fallback to the default brush.</summary>
public static class BrushPalette
{
    public static OrderedDictionary<string, BrushCategory> allCategoriesDictionary = new();
    public static OrderedDictionary<string, BrushObject> allBrushesDictionary = new();

    public static OrderedDictionary<string, BrushCategory> AllCategoriesDictionary => allCategoriesDictionary;

    public static void InitializeAllCategoriesDictionary(List<BrushCategory> categories) =>
        allCategoriesDictionary = CatalogMaps.Build(categories, c => c.CategoryId);

    public static void InitializeAllBrushesDictionary(List<BrushObject> brushes) =>
        allBrushesDictionary = CatalogMaps.Build(brushes, b => b.UniqueBrushID);

    /// <summary>The brush of that id; for an unknown id the default brush, which is then stored as the selection.</summary>
    public static BrushObject ReturnBrushByID(string brushID)
    {
        if (allBrushesDictionary.TryGetValue(brushID, out var brush)) return brush;
        if (allBrushesDictionary.TryGetValue(UserConfiguration.defaultSelectedBrushID, out var fallback))
        {
            UserConfiguration.LastSelectedBrushId = UserConfiguration.defaultSelectedBrushID;
            return fallback;
        }
        // Not even the default is in the catalog: draw with a built-in neon line rather than fail.
        return BuiltInDefault;
    }

    public static List<BrushObject> ReturnBrushesFromCategory(string categoryID, BrushObject.BrushScrollerType scrollerType) =>
        allBrushesDictionary.Values
            .Where(b => b.CategoryId == categoryID && FitsScroller(b.BrushType, scrollerType))
            .ToList();

    private static bool FitsScroller(BrushObject.TypeOfBrush type, BrushObject.BrushScrollerType scroller) =>
        scroller == BrushObject.BrushScrollerType.StickerCategoryBrush
            ? type == BrushObject.TypeOfBrush.Sticker
            : type is BrushObject.TypeOfBrush.NeonLine or BrushObject.TypeOfBrush.Line;

    private static readonly BrushObject BuiltInDefault = new()
    {
        CategoryId = UserConfiguration.defaultBrushCategoryID,
        BrushName = "brush_19",
        BrushType = BrushObject.TypeOfBrush.NeonLine,
        BrushScaleFactor = 0.12f,
        BrushLogLabel = "default",
    };
}
