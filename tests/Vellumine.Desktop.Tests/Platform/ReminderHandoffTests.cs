/*
 * Exercises the ways a reminder can outlive the program: systemd timers, the autostart entry with
 * a waiting deliverer process, and the delivery that either of them starts. RecordingRunner stands
 * between the code and the system, so tests check the exact command lines and decide through
 * Answers which programs seem installed. Time comes from a fake clock, files live in a temporary
 * folder per test, and what the code logs is collected in a queue that tests expect to be empty or
 * to hold a certain message. ShownPopup plays the notification and the user's click.
 */
using System.Collections.Concurrent;
using System.Diagnostics;
using Vellumine.Desktop.Platform;
using Vellumine.Desktop.Platform.Reminders;
using Vellumine.Platform;
using Vellumine.Testing;

namespace Vellumine.Desktop.Tests.Platform;

/// <summary>Reminders handed to the desktop (systemd timers, or the autostart entry and the deliverer) and their delivery, with pretended programs.</summary>
public sealed class ReminderHandoffTests : IDisposable
{
    /// <summary>
    /// A single element with a space in it. Recorded calls are joined with plain spaces, so only
    /// the Exec line of the autostart entry shows how it is quoted.
    /// </summary>
    private static readonly string[] Command = ["/opt/vellumine dir/bin/vellumine"];
    private readonly string _folder = Directory.CreateTempSubdirectory("vellumine-handoff-").FullName;
    /// <summary>
    /// A concurrent queue, since log lines may come from other threads than the test's.
    /// </summary>
    private readonly ConcurrentQueue<string> _log = new();
    private readonly RecordingRunner _runner = new();
    /// <summary>
    /// Stands still unless a test moves it. Offsets in hours count from here: 72 hours give
    /// 2027-01-05 20:00:00 UTC, the calendar time expected of the timer.
    /// </summary>
    private readonly FakeClock _clock = new(new DateTimeOffset(2027, 1, 2, 20, 0, 0, TimeSpan.Zero));

    private string Autostart => Path.Combine(_folder, "config", "autostart");
    private string PidFile => Path.Combine(_folder, "reminder-deliverer.pid");
    /// <summary>
    /// Builds a new ReminderFile at each use. The name hides System.IO.File in this class, which is
    /// why that one is written out in full below.
    /// </summary>
    private ReminderFile File => new(Path.Combine(_folder, "reminders.json"), _log.Enqueue);

    private LocalNotification Reminder(int id, double hours, int index = 2) =>
        new(id, "Vellumine", "Draw!", _clock.Now.AddHours(hours), "channel_id", "app_icon_small", "app_icon_large", index);

    /// <summary>
    /// The lookup function replaces the real environment and knows VELLUMINE_HOME alone, so
    /// variables of the machine running the tests cannot leak into the expected commands.
    /// </summary>
    private AutostartReminderDeliverer Deliverer(string? home = null) =>
        new(_runner, Command, Autostart, PidFile, name => name == "VELLUMINE_HOME" ? home : null, _log.Enqueue);

    [Fact]
    public void A_timer_per_reminder_runs_the_program_at_its_time_and_coming_back_stops_both()
    {
        _runner.Answers["systemd-run"] = new ProgramAnswer(0, "");
        var timers = new SystemdReminderTimers(_runner, Command, "/data folder", name => name == "DISPLAY" ? ":5" : null, _log.Enqueue);
        timers.Scheduled(Reminder(1000, 72));
        timers.Withdrawn();

        // Scheduling stops a timer of the same name before making the new one. Withdrawing stops
        // both reminder numbers, although only 1000 was scheduled. The systemctl calls have no
        // entry in Answers, so they count as not installed, and that must not be logged.
        Assert.Equal(
        [
            "systemctl --user stop app.vellumine.Vellumine-reminder-1000.timer",
            "systemd-run --user --unit=app.vellumine.Vellumine-reminder-1000 --on-calendar=2027-01-05 20:00:00 UTC --timer-property=AccuracySec=1s --collect "
                + "--setenv=VELLUMINE_HOME=/data folder --setenv=DISPLAY=:5 -- /opt/vellumine dir/bin/vellumine --deliver-reminder 1000",
            "systemctl --user stop app.vellumine.Vellumine-reminder-1000.timer",
            "systemctl --user stop app.vellumine.Vellumine-reminder-1001.timer",
        ], _runner.Calls);
        Assert.Empty(_log);
    }

    [Fact]
    public void A_timer_that_cannot_be_made_is_logged_and_the_reminder_still_shows_in_the_running_program()
    {
        _runner.Answers["systemd-run"] = new ProgramAnswer(1, "");
        var timers = new SystemdReminderTimers(_runner, Command, _folder, _ => null, _log.Enqueue);
        var popup = new ShownPopup();
        var due = Reminder(1001, 1);
        // The posting function runs each action at once on the caller's thread. The reminder is
        // due in one hour and the clock jumps two, so ShowDue finds it overdue even though
        // systemd-run answered 1.
        using (var handoff = new ReminderHandoff(() => timers, _log.Enqueue))
        using (var notifications = new DesktopNotifications(File, [popup], _clock, null, _log.Enqueue, action => action(), handoff))
        {
            notifications.Schedule(due);
            _clock.Now = _clock.Now.AddHours(2);
            notifications.ShowDue();
        }
        Assert.Equal([due], popup.Shown);
        Assert.Contains(_log, line => line.Contains("timer for reminder 1001 could not be made"));
    }

