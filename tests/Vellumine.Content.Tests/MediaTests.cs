/*
 * Checks that the fonts can draw the texts and that the sounds have fitting lengths. Texts gathers
 * pairs of language code and text from the catalogs and the XML localizations, FontFor maps each
 * code to a font file, and the font test looks for glyphs that this font lacks. The sound test
 * takes its cases from Sounds and leaves the parsing to OggVorbisLength, which itself asserts that
 * the file is Ogg Vorbis.
 */
using System.Xml.Linq;
using SkiaSharp;

namespace Vellumine.Content.Tests;

public sealed class MediaTests
{
    /// <summary>The font each language's labels use; every other language uses the universal one.</summary>
    private static string FontFor(string language) => language switch
    {
        "ar" => "Arabic.ttf",
        "ja" => "Japanese.ttf",
        "ko" => "Korean.ttf",
        "th" => "Thai.ttf",
        "zh" => "Chinese.ttf",
        _ => "Universal.ttf",
    };

    /// <summary>Category names and, where they exist, the interface texts, each with its language code.</summary>
    private static IEnumerable<(string Language, string Text)> Texts()
    {
        // The property names inside a category's name object are the language codes, so
        // enumerating them gives both halves of each pair.
        var names = Catalog.Instance.BrushCategories.Select(c => c.Names).Concat(Catalog.Instance.BackgroundCategories.Select(c => c.Names));
        foreach (var entry in names.SelectMany(n => n.EnumerateObject()))
        {
            yield return (entry.Name, entry.Value.GetString()!);
        }

        // The interface texts and the start scene's own texts, which follow the same font rule.
        foreach (var folder in new[] { "Localizations", "GdprLocalizations" })
        {
            var localizations = ResourcesFolder.PathOf(folder);
            // A folder that does not exist is skipped, so its texts go unchecked without failing
            // the test.
            if (!Directory.Exists(localizations))
            {
                continue;
            }

            foreach (var file in Directory.EnumerateFiles(localizations, "*.xml"))
            {
                // The file name carries the language: "ja.xml" gives "ja", which leads to
                // Japanese.ttf.
                var language = Path.GetFileNameWithoutExtension(file);
                // Only leaf elements are taken, because the Value of a parent joins the texts of
                // all its descendants and would repeat them.
                foreach (var text in XDocument.Load(file).Descendants().Where(e => !e.HasElements).Select(e => e.Value))
                {
                    yield return (language, text);
                }
            }
        }
    }

    [Fact]
    public void Each_language_font_exists_with_its_licence_and_draws_every_text_of_its_language()
    {
        // Keyed by font path, so the languages that share Universal.ttf load it, and check its
        // licence, once.
        var typefaces = new Dictionary<string, SKTypeface>();
        var missing = new List<string>();
        foreach (var (language, text) in Texts())
        {
            var font = ResourcesFolder.PathOf("Fonts/" + FontFor(language));
            if (!typefaces.TryGetValue(font, out var typeface))
            {
                // ChangeExtension replaces ".ttf", so Arabic.ttf needs Arabic.OFL.txt beside it.
                Assert.True(File.Exists(Path.ChangeExtension(font, ".OFL.txt")), "licence beside " + font);
                typefaces[font] = typeface = SKTypeface.FromFile(font) ?? throw new InvalidDataException(font);
            }

            // Layout and invisible characters (spaces, joiners, marks of direction) need no glyph of their own.
            var visible = new string([.. text.Where(c => !char.IsWhiteSpace(c) && !char.IsControl(c) && char.GetUnicodeCategory(c) != System.Globalization.UnicodeCategory.Format)]);
            if (!typeface.ContainsGlyphs(visible))
            {
                missing.Add(language + ": " + text);
            }
        }

        // Released before the assertion below, which throws when a text lacks glyphs.
        foreach (var typeface in typefaces.Values)
        {
            typeface.Dispose();
        }

        Assert.Empty(missing);
    }

    /// <summary>
    /// Each row holds a file name without extension, then the shortest and longest length in
    /// seconds, both inclusive.
    /// </summary>
    public static TheoryData<string, double, double> Sounds => new()
    {
        { "button", 0.02, 0.5 },
        { "undo", 0.1, 1.5 },
        { "finish", 0.3, 4 },
        { "background1", 60, 200 },
        { "background2", 60, 200 },
        { "background3", 60, 200 },
    };

    [Theory]
    [MemberData(nameof(Sounds))]
    public void Sound_is_an_ogg_vorbis_file_of_fitting_length(string name, double minSeconds, double maxSeconds)
    {
        var bytes = File.ReadAllBytes(ResourcesFolder.PathOf("Audio/" + name + ".ogg"));
        var seconds = OggVorbisLength.Seconds(bytes);
        Assert.InRange(seconds, minSeconds, maxSeconds);
    }
}
