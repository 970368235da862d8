using System.ComponentModel;
using System.Diagnostics;

namespace Vellumine.Desktop.Platform;

/// <summary>What a finished program answered.</summary>
public sealed record ProgramAnswer(int ExitCode, string Output);

/// <summary>
/// Starts other programs directly, with an argument list and never through a shell, so no argument is ever
/// read as a command. A program that is not installed answers null.
/// </summary>
public class ProgramRunner
{
    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(10);

    /// <summary>Runs the program to its end (or the timeout, when it is ended) and answers its exit code and output.</summary>
    public virtual ProgramAnswer? Run(string program, IReadOnlyList<string> arguments)
    {
        try
        {
            using var process = Process.Start(Info(program, arguments, capture: true));
            if (process is null) return null;
            var output = process.StandardOutput.ReadToEndAsync();
            _ = process.StandardError.ReadToEndAsync();
            if (!process.WaitForExit(DefaultTimeout))
            {
                process.Kill(entireProcessTree: true);
                return new ProgramAnswer(-1, "");
            }
            return new ProgramAnswer(process.ExitCode, output.Result);
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException)
        {
            return null;
        }
    }

    /// <summary>Starts the program and leaves it running; false when it could not be started.</summary>
    public virtual bool Launch(string program, IReadOnlyList<string> arguments)
    {
        try
        {
            var process = Process.Start(Info(program, arguments, capture: false));
            if (process is null) return false;
            process.EnableRaisingEvents = true;
            process.Exited += (_, _) => process.Dispose();
            return true;
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException)
        {
            return false;
        }
    }

    /// <summary>Whether <paramref name="program"/> is an executable file in a folder of the PATH.</summary>
    public virtual bool IsInstalled(string program) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':', StringSplitOptions.RemoveEmptyEntries)
        .Select(folder => Path.Combine(folder, program))
        .Any(path => File.Exists(path) && (OperatingSystem.IsWindows()
            || (File.GetUnixFileMode(path) & (UnixFileMode.UserExecute | UnixFileMode.GroupExecute | UnixFileMode.OtherExecute)) != 0));

    private static ProcessStartInfo Info(string program, IReadOnlyList<string> arguments, bool capture)
    {
        var start = new ProcessStartInfo(program)
        {
            UseShellExecute = false,
            RedirectStandardOutput = capture,
            RedirectStandardError = capture,
        };
        foreach (var argument in arguments) start.ArgumentList.Add(argument);
        return start;
    }
}
