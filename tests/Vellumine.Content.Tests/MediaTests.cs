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

    [Fact]
    public void Each_language_font_exists_with_its_licence_and_draws_every_category_name()
    {
        var names = Catalog.Instance.BrushCategories.Select(c => c.Names).Concat(Catalog.Instance.BackgroundCategories.Select(c => c.Names));
        var missing = new List<string>();
        foreach (var entry in names.SelectMany(n => n.EnumerateObject()))
        {
            var font = ResourcesFolder.PathOf("Fonts/" + FontFor(entry.Name));
            Assert.True(File.Exists(Path.ChangeExtension(font, ".OFL.txt")), "licence beside " + font);
            using var typeface = SKTypeface.FromFile(font);
            Assert.NotNull(typeface);
            var text = entry.Value.GetString()!;
            if (!typeface.ContainsGlyphs(text.Replace(" ", string.Empty, StringComparison.Ordinal)))
            {
                missing.Add(entry.Name + ": " + text);
            }
        }

        Assert.Empty(missing);
    }

    public static TheoryData<string, double, double> Sounds => new()
    {
        { "button", 0.02, 0.5 },
        { "undo", 0.1, 1.5 },
        { "finish", 0.3, 4 },
        { "background", 60, 200 },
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
