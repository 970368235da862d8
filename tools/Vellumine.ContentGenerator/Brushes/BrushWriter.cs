/*
 * Turns the category list into JSON files and images below one content folder. Write puts out the
 * category index first, then WriteCategory handles the brushes of each category and ends by
 * calling WriteHeader for the header images. Brush graphics are painted once, saved, reused as
 * input for the preview and then disposed. Record fields and image files are derived from the same
 * definitions, so the two must be changed together.
 */
using System.Globalization;
using SkiaSharp;
using Vellumine.ContentGenerator.Drawing;
using Vellumine.ContentGenerator.Output;

namespace Vellumine.ContentGenerator.Brushes;

/// <summary>Writes the brush catalog files and every image their records address.</summary>
internal static class BrushWriter
{
    private const string Prefix = ContentOutput.AddressablesRoot + "Brushes/";

    // Preview stroke width in pixels per world unit of brush size.
    private const float NeonPreviewScale = 110f;
    /// <summary>
    /// A neon brush of size 0.14 is previewed 0.14 * 110 = 15.4 px wide, a textured line of size
    /// 0.16 at 0.16 * 130 = 20.8 px.
    /// </summary>
    private const float LinePreviewScale = 130f;

    public static void Write(ContentOutput output, IReadOnlyList<BrushCategoryDefinition> categories)
    {
        CatalogJson.WriteRecords(output, Prefix + "Categories.json", "Categories", categories, (json, category) =>
        {
            json.WriteString("ID", category.Id);
            CatalogJson.WriteNames(json, category.Name);
            json.WriteString("title_text_color", category.TitleColor);
            json.WriteString("title_outline_txt_color", category.TitleOutlineColor);
            // Uses the same null test that decides in WriteHeader whether bottom_graphics.png is
            // written, so flag and file agree.
            json.WriteBoolean("has_bottom_header_graphics", category.BottomBorder is not null);
            json.WriteBoolean("without_header_graphics", false);
        });

        foreach (var category in categories)
        {
            WriteCategory(output, category);
        }
    }

    private static void WriteCategory(ContentOutput output, BrushCategoryDefinition category)
    {
        var folder = Prefix + category.Id + "/";
        CatalogJson.WriteRecords(output, folder + "Brushes.json", "brushes", category.Brushes, (json, brush) =>
        {
            json.WriteString("brush_name", brush.Name);
            json.WriteString("brush_log_label", brush.Name);
            json.WriteString("brushType", brush.Kind.ToString());
            // Going through decimal drops binary float noise, so 0.14f is written as 0.14. Three
            // places suffice for the finest size in the catalog, 0.045; a fourth would be rounded
            // away.
            json.WriteNumber("brushSize", Math.Round((decimal)brush.Size, 3));
            if (brush.Variants > 0)
            {
                json.WriteNumber("NumberOfRandomBrushes", brush.Variants);
            }

            json.WriteBoolean("spec_prv_img", false);
        });

        for (var i = 0; i < category.Brushes.Count; i++)
        {
            var brush = category.Brushes[i];
            var colour = category.PreviewColors[i % category.PreviewColors.Length];
            // The list is built at once because the images are used three times: saved, passed to
            // the preview and disposed. A lazy query would paint new ones on each pass.
            var graphics = brush.Variants == 0
                ? [brush.Graphic(0)]
                : Enumerable.Range(1, brush.Variants).Select(brush.Graphic).ToList();
            for (var k = 0; k < graphics.Count; k++)
            {
                var name = brush.Variants == 0
                    ? brush.Name + ".png"
                    : brush.Name + "/" + (k + 1).ToString(CultureInfo.InvariantCulture) + ".png";
                output.WritePng(folder + "Brushes/" + name, graphics[k]);
            }

            using var preview = brush.Kind switch
            {
                BrushKind.NeonLine => PreviewRenderer.Neon(colour, brush.Size * NeonPreviewScale),
                BrushKind.Line => PreviewRenderer.TexturedLine(graphics[0], colour, brush.Size * LinePreviewScale),
                _ => PreviewRenderer.Stickers(graphics, colour),
            };
            output.WritePng(folder + "Previews/" + brush.Name + ".png", preview);
            // Must come after the preview, which reads these images.
            foreach (var g in graphics)
            {
                g.Dispose();
            }
        }

        WriteHeader(output, folder + "HeaderGraphics/", category);
    }

    private static void WriteHeader(ContentOutput output, string folder, BrushCategoryDefinition category)
    {
        // Shared by the icon and the pattern, so it has to live until both are drawn.
        using var motif = category.HeaderMotif();
        using var icon = HeaderGraphics.Icon(motif, category.Gradient);
        output.WritePng(folder + "icon.png", icon);
        using var gradient = HeaderGraphics.Gradient(category.Gradient);
        output.WriteJpeg(folder + "gradient.jpg", gradient);
        using var pattern = HeaderGraphics.Pattern(motif);
        output.WritePng(folder + "pattern.png", pattern);
        if (category.BottomBorder is { } border)
        {
            using var line = border();
            using var bottom = HeaderGraphics.Border(line, category.BorderColor);
            output.WritePng(folder + "bottom_graphics.png", bottom);
        }
    }
}
