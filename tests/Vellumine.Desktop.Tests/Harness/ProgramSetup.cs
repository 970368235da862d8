namespace Vellumine.Desktop.Tests.Harness;

/// <summary>
/// What a started program finds: a stated age in its fresh data folder (or none) with further stored choices (text
/// preferences, such as a brush or a pattern), its locale, what it is told of the network, and further environment
/// variables. An <paramref name="Executable"/> (an installed program) is started in place of the built one, with
/// nothing of the test's environment but what is set here and PATH=/usr/bin:/bin, as on a machine without the .NET SDK.
/// </summary>
public sealed record ProgramSetup(
    int? StatedAge = ProgramSetup.AdultAge,
    string Locale = "C.UTF-8",
    string Network = "online",
    IReadOnlyDictionary<string, string>? Environment = null,
    IReadOnlyDictionary<string, string>? Choices = null,
    string? Executable = null)
{
    public const int AdultAge = 30;
}
