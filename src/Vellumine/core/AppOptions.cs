namespace Vellumine.Core;

/// <summary>How the program was started.</summary>
/// <param name="FrameTimesPath">With <c>--frame-times FILE</c>: the file that receives every frame's time.</param>
public sealed record AppOptions(bool DeveloperKeys = false, bool ConsentTestMode = false, string? FrameTimesPath = null)
{
    public static AppOptions FromArguments(IEnumerable<string> args)
    {
        var list = args.ToList();
        var frameTimes = list.IndexOf("--frame-times");
        return new AppOptions(
            DeveloperKeys: list.Contains("--dev"),
            ConsentTestMode: list.Contains("--test-consent"),
            FrameTimesPath: frameTimes >= 0 && frameTimes + 1 < list.Count ? list[frameTimes + 1] : null);
    }
}
