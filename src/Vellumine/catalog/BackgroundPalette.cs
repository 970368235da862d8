using Vellumine.Core;

namespace Vellumine.Catalog;

/// <summary>The background catalog in memory, with the fallback to the default background.</summary>
public static class BackgroundPalette
{
    public static OrderedDictionary<string, BackgroundCategory> allCategoriesDictionary = new();
    public static OrderedDictionary<string, BackgroundObject> allBackgroundObjectsDictionary = new();

    public static OrderedDictionary<string, BackgroundCategory> AllCategoriesDictionary => allCategoriesDictionary;

    public static void InitializeAllCategoriesDictionary(List<BackgroundCategory> categories) =>
        allCategoriesDictionary = CatalogMaps.Build(categories, c => c.CategoryId);

    public static void InitializeAllBackgroundsDictionary(List<BackgroundObject> backgrounds) =>
        allBackgroundObjectsDictionary = CatalogMaps.Build(backgrounds, b => b.UniqueBackgroundID);

    /// <summary>The background of that id; for an unknown id the default, which is then stored as the selection.</summary>
    public static BackgroundObject ReturnBackgroundByID(string backgroundID)
    {
        if (allBackgroundObjectsDictionary.TryGetValue(backgroundID, out var background)) return background;
        if (allBackgroundObjectsDictionary.TryGetValue(UserConfiguration.defaultSelectedBackgroundID, out var fallback))
        {
            UserConfiguration.LastSelectedBackgroundID = UserConfiguration.defaultSelectedBackgroundID;
            return fallback;
        }
        // Not even the default is in the catalog: a plain dark board rather than a failure.
        return BuiltInDefault;
    }

    public static List<BackgroundObject> ReturnBackgroundsFromCategory(string categoryID) =>
        allBackgroundObjectsDictionary.Values.Where(b => b.CategoryId == categoryID).ToList();

    private static readonly BackgroundObject BuiltInDefault = new()
    {
        CategoryId = UserConfiguration.defaultBackgroundCategoryID,
        BackgroundName = "background_0",
        BackgroundType = BackgroundObject.TypeOfBackground.Color,
        BackgroundColor = new Engine.Rendering.Color(0.05f, 0.05f, 0.08f, 1f),
    };
}
