/*
 * Builds the table of readers to be fuzzed. Each FuzzTarget joins a name, valid seed inputs, a
 * delegate that runs one mutated input through a reader, and a test for the exceptions by which
 * that reader reports bad input. The main loop gives the seeds to a Mutator, calls the delegate
 * once per input and counts as escaped what the test does not recognise. The delegates go on to
 * use what was read, resolving addresses, converting values or building steps, so failures behind
 * the parser show as well. They capture one asset store, one world and one scratch folder, shared
 * by all inputs of a run.
 */
using System.Numerics;
using System.Text;
using System.Text.Json;
using System.Xml;
using Vellumine.Catalog;
using Vellumine.Core;
using Vellumine.Desktop.Platform;
using Vellumine.Drawing.Journal;
using Vellumine.Engine;
using Vellumine.Engine.Assets;
using Vellumine.Engine.Rendering;
using Vellumine.Engine.Storage;
using Vellumine.Localization;
using Vellumine.Platform;
using Vellumine.Services;

namespace Vellumine.Fuzz;

/// <summary>The readers of outside data, each fed as the program feeds it and then used as the program uses what it read.</summary>
public static class Targets
{
    /// <summary>
    /// Serves both as a folder below the resources and as the start of asset addresses in the
    /// journal seeds, so its spelling has to match the folder on disk.
    /// </summary>
    private const string Brushes = "Assets/AddressabbleAssetsFiles/Brushes/";
    private const string Backgrounds = "Assets/AddressabbleAssetsFiles/Backgrounds/";

    public static IReadOnlyList<FuzzTarget> All(string resources, string scratch)
    {
        var assets = new AssetStore(resources, new Engine.Threading.MainThreadQueue());
        var world = new GameWorld(resources, new MemoryPreferenceStore());
        var check = new CatalogCheck("fuzz", _ => { });
        // A test that returns false for everything, as for preferences and the drawing journal,
        // makes any exception count as an escape.
        return
        [
            new("preferences", PreferenceSeeds(), bytes => Preferences(bytes, scratch), _ => false),
            new("brush categories", Files(resources, Brushes + "Categories.json"), bytes =>
                Use(JsonBrushesParser.ReadCategories(CatalogFile.Parse(Text(bytes)), ["magic", "nature"], check)), IsJson),
            new("brushes", Files(resources, Brushes + "default/Brushes.json", Brushes + "celebration/Brushes.json"), bytes =>
            {
                // The parsed addresses come from mutated text and go to the store as they are, so
                // resolving has to cope with odd paths too.
                foreach (var brush in JsonBrushesParser.ReadBrushes(CatalogFile.Parse(Text(bytes)), "default", check))
                {
                    assets.Resolve(brush.PriviewImageAdress);
                    assets.Resolve(brush.GraphicsImageAdress);
                }
            }, IsJson),
            new("background categories", Files(resources, Backgrounds + "Categories.json"), bytes =>
            {
                foreach (var category in JsonBackgroundsParser.ReadCategories(CatalogFile.Parse(Text(bytes)), check))
                    JsonValues.ParseColor(category.CategoryBoxColor);
            }, IsJson),
            new("backgrounds", Files(resources, Backgrounds + "patterns/Backgrounds.json", Backgrounds + "solid/Backgrounds.json"), bytes =>
            {
                foreach (var background in JsonBackgroundsParser.ReadBackgrounds(CatalogFile.Parse(Text(bytes)), "patterns", check))
                {
                    assets.Resolve(background.ImageAdress);
                    assets.Resolve(background.ImagePriviewAdress);
                }
            }, IsJson),
            new("colours", Files(resources, "Assets/AddressabbleAssetsFiles/Colors/ColorValues.json"), bytes =>
                Use(JsonColorsParser.ReadColors(CatalogFile.Parse(Text(bytes))).Colors), IsJson),
            new("localization", Files(resources, "Localizations/en.xml", "Localizations/ar.xml", "Localizations/ja.xml"), bytes =>
            {
                // Reading InnerText walks the whole subtree of each top-level node, not just the
                // node itself.
                foreach (XmlNode entry in LocalizationReader.Parse(Text(bytes)).ChildNodes) _ = entry.InnerText;
            }, e => e is XmlException),
            new("remote values", RemoteSeeds(), bytes =>
            {
                // Each value passes through all three conversions whatever its key, so a cap such
                // as "3_imps,10_min" is also tried as a boolean and as a category list.
                foreach (var value in RemoteDocument.Parse(Text(bytes)).Values)
                {
                    RemoteValue.AsBool(value);
                    FirebaseRCController.ConvertToAdFrequencyCap(value);
                    FirebaseRCController.ParseDisabledBrushCategories(value);
                }
            }, e => e is InvalidDataException),
            new("drawing journal", JournalSeeds(), bytes =>
            {
                // A mutated record nearly always fails its checksum; with the checksums made good again the
                // mutation reaches the decoding of counts, names and numbers behind it.
                var contents = JournalReader.Read(bytes);
                // Repair runs when nothing could be read or when the length is even. An odd-length
                // input that yields at least one entry keeps its first reading, so damaged
                // checksums stay covered as well.
                if (contents.Entries.Count == 0 || bytes.Length % 2 == 0) contents = JournalReader.Read(WithChecksumsRepaired(bytes));
                var builder = new JournalStepBuilder(world, new Dictionary<string, Sprite>());
                // The world outlives this input, so each built step is destroyed before the next
                // one is built.
                foreach (var step in contents.Steps) builder.Build(step).Destroy();
                _ = JournalStepBuilder.Addresses(contents.Steps).Count;
            }, _ => false),
            new("thumbnail decoder", ImageSeeds(resources), bytes => ImageDecoder.Decode(bytes, "fuzz"), e => e is InvalidDataException),
        ];
    }

