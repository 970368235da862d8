namespace Vellumine.Ui.Settings;

/// <summary>The three music tracks by their own titles, which stay the same in every language.</summary>
public static class MusicTracks
{
    public static readonly IReadOnlyList<string> Titles = ["Amber Drift", "Glass Garden", "Night Bloom"];

    /// <summary>The titles on one line, as the credits list them.</summary>
    public static string TitleLine => string.Join("  ·  ", Titles);
}
