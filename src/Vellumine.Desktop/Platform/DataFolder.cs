namespace Vellumine.Desktop.Platform;

/// <summary>Where the program keeps its own files: VELLUMINE_HOME, else $XDG_DATA_HOME/vellumine, else ~/.local/share/vellumine.</summary>
public static class DataFolder
{
    public static string Resolve()
    {
        var home = Environment.GetEnvironmentVariable("VELLUMINE_HOME");
        if (!string.IsNullOrWhiteSpace(home)) return Path.GetFullPath(home);
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        var data = !string.IsNullOrWhiteSpace(xdg)
            ? xdg
            : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        return Path.Combine(data, "vellumine");
    }
}
