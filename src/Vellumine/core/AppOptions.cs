namespace Vellumine.Core;

/// <summary>How the program was started.</summary>
public sealed record AppOptions(bool DeveloperKeys = false)
{
    public static AppOptions FromArguments(IEnumerable<string> args) => new(DeveloperKeys: args.Contains("--dev"));
}
