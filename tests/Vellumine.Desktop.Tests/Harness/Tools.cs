using System.Diagnostics;

namespace Vellumine.Desktop.Tests.Harness;

/// <summary>The command-line tools the window tests drive, found on PATH, and a way to run them with a time limit.</summary>
public static class Tools
{
    public static readonly string[] Required = ["bash", "Xvfb", "xdotool", "import"];

    public static IReadOnlyList<string> Missing() => Required.Where(t => Find(t) is null).ToList();

    public static string? Find(string name) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
            .Select(folder => Path.Combine(folder, name))
            .FirstOrDefault(File.Exists);

    /// <summary>Runs a tool to its end and returns its standard output; fails when it errs or outlasts <paramref name="timeout"/>.</summary>
    public static string Run(string tool, IEnumerable<string> arguments, TimeSpan timeout, string? display = null)
    {
        var start = new ProcessStartInfo(tool) { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in arguments) start.ArgumentList.Add(a);
        if (display is not null) start.Environment["DISPLAY"] = display;
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(timeout))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"{tool} {string.Join(' ', start.ArgumentList)} took longer than {timeout.TotalSeconds} s");
        }
        if (process.ExitCode != 0)
            throw new InvalidOperationException($"{tool} {string.Join(' ', start.ArgumentList)} exited with {process.ExitCode}: {errors.Result}");
        return output.Result;
    }
}
