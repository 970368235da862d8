using System.ComponentModel;
using System.Diagnostics;
using Vellumine.Platform;

namespace Vellumine.Desktop.Platform;

/// <summary>
/// The program's album in the user's pictures folder: <c>xdg-user-dir PICTURES</c> (started directly, with
/// its argument) when it names a folder other than home, else ~/Pictures; then "VELLUMINE". Looked up once,
/// on first use.
/// </summary>
public sealed class PicturesAlbum(Action<string> log, string program = "xdg-user-dir") : IDeviceGallery
{
    public const string AlbumName = "VELLUMINE";

    private string? _folder;

    public string AlbumFolder => _folder ??= Path.Combine(PicturesFolder(), AlbumName);

    private string PicturesFolder()
    {
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        var start = new ProcessStartInfo(program) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        start.ArgumentList.Add("PICTURES");
        try
        {
            using var process = Process.Start(start);
            if (process is not null)
            {
                var answer = process.StandardOutput.ReadToEnd().Trim();
                process.WaitForExit();
                // Without a pictures entry it answers the home folder itself.
                if (process.ExitCode == 0 && Path.IsPathRooted(answer) && Path.TrimEndingDirectorySeparator(answer) != Path.TrimEndingDirectorySeparator(home))
                    return answer;
            }
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException)
        {
            log($"{program} is not available: {e.Message}");
        }
        return Path.Combine(home, "Pictures");
    }
}