    /// <summary>
    /// The type test also accepts subclasses, which matters because System.Text.Json throws a
    /// derived type for malformed text.
    /// </summary>
    private static bool IsJson(Exception e) => e is JsonException;

    /// <summary>
    /// Walks the frames after the file header and rewrites each checksum from the payload as it now
    /// stands. A frame holds a little-endian length, a CRC-32 at byte 4 and the payload after the
    /// frame header. The work is done on a copy, so the input that the main loop may save keeps its
    /// mutated checksums.
    /// </summary>
    private static byte[] WithChecksumsRepaired(byte[] file)
    {
        var repaired = file.ToArray();
        for (var offset = JournalFormat.Header.Length; repaired.Length - offset >= JournalFormat.FrameHeaderLength;)
        {
            var length = System.Buffers.Binary.BinaryPrimitives.ReadInt32LittleEndian(repaired.AsSpan(offset));
            // A length that is not positive or runs past the end leaves no way to find the next
            // frame, so the rest stays unrepaired. Subtracting from the remaining size avoids the
            // overflow that adding a length near int.MaxValue to the offset would cause.
            if (length < 1 || length > repaired.Length - offset - JournalFormat.FrameHeaderLength) break;
            var payload = repaired.AsSpan(offset + JournalFormat.FrameHeaderLength, length);
            System.Buffers.Binary.BinaryPrimitives.WriteUInt32LittleEndian(repaired.AsSpan(offset + 4), System.IO.Hashing.Crc32.HashToUInt32(payload));
            offset += JournalFormat.FrameHeaderLength + length;
        }
        return repaired;
    }

    /// <summary>
    /// Invalid UTF-8 does not throw here; it becomes replacement characters, so the text readers
    /// always receive a string.
    /// </summary>
    private static string Text(byte[] bytes) => Encoding.UTF8.GetString(bytes);

    /// <summary>
    /// Count runs a lazily produced sequence to its end, so exceptions thrown while records are
    /// yielded surface inside the target's run.
    /// </summary>
    private static void Use<T>(IEnumerable<T> records) => _ = records.Count();

    /// <summary>
    /// Reads at once, while the table is being built, so a missing file stops the program before
    /// any input is tried.
    /// </summary>
    private static IReadOnlyList<byte[]> Files(string resources, params string[] addresses) =>
        addresses.Select(a => File.ReadAllBytes(Path.Combine(resources, a))).ToList();

    /// <summary>The store reads the file, answers every read, and saves; nothing of that may throw.</summary>
    private static void Preferences(byte[] bytes, string scratch)
    {
        // Files left by the previous input are removed first, so the store starts from these bytes
        // alone.
        foreach (var file in Directory.GetFiles(scratch)) File.Delete(file);
        var path = Path.Combine(scratch, "preferences.json");
        File.WriteAllBytes(path, bytes);
        var store = new FilePreferenceStore(path);
        // Every key is read as each type whatever was stored, so the string under "c" is also
        // asked for as an integer, a float and a colour.
        foreach (var key in new[] { "a", "b", "c", UserConfiguration.LastSelectedBrushId_prefs_key, UserConfiguration.BackgroundColorFromPicker_prefsKey })
        {
            store.GetInt(key);
            store.GetFloat(key);
            store.GetString(key);
            StoredForms.GetColor(store, key, Color.White);
        }
        // Carries a number from the mutated file into the saved one, so extreme values reach the
        // writer too.
        store.SetFloat("d", store.GetFloat("a"));
        store.Save();
    }

