using Vellumine.Desktop.Platform;

namespace Vellumine.Desktop.Tests.Platform;

/// <summary>Programs that are only pretended: each call is recorded and answered from a table (not installed when absent).</summary>
public sealed class RecordingRunner : ProgramRunner
{
    public Dictionary<string, ProgramAnswer> Answers { get; } = new();
    public List<string> Calls { get; } = new();

    /// <summary>What was fed to each program's standard input, in order.</summary>
    public List<byte[]> Fed { get; } = new();

    public override ProgramAnswer? Run(string program, IReadOnlyList<string> arguments)
    {
        Calls.Add(string.Join(' ', [program, .. arguments]));
        return Answers.GetValueOrDefault(program);
    }

    /// <summary>A started program gets process id 0, which names no process.</summary>
    public override int? Start(string program, IReadOnlyList<string> arguments) => Run(program, arguments) is not null ? 0 : null;

    public override int? Feed(string program, IReadOnlyList<string> arguments, byte[] input, TimeSpan timeout)
    {
        Fed.Add(input);
        return Run(program, arguments)?.ExitCode;
    }
}