    /// <summary>
    /// The second case shows two layers of escaping in the Exec line. Quoting turns $ into \$ and \
    /// into \\, then the entry's string format doubles each backslash, which gives \\$ and \\\\.
    /// The setsid call passes arguments directly and keeps the folder as it is.
    /// </summary>
    [Theory]
    [InlineData(null, "Exec=\"/opt/vellumine dir/bin/vellumine\" \"--deliver-reminders\"",
        "setsid /opt/vellumine dir/bin/vellumine --deliver-reminders")]
    [InlineData("/data $HOME\\x", "Exec=\"env\" \"VELLUMINE_HOME=/data \\\\$HOME\\\\\\\\x\" \"/opt/vellumine dir/bin/vellumine\" \"--deliver-reminders\"",
        "setsid env VELLUMINE_HOME=/data $HOME\\x /opt/vellumine dir/bin/vellumine --deliver-reminders")]
    public void Without_systemd_the_end_of_the_program_leaves_an_autostart_entry_and_a_deliverer_and_coming_back_removes_the_entry(
        string? home, string exec, string launched)
    {
        _runner.Answers["setsid"] = new ProgramAnswer(0, "");
        var deliverer = Deliverer(home);
        // With no reminders left there is nothing to wait for: no entry appears, and the single
        // call expected further down shows that no deliverer was launched either.
        deliverer.ProgramEnding([]);
        Assert.False(System.IO.File.Exists(deliverer.EntryPath));

        deliverer.ProgramEnding([Reminder(1000, 24)]);
        Assert.Contains(exec, System.IO.File.ReadAllLines(deliverer.EntryPath));
        Assert.Equal([launched], _runner.Calls);

        deliverer.Withdrawn();
        Assert.False(System.IO.File.Exists(deliverer.EntryPath));
        Assert.Empty(_log);
    }

    [Fact]
    public void Coming_back_ends_only_a_deliverer_never_another_process_named_in_a_stale_pid_file()
    {
        using var stranger = Process.Start("sleep", "30");
        // The id belongs to a live process that is no deliverer, as happens when a number is
        // reused after a crash. Withdrawn has to look at what the process is before ending it.
        System.IO.File.WriteAllText(PidFile, stranger.Id.ToString());
        Deliverer().Withdrawn();
        Assert.False(stranger.HasExited);
        stranger.Kill();

        // Content that is not purely a number must yield no deliverer, even though it begins with
        // a valid process id.
        System.IO.File.WriteAllText(PidFile, "1; rm -rf /");
        Deliverer().Withdrawn();
        Assert.Null(Deliverer().RunningDeliverer());
    }

    /// <summary>
    /// Covers empty text, non-numbers and trailing text, and also -1000 and 999, which are integers
    /// but not reminder numbers.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("abc")]
    [InlineData("-1000")]
    [InlineData("999")]
    [InlineData("1000; reboot")]
    public void Delivering_an_identifier_that_names_none_of_the_reminders_ends_with_status_2_and_says_why(string id)
    {
        Assert.Equal(ReminderDelivery.BadArgument, Delivery(new ShownPopup()).Deliver(id));
        Assert.Contains(_log, line => line.Contains("--deliver-reminder needs the number of one of Vellumine's reminders"));
    }

    [Fact]
    public void A_delivered_reminder_leaves_the_file_and_its_action_starts_the_program_from_that_reminder()
    {
        // Reminder 1000 is due exactly now and carries index 4, the value that must come back in
        // --from-notification; 1001 lies two days ahead and must stay in the file.
        File.Write([Reminder(1000, 0, index: 4), Reminder(1001, 48)]);
        var popup = new ShownPopup { OpensWith = 4 };
        // Makes the program itself seem installed, so that starting it after the click succeeds.
        _runner.Answers[Command[0]] = new ProgramAnswer(0, "");
        Assert.Equal(0, Delivery(popup).Deliver("1000"));

        Assert.Equal([1000], popup.Shown.Select(r => r.Id));
        Assert.Equal([1001], File.Read().Select(r => r.Id));
        Assert.Equal([Command[0] + " --from-notification 4"], _runner.Calls);

        // Shown already (or the program came back): nothing to show, which is no fault.
        Assert.Equal(0, Delivery(popup).Deliver("1000"));
        // The same popup served both deliveries, so a second showing would make this two.
        Assert.Single(popup.Shown);
    }

    [Fact]
    public void The_deliverer_shows_what_is_due_and_ends_once_nothing_is_left()
    {
        // Both are overdue already, by an hour and by half an hour, so nothing has to wait for the
        // clock, which does not move here.
        File.Write([Reminder(1000, -1), Reminder(1001, -0.5)]);
        var popup = new ShownPopup();
        var noneLeft = false;
        Assert.Equal(0, Delivery(popup).WaitAndDeliver(PidFile, () => noneLeft = true));
        Assert.Equal([1000, 1001], popup.Shown.Select(r => r.Id));
        Assert.True(noneLeft);
        Assert.False(System.IO.File.Exists(PidFile));
        Assert.Empty(_runner.Calls);
    }

    private ReminderDelivery Delivery(ShownPopup popup) =>
        new(File, [popup], _runner, Command, _clock, TimeSpan.FromMilliseconds(200), _log.Enqueue);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>Takes every reminder; with <see cref="OpensWith"/> the user chooses the first one shown.</summary>
    private sealed class ShownPopup : IReminderPopup
    {
        public int? OpensWith { get; init; }
        public List<LocalNotification> Shown { get; } = new();

        public event Action<int>? Opened;

        public Task<bool> ShowAsync(LocalNotification reminder)
        {
            Shown.Add(reminder);
            // Raised from a pool thread, as a real click would come from elsewhere, so it may
            // arrive before or after the caller has the result of ShowAsync.
            if (OpensWith is { } index) Task.Run(() => Opened?.Invoke(index));
            return Task.FromResult(true);
        }

        public Task CloseAllAsync() => Task.CompletedTask;
    }
}
