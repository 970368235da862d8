namespace Vellumine.Core;

/// <summary>How the program was started.</summary>
public sealed record AppOptions(bool DeveloperKeys = false, bool ConsentTestMode = false)
{
    public static AppOptions FromArguments(IEnumerable<string> args)
    {
        var list = args.ToList();
        return new(DeveloperKeys: list.Contains("--dev"), ConsentTestMode: list.Contains("--test-consent"));
    }
}
