using System.Diagnostics;
using System.Text.RegularExpressions;

namespace Vellumine.Bench;

/// <summary>Starts the real program on a fresh data folder and reads how long after its start it drew its first frame.</summary>
internal static partial class Launch
{
    public static double FirstFrameMilliseconds()
    {
        var home = Directory.CreateTempSubdirectory("vellumine-bench-launch-").FullName;
        // A stated adult age and no consent rules, so the start goes straight on as for a returning user.
        File.WriteAllText(Path.Combine(home, "preferences.json"), """{"userAgePrefsKey": {"int": 30}}""");
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Vellumine.Desktop.dll"));
        start.Environment["VELLUMINE_HOME"] = home;
        start.Environment["LANG"] = "C.UTF-8";
        start.Environment["VELLUMINE_NETWORK"] = "online";
        using var process = Process.Start(start)!;
        // The log may go to either stream; whichever line comes first ends the wait, and a program that never
        // draws ends it after the timeout rather than hanging the run.
        var firstFrame = new TaskCompletionSource<double>();
        void Read(object _, DataReceivedEventArgs e)
        {
            if (e.Data is not null && FirstFrame().Match(e.Data) is { Success: true } match)
                firstFrame.TrySetResult(double.Parse(match.Groups[1].Value));
        }
        process.OutputDataReceived += Read;
        process.ErrorDataReceived += Read;
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        var result = firstFrame.Task.Wait(TimeSpan.FromSeconds(30)) ? firstFrame.Task.Result : double.NaN;
        process.Kill();
        process.WaitForExit();
        Directory.Delete(home, recursive: true);
        return result;
    }

    [GeneratedRegex(@"First frame drawn (\d+) ms")]
    private static partial Regex FirstFrame();
}
