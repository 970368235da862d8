using System.Diagnostics;

namespace Vellumine.Bench;

/// <summary>
/// A case that needs a process of its own (its memory is the process's) run from the full bench: its output passed
/// on as it comes, its verdicts read back. A case that ends without them, or fails, is a missed row of its own.
/// </summary>
internal static class ChildBench
{
    public static IReadOnlyList<Verdict> Run(string name, TimeSpan timeout)
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet") { RedirectStandardOutput = true };
        start.ArgumentList.Add(typeof(ChildBench).Assembly.Location);
        start.ArgumentList.Add(name);
        using var process = Process.Start(start)!;
        var verdicts = new List<Verdict>();
        process.OutputDataReceived += (_, e) =>
        {
            if (e.Data is null) return;
            if (Verdict.Parse(e.Data) is { } verdict) lock (verdicts) verdicts.Add(verdict);
            else Console.WriteLine($"  [{name}] {e.Data}");
        };
        process.BeginOutputReadLine();
        if (!process.WaitForExit(timeout)) process.Kill(entireProcessTree: true);
        process.WaitForExit();
        lock (verdicts)
        {
            if (process.ExitCode != 0 && verdicts.All(v => v.Met != false))
                verdicts.Add(new Verdict($"{name} case", $"ended with exit code {process.ExitCode}", "ends with every goal met", false));
            return verdicts.ToList();
        }
    }
}
