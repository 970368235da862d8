namespace Vellumine.Bench;

/// <summary>
/// One judged figure that is not a case of frames: a process's CPU or memory, a launch, a case of its own. Printed
/// as a line a parent run can read back (<see cref="Parse"/>), so a case measured in a process of its own stands
/// in the parent's verdict too.
/// </summary>
internal sealed record Verdict(string Case, string Figure, string Goal, bool? Met)
{
    private const string Mark = "row: ";

    public string Line => $"{Mark}{Case} | {Figure} | {Goal} | {Met switch { true => "met", false => "MISSED", null => "-" }}";

    public void Print() => Console.WriteLine(Line);

    public static Verdict? Parse(string line)
    {
        if (!line.StartsWith(Mark, StringComparison.Ordinal)) return null;
        var parts = line[Mark.Length..].Split(" | ");
        if (parts.Length != 4) return null;
        return new Verdict(parts[0], parts[1], parts[2], parts[3] switch { "met" => true, "MISSED" => false, _ => null });
    }

    /// <summary>Prints every verdict and answers whether all of them are met.</summary>
    public static bool PrintAll(IReadOnlyList<Verdict> verdicts)
    {
        foreach (var v in verdicts)
            Console.WriteLine($"{v.Case,-52} {v.Figure}  (goal {v.Goal})  {v.Met switch { true => "met", false => "MISSED", null => "-" }}");
        return verdicts.All(v => v.Met != false);
    }
}
