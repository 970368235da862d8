/*
 * Holds one brush category as JsonBrushesParser reads it, and builds the addresses of its header
 * graphics from CategoryId. The other part of the class takes switched-off categories out of
 * BrushPalette and moves the stored brush selection off them.
 */
using Vellumine.Engine.Rendering;
using LaguageEnums = Vellumine.Localization.LocalizationManager.LaguageEnums;

namespace Vellumine.Catalog;

/// <summary>One brush category with its header graphics.</summary>
public sealed partial class BrushCategory
{
    public const string addressablesAddressPrefix = "Assets/AddressabbleAssetsFiles/Brushes/";

    public Dictionary<LaguageEnums, string> categoryLocalizedNames = new();

    public string CategoryId { get; set; } = "";

    public Dictionary<LaguageEnums, string> CategoryLocalizedNames
    {
        get => categoryLocalizedNames;
        set => categoryLocalizedNames = value;
    }

    /// <summary>
    /// Set by JsonBrushesParser.ReadCategories: negative for categories pulled to the front,
    /// otherwise the 1-based position among the accepted records.
    /// </summary>
    public int SortingOrder { get; set; }
    public Color TitleColor { get; set; } = Color.White;
    public Color TitleOutlineColor { get; set; } = Color.White;
    public bool HasBtmHdrGraphics { get; set; }
    public bool WithoutHeaderGraphics { get; set; }

    public string LocalizedCategoryName => LocalizedNames.Pick(categoryLocalizedNames);
    public string IconHdrSpritePath => HeaderGraphic("icon.png");
    public string GradientHdrSpritePath => HeaderGraphic("gradient.jpg");
    public string PatternHdrSpritePath => HeaderGraphic("pattern.png");
    public string BtmHdrSpritePath => HeaderGraphic("bottom_graphics.png");

    /// <summary>
    /// CategoryId becomes a folder name here, which is why the parser rejects IDs with slashes or
    /// control characters.
    /// </summary>
    private string HeaderGraphic(string file) => addressablesAddressPrefix + CategoryId + "/HeaderGraphics/" + file;
}
