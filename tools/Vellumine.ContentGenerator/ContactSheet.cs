/*
 * Reads generated images back from disk and tiles them onto PNG sheets, so the content has to be
 * written before Write is called. Files collects and sorts the paths, Grid lays them out in
 * labelled cells, and Headers stacks a composed header per category folder. The sample drawings
 * differ: they are made from the brush catalog itself.
 */
using SkiaSharp;
using Vellumine.ContentGenerator.Drawing;
using Vellumine.ContentGenerator.Output;

namespace Vellumine.ContentGenerator;

/// <summary>Lays the generated images out on sheets for a person to look at; not part of the content.</summary>
internal static class ContactSheet
{
    private static readonly SKSamplingOptions Smooth = new(SKFilterMode.Linear, SKMipmapMode.Linear);

    public static void Write(ContentOutput output, string path)
    {
        // Folder names are appended to this without a separator, so the root has to end in one.
        var assets = output.PathOf(ContentOutput.AddressablesRoot);
        // The given path serves as a name pattern: "out/sheet.png" leads to "sheet-previews.png"
        // and its siblings in "out". GetFullPath gives a bare file name a directory as well.
        var stem = Path.Combine(Path.GetDirectoryName(Path.GetFullPath(path))!, Path.GetFileNameWithoutExtension(path));
        Grid(stem + "-previews.png", Files(assets + "Brushes", "Previews", ".png"), 180, 10, SKColors.DimGray);
        Grid(stem + "-graphics.png", Files(assets + "Brushes", "Brushes", ".png"), 128, 14, Paints.Hex("#3A3F55"));
        Grid(stem + "-backgrounds.png", Files(assets + "Backgrounds", "Previews", ".jpg"), 200, 8, SKColors.DimGray);
        SampleDrawings.Write(Brushes.BrushCatalog.Categories, stem + "-drawings.png");
        Headers(stem + "-headers.png", Directory.GetDirectories(assets + "Brushes").Order(StringComparer.Ordinal).ToList());
    }

    /// <summary>
    /// Sorted because enumeration order is up to the file system; ordinal comparison keeps the
    /// sheets the same under any culture.
    /// </summary>
    private static List<string> Files(string root, string folder, string extension) =>
        Directory.EnumerateFiles(root, "*" + extension, SearchOption.AllDirectories)
            .Where(f => f.Contains(Path.DirectorySeparatorChar + folder + Path.DirectorySeparatorChar, StringComparison.Ordinal))
            .Order(StringComparer.Ordinal)
            .ToList();

    private static void Grid(string path, List<string> files, int cell, int columns, SKColor background)
    {
        const int label = 14;
        // Integer division rounded up: 25 files in 10 columns give (25 + 9) / 10 = 3 rows.
        var rows = (files.Count + columns - 1) / columns;
        // Cells are separated by 6 px with the same margin outside, so 10 columns of 180 px need
        // 10 * 186 + 6 = 1866 px.
        using var sheet = ImageCanvas.Draw(columns * (cell + 6) + 6, rows * (cell + label + 6) + 6, canvas =>
        {
            canvas.Clear(background);
            using var font = new SKFont(SKTypeface.Default, 10);
            using var text = Paints.Fill(SKColors.White);
            for (var i = 0; i < files.Count; i++)
            {
                using var image = SKImage.FromEncodedData(files[i]);
                var x = 6 + i % columns * (cell + 6);
                var y = 6 + i / columns * (cell + label + 6);
                // Fits the longer side into the cell without ever enlarging: a 256 x 64 strip in a
                // 128 px cell gets scale 0.5, while a smaller image keeps its size.
                var scale = Math.Min(1f, cell / (float)Math.Max(image.Width, image.Height));
                canvas.DrawImage(image, SKRect.Create(x, y, image.Width * scale, image.Height * scale), Smooth);
                var parts = files[i].Split(Path.DirectorySeparatorChar);
                // Labels a path ending in "default/Previews/star.png" as "default/star.png". The
                // baseline falls in the 14 px strip reserved below the cell.
                canvas.DrawText(parts[^3] + "/" + parts[^1], x, y + cell + 11, font, text);
            }
        });
        File.WriteAllBytes(path, ImageEncoding.Png(sheet));
    }

    /// <summary>Each category's header as a picker might compose it: gradient, pattern over it, icon, border.</summary>
    private static void Headers(string path, List<string> categories)
    {
        const int width = 1080;
        const int height = 240;
        // A row of 240 px holds the 180 px band, the 40 px border and 20 px of background as a
        // gap.
        using var sheet = ImageCanvas.Draw(width, categories.Count * height, canvas =>
        {
            canvas.Clear(Paints.Hex("#101018"));
            for (var i = 0; i < categories.Count; i++)
            {
                var folder = Path.Combine(categories[i], "HeaderGraphics");
                var top = i * height;
                using var gradient = SKImage.FromEncodedData(Path.Combine(folder, "gradient.jpg"));
                canvas.DrawImage(gradient, SKRect.Create(0, top, width, 180), Smooth);
                using var pattern = SKImage.FromEncodedData(Path.Combine(folder, "pattern.png"));
                // Drawn twice side by side to fill the 1080 px band, which also reveals any seam
                // in the pattern.
                canvas.DrawImage(pattern, SKRect.Create(0, top, 540, 180), Smooth);
                canvas.DrawImage(pattern, SKRect.Create(540, top, 540, 180), Smooth);
                using var icon = SKImage.FromEncodedData(Path.Combine(folder, "icon.png"));
                canvas.DrawImage(icon, SKRect.Create(20, top + 10, 160, 160), Smooth);
                var bottom = Path.Combine(folder, "bottom_graphics.png");
                // Categories without a border graphic, such as "default", have no such file.
                if (File.Exists(bottom))
                {
                    using var border = SKImage.FromEncodedData(bottom);
                    canvas.DrawImage(border, SKRect.Create(0, top + 180, width, 40), Smooth);
                }

                using var font = new SKFont(SKTypeface.Default, 44) { Embolden = true };
                using var text = Paints.Fill(SKColors.White);
                canvas.DrawText(Path.GetFileName(categories[i]).ToUpperInvariant(), 200, top + 105, font, text);
            }
        });
        File.WriteAllBytes(path, ImageEncoding.Png(sheet));
    }
}
