namespace Vellumine.Bench;

/// <summary>
/// One line of the results: a case's frames, the baseline measured interleaved with them, and its goal;
/// <paramref name="Share"/> is what the goal judges as a share of its limit (up to 1 meets it), none for a case
/// without a goal.
/// </summary>
internal sealed record Result(string Case, FrameTimes Frames, FrameTimes? Baseline, string Goal, double? Share, string Note = "")
{
    public bool? Met => Share is { } share ? share <= 1 : null;
}

/// <summary>Prints the results as one table.</summary>
internal static class ResultTable
{
    public static void Print(IReadOnlyList<Result> results)
    {
        Console.WriteLine();
        Console.WriteLine($"{"case",-44} {"median",8} {"p95",8} {"worst",8} {"ratio",6}  {"goal",-44} verdict");
        foreach (var r in results)
        {
            var ratio = r.Baseline is { } b ? $"{r.Frames.P95 / b.P95,6:F2}" : $"{"",6}";
            var verdict = r.Met switch { true => "met", false => "MISSED", null => "-" };
            Console.WriteLine($"{r.Case,-44} {r.Frames.Median,8:F2} {r.Frames.P95,8:F2} {r.Frames.Worst,8:F2} {ratio}  {r.Goal,-44} {verdict}");
            if (r.Note.Length > 0) Console.WriteLine($"{"",46}{r.Note}");
        }
        Console.WriteLine("times in ms; ratio = p95 / p95 of the baseline measured interleaved with the case (the machine is shared: read the ratios)");
    }
}
