using System.Text.Json;
using Vellumine.Engine.Storage;
using Vellumine.Platform;

namespace Vellumine.Desktop.Platform;

/// <summary>
/// Sets the wallpaper on GNOME (gsettings, light and dark), KDE Plasma (plasma-apply-wallpaperimage, else its
/// scripting call over D-Bus) and XFCE (xfconf-query, every monitor), chosen by <c>XDG_CURRENT_DESKTOP</c>.
/// The picture is first copied to a folder of its own in the data folder, so deleting the work later leaves
/// the desktop a picture to show; earlier copies there are removed once the new one is set. Elsewhere
/// nothing changes and the debug log says why.
/// </summary>
public sealed class DesktopWallpaper(string dataFolder, Action<string> log, ProgramRunner runner, Func<string?> currentDesktop) : IWallpaperSetter
{
    public const string FolderName = "wallpaper";

    private const string PlasmaScript =
        "for (const d of desktops()) { d.wallpaperPlugin = 'org.kde.image'; d.currentConfigGroup = ['Wallpaper', 'org.kde.image', 'General']; d.writeConfig('Image', {0}); }";

    public string Folder => Path.Combine(dataFolder, FolderName);

    public WallpaperResult SetWallpaper(string imagePath)
    {
        var desktop = Desktop();
        if (desktop is null)
        {
            log($"Setting the wallpaper is not supported on this desktop ('{currentDesktop() ?? ""}').");
            return WallpaperResult.Unsupported;
        }
        string copy;
        try
        {
            copy = StableCopy(imagePath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log($"The wallpaper picture could not be copied: {e.Message}");
            return WallpaperResult.Failed;
        }
        var set = desktop switch
        {
            "GNOME" => Gnome(copy),
            "KDE" => Plasma(copy),
            _ => Xfce(copy),
        };
        if (!set)
        {
            log($"The {desktop} wallpaper could not be set.");
            TryDelete(copy);
            return WallpaperResult.Failed;
        }
        RemoveOlderCopies(copy);
        return WallpaperResult.Set;
    }

    private string? Desktop()
    {
        var names = (currentDesktop() ?? "").Split(':', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        foreach (var name in names)
        {
            var upper = name.ToUpperInvariant();
            if (upper is "GNOME" or "UNITY" or "BUDGIE" or "GNOME-CLASSIC" or "GNOME-FLASHBACK") return "GNOME";
            if (upper is "KDE") return "KDE";
            if (upper is "XFCE") return "XFCE";
        }
        return null;
    }

    private bool Gnome(string picture)
    {
        var uri = new Uri(picture).AbsoluteUri;
        if (!Succeeds("gsettings", ["set", "org.gnome.desktop.background", "picture-uri", uri])) return false;
        // Older GNOME has no dark variant; the light one is set all the same.
        Succeeds("gsettings", ["set", "org.gnome.desktop.background", "picture-uri-dark", uri]);
        return true;
    }

    private bool Plasma(string picture) =>
        Succeeds("plasma-apply-wallpaperimage", [picture])
        || Succeeds("qdbus", ["org.kde.plasmashell", "/PlasmaShell", "org.kde.PlasmaShell.evaluateScript",
            PlasmaScript.Replace("{0}", JsonSerializer.Serialize(new Uri(picture).AbsoluteUri))]);

    private bool Xfce(string picture)
    {
        var listing = runner.Run("xfconf-query", ["-c", "xfce4-desktop", "-l"]);
        var properties = listing is { ExitCode: 0 }
            ? listing.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).Where(p => p.EndsWith("/last-image", StringComparison.Ordinal)).ToList()
            : [];
        if (properties.Count == 0) return false;
        return properties.Select(p => Succeeds("xfconf-query", ["-c", "xfce4-desktop", "-p", p, "-s", picture])).ToList().All(ok => ok);
    }

    private bool Succeeds(string program, IReadOnlyList<string> arguments)
    {
        var answer = runner.Run(program, arguments);
        if (answer is null) log($"{program} is not available.");
        else if (answer.ExitCode != 0) log($"{program} failed (exit code {answer.ExitCode}).");
        return answer?.ExitCode == 0;
    }

    /// <summary>A copy under a new name each time: desktops that cache by address then see the change.</summary>
    private string StableCopy(string picture)
    {
        // Older copies are removed from this folder: through a link that would reach another one.
        if (DataFile.PrepareFolder(Folder) is { } aside) log($"The wallpaper folder was a link, which is never followed; kept aside as {aside}.");
        var copy = Path.Combine(Folder, $"vellumine-wallpaper-{DateTime.UtcNow.Ticks}{Path.GetExtension(picture)}");
        var part = copy + ".part";
        try
        {
            using (var source = File.OpenRead(picture))
            using (var target = DataFile.CreateNew(part))
                source.CopyTo(target);
            File.Move(part, copy, overwrite: true);
        }
        finally
        {
            TryDelete(part);
        }
        return copy;
    }

    private void RemoveOlderCopies(string current)
    {
        foreach (var file in Directory.EnumerateFiles(Folder).Where(f => f != current)) TryDelete(file);
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }
}
