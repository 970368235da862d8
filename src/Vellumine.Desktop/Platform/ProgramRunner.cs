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
            using var process = Process.Start(Info(program, arguments));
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

    /// <summary>
    /// Runs the program with <paramref name="input"/> on its standard input, to its end or the timeout (when it is
    /// ended and answers -1). Its output is not waited for: a program that leaves a child behind to serve what it
    /// was given (as clipboard tools do) holds it open.
    /// </summary>
    public virtual int? Feed(string program, IReadOnlyList<string> arguments, byte[] input, TimeSpan timeout)
    {
        try
        {
            var start = Info(program, arguments);
            start.RedirectStandardInput = true;
            using var process = Process.Start(start);
            if (process is null) return null;
            Discard(process);
            var writing = Task.Run(() =>
            {
                using var stream = process.StandardInput.BaseStream;
                stream.Write(input);
            });
            if (!process.WaitForExit(timeout))
            {
                process.Kill(entireProcessTree: true);
                return -1;
            }
            // A program that ended without reading all of it closed the pipe: its exit code tells the rest.
            try { writing.Wait(timeout); }
            catch (AggregateException e) when (e.InnerException is IOException) { }
            return process.ExitCode;
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException)
        {
            return null;
        }
    }

    /// <summary>Starts the program and leaves it running; false when it could not be started.</summary>
    public bool Launch(string program, IReadOnlyList<string> arguments) => Start(program, arguments) is not null;

    /// <summary>Starts the program and leaves it running; its process id, or null when it could not be started.</summary>
    public virtual int? Start(string program, IReadOnlyList<string> arguments)
    {
        try
        {
            var process = Process.Start(Info(program, arguments));
            if (process is null) return null;
            var id = process.Id;
            Discard(process);
            process.EnableRaisingEvents = true;
            process.Exited += (_, _) => process.Dispose();
            return id;
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException)
        {
            return null;
        }
    }

    /// <summary>Whether <paramref name="program"/> is an executable file in a folder of the PATH.</summary>
    public virtual bool IsInstalled(string program) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':', StringSplitOptions.RemoveEmptyEntries)
        .Select(folder => Path.Combine(folder, program))
        .Any(path => File.Exists(path) && (OperatingSystem.IsWindows()
            || (File.GetUnixFileMode(path) & (UnixFileMode.UserExecute | UnixFileMode.GroupExecute | UnixFileMode.OtherExecute)) != 0));

    /// <summary>
    /// Output always goes to pipes of ours, never to our own output: a program that outlives us (a viewer, a clipboard
    /// tool's server, the reminders' deliverer) would otherwise hold the output of whoever started us open.
    /// </summary>
    private static ProcessStartInfo Info(string program, IReadOnlyList<string> arguments)
    {
        var start = new ProcessStartInfo(program)
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        foreach (var argument in arguments) start.ArgumentList.Add(argument);
        return start;
    }

    /// <summary>Reads and drops what a program writes, so it never blocks on a full pipe.</summary>
    private static void Discard(Process process)
    {
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
    }
}
