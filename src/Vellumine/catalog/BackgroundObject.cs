/*
 * Holds one background record and derives its palette key and both image addresses from CategoryId
 * and BackgroundName on each read, so changing either property changes all three.
 */
using Vellumine.Engine.Rendering;

namespace Vellumine.Catalog;

/// <summary>One board background of the catalog.</summary>
public sealed class BackgroundObject
{
    public const string AddressableAddressPrefix = "Assets/AddressabbleAssetsFiles/Backgrounds/";

    public enum TypeOfBackground
    {
        Color = 0,
        Tiled = 1,
        ColorPicker = 2,
    }

    public string BackgroundName { get; set; } = "";
    public string CategoryId { get; set; } = "";
    public TypeOfBackground BackgroundType { get; set; } = TypeOfBackground.ColorPicker;
    public Color BackgroundColor { get; set; } = Color.White;

    /// <summary>
    /// Joined without a separator: category "Wood" and name "oak" give "Woodoak", the key under
    /// which BackgroundPalette stores and finds the record.
    /// </summary>
    public string UniqueBackgroundID => CategoryId + BackgroundName;
    public string ImageAdress => AddressableAddressPrefix + CategoryId + "/Backgrounds/" + BackgroundName + ".jpg";
    public string ImagePriviewAdress => AddressableAddressPrefix + CategoryId + "/Previews/" + BackgroundName + ".jpg";
}
