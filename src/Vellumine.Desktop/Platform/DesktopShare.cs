using System.Text;
using SkiaSharp;
using Vellumine.Platform;

namespace Vellumine.Desktop.Platform;

/// <summary>
/// The desktop's sharing, through its own programs started with argument lists: the clipboard by <c>wl-copy</c> on
/// Wayland and <c>xclip</c> on X11 (bounded by a timeout, as a clipboard tool can hang on a busy display), "Open
/// with" by the desktop portal's chooser where it runs and <c>xdg-open</c> otherwise, e-mail by <c>xdg-email</c>.
/// Only pictures inside the program's own works folders are handed on.
/// </summary>
public sealed class DesktopShare(IReadOnlyList<string> shareableFolders, ProgramRunner runner, DesktopPortal portal,
    Func<string, string?> environment, Action<string> log) : IDesktopShare
{
    public static readonly TimeSpan ClipboardTimeout = TimeSpan.FromSeconds(5);
    public const string XdgUtilsPackage = "xdg-utils";

    public ShareResult CopyImage(string imagePath)
    {
        if (Shareable(imagePath) is not { } full) return ShareResult.Failed;
        using var picture = SKBitmap.Decode(full);
        if (picture is null)
        {
            log("The picture could not be read to copy it: " + full);
            return ShareResult.Failed;
        }
        using var png = picture.Encode(SKEncodedImageFormat.Png, 100);
        return Copy(png.ToArray(), "image/png");
    }

    public ShareResult CopyText(string text) => Copy(Encoding.UTF8.GetBytes(text), type: null);

    public ShareResult OpenWith(string imagePath)
    {
        if (Shareable(imagePath) is not { } full) return ShareResult.Failed;
        if (portal.OpenWithChooser(full)) return ShareResult.Done;
        return runner.Launch("xdg-open", [full]) ? ShareResult.Done : ShareResult.Missing(XdgUtilsPackage);
    }

    public ShareResult Email(string imagePath, string subject)
    {
        if (Shareable(imagePath) is not { } full) return ShareResult.Failed;
        return runner.Launch("xdg-email", ["--subject", subject, "--attach", full]) ? ShareResult.Done : ShareResult.Missing(XdgUtilsPackage);
    }

    /// <param name="type">The MIME type offered; none lets the tool offer it as text.</param>
    private ShareResult Copy(byte[] content, string? type)
    {
        var (program, arguments, package) = string.IsNullOrEmpty(environment("WAYLAND_DISPLAY"))
            ? ("xclip", ["-selection", "clipboard", .. type is null ? Array.Empty<string>() : ["-t", type], "-i"], "xclip")
            : ("wl-copy", type is null ? Array.Empty<string>() : ["--type", type], "wl-clipboard");
        switch (runner.Feed(program, arguments, content, ClipboardTimeout))
        {
            case null:
                log($"{program} is not installed (Debian's {package}); nothing was copied.");
                return ShareResult.Missing(package);
            case 0:
                return ShareResult.Done;
            case -1:
                log($"{program} did not finish within {ClipboardTimeout.TotalSeconds:0} s; nothing was copied.");
                return ShareResult.Failed;
            case var status:
                log($"{program} failed (exit code {status}); nothing was copied.");
                return ShareResult.Failed;
        }
    }

    private string? Shareable(string imagePath)
    {
        var full = SharedFolders.FileInside(imagePath, shareableFolders);
        if (full is null) log("Not a picture of the works folders, not shared: " + imagePath);
        return full;
    }
}
