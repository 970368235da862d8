using System.ComponentModel;
using System.Diagnostics;
using Vellumine.Platform;

namespace Vellumine.Desktop.Platform;

/// <summary>
/// Opens web addresses with the desktop's <c>xdg-open</c>, started directly with the address as its one
/// argument. Only absolute http and https addresses on one line are passed on. Failures are logged and never thrown.
/// </summary>
public sealed class XdgOpener(Action<string> log, string program = "xdg-open") : IExternalOpener
{
    /// <summary>Told, from a worker thread, of an address the opener started for but then failed to open.</summary>
    public Action<string>? OpenFailed { get; init; }

    public bool OpenUrl(string url)
    {
        if (!IsWebAddress(url))
        {
            log("Not a web address, not opened: " + url);
            return false;
        }
        var start = new ProcessStartInfo(program) { UseShellExecute = false };
        start.ArgumentList.Add(url);
        try
        {
            var process = Process.Start(start);
            if (process is null)
            {
                log($"{program} did not start for {url}");
                return false;
            }
            process.EnableRaisingEvents = true;
            process.Exited += (_, _) =>
            {
                if (process.ExitCode != 0)
                {
                    log($"{program} could not open {url} (exit code {process.ExitCode})");
                    OpenFailed?.Invoke(url);
                }
                process.Dispose();
            };
            return true;
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException)
        {
            log($"{program} could not be started for {url}: {e.Message}");
            return false;
        }
    }

    /// <summary>
    /// An absolute http or https address with no white space or control character anywhere: the parser would
    /// quietly drop a newline, so the opener could get an address other than the one that was checked.
    /// </summary>
    public static bool IsWebAddress(string text) =>
        !text.Any(c => char.IsWhiteSpace(c) || char.IsControl(c))
        && Uri.TryCreate(text, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps);
}
