using System.Globalization;
using Vellumine.Platform;

namespace Vellumine.Desktop.Platform.Reminders;

/// <summary>
/// Reminders as transient systemd user timers, one per reminder (<c>app.vellumine.Vellumine-reminder-1000</c>), each
/// starting the program with <c>--deliver-reminder ID</c> at the reminder's time. A timer that cannot be made is
/// logged; the reminder stays in the reminders file, so the running program still shows it.
/// </summary>
public sealed class SystemdReminderTimers(ProgramRunner runner, IReadOnlyList<string> command, string dataFolder,
    Func<string, string?> environment, Action<string> log) : IReminderHandoff
{
    /// <summary>What the delivery needs of this session: the data folder, the bus for the notification, the display to start on.</summary>
    private static readonly string[] Passed = ["DBUS_SESSION_BUS_ADDRESS", "DISPLAY", "WAYLAND_DISPLAY", "XDG_RUNTIME_DIR"];

    public void Scheduled(LocalNotification reminder)
    {
        // A later pair (a pause, then the end of the program) takes the place of the earlier one of its name.
        Stop(reminder.Id);
        var at = reminder.FireTime.UtcDateTime.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture) + " UTC";
        var arguments = new List<string>
        {
            "--user", "--unit=" + ReminderIds.UnitName(reminder.Id), "--on-calendar=" + at, "--timer-property=AccuracySec=1s", "--collect",
            "--setenv=VELLUMINE_HOME=" + dataFolder,
        };
        arguments.AddRange(Passed.Where(name => !string.IsNullOrEmpty(environment(name))).Select(name => $"--setenv={name}={environment(name)}"));
        arguments.Add("--");
        arguments.AddRange(command);
        arguments.AddRange([ReminderDelivery.DeliverOption, reminder.Id.ToString(CultureInfo.InvariantCulture)]);
        var answer = runner.Run("systemd-run", arguments);
        if (answer is not { ExitCode: 0 })
            log($"The desktop timer for reminder {reminder.Id} could not be made ({(answer is null ? "no systemd-run" : "exit code " + answer.ExitCode)}); it shows only while Vellumine runs.");
    }

    public void Withdrawn()
    {
        foreach (var id in ReminderIds.All) Stop(id);
    }

    public void ProgramEnding(IReadOnlyList<LocalNotification> pending) { }

    private void Stop(int id) => runner.Run("systemctl", ["--user", "stop", ReminderIds.UnitName(id) + ".timer"]);

    /// <summary>Whether this session has a systemd user manager to take timers.</summary>
    public static bool Available(ProgramRunner runner) =>
        runner.Run("systemctl", ["--user", "is-system-running"]) is { } answer
        && answer.Output.Trim() is "running" or "degraded" or "starting" or "initializing";
}
