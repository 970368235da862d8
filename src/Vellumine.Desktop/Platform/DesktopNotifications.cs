using Vellumine.Desktop.Platform.Reminders;
using Vellumine.Platform;

namespace Vellumine.Desktop.Platform;

/// <summary>
/// Local notifications on the desktop. Pending reminders live in the reminders file, so they outlast the run;
/// while the program runs, a timer looks at the file once a second and shows each due reminder through the
/// first popup that answers, or drops it with one debug line when none does. Each scheduling and cancelling is
/// also handed to the desktop, and so are the reminders still pending at the end, so they fire after the program
/// has ended. None of it runs on the frame loop.
/// </summary>
public sealed class DesktopNotifications : ILocalNotifications, IDisposable
{
    public static readonly TimeSpan PollInterval = TimeSpan.FromSeconds(1);

    /// <summary>The command-line option that names the logging index of the reminder the program was started from.</summary>
    public const string LaunchOption = "--from-notification";

    private readonly object _gate = new();
    private readonly ReminderFile _file;
    private readonly IReminderHandoff? _handoff;
    private readonly IReadOnlyList<IReminderPopup> _popups;
    private readonly TimeProvider _clock;
    private readonly Action<string> _log;
    private readonly ITimer _timer;
    private readonly HashSet<LocalNotification> _shown = new();

    /// <param name="handoff">Where reminders go so that they fire after the program has ended; nowhere when null.</param>
    public DesktopNotifications(ReminderFile file, IReadOnlyList<IReminderPopup> popups, TimeProvider clock, int? launchIndex,
        Action<string> log, Action<Action> toMainThread, IReminderHandoff? handoff = null)
    {
        _handoff = handoff;
        _file = file;
        _popups = popups;
        _clock = clock;
        _log = log;
        LaunchNotificationIndex = launchIndex;
        foreach (var popup in popups) popup.Opened += index => toMainThread(() => Opened?.Invoke(index));
        _timer = clock.CreateTimer(_ => ShowDue(), null, PollInterval, PollInterval);
    }

    public int? LaunchNotificationIndex { get; }

    public event Action<int>? Opened;

    /// <summary>
    /// Acts on the arguments a later start handed over: opened from a reminder (<see cref="LaunchOption"/>) as if
    /// that reminder were chosen now, otherwise <paramref name="bringToFront"/>; main thread only.
    /// </summary>
    public void StartedAgain(IReadOnlyList<string> args, Action bringToFront)
    {
        if (LaunchIndexFrom(args, _log) is { } index) Opened?.Invoke(index);
        else bringToFront();
    }

    /// <summary>The desktop has no channels to register: every reminder shows alike.</summary>
    public void RegisterChannel(NotificationChannel channel) { }

    public void Schedule(LocalNotification notification)
    {
        lock (_gate) _file.Write([.. _file.Read(), notification]);
        _handoff?.Scheduled(notification);
    }

    public void CancelAll()
    {
        lock (_gate) _file.Write([]);
        _handoff?.Withdrawn();
        _ = Task.Run(async () =>
        {
            foreach (var popup in _popups) await popup.CloseAllAsync();
        });
    }

    /// <summary>Takes the due reminders out of the file, then shows them.</summary>
    public void ShowDue()
    {
        List<LocalNotification> due;
        lock (_gate)
        {
            var pending = _file.Read();
            var now = _clock.GetUtcNow();
            due = pending.Where(r => r.FireTime <= now && !_shown.Contains(r)).ToList();
            if (due.Count == 0) return;
            // Where the folder refuses the write, the file keeps them: remember them so each still shows once.
            _shown.UnionWith(due);
            _file.Write(pending.Except(due).ToList());
        }
        foreach (var reminder in due) Show(reminder).Wait();
    }

    /// <summary>The logging index of <see cref="LaunchOption"/>, or null when it is missing or names no reminder.</summary>
    public static int? LaunchIndexFrom(IReadOnlyList<string> args, Action<string> log)
    {
        var at = args.ToList().IndexOf(LaunchOption);
        if (at < 0) return null;
        if (at + 1 < args.Count && int.TryParse(args[at + 1], out var index) && index is >= 1 and <= 5) return index;
        log($"{LaunchOption} needs a reminder number from 1 to 5; ignored.");
        return null;
    }

    private async Task Show(LocalNotification reminder)
    {
        foreach (var popup in _popups)
            if (await popup.ShowAsync(reminder)) return;
        _log($"No notification service answered; the reminder \"{reminder.Body}\" is dropped.");
    }

    public void Dispose()
    {
        _timer.Dispose();
        if (_handoff is not null)
        {
            lock (_gate) _handoff.ProgramEnding(_file.Read());
            (_handoff as IDisposable)?.Dispose();
        }
        foreach (var popup in _popups.OfType<IDisposable>()) popup.Dispose();
    }
}
