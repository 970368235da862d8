using Vellumine.Platform;

namespace Vellumine.Desktop.Platform.Reminders;

/// <summary>
/// Hands reminders to the desktop in the way this session offers (systemd user timers where <c>systemctl --user</c>
/// answers, else the autostart entry and the deliverer), one step after the other on a worker, since each step
/// starts programs. The end of the program waits a bounded time for the steps still to come.
/// </summary>
public sealed class ReminderHandoff : IReminderHandoff, IDisposable
{
    public static readonly TimeSpan EndingPatience = TimeSpan.FromSeconds(15);

    private readonly object _gate = new();
    private readonly Lazy<IReminderHandoff> _way;
    private readonly Action<string> _log;
    private Task _steps = Task.CompletedTask;

    public ReminderHandoff(Func<IReminderHandoff> choose, Action<string> log)
    {
        _way = new Lazy<IReminderHandoff>(choose);
        _log = log;
    }

    /// <summary>The way this session offers, for the program's own data folder.</summary>
    public static ReminderHandoff ForThisSession(ProgramRunner runner, string dataFolder, Action<string> log) =>
        new(() => Choose(runner, dataFolder, log), log);

    public static IReminderHandoff Choose(ProgramRunner runner, string dataFolder, Action<string> log)
    {
        var command = ProgramCommand.Current();
        if (SystemdReminderTimers.Available(runner))
            return new SystemdReminderTimers(runner, command, dataFolder, Environment.GetEnvironmentVariable, log);
        return Autostart(runner, dataFolder, log);
    }

    public static AutostartReminderDeliverer Autostart(ProgramRunner runner, string dataFolder, Action<string> log)
    {
        var config = Environment.GetEnvironmentVariable("XDG_CONFIG_HOME") is { Length: > 0 } own
            ? own
            : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".config");
        return new AutostartReminderDeliverer(runner, ProgramCommand.Current(), Path.Combine(config, "autostart"),
            Path.Combine(dataFolder, "reminder-deliverer.pid"), Environment.GetEnvironmentVariable, log);
    }

    public void Scheduled(LocalNotification reminder) => Then(way => way.Scheduled(reminder));

    public void Withdrawn() => Then(way => way.Withdrawn());

    public void ProgramEnding(IReadOnlyList<LocalNotification> pending) => Then(way => way.ProgramEnding(pending));

    private void Then(Action<IReminderHandoff> step)
    {
        lock (_gate)
            _steps = _steps.ContinueWith(_ =>
            {
                try
                {
                    step(_way.Value);
                }
                catch (Exception e)
                {
                    _log("Handing the reminders to the desktop failed: " + e.Message);
                }
            }, TaskScheduler.Default);
    }

    public void Dispose()
    {
        Task last;
        lock (_gate) last = _steps;
        if (!last.Wait(EndingPatience)) _log("Handing the reminders to the desktop took too long; some may show only when Vellumine runs again.");
    }
}
