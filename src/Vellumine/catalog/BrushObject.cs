/*
 * Holds one brush record and derives its palette key and asset addresses from CategoryId and
 * BrushName. JsonBrushesParser fills it and limits its numbers before BrushPalette stores it.
 */
using Vellumine.Platform;

namespace Vellumine.Catalog;

/// <summary>One brush of the catalog.</summary>
public sealed class BrushObject
{
    public const string addressablesAddressPrefix = "Assets/AddressabbleAssetsFiles/Brushes/";

    public enum TypeOfBrush
    {
        NeonLine = 0,
        Line = 1,
        Sticker = 2,
    }

    /// <summary>
    /// BrushPalette matches the sticker scroller with Sticker brushes, and the line scroller with
    /// both NeonLine and Line.
    /// </summary>
    public enum BrushScrollerType
    {
        LineCategoryBrush = 0,
        StickerCategoryBrush = 1,
    }

    public string BrushName { get; set; } = "";
    public string CategoryId { get; set; } = "";
    public TypeOfBrush BrushType { get; set; } = TypeOfBrush.Line;
    public float BrushScaleFactor { get; set; }
    /// <summary>
    /// Zero means one graphic named after the brush; 3 means a folder of that name holding 1.png to
    /// 3.png, one of which is drawn at random.
    /// </summary>
    public int RandomNumOfBrushes { get; set; }
    public string BrushLogLabel { get; set; } = "";
    public bool SpecialImageForPriview { get; set; }

    public string UniqueBrushID => CategoryId + BrushName;

    public string PriviewImageAdress => addressablesAddressPrefix + CategoryId + "/Previews/" + BrushName + ".png";

    /// <summary>The graphic's address; a brush with variants names a random one on every read.</summary>
    public string GraphicsImageAdress => RandomNumOfBrushes == 0
        ? addressablesAddressPrefix + CategoryId + "/Brushes/" + BrushName + ".png"
        : addressablesAddressPrefix + CategoryId + "/Brushes/" + BrushName + "/" + Platform.Platform.Random.Next(1, RandomNumOfBrushes + 1) + ".png";
}
