using System.Diagnostics;

namespace Vellumine.Desktop.Tests.Harness;

/// <summary>
/// A test that starts the program as the account `nobody`: it needs root, runuser, and the built program readable by
/// nobody; skipped (never passed) otherwise.
/// </summary>
public sealed class AsNobodyFactAttribute : FactAttribute
{
    public AsNobodyFactAttribute()
    {
        if (Environment.UserName != "root" || Tools.Find("runuser") is null) Skip = "needs root and runuser";
        else if (!NobodyCanRead(AsNobody.Program)) Skip = $"nobody cannot read {AsNobody.Program}";
    }

    private static bool NobodyCanRead(string file)
    {
        using var probe = Process.Start("runuser", ["-u", "nobody", "--", "test", "-r", file]);
        probe.WaitForExit();
        return probe.ExitCode == 0;
    }
}

/// <summary>Runs the built program as the account `nobody`.</summary>
public static class AsNobody
{
    public static string Program { get; } = Path.Combine(AppContext.BaseDirectory, "Vellumine.Desktop.dll");

    /// <summary>Runs the program on <paramref name="dataFolder"/> without a display; its exit code (null when it outlasted <paramref name="timeout"/>) and output.</summary>
    public static (int? ExitCode, string Output) Run(string dataFolder, TimeSpan timeout)
    {
        var start = new ProcessStartInfo("runuser") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var argument in (string[])["-u", "nobody", "--", "env", $"VELLUMINE_HOME={dataFolder}", $"HOME={dataFolder}",
                     Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet", Program])
            start.ArgumentList.Add(argument);
        start.Environment.Remove("DISPLAY");
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (process.WaitForExit(timeout)) return (process.ExitCode, output.Result + errors.Result);
        process.Kill(entireProcessTree: true);
        process.WaitForExit();
        return (null, output.Result + errors.Result);
    }
}
