using System.Diagnostics;

namespace Vellumine.Desktop.Tests.Harness;

/// <summary>An Xvfb server on a display number it picks itself, so tests never collide with another display.</summary>
public sealed class VirtualDisplay : IDisposable
{
    private readonly Process _server;

    public VirtualDisplay(string workFolder, int width = 1280, int height = 1024)
    {
        Height = height;
        var numberFile = Path.Combine(workFolder, "display-number");
        var start = new ProcessStartInfo("bash") { RedirectStandardError = true, RedirectStandardOutput = true };
        // exec keeps the process id that of Xvfb itself; it writes the display number it took to descriptor 3.
        start.ArgumentList.Add("-c");
        start.ArgumentList.Add($"exec Xvfb -displayfd 3 -nolisten tcp -screen 0 {width}x{height}x24 3>'{numberFile}'");
        _server = Process.Start(start)!;
        _server.BeginErrorReadLine();
        _server.BeginOutputReadLine();
        var deadline = Stopwatch.StartNew();
        while (true)
        {
            var text = File.Exists(numberFile) ? File.ReadAllText(numberFile) : "";
            if (text.EndsWith('\n') && int.TryParse(text.Trim(), out var number))
            {
                Name = ":" + number;
                return;
            }
            if (_server.HasExited || deadline.Elapsed > TimeSpan.FromSeconds(15))
            {
                Dispose();
                throw new InvalidOperationException("Xvfb did not report a display number.");
            }
            Thread.Sleep(20);
        }
    }

    /// <summary>The screen's height in pixels: the one monitor's.</summary>
    public int Height { get; }

    /// <summary>The DISPLAY value, such as ":3".</summary>
    public string Name { get; } = "";

    public void Dispose()
    {
        if (!_server.HasExited)
        {
            _server.Kill();
            _server.WaitForExit(5000);
        }
        _server.Dispose();
    }
}
