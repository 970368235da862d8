using Vellumine.Desktop.Platform;

namespace Vellumine.Desktop.Tests.Platform;

/// <summary>Programs that are only pretended: each call is recorded and answered from a table (not installed when absent).</summary>
public sealed class RecordingRunner : ProgramRunner
{
    public Dictionary<string, ProgramAnswer> Answers { get; } = new();
    public List<string> Calls { get; } = new();

    public override ProgramAnswer? Run(string program, IReadOnlyList<string> arguments)
    {
        Calls.Add(string.Join(' ', [program, .. arguments]));
        return Answers.GetValueOrDefault(program);
    }

    public override bool Launch(string program, IReadOnlyList<string> arguments) => Run(program, arguments) is not null;
}
