namespace Vellumine.Desktop.Ui;

/// <summary>
/// Where Chinese and Japanese text, written without spaces, may break a line. The line-start and line-end
/// rules of both (kinsoku): never before small kana, the prolonged sound mark, iteration marks or closing
/// punctuation or the す of a verb's ending, never after an opening bracket. Japanese text (any kana in it) also keeps its words whole as
/// far as they show in the script: a kanji compound, a kanji with the kana that follow it (okurigana and
/// particles: 元に|戻す) and a katakana word do not break.
/// </summary>
internal static class CjkBreaks
{
    private const string NoBreakBefore =
        "ぁぃぅぇぉっゃゅょゎゕゖァィゥェォッャュョヮヵヶㇰㇱㇲㇳㇴㇵㇶㇷㇸㇹㇺㇻㇼㇽㇾㇿーゝゞヽヾ々〻"
        // The ending of the polite verb forms (ます, です), never split from its stem.
        + "す"
        + "、。，．・：；？！‼⁇⁈⁉）」』】〕〉》］｝〙〗〟’”…‥゛゜.,:;?!)]}%";

    /// <summary>The katakana middle dot, which parts the words of a foreign name: a line may break after it.</summary>
    private const int MiddleDot = 0x30FB;

    private const string NoBreakAfter = "（「『【〔〈《［｛〘〖〝‘“([{";

    /// <summary>Whether a text element is written without spaces: ideographs, kana, their punctuation and full-width forms.</summary>
    public static bool IsCjk(string element)
    {
        var c = char.ConvertToUtf32(element, 0);
        return IsKana(c) || IsIdeograph(c)
            || c is >= 0x3000 and <= 0x303F or >= 0xFF00 and <= 0xFFEF; // CJK punctuation, full-width forms
    }

    /// <summary>Whether the paragraph is Japanese rather than Chinese: only Japanese writes kana.</summary>
    public static bool IsJapanese(string paragraph) => paragraph.Any(c => IsKana(c));

    /// <summary>Whether a line may break between two neighbouring text elements, one of them East Asian.</summary>
    public static bool MayBreak(string before, string after, bool japanese)
    {
        if (NoBreakBefore.Contains(after[0]) || NoBreakAfter.Contains(before[^1])) return false;
        if (!japanese) return true;
        int a = char.ConvertToUtf32(before, before.Length - (char.IsLowSurrogate(before[^1]) ? 2 : 1)), b = char.ConvertToUtf32(after, 0);
        return !(IsIdeograph(a) && (IsIdeograph(b) || IsHiragana(b)) || IsKatakana(a) && a != MiddleDot && IsKatakana(b));
    }

    private static bool IsKana(int c) => IsHiragana(c) || IsKatakana(c);

    private static bool IsHiragana(int c) => c is >= 0x3041 and <= 0x309F;

    private static bool IsKatakana(int c) => c is >= 0x30A0 and <= 0x30FF or >= 0x31F0 and <= 0x31FF;

    private static bool IsIdeograph(int c) =>
        c is >= 0x3400 and <= 0x4DBF or >= 0x4E00 and <= 0x9FFF or >= 0xF900 and <= 0xFAFF or >= 0x20000 and <= 0x2FFFF || c == 0x3005;
}
