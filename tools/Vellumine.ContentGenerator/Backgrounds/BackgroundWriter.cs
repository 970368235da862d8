/*
 * Turns the category definitions into output: one Categories.json for the list, then per category
 * a Backgrounds.json and, for tiled backgrounds, a full tile and a smaller preview. Paths are
 * built from the category id and background name, for example patterns/Backgrounds/polka.jpg and
 * patterns/Previews/polka.jpg under the prefix.
 */
using SkiaSharp;
using Vellumine.ContentGenerator.Output;

namespace Vellumine.ContentGenerator.Backgrounds;

/// <summary>Writes the background catalog files, the tiles and their previews.</summary>
internal static class BackgroundWriter
{
    private const string Prefix = ContentOutput.AddressablesRoot + "Backgrounds/";
    private const int PreviewSize = 256;

    public static void Write(ContentOutput output, IReadOnlyList<BackgroundCategoryDefinition> categories)
    {
        CatalogJson.WriteRecords(output, Prefix + "Categories.json", "Categories", categories, (json, category) =>
        {
            json.WriteString("ID", category.Id);
            CatalogJson.WriteNames(json, category.Name);
            json.WriteString("categoryBoxColor", category.BoxColor);
            json.WriteString("frameColor", category.FrameColor);
        });

        foreach (var category in categories)
        {
            WriteCategory(output, category);
        }
    }

    private static void WriteCategory(ContentOutput output, BackgroundCategoryDefinition category)
    {
        var folder = Prefix + category.Id + "/";
        CatalogJson.WriteRecords(output, folder + "Backgrounds.json", "backgrounds", category.Backgrounds, (json, background) =>
        {
            json.WriteString("background_name", background.Name);
            // The colour picker has no colour, so its record lacks this property altogether
            // instead of holding a null.
            if (background.Color is { } colour)
            {
                json.WriteString("background_color", colour);
            }

            json.WriteString("background_type", background.Kind.ToString());
        });

        foreach (var background in category.Backgrounds)
        {
            // Plain colours and the picker have no painter and end with their JSON record.
            if (background.Tile is null)
            {
                continue;
            }

            // The painter runs once here, and both the tile and its preview come from that image.
            // Both are disposed at the end of each iteration, so large images do not pile up.
            using var tile = background.Tile();
            output.WriteJpeg(folder + "Backgrounds/" + background.Name + ".jpg", tile);
            // Shrinks the whole 512-pixel tile to 256; the mipmaps average fine detail such as
            // weave and grain instead of skipping pixels.
            using var preview = Drawing.ImageCanvas.Draw(PreviewSize, PreviewSize, canvas =>
                canvas.DrawImage(tile, SKRect.Create(0, 0, PreviewSize, PreviewSize), new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear)));
            output.WriteJpeg(folder + "Previews/" + background.Name + ".jpg", preview);
        }
    }
}
