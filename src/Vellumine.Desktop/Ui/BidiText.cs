namespace Vellumine.Desktop.Ui;

/// <summary>
/// A light form of the bidirectional rule for one line: the text is cut into runs of one direction, and
/// the runs are put in visual order, so a Latin name inside Arabic text reads left to right in its place.
/// The shaper reads a run without Arabic letters left to right, so such a run that reads right to left (the ")" of
/// "(Ctrl+S)" after Arabic text) is turned round and its brackets mirrored here.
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
        InsideBrackets(line, strengths, resolved);

        var runs = new List<string>();
        var start = 0;
        for (var i = 1; i <= line.Length; i++)
        {
            if (i < line.Length && resolved[i] == resolved[start]) continue;
            var run = line[start..i];
            runs.Add(resolved[start] == Strength.Rtl && !strengths.AsSpan(start, i - start).Contains(Strength.Rtl) ? Turned(run) : run);
            start = i;
        }
        if (rightToLeft) runs.Reverse();
        return runs;
    }

    /// <summary>
    /// The neutrals inside a pair of brackets that holds letters of one direction only take that direction, so the
    /// "+," of "(Ctrl+,)" stays with "Ctrl" after Arabic text.
    /// </summary>
    private static void InsideBrackets(string line, Strength[] strengths, Strength[] resolved)
    {
        var open = new Stack<int>();
        for (var i = 0; i < line.Length; i++)
        {
            if (Closing.IndexOf(line[i]) is var kind and >= 0)
            {
                if (open.Count == 0 || Opening.IndexOf(line[open.Peek()]) != kind) continue;
                var from = open.Pop() + 1;
                var inside = strengths[from..i].Where(s => s != Strength.Neutral).Distinct().ToList();
                if (inside.Count != 1) continue;
                for (var j = from; j < i; j++)
                    if (strengths[j] == Strength.Neutral) resolved[j] = inside[0];
            }
            else if (Opening.Contains(line[i])) open.Push(i);
        }
    }

    private const string Opening = "([{<«";
    private const string Closing = ")]}>»";

    private static string Turned(string run) =>
        string.Concat(run.Reverse().Select(c => Opening.IndexOf(c) is var o and >= 0 ? Closing[o] : Closing.IndexOf(c) is var k and >= 0 ? Opening[k] : c));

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
