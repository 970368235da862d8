using System.Globalization;
using SkiaSharp;

namespace Vellumine.Desktop.Ui;

/// <summary>
/// Splits text into lines that fit a width when shaped. Lines break at spaces, in Chinese and Japanese where
/// their rules allow (<see cref="CjkBreaks"/>), at explicit newlines, and inside a word only when the word alone
/// is too wide; Thai, written without spaces between words, breaks only at the zero-width spaces its texts carry
/// between words. A paragraph of two lines is balanced, so a caption reads "My / works" and "我的 / 作品" rather
/// than a long line over a short one, and a longer one never leaves a letter or two alone on its last line.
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
            var tokens = Tokens(paragraph).ToList();
            var greedy = Greedy(face, font, tokens, max);
            lines.AddRange(greedy.Count == 2 ? Balanced(face, font, tokens, max) ?? greedy : greedy);
        }
        return lines;
    }

    /// <summary>The words of a text as a line keeps them whole, spaces left off.</summary>
    public static IEnumerable<string> Words(string text) =>
        text.Replace("\r\n", "\n").Split('\n').SelectMany(Tokens).Select(t => t.Trim()).Where(t => t.Length > 0);

    /// <summary>A last line of this many letters or fewer looks left behind.</summary>
    private const int ShortestLastLine = 2;

    /// <summary>As many tokens on each line as fit; a last line of a letter or two shares the line before it when both then fit.</summary>
    private static List<(string, float)> Greedy(FontFace face, SKFont font, List<string> tokens, float max)
    {
        var raw = new List<string>();
        var line = "";
        foreach (var token in tokens)
        {
            var candidate = line + token;
            if (face.Measure(candidate.TrimEnd(), font) <= max) { line = candidate; continue; }
            if (line.Trim().Length > 0) raw.Add(line);
            line = "";
            foreach (var piece in Pieces(face, font, token.TrimStart(), max))
            {
                if (line.Length > 0) raw.Add(line);
                line = piece;
            }
        }
        raw.Add(line);
        var lines = raw.Select(l => Finish(face, font, l)).ToList();
        if (lines.Count > 2 && new StringInfo(lines[^1].Item1).LengthInTextElements <= ShortestLastLine
            && Balanced(face, font, Tokens(raw[^2] + raw[^1]).ToList(), max) is { } tail)
        {
            lines.RemoveRange(lines.Count - 2, 2);
            lines.AddRange(tail);
        }
        return lines;
    }

    /// <summary>The break between tokens whose longer line is shortest, both lines fitting; none when no break fits.</summary>
    private static List<(string, float)>? Balanced(FontFace face, SKFont font, List<string> tokens, float max)
    {
        List<(string, float)>? best = null;
        for (var k = 1; k < tokens.Count; k++)
        {
            var first = Finish(face, font, string.Concat(tokens.Take(k)));
            var second = Finish(face, font, string.Concat(tokens.Skip(k)).TrimStart());
            var longer = MathF.Max(first.Item2, second.Item2);
            if (longer <= max && (best is null || longer < MathF.Max(best[0].Item2, best[1].Item2))) best = [first, second];
        }
        return best;
    }

    private static (string, float) Finish(FontFace face, SKFont font, string line)
    {
        var trimmed = line.TrimEnd();
        return (trimmed, face.Measure(trimmed, font));
    }

    /// <summary>The pieces a line may break between: words with their trailing spaces, East Asian text as its rules allow.</summary>
    private static IEnumerable<string> Tokens(string paragraph)
    {
        var japanese = CjkBreaks.IsJapanese(paragraph);
        var token = "";
        var previous = "";
        var elements = StringInfo.GetTextElementEnumerator(paragraph);
        while (elements.MoveNext())
        {
            var element = elements.GetTextElement();
            if (token.Length > 0 && BreaksBetween(previous, element, japanese))
            {
                yield return token;
                token = "";
            }
            token += element;
            previous = element;
        }
        if (token.Length > 0) yield return token;
    }

    private const char ZeroWidthSpace = '\u200B';

    private static bool BreaksBetween(string previous, string element, bool japanese)
    {
        if (char.IsWhiteSpace(element[0]) || element[0] == ZeroWidthSpace) return false;
        if (char.IsWhiteSpace(previous[0]) || previous[0] == ZeroWidthSpace) return true;
        return (CjkBreaks.IsCjk(previous) || CjkBreaks.IsCjk(element)) && CjkBreaks.MayBreak(previous, element, japanese);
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
}
