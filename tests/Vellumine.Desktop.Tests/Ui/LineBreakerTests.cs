using SkiaSharp;
using Vellumine.Desktop.Tests.Harness;
using Vellumine.Desktop.Ui;

namespace Vellumine.Desktop.Tests.Ui;

public sealed class LineBreakerTests : IDisposable
{
    private const float Em = 100;
    private readonly FontLibrary _fonts = new(HeadlessProgram.Resources);

    /// <summary>Full-width CJK letters are one em wide, so the width is a count of letters.</summary>
    [Theory]
    [InlineData("Japanese", "元に戻す", 3, "元に/戻す")] // a kanji keeps the kana that follow it
    [InlineData("Japanese", "やり直す", 3, "やり/直す")]
    [InlineData("Japanese", "マイ作品", 3, "マイ/作品")] // a katakana word and a kanji compound stay whole
    [InlineData("Japanese", "あいうえおっかきくけこ", 5, "あいうえ/おっか/きくけこ")] // no small kana at a line's start, nor two letters alone at the end
    [InlineData("Japanese", "ほらーいいねえ", 3, "ほらー/いい/ねえ")] // nor the long-vowel mark, and no letter alone on the last line
    [InlineData("Japanese", "いいえかきますね", 3, "いいえ/かき/ますね")] // nor the す of a verb's ending
    [InlineData("Japanese", "色を「選ぶ」", 4, "色を/「選ぶ」")] // an opening bracket goes with what follows
    [InlineData("Chinese", "我的作品", 3, "我的/作品")] // two lines are balanced
    [InlineData("Chinese", "你好，世界。再见", 2, "你/好，/世/界。/再见")] // no closing punctuation at a line's start
    public void East_asian_text_breaks_where_its_rules_allow(string font, string text, int letters, string expected)
    {
        var face = _fonts.Get($"Fonts/{font}.ttf");
        using var skFont = new SKFont(face.Typeface, Em);
        var lines = LineBreaker.Lines(face, skFont, text, letters * Em + 1);
        Assert.Equal(expected, string.Join("/", lines.Select(l => l.Text)));
    }

    [Fact]
    public void A_two_line_caption_is_balanced_and_words_keep_their_spaces_apart()
    {
        var face = _fonts.Get("Fonts/Universal.ttf");
        using var font = new SKFont(face.Typeface, Em);
        var width = face.Measure("Choose a background colour", font);
        Assert.Equal(["Choose a", "background colour"], LineBreaker.Lines(face, font, "Choose a background colour", width - 1).Select(l => l.Text));
        Assert.Equal(["Every stroke is", "mirrored into a pattern"],
            LineBreaker.Lines(face, font, "Every stroke is mirrored into a pattern", face.Measure("Every stroke is mirrored into a", font) + 1).Select(l => l.Text));
        Assert.Equal(["元に", "戻す", "Ctrl+Z"], LineBreaker.Words("元に戻す Ctrl+Z"));
    }

    [Fact]
    public void Thai_breaks_only_at_the_zero_width_spaces_between_its_words()
    {
        var face = _fonts.Get("Fonts/Thai.ttf");
        using var font = new SKFont(face.Typeface, Em);
        const string text = "เลือก\u200Bสี\u200Bพื้นหลัง";
        var lines = LineBreaker.Lines(face, font, text, MathF.Max(face.Measure("เลือกสี", font), face.Measure("พื้นหลัง", font)) + 1);
        Assert.Equal(["เลือก\u200Bสี", "พื้นหลัง"], lines.Select(l => l.Text.TrimEnd('\u200B')));
    }

    public void Dispose() => _fonts.Dispose();
}
