/*
 * Starts the daemon in the constructor, which blocks until the bus address is printed, so a
 * constructed instance can be connected to at once.
 */
using System.Diagnostics;

namespace Vellumine.Desktop.Tests.Harness;

/// <summary>A private D-Bus session bus (dbus-daemon) on a socket of its own in the temporary folder, ended by its id.</summary>
public sealed class SessionBus : IDisposable
{
    private readonly Process _daemon;

    public SessionBus()
    {
        var start = new ProcessStartInfo("dbus-daemon") { RedirectStandardOutput = true, RedirectStandardError = true };
        // Without forking, the started process stays the daemon itself, so Dispose kills the right
        // one.
        foreach (var argument in new[] { "--session", "--nofork", "--nosyslog", "--print-address", "--address=unix:tmpdir=" + Path.GetTempPath() })
            start.ArgumentList.Add(argument);
        _daemon = Process.Start(start)!;
        // Drains standard error so that a full pipe cannot stall the daemon.
        _daemon.BeginErrorReadLine();
        var address = _daemon.StandardOutput.ReadLineAsync().WaitAsync(TimeSpan.FromSeconds(15)).GetAwaiter().GetResult();
        // The line is null when the daemon ends without printing an address.
        if (string.IsNullOrEmpty(address))
        {
            Dispose();
            throw new InvalidOperationException("dbus-daemon did not report its address.");
        }
        Address = address.Trim();
    }

    /// <summary>The value for DBUS_SESSION_BUS_ADDRESS.</summary>
    public string Address { get; }

    public void Dispose()
    {
        if (!_daemon.HasExited)
        {
            _daemon.Kill();
            _daemon.WaitForExit(5000);
        }
        _daemon.Dispose();
    }
}
