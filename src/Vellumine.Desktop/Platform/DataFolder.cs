using Vellumine.Engine.Storage;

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

    /// <summary>Creates the folder and checks that a file can be written in it; false (and logged) when not.</summary>
    public static bool Prepare(string folder, Action<string> log)
    {
        var probe = Path.Combine(folder, ".write-check");
        try
        {
            Directory.CreateDirectory(folder);
            DataFile.CreateNew(probe).Dispose();
            File.Delete(probe);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log($"The data folder {folder} cannot be written ({e.Message}): settings stay in memory and nothing is saved.");
            return false;
        }
    }
}
