/*
 * Runs DesktopNotifications against a real reminder file, a clock set by hand and popups that only
 * record, then checks what is shown, kept and logged. Schedule stores a reminder in the file, and
 * ShowDue offers the due ones to the popups in turn until one accepts. Tests move the clock and
 * call ShowDue themselves, so they need no waiting. The later tests cover the launch option and
 * the two real notifiers, one of them over a private session bus.
 */
using System.Collections.Concurrent;
using Vellumine.Desktop.Platform;
using Vellumine.Platform;
using Vellumine.Testing;

namespace Vellumine.Desktop.Tests.Platform;

public sealed class DesktopNotificationsTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("vellumine-reminders-").FullName;
    private readonly ConcurrentQueue<string> _log = new();
    private readonly FakeClock _clock = new(new DateTimeOffset(2026, 12, 24, 18, 0, 0, TimeSpan.Zero));
    private readonly RecordingPopup _popup = new();

    private string FilePath => Path.Combine(_folder, "reminders.json");

    /// <summary>
    /// Without arguments the shared _popup is used; otherwise the popups are offered reminders in
    /// the order given. The last argument runs actions at once on the calling thread, so results
    /// can be checked straight after a call.
    /// </summary>
    private DesktopNotifications Start(params IReminderPopup[] popups) =>
        new(new ReminderFile(FilePath, _log.Enqueue), popups.Length > 0 ? popups : [_popup], _clock, null, _log.Enqueue, action => action());

    /// <summary>
    /// The time counts from the fake clock at the moment of the call; negative hours make a
    /// reminder that is already due.
    /// </summary>
    private LocalNotification Reminder(double hours, int index = 1, string body = "Draw!") =>
        new(1000, "Vellumine", body, _clock.Now.AddHours(hours), "channel_id", "app_icon_small", "app_icon_large", index);

    [Fact]
    public void Pending_reminders_outlast_the_run_and_each_shows_once_when_due()
    {
        // Disposing the first instance stands for the end of a run; the second knows the reminders
        // only from the file.
        using (var first = Start())
        {
            first.Schedule(Reminder(1, 1, "in an hour"));
            first.Schedule(Reminder(24, 2, "tomorrow"));
        }
        using var second = Start();
        second.ShowDue();
        Assert.Empty(_popup.Shown);

        _clock.Now = _clock.Now.AddHours(2);
        second.ShowDue();
        // The repeated call shows that a reminder already shown does not come back.
        second.ShowDue();
        Assert.Equal(["in an hour"], _popup.Shown.Select(r => r.Body));

        second.CancelAll();
        // The clock now stands at 20:00 on 26 December, past the second reminder's 18:00 on the
        // 25th, so only the cancelling keeps it away.
        _clock.Now = _clock.Now.AddDays(2);
        second.ShowDue();
        Assert.Single(_popup.Shown);
        Assert.False(File.Exists(FilePath + ".tmp"));
    }

    /// <summary>
    /// The rows are no JSON, an object instead of a list, wrong value types, a null entry, and a
    /// complete reminder with index 99. The last has been due since 2020, so it would show at once
    /// if it were accepted.
    /// </summary>
    [Theory]
    [InlineData("not json at all")]
    [InlineData("{\"id\": 1000}")]
    [InlineData("[{\"id\": \"1000\", \"body\": 5}]")]
    [InlineData("[null, {\"id\": 1000}]")]
    [InlineData("[{\"id\":1000,\"title\":\"V\",\"body\":\"x\",\"fireTime\":\"2020-01-01T00:00:00Z\",\"channelId\":\"c\",\"smallIcon\":\"s\",\"largeIcon\":\"l\",\"indexForLogging\":99}]")]
    public void A_damaged_or_hand_edited_file_counts_as_empty_and_is_written_anew_at_the_next_scheduling(string content)
    {
        File.WriteAllText(FilePath, content);
        using var notifications = Start();
        notifications.ShowDue();
        notifications.ShowDue();
        Assert.Empty(_popup.Shown);

        notifications.Schedule(Reminder(-1));
        notifications.ShowDue();
        Assert.Equal(["Draw!"], _popup.Shown.Select(r => r.Body));
        // Despite repeated reads, the damage is logged at most once.
        Assert.True(_log.Count <= 1, string.Join("\n", _log));
    }

    [Fact]
    public void A_due_reminder_shows_once_even_where_the_folder_refuses_to_take_it_out_of_the_file()
    {
        using var notifications = Start();
        notifications.Schedule(Reminder(-1));
        // A folder in the temporary file's place makes every write fail, for root as well.
        Directory.CreateDirectory(FilePath + ".tmp");

        notifications.ShowDue();
        notifications.ShowDue();

        Assert.Single(_popup.Shown);
        // The reminder is still in the file, so the instance itself must remember that it was
        // shown. Two calls also log the failed write only once.
        Assert.Contains("Draw!", File.ReadAllText(FilePath));
        Assert.Single(_log, line => line.StartsWith("The reminders could not be written", StringComparison.Ordinal));
    }

    [Fact]
    public void A_clock_that_jumps_backwards_shows_nothing_early_and_the_reminder_when_its_time_comes_again()
    {
        using var notifications = Start();
        notifications.Schedule(Reminder(1));
        _clock.Now = _clock.Now.AddDays(-3);
        notifications.ShowDue();
        Assert.Empty(_popup.Shown);
        // The clock returns to 24 December 19:00, exactly the reminder's time, so a reminder
        // counts as due at that very moment and not only after it.
        _clock.Now = _clock.Now.AddDays(3).AddHours(1);
        notifications.ShowDue();
        Assert.Single(_popup.Shown);
    }

    [Fact]
    public void A_reminder_no_popup_takes_is_dropped_with_one_debug_line_and_an_opened_one_is_reported()
    {
        var silent = new RecordingPopup { Answers = false };
        using var notifications = Start(silent, _popup);
        var opened = new List<int>();
        notifications.Opened += opened.Add;
        notifications.Schedule(Reminder(-1, 3));
        notifications.ShowDue();
        // The first popup was asked and declined, so the reminder went on to the second.
        Assert.Equal((1, 1), (silent.Shown.Count, _popup.Shown.Count));

        _popup.Open(3);
        Assert.Equal([3], opened);

        using var none = Start(new RecordingPopup { Answers = false });
        none.Schedule(Reminder(-1, 4, "lost"));
        none.ShowDue();
        // This compares the whole log, so it also shows that passing from a declining popup to an
        // accepting one logs nothing.
        Assert.Equal(["No notification service answered; the reminder \"lost\" is dropped."], _log);
    }

    [Theory]
    [InlineData(new[] { "--from-notification", "3" }, 3, false)]
    [InlineData(new[] { "--dev" }, null, false)]
    [InlineData(new[] { "--from-notification", "9" }, null, true)]
    [InlineData(new[] { "--from-notification" }, null, true)]
    [InlineData(new[] { "--from-notification", "x; rm -rf /" }, null, true)]
    public void The_launch_option_names_a_reminder_from_one_to_five(string[] args, int? index, bool complained)
    {
        Assert.Equal(index, DesktopNotifications.LaunchIndexFrom(args, _log.Enqueue));
        // An absent option gives null without a complaint; a missing, out-of-range or non-numeric
        // value gives null with one.
        Assert.Equal(complained, !_log.IsEmpty);
    }

    /// <summary>
    /// The standard commands true and false end with exit codes 0 and 1, standing in for a
    /// notify-send that works or fails; the third cannot be started.
    /// </summary>
    [Theory]
    [InlineData("true", true)]
    [InlineData("false", false)]
    [InlineData("/nonexistent/notify-send", false)]
    public async Task Notify_send_takes_the_reminder_when_it_runs_and_ends_well(string program, bool shown)
    {
        Assert.Equal(shown, await new NotifySend(_log.Enqueue, program: program).ShowAsync(Reminder(0)));
        Assert.Empty(_log);
    }

    [Fact]
    public async Task A_notification_service_that_never_answers_gives_up_after_the_timeout()
    {
        // Where dbus-daemon is not installed, the test ends here and counts as passed.
        if (Harness.Tools.Find("dbus-daemon") is null) return;
        using var bus = new Harness.SessionBus();
        using var service = await Harness.FakeNotificationService.StartAsync(bus.Address);
        service.Hangs = true;
        using var notifier = new FreedesktopNotifier(bus.Address, _log.Enqueue);

        var started = DateTime.UtcNow;
        Assert.False(await notifier.ShowAsync(Reminder(0)));
        // The lower bound shows that the wait ended through the timeout and not an early error;
        // half a second is allowed for timer inaccuracy.
        Assert.InRange(DateTime.UtcNow - started, FreedesktopNotifier.Timeout - TimeSpan.FromSeconds(0.5), FreedesktopNotifier.Timeout * 2);
        // Without a bus address the answer is false as well, not an exception.
        Assert.False(await new FreedesktopNotifier(null, _log.Enqueue).ShowAsync(Reminder(0)));
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// Records each reminder offered, even when it answers false, so Shown counts attempts and not
    /// acceptances.
    /// </summary>
    private sealed class RecordingPopup : IReminderPopup
    {
        public bool Answers { get; init; } = true;
        public List<LocalNotification> Shown { get; } = new();

        public event Action<int>? Opened;

        public Task<bool> ShowAsync(LocalNotification reminder)
        {
            Shown.Add(reminder);
            return Task.FromResult(Answers);
        }

        public Task CloseAllAsync() => Task.CompletedTask;

        public void Open(int index) => Opened?.Invoke(index);
    }
}
