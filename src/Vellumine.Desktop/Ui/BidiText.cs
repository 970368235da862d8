namespace Vellumine.Desktop.Ui;

/// <summary>
/// A light form of the bidirectional rule for one line: the text is cut into runs of one direction, and
/// the runs are put in visual order, so a Latin name inside Arabic text reads left to right in its place.
/// </summary>
public static class BidiText
{
    private enum Strength { Ltr, Rtl, Neutral }

    /// <summary>The line's runs from left to right; each run is shaped on its own.</summary>
    public static IReadOnlyList<string> VisualRuns(string line, bool rightToLeft)
    {
        if (line.Length == 0) return [line];
        var strengths = line.Select(Classify).ToArray();
        var paragraph = rightToLeft ? Strength.Rtl : Strength.Ltr;
        var resolved = new Strength[line.Length];
        for (var i = 0; i < line.Length; i++)
            resolved[i] = strengths[i] != Strength.Neutral ? strengths[i] : Neighbours(strengths, i, paragraph);

        var runs = new List<string>();
        var start = 0;
        for (var i = 1; i <= line.Length; i++)
        {
            if (i < line.Length && resolved[i] == resolved[start]) continue;
            runs.Add(line[start..i]);
            start = i;
        }
        if (rightToLeft) runs.Reverse();
        return runs;
    }

    /// <summary>A neutral between two runs of one direction takes it; otherwise the paragraph's.</summary>
    private static Strength Neighbours(Strength[] strengths, int i, Strength paragraph)
    {
        var before = paragraph;
        for (var j = i - 1; j >= 0; j--)
            if (strengths[j] != Strength.Neutral) { before = strengths[j]; break; }
        var after = paragraph;
        for (var j = i + 1; j < strengths.Length; j++)
            if (strengths[j] != Strength.Neutral) { after = strengths[j]; break; }
        return before == after ? before : paragraph;
    }

    private static Strength Classify(char c)
    {
        if (c is >= '\u0590' and <= '\u08FF' or >= '\uFB1D' and <= '\uFDFF' or >= '\uFE70' and <= '\uFEFF') return Strength.Rtl;
        return char.IsLetterOrDigit(c) ? Strength.Ltr : Strength.Neutral;
    }
}
