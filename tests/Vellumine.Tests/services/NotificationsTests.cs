/*
 * Tests the reminders scheduled when the program leaves the foreground: their times, texts and
 * logging indexes, and when they are cancelled. Start sets the language and clock, then brings up
 * the localization, analytics and notification components together. Tests switch the world's
 * InBackground flag or end the run, and read the result from an in-memory notification store
 * through Pending.
 */
using Vellumine.Core;
using Vellumine.Localization;
using Vellumine.Platform;
using Vellumine.Services;
using Vellumine.Testing;
using Vellumine.Tests.Localization;
using LaguageEnums = Vellumine.Localization.LocalizationManager.LaguageEnums;

namespace Vellumine.Tests.Services;

[Collection(AppStaticsCollection.Name)]
public sealed class NotificationsTests : IDisposable
{
    private readonly ServicesTestContext _context = new(RepositoryResources.Folder);
    private readonly MemoryNotifications _notifications = new();
    private readonly FakeAnalytics _analytics = new();
    private FakeClock _clock = FakeClock.At(2026, 12, 26, 20); // a Saturday

    /// <summary>
    /// Analytics is ready from the beginning, so a logged reminder can be sent without a test
    /// having to release it.
    /// </summary>
    public NotificationsTests()
    {
        Platform.Platform.Notifications = _notifications;
        Platform.Platform.Analytics = _analytics;
        _analytics.Ready.SetResult(true);
    }

    public void Dispose() => _context.Dispose();

    private void Start(LaguageEnums language = LaguageEnums.en)
    {
        UserConfiguration.ChosenLanguage = language;
        Platform.Platform.Clock = _clock;
        _context.Persistent(new LocalizationManager(), new FirebaseManager(), new MobileNotificationManager(), new NotificationsController());
        _context.Frame();
    }

    /// <summary>
    /// Keeps the order of NotifTextIndexesArray, so the text with logging index 1 is at place 0.
    /// </summary>
    private string[] Texts(LaguageEnums language) =>
        NotificationsController.NotifTextIndexesArray.Select(i => LocalizationTexts.Of(language, i)).ToArray();

    /// <summary>
    /// Builds a new array on each use, so a saved copy still shows the earlier state after the
    /// store changes.
    /// </summary>
    private (int Id, DateTimeOffset Fire, int Index, string Body)[] Pending =>
        _notifications.Pending.Select(n => (n.Id, n.FireTime, n.IndexForLogging, n.Body)).ToArray();

    [Fact]
    public void The_platform_bridge_schedules_a_reminder_with_the_program_name_and_cancels_them_all()
    {
        Start();
        var bridge = new Vellumine.Works.CommunicationController();
        _context.Persistent(bridge);
        _context.Frame();

        bridge.SqueduleNotif(7, 3, "Come back and draw", 3600);
        bridge.SqueduleNotif(8, 4, "A new week", 7200);
        Assert.Equal([(7, _clock.Now.AddHours(1), 3, "Come back and draw"), (8, _clock.Now.AddHours(2), 4, "A new week")], Pending);
        Assert.All(_notifications.Pending, n => Assert.Equal("Vellumine", n.Title));

        // Only id 7 is named, yet the reminder with id 8 goes as well: the id does not select what
        // is cancelled.
        bridge.UnSqueduleNotif(7);
        Assert.Empty(_notifications.Pending);
    }

    /// <summary>
    /// The second reminder falls on the next Saturday after today: 1 day from Friday, 6 from
    /// Sunday, 3 from Wednesday, and a full 7 from Saturday itself. The first is a day ahead,
    /// except on Saturday, when it is 3 days ahead and lands on Tuesday. From a Friday both
    /// therefore fall on the same Saturday.
    /// </summary>
    [Theory]
    [InlineData(26, 20, DayOfWeek.Saturday, 3, DayOfWeek.Tuesday, 7)]
    [InlineData(25, 9, DayOfWeek.Friday, 1, DayOfWeek.Saturday, 1)]
    [InlineData(27, 12, DayOfWeek.Sunday, 1, DayOfWeek.Monday, 6)]
    [InlineData(23, 7, DayOfWeek.Wednesday, 1, DayOfWeek.Thursday, 3)]
    public void Going_to_the_background_schedules_one_reminder_a_day_on_and_one_on_the_coming_saturday(
        int day, int hour, DayOfWeek today, int firstDays, DayOfWeek firstWeekday, int secondDays)
    {
        _clock = FakeClock.At(2026, 12, day, hour);
        Start();
        Assert.Empty(_notifications.Pending);

        _context.World.InBackground = true;

        var start = _clock.Now;
        Assert.Equal([(1000, start.AddDays(firstDays)), (1001, start.AddDays(secondDays))], Pending.Select(p => (p.Id, p.Fire)).ToArray());
        Assert.Equal((today, firstWeekday, DayOfWeek.Saturday), (start.DayOfWeek, Pending[0].Fire.DayOfWeek, Pending[1].Fire.DayOfWeek));
        Assert.All(Pending, p => Assert.Equal(new TimeSpan(hour, 0, 0), p.Fire.TimeOfDay));
        Assert.All(_notifications.Pending, n => Assert.Equal(("Vellumine", "channel_id", "app_icon_small", "app_icon_large"),
            (n.Title, n.ChannelId, n.SmallIcon, n.LargeIcon)));
        Assert.Equal((int)today, NotificationsController.notificationsController!._currentDay);
    }

