/*
 * Regenerates the resources folder in one run: it clears the addressables folder, lets each writer
 * add its files through one shared ContentOutput, then prints the totals that object has counted.
 * Audio and the contact sheet depend on the arguments.
 */
using Vellumine.ContentGenerator.Backgrounds;
using Vellumine.ContentGenerator.Brushes;
using Vellumine.ContentGenerator.Colors;
using Vellumine.ContentGenerator.Icons;
using Vellumine.ContentGenerator.Output;

namespace Vellumine.ContentGenerator;

internal static class Program
{
    /// <summary>
    /// Usage: Vellumine.ContentGenerator [resources-folder] [--no-audio] [--contact-sheet file.png]
    /// </summary>
    private static int Main(string[] args)
    {
        var root = args.FirstOrDefault(a => !a.StartsWith("--", StringComparison.Ordinal)) ?? "resources";
        var output = new ContentOutput(root);
        // Must precede the writers, as it deletes the whole folder; it also happens with
        // --no-audio.
        output.Clear(ContentOutput.AddressablesRoot);
        BrushWriter.Write(output, BrushCatalog.Categories);
        BackgroundWriter.Write(output, BackgroundCatalog.Categories);
        ColorWriter.Write(output, ColorCatalog.Palettes);
        IconWriter.Write(output);
        if (!args.Contains("--no-audio"))
        {
            Audio.AudioWriter.Write(output);
        }

        var sheet = Array.IndexOf(args, "--contact-sheet");
        // Without a value after it, the option is ignored.
        if (sheet >= 0 && sheet + 1 < args.Length)
        {
            ContactSheet.Write(output, args[sheet + 1]);
        }

        Console.WriteLine($"wrote {output.FileCount} files, {output.ByteCount / 1024} KiB, under {output.Root}");
        return 0;
    }
}
