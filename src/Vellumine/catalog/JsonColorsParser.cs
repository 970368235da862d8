/*
 * Turns the colour JSON into two flat lists, categories and colours, joined only by the category
 * id. ParseAllColorsData is the routine that loads the file, hands its root to ReadColors and
 * passes both lists to the callback; ReadColors itself needs no world, only a parsed root.
 */
using System.Globalization;
using System.Text.Json;
using Vellumine.Engine;
using static Vellumine.Catalog.JsonValues;

namespace Vellumine.Catalog;

/// <summary>Reads the colour palettes: palette p (from 1) becomes category "p" holding its colour texts as written.</summary>
public static class JsonColorsParser
{
    public const string colorsPathPrefix = "Assets/AddressabbleAssetsFiles/Colors/";
    public const string colorsJsonFileName = "ColorValues.json";
    public const string colors_array_tag = "Colors";

    public static IEnumerator<object?> ParseAllColorsData(GameWorld world, Action<List<ColorCategory>, List<ColorObject>> resultAction)
    {
        var file = new CatalogFile(world, colorsPathPrefix + colorsJsonFileName);
        yield return file.Load();
        var (categories, colors) = ReadColors(file.Root);
        resultAction(categories, colors);
    }

    public static (List<ColorCategory> Categories, List<ColorObject> Colors) ReadColors(JsonElement root)
    {
        var categories = new List<ColorCategory>();
        var colors = new List<ColorObject>();
        var palette = 0;
        foreach (var element in Array(root, colors_array_tag))
        {
            // The counter rises before the entry is checked, so ids follow the position in the
            // file: if the second of three entries is no array, it still becomes an empty category
            // "2" and the third keeps "3".
            var id = (++palette).ToString(CultureInfo.InvariantCulture);
            categories.Add(new ColorCategory { CategoryId = id });
            if (element.ValueKind != JsonValueKind.Array) continue;
            // Entries that are not strings are dropped, but a string that is no valid colour stays
            // in the list with its text and an opaque white ColorStruct.
            foreach (var hex in element.EnumerateArray().Where(c => c.ValueKind == JsonValueKind.String).Select(c => c.GetString() ?? ""))
                colors.Add(new ColorObject { CategoryID = id, ColorHex = hex, ColorStruct = ParseColor(hex) });
        }
        return (categories, colors);
    }
}
