using Vellumine.Core;
using Vellumine.Engine.Rendering;

namespace Vellumine.Catalog;

/// <summary>The colour palettes in memory, with the random-colour rule.</summary>
public static class ColorPallete
{
    public static OrderedDictionary<string, ColorCategory> allCategoriesDictionary = new();
    public static OrderedDictionary<string, ColorObject> allColorsDictionary = new();

    public static OrderedDictionary<string, ColorCategory> AllCategoriesDictionary => allCategoriesDictionary;

    public static void InitializeAllCategoriesDictionary(List<ColorCategory> categories) =>
        allCategoriesDictionary = CatalogMaps.Build(categories, c => c.CategoryId);

    public static void InitializeAllColorsDictionary(List<ColorObject> colors) =>
        allColorsDictionary = CatalogMaps.Build(colors, c => c.ColorID);

    /// <summary>The colour of that id; in random mode, or for an unknown id, a random colour on every call.</summary>
    public static Color ReturnColorByID(string colorID) =>
        !UserConfiguration.RandomColorModeActive && allColorsDictionary.TryGetValue(colorID, out var color)
            ? color.ColorStruct
            : ReturnAppropriateRandomColor();

    public static List<ColorObject> ReturnColorsFromCategory(string categoryID) =>
        allColorsDictionary.Values.Where(c => c.CategoryID == categoryID).ToList();

    /// <summary>A colour of the palette the user last picked from; any opaque colour when that pick is unknown.</summary>
    public static Color ReturnAppropriateRandomColor()
    {
        var random = Platform.Platform.Random;
        var lastId = UserConfiguration.LastSelectedColorID;
        var last = allColorsDictionary.Values.FirstOrDefault(c => c.ColorID == lastId);
        if (last is null)
        {
            var r = random.NextSingle();
            var g = random.NextSingle();
            var b = random.NextSingle();
            return new Color(r, g, b, 1f);
        }
        var palette = ReturnColorsFromCategory(last.CategoryID);
        return palette[random.Next(0, palette.Count)].ColorStruct;
    }
}
