using Vellumine.Platform;

namespace Vellumine.Desktop.Platform;

/// <summary>
/// The desktop has no share sheet: a shared picture opens in the desktop's opener (<c>xdg-open</c> with the
/// path as its one argument), and a shared text's first web address in the web opener, from where the user
/// can pass it on. Only existing files inside the program's own works folders are opened; the target app, the
/// subject and the chooser's title are not used.
/// </summary>
public sealed class XdgShareSheet(IReadOnlyList<string> shareableFolders, IExternalOpener webOpener, Action<string> log, ProgramRunner runner,
    string opener = "xdg-open") : IShareSheet
{
    public bool ShareImage(string imagePath, string packageName, string text)
    {
        if (SharedFolders.FileInside(imagePath, shareableFolders) is not { } full)
        {
            log("Not a picture of the works folders, not opened: " + imagePath);
            return false;
        }
        if (runner.Launch(opener, [full])) return true;
        log($"{opener} could not be started for {full}");
        return false;
    }

    public bool ShareText(string subject, string text, string chooserTitle)
    {
        var link = text.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries).FirstOrDefault(XdgOpener.IsWebAddress);
        if (link is not null) return webOpener.OpenUrl(link);
        log("No share sheet on this desktop and no web address to open in: " + text);
        return false;
    }
}