    /// <summary>
    /// The keys match those that Preferences reads. The second seed sits at the edges of the number
    /// types, where changing one digit can push a value out of range.
    /// </summary>
    private static IReadOnlyList<byte[]> PreferenceSeeds() =>
    [
        Encoding.UTF8.GetBytes($$"""
            {
              "a": {"int": 3},
              "b": {"float": 0.25},
              "c": {"string": "defaultbrush_19"},
              "{{UserConfiguration.BackgroundColorFromPicker_prefsKey}}": {"string": "{{StoredForms.EncodeColor(new Color(0.1f, 0.2f, 0.3f, 1))}}"}
            }
            """),
        """{"a":{"float":-3.4e38},"b":{"int":-2147483648}}"""u8.ToArray(),
    ];

    private static IReadOnlyList<byte[]> RemoteSeeds() =>
    [
        """{"categories_at_beginning_of_the_list":"magic*nature","disabled_brush_categories":"Islamic","region_Russia":true,"interstitial_cap":"3_imps,10_min"}"""u8.ToArray(),
        """{"revoke_consent_settings_required":"yes","n":12.5,"list":[1,2],"o":{"x":null}}"""u8.ToArray(),
    ];

    private static IReadOnlyList<byte[]> JournalSeeds()
    {
        // The records come from the real encoder, so the unmutated seeds follow the format the
        // reader expects.
        var material = new JournalMaterial("NeonLine", [new("Color_in", new Vector4(100))], [new("_BaseMap", Brushes + "default/Brushes/brush_19.png")]);
        // Wraps one item, carrying a line or a sticker, in a container turned by the given angle
        // about the Z axis.
        JournalNode Copy(float angle, JournalLine? line, JournalSticker? sticker) => new("CopyContainer", Vector3.Zero,
            Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle), Vector3.One, null, null,
            [new JournalNode("item", new Vector3(1, 2, 0), Quaternion.Identity, new Vector3(0.3f), line, sticker, [])]);
        var line = new JournalLine(material, 0.12f, 0.12f, Color.White, new Color(1, 0, 0, 1), 2, true,
            Enumerable.Range(0, 20).Select(i => new Vector3(i * 0.1f, i * 0.05f, 0)).ToArray());
        var sticker = new JournalSticker(Brushes + "celebration/Brushes/star/1.png", new Color(0, 1, 0, 1), 3);
        byte[] lines = JournalEncoder.Step([Copy(0, line, null), Copy(1.5f, line, null)]);
        byte[] stickers = JournalEncoder.Step([Copy(0, null, sticker)]);
        byte[] background = JournalEncoder.Background(new JournalBackground("solidbackground_2", new Color(0.5f, 0.5f, 0.5f, 1)));
        // The file header comes once, followed by the records back to back, which is the layout
        // the checksum repair walks.
        return [[.. JournalFormat.Header, .. lines, .. background, .. stickers], [.. JournalFormat.Header, .. stickers]];
    }

    /// <summary>A thumbnail as the works gallery writes it (a small JPEG) and a small PNG of the catalog.</summary>
    private static IReadOnlyList<byte[]> ImageSeeds(string resources)
    {
        var pixels = new byte[48 * 32 * 4];
        // The cast wraps at 256, so index 37 gives 259 and stores 3. The pattern is fixed, which
        // keeps the seed the same from run to run.
        for (var i = 0; i < pixels.Length; i++) pixels[i] = (byte)(i * 7);
        var thumbnail = ImageEncoder.EncodeJpeg(new Texture2D(48, 32, pixels), 75);
        // MinBy gives null when the folder holds no PNG, and reading the file below then throws.
        var png = Directory.GetFiles(Path.Combine(resources, Brushes), "*.png", SearchOption.AllDirectories).MinBy(f => new FileInfo(f).Length)!;
        return [thumbnail, File.ReadAllBytes(png)];
    }
}
