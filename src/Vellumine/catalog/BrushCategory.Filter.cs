using Vellumine.Core;
using Vellumine.Services;

namespace Vellumine.Catalog;

public sealed partial class BrushCategory
{
    public const string RegionalCategoryId = "Russian";

    /// <summary>Drops the brush categories that the remote configuration switches off; their brushes stay.</summary>
    public static void RemoveDisabledCategories()
    {
        var disabled = FirebaseRCController.ReturnDisabledBrushCategoryIds();
        if (!FirebaseRCController.ReturnRegionRussia()) Remove(RegionalCategoryId);
        foreach (var id in disabled) Remove(id);
    }

    /// <summary>Selects the default brush when the stored one belongs to <paramref name="categoryID"/>.</summary>
    public static void UnMarkLastUserBrushIfNedded(string categoryID)
    {
        if (BrushPalette.ReturnBrushByID(UserConfiguration.LastSelectedBrushId).CategoryId == categoryID)
            UserConfiguration.LastSelectedBrushId = UserConfiguration.defaultSelectedBrushID;
    }

    private static void Remove(string categoryID)
    {
        if (!BrushPalette.allCategoriesDictionary.ContainsKey(categoryID)) return;
        UnMarkLastUserBrushIfNedded(categoryID);
        BrushPalette.allCategoriesDictionary.Remove(categoryID);
    }
}
