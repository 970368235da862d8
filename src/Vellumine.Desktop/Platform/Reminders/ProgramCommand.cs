using System.Reflection;

namespace Vellumine.Desktop.Platform.Reminders;

/// <summary>How to start this program again from outside: its own executable, or the .NET host with its assembly when run by it.</summary>
public static class ProgramCommand
{
    public static IReadOnlyList<string> Current()
    {
        var process = Environment.ProcessPath ?? "vellumine";
        return Path.GetFileNameWithoutExtension(process) == "dotnet" && Assembly.GetEntryAssembly()?.Location is { Length: > 0 } assembly
            ? [process, assembly]
            : [process];
    }
}
