using System.Globalization;
using SkiaSharp;

namespace Vellumine.Desktop.Ui;

/// <summary>
/// Splits text into lines that fit a width when shaped. Lines break at spaces, between ideographs and kana
/// (which need no spaces), at explicit newlines, and inside a word only when the word alone is too wide.
/// Each candidate line is shaped whole, so joined scripts measure as they draw.
/// </summary>
internal static class LineBreaker
{
    public static List<(string Text, float Width)> Lines(FontFace face, SKFont font, string text, float? maxWidth)
    {
        var lines = new List<(string, float)>();
        foreach (var paragraph in text.Replace("\r\n", "\n").Split('\n'))
        {
            if (maxWidth is not { } max) { lines.Add((paragraph, face.Measure(paragraph, font))); continue; }
            var line = "";
            foreach (var token in Tokens(paragraph))
            {
                var candidate = line + token;
                if (face.Measure(candidate.TrimEnd(), font) <= max) { line = candidate; continue; }
                if (line.Trim().Length > 0) lines.Add(Finish(face, font, line));
                line = "";
                foreach (var piece in Pieces(face, font, token.TrimStart(), max))
                {
                    if (line.Length > 0) lines.Add(Finish(face, font, line));
                    line = piece;
                }
            }
            lines.Add(Finish(face, font, line));
        }
        return lines;
    }

    private static (string, float) Finish(FontFace face, SKFont font, string line)
    {
        var trimmed = line.TrimEnd();
        return (trimmed, face.Measure(trimmed, font));
    }

    /// <summary>Words with their trailing spaces; ideographs and kana one by one.</summary>
    private static IEnumerable<string> Tokens(string paragraph)
    {
        var token = "";
        var elements = StringInfo.GetTextElementEnumerator(paragraph);
        while (elements.MoveNext())
        {
            var element = elements.GetTextElement();
            if (BreaksAround(element))
            {
                if (token.Length > 0) yield return token;
                token = element;
                continue;
            }
            if (token.Length > 0 && char.IsWhiteSpace(token[^1]) && !char.IsWhiteSpace(element[0]))
            {
                yield return token;
                token = "";
            }
            token += element;
        }
        if (token.Length > 0) yield return token;
    }

    /// <summary>Cuts a word too wide for a line into pieces that fit, by text elements.</summary>
    private static IEnumerable<string> Pieces(FontFace face, SKFont font, string word, float max)
    {
        var piece = "";
        var elements = StringInfo.GetTextElementEnumerator(word);
        while (elements.MoveNext())
        {
            var element = elements.GetTextElement();
            if (piece.Length > 0 && face.Measure(piece + element, font) > max)
            {
                yield return piece;
                piece = "";
            }
            piece += element;
        }
        yield return piece;
    }

    private static bool BreaksAround(string element)
    {
        var c = char.ConvertToUtf32(element, 0);
        return c is >= 0x3040 and <= 0x30FF // kana
            or >= 0x3400 and <= 0x4DBF or >= 0x4E00 and <= 0x9FFF or >= 0xF900 and <= 0xFAFF // ideographs
            or >= 0x3000 and <= 0x303F or >= 0xFF00 and <= 0xFFEF; // CJK punctuation, full-width forms
    }
}
