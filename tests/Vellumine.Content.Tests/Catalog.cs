/*
 * Loads the JSON catalogs of brushes, backgrounds and palettes into records, once, in the private
 * constructor behind Instance. The category files come first, because each category's ID names the
 * folder that holds its own brush or background file. ImageAddresses then builds image paths from
 * the loaded records without looking at the disk; the paths are relative to the resources folder
 * and need ResourcesFolder.PathOf before a file can be opened. A missing file or required property
 * throws during loading, so no partly filled catalog is ever handed out.
 */
using System.Text.Json;

namespace Vellumine.Content.Tests;

internal sealed record BrushCategoryEntry(string Id, JsonElement Names, bool HasBottomGraphics, bool WithoutHeaderGraphics);

/// <summary>
/// Variants is 0 for a brush with a single image, otherwise the count of its numbered images.
/// </summary>
internal sealed record BrushEntry(string CategoryId, string Name, string Type, double Size, int Variants)
{
    /// <summary>
    /// The two parts are joined without a separator, so "default" and "brush_19" give
    /// "defaultbrush_19". Different pairs could therefore meet in one id, which is why uniqueness
    /// is tested on the joined form.
    /// </summary>
    public string Id => CategoryId + Name;
}

internal sealed record BackgroundCategoryEntry(string Id, JsonElement Names);

internal sealed record BackgroundEntry(string CategoryId, string Name, string Type, string? Color)
{
    public string Id => CategoryId + Name;
}

/// <summary>The catalogs read from resources/ in their file formats, with the image addresses their records derive.</summary>
internal sealed class Catalog
{
    /// <summary>
    /// The doubled "b" is part of the folder's real name: ResourcesFolder searches for the same
    /// spelling, so both must change together.
    /// </summary>
    public const string Prefix = "Assets/AddressabbleAssetsFiles/";

    private Catalog()
    {
        using var brushCategories = Read("Brushes/Categories.json");
        // The names are cloned because a JsonElement is unusable once its document is disposed,
        // and this document closes when the constructor ends.
        BrushCategories = [.. brushCategories.RootElement.GetProperty("Categories").EnumerateArray().Select(c => new BrushCategoryEntry(
            c.GetProperty("ID").GetString()!,
            c.GetProperty("categoryName").Clone(),
            Flag(c, "has_bottom_header_graphics"),
            Flag(c, "without_header_graphics")))];

        // Needs BrushCategories to be filled already, since it opens one file per category.
        Brushes = [.. BrushCategories.SelectMany(category =>
        {
            using var file = Read("Brushes/" + category.Id + "/Brushes.json");
            // ToList forces the reading while the file is open; a lazy query would run after the
            // using had disposed the document.
            return file.RootElement.GetProperty("brushes").EnumerateArray().Select(b => new BrushEntry(
                category.Id,
                b.GetProperty("brush_name").GetString()!,
                b.GetProperty("brushType").GetString()!,
                b.GetProperty("brushSize").GetDouble(),
                b.TryGetProperty("NumberOfRandomBrushes", out var n) ? n.GetInt32() : 0)).ToList();
        })];

        using var backgroundCategories = Read("Backgrounds/Categories.json");
        BackgroundCategories = [.. backgroundCategories.RootElement.GetProperty("Categories").EnumerateArray().Select(c => new BackgroundCategoryEntry(
            c.GetProperty("ID").GetString()!,
            c.GetProperty("categoryName").Clone()))];

        Backgrounds = [.. BackgroundCategories.SelectMany(category =>
        {
            using var file = Read("Backgrounds/" + category.Id + "/Backgrounds.json");
            return file.RootElement.GetProperty("backgrounds").EnumerateArray().Select(b => new BackgroundEntry(
                category.Id,
                b.GetProperty("background_name").GetString()!,
                b.GetProperty("background_type").GetString()!,
                b.TryGetProperty("background_color", out var colour) ? colour.GetString() : null)).ToList();
        })];

        using var colours = Read("Colors/ColorValues.json");
        // The order of the file is kept, and the tests rely on it when they look for the default
        // colour in the first palette.
        Palettes = [.. colours.RootElement.GetProperty("Colors").EnumerateArray().Select(p => p.EnumerateArray().Select(c => c.GetString()!).ToList())];
    }

    public static Catalog Instance { get; } = new();

    public List<BrushCategoryEntry> BrushCategories { get; }

    public List<BrushEntry> Brushes { get; }

    public List<BackgroundCategoryEntry> BackgroundCategories { get; }

    public List<BackgroundEntry> Backgrounds { get; }

    public List<List<string>> Palettes { get; }

    /// <summary>Every image address that a record derives and the app may load.</summary>
    public IEnumerable<string> ImageAddresses()
    {
        foreach (var b in Brushes)
        {
            var root = Prefix + "Brushes/" + b.CategoryId + "/";
            yield return root + "Previews/" + b.Name + ".png";
            // A brush without variants has one image named after it. With Variants 3 the loop
            // below yields 1.png, 2.png and 3.png in a folder of that name instead.
            if (b.Variants == 0)
            {
                yield return root + "Brushes/" + b.Name + ".png";
            }

            for (var k = 1; k <= b.Variants; k++)
            {
                yield return root + "Brushes/" + b.Name + "/" + k + ".png";
            }
        }

        foreach (var c in BrushCategories.Where(c => !c.WithoutHeaderGraphics))
        {
            var root = Prefix + "Brushes/" + c.Id + "/HeaderGraphics/";
            yield return root + "icon.png";
            yield return root + "gradient.jpg";
            yield return root + "pattern.png";
            if (c.HasBottomGraphics)
            {
                yield return root + "bottom_graphics.png";
            }
        }

        // Other background types yield no address, so no image is expected for them.
        foreach (var b in Backgrounds.Where(b => b.Type == "Tiled"))
        {
            yield return Prefix + "Backgrounds/" + b.CategoryId + "/Backgrounds/" + b.Name + ".jpg";
            yield return Prefix + "Backgrounds/" + b.CategoryId + "/Previews/" + b.Name + ".jpg";
        }
    }

    private static JsonDocument Read(string address) => JsonDocument.Parse(File.ReadAllText(ResourcesFolder.PathOf(Prefix + address)));

    /// <summary>
    /// An absent key counts as false, while a value that is not a JSON boolean makes GetBoolean
    /// throw.
    /// </summary>
    private static bool Flag(JsonElement element, string key) => element.TryGetProperty(key, out var value) && value.GetBoolean();
}