    [Fact]
    public void Each_text_is_one_of_the_five_in_the_current_language_with_its_logging_index_and_a_later_language_change_leaves_them()
    {
        Start(LaguageEnums.de);
        var german = Texts(LaguageEnums.de);
        var drawn = new HashSet<string>();
        for (var round = 0; round < 20; round++)
        {
            _context.World.InBackground = true;
            // The logging index counts from 1, hence the step back into the array.
            Assert.All(Pending, p => Assert.Equal(german[p.Index - 1], p.Body));
            drawn.UnionWith(Pending.Select(p => p.Body));
            // Both reminders carry an index, but the manager keeps that of the second, scheduled
            // last.
            Assert.Equal(Pending[1].Index, MobileNotificationManager._instance!.notifIndexForLogging);
            _context.World.InBackground = false;
        }
        // Twenty rounds of two reminders make forty draws; asking for four of the five texts
        // leaves room for one that chance never picks.
        Assert.True(drawn.Count >= 4, "the texts are drawn at random");

        _context.World.InBackground = true;
        var scheduled = Pending;
        UserConfiguration.ChosenLanguage = LaguageEnums.fr;
        _context.Frames(2);
        Assert.Equal(scheduled, Pending);
        // Comparing with the saved copy shows nothing changed; this also rules out that the saved
        // texts were French already.
        Assert.DoesNotContain(Pending, p => Texts(LaguageEnums.fr).Contains(p.Body));
    }

    [Fact]
    public void Coming_back_removes_both_and_going_away_again_schedules_a_fresh_pair_from_that_moment()
    {
        Start();
        _context.World.InBackground = true;
        Assert.Equal(2, _notifications.Pending.Count);

        // Two hours after 20:00 it is still Saturday, so the 3 and 7 days stay the same and only
        // the starting moment moves.
        _clock.Now = _clock.Now.AddHours(2);
        _context.World.InBackground = false;
        Assert.Empty(_notifications.Pending);

        _context.World.InBackground = true;
        Assert.Equal([_clock.Now.AddDays(3), _clock.Now.AddDays(7)], Pending.Select(p => p.Fire));
    }

    /// <summary>
    /// The run ends while already in the background, so a pair is pending; the same ids appear
    /// twice because this path cancels nothing first.
    /// </summary>
    [Fact]
    public void The_run_ending_schedules_a_pair_without_cancelling_one_already_pending()
    {
        Start();
        _context.World.InBackground = true;
        _context.World.EndRun();
        Assert.Equal([1000, 1001, 1000, 1001], Pending.Select(p => p.Id));
    }

    [Fact]
    public void A_launch_registers_the_channel_cancels_what_was_pending_and_logs_the_reminder_it_came_from()
    {
        // Planted before the start, as if left by an earlier run, so that there is something for
        // the launch to cancel.
        _notifications.Schedule(new LocalNotification(1000, "Vellumine", "old", _clock.Now, "channel_id", "", "", 2));
        _notifications.LaunchNotificationIndex = 4;
        Start();

        Assert.Equal([MobileNotificationManager.Channel], _notifications.Channels);
        Assert.Empty(_notifications.Pending);
        Assert.Equal(1, _notifications.Cancellations);
        Assert.True(_context.FramesUntil(() => _analytics.Sent.Contains("notif_4_imp")));

        // A reminder opened while the program is running is logged too, by its own index and not
        // the 4 from the launch.
        _notifications.Open(2);
        Assert.True(_context.FramesUntil(() => _analytics.Sent.Contains("notif_2_imp")));
        Assert.Equal(new NotificationChannel("channel_id", "Main Channel", "Simple Notifications", 4), MobileNotificationManager.Channel);
    }
}
