/*
 * Carries one background category from JsonBackgroundsParser to BackgroundPalette, which keys it
 * by CategoryId; its display name is picked from the per-language map on each read.
 */
using LaguageEnums = Vellumine.Localization.LocalizationManager.LaguageEnums;

namespace Vellumine.Catalog;

/// <summary>One background category.</summary>
public sealed class BackgroundCategory
{
    public Dictionary<LaguageEnums, string> categoryLocalizedNames = new();

    public string CategoryId { get; set; } = "";

    public Dictionary<LaguageEnums, string> CategoryLocalizedNames
    {
        get => categoryLocalizedNames;
        set => categoryLocalizedNames = value;
    }

    /// <summary>
    /// Kept as the catalog's text; unlike a background's own colour, the parser does not convert
    /// it.
    /// </summary>
    public string CategoryBoxColor { get; set; } = "";
    public string CategoryFrameColor { get; set; } = "";

    public string LocalizedCategoryName => LocalizedNames.Pick(categoryLocalizedNames);
}
