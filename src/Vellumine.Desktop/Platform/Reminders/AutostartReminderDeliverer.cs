using System.Globalization;
using Vellumine.Platform;

namespace Vellumine.Desktop.Platform.Reminders;

/// <summary>
/// Where the session has no systemd user manager: at the end of the program a small deliverer (the program with
/// <c>--deliver-reminders</c>, no window) is started to sleep until each pending reminder falls due, and an XDG
/// autostart entry starts it again at the next login. Coming back withdraws both: the entry is removed and the
/// deliverer, found by the process id it wrote, is ended, but only when that process is still our deliverer.
/// </summary>
public sealed class AutostartReminderDeliverer(ProgramRunner runner, IReadOnlyList<string> command, string autostartFolder, string pidFile,
    Func<string, string?> environment, Action<string> log) : IReminderHandoff
{
    public string EntryPath => Path.Combine(autostartFolder, DesktopAppInfo.ApplicationId + "-reminders.desktop");

    public void Scheduled(LocalNotification reminder) { }

    public void Withdrawn()
    {
        RemoveEntry();
        if (RunningDeliverer() is { } deliverer)
        {
            deliverer.Kill();
            deliverer.Dispose();
        }
    }

    /// <summary>Removes the autostart entry alone, as the deliverer does once nothing is left to deliver.</summary>
    public void RemoveEntry()
    {
        try
        {
            // A missing autostart folder has no entry to remove.
            if (File.Exists(EntryPath)) File.Delete(EntryPath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log($"The reminders' autostart entry {EntryPath} could not be removed: {e.Message}");
        }
    }

    public void ProgramEnding(IReadOnlyList<LocalNotification> pending)
    {
        if (pending.Count == 0) return;
        var deliverer = DelivererCommand();
        try
        {
            Directory.CreateDirectory(autostartFolder);
            var temporary = EntryPath + ".tmp";
            File.WriteAllText(temporary, Entry(deliverer));
            File.Move(temporary, EntryPath, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log($"The reminders' autostart entry {EntryPath} could not be written: {e.Message}");
        }
        // Its own session, so the end of the terminal that started us does not end it too. Its id is noted at once
        // (it notes it again itself, as when the session starts it), so coming back right away still finds it.
        if ((runner.Start("setsid", deliverer) ?? runner.Start(deliverer[0], deliverer.Skip(1).ToList())) is { } id) WritePid(pidFile, id, log);
        else log("The reminders' deliverer could not be started; they show when Vellumine runs again.");
    }

    /// <summary>Notes the deliverer's process id, written to a temporary file and renamed.</summary>
    public static void WritePid(string pidFile, int id, Action<string> log)
    {
        try
        {
            File.WriteAllText(pidFile + ".tmp", id.ToString(CultureInfo.InvariantCulture));
            File.Move(pidFile + ".tmp", pidFile, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log($"The deliverer's process file {pidFile} could not be written: {e.Message}");
        }
    }

    /// <summary>The deliverer of the pid file, when that process is alive and is one.</summary>
    public System.Diagnostics.Process? RunningDeliverer()
    {
        try
        {
            if (!int.TryParse(File.ReadAllText(pidFile).Trim(), NumberStyles.None, CultureInfo.InvariantCulture, out var id)) return null;
            var arguments = File.ReadAllText($"/proc/{id}/cmdline").Split('\0');
            return arguments.Contains(ReminderDelivery.WaitOption) ? System.Diagnostics.Process.GetProcessById(id) : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or InvalidOperationException)
        {
            return null;
        }
    }

    private List<string> DelivererCommand()
    {
        var deliverer = new List<string>();
        // A data folder of its own choosing goes with it; the default one it finds alone.
        if (environment("VELLUMINE_HOME") is { Length: > 0 } home) deliverer.AddRange(["env", "VELLUMINE_HOME=" + home]);
        deliverer.AddRange(command);
        deliverer.Add(ReminderDelivery.WaitOption);
        return deliverer;
    }

    private static string Entry(IEnumerable<string> deliverer) => $"""
        [Desktop Entry]
        Type=Application
        Name=Vellumine reminders
        Comment=Shows Vellumine's reminders when they fall due
        Exec={DesktopEntryExec.Of(deliverer)}
        Icon={DesktopAppInfo.ApplicationId}
        NoDisplay=true
        Terminal=false
        X-GNOME-Autostart-enabled=true

        """;
}
