/*
 * Tests how usage events pass from FirebaseManager through its queue to the analytics service and
 * how the user's age decides whether they are counted, together with MainThreadInvoker and the use
 * timer of UserEarningsController. The constructor puts fakes into the static platform slots
 * before a test starts any component. A test then decides through the fake's Ready when the
 * service answers, advances frames by hand and compares what was sent with what still waits.
 */
using Vellumine.Consent;
using Vellumine.Services;

namespace Vellumine.Tests.Services;

[Collection(AppStaticsCollection.Name)]
public sealed class AnalyticsTests : IDisposable
{
    private readonly ServicesTestContext _context = new();
    private readonly FakeAnalytics _analytics = new();
    private readonly FakeRemoteConfig _remote = new();

    /// <summary>
    /// Field initializers run first, so the context exists before its main thread is wired in.
    /// Completing DefaultsDone here keeps the remote configuration from waiting on a step that
    /// these tests do not examine.
    /// </summary>
    public AnalyticsTests()
    {
        Platform.Platform.Analytics = _analytics;
        Platform.Platform.RemoteConfig = _remote;
        FirebaseRCController.DispatchToMainThread = _context.World.MainThread.Post;
        _remote.DefaultsDone.SetResult();
    }

    public void Dispose() => _context.Dispose();

    private FirebaseManager StartManager()
    {
        var manager = new FirebaseManager();
        _context.Persistent(manager);
        _context.Frame();
        return manager;
    }

    /// <summary>
    /// Steps frames until the manager has noticed the answer, since that need not happen in the
    /// frame after it. Call it at most once per test: the answer can be set only once.
    /// </summary>
    private void BecomeReady(FirebaseManager manager)
    {
        _analytics.Ready.SetResult(true);
        Assert.True(_context.FramesUntil(() => manager.IsFirebaseInitialized));
    }

    [Fact]
    public void Events_raised_before_the_service_is_ready_are_sent_in_order_before_later_ones()
    {
        var manager = StartManager();
        var worker = new Thread(() =>
        {
            manager.LogEvent("first");
            manager.LogEvent("second");
        });
        worker.Start();
        // Waiting for the worker fixes the order, so "third" is certain to come after the two
        // events raised off the main thread.
        worker.Join();
        manager.LogEvent("third");
        _context.Frames(5);
        Assert.Empty(_analytics.Sent);
        Assert.Equal(["first", "second", "third"], manager._messagesQueueForLog);

        BecomeReady(manager);
        manager.LogEvent("later");
        _context.Frames(2);

        Assert.Equal(["first", "second", "third", "later"], _analytics.Sent);
        Assert.Empty(manager._messagesQueueForLog);
        Assert.True(FirebaseRCController._firebaseRemoteConfigInitialized);
        Assert.Contains("FirebaseInitialized", _context.Breadcrumbs.Entries);
    }

    [Fact]
    public void Without_a_ready_service_events_wait_in_memory()
    {
        var manager = StartManager();
        // The service has answered, but with no; events raised before and after that answer both
        // stay queued.
        _analytics.Ready.SetResult(false);
        manager.LogEvent("a");
        _context.Frames(10);
        manager.LogEvent("b");
        _context.Frames(2);

        Assert.False(manager.IsFirebaseInitialized);
        Assert.Empty(_analytics.Sent);
        Assert.Equal(["a", "b"], manager._messagesQueueForLog);
        Assert.False(FirebaseRCController._firebaseRemoteConfigInitialized);
    }

    [Fact]
    public void An_under_age_user_has_nothing_queued_or_sent_and_no_remote_configuration()
    {
        // The age has to be stored before the manager starts. At 12 the service is not even asked
        // whether it is available, hence the zero Checks below, and its being ready changes
        // nothing.
        _context.Store.SetInt(GDPRController.userAgePrefsKey, 12);
        var manager = StartManager();
        manager.LogEvent("early");
        _analytics.Ready.SetResult(true);
        _context.Frames(10);
        manager.LogEvent("late");
        manager.LogTotalTimeSpent(30);
        _context.Frames(3);

        Assert.Equal(0, _analytics.Checks);
        Assert.False(manager.IsFirebaseInitialized);
        Assert.Empty(manager._messagesQueueForLog);
        Assert.Empty(_analytics.Sent);
        Assert.Empty(_remote.Calls);
        Assert.False(FirebaseRCController._firebaseRemoteConfigInitialized);
    }

    /// <summary>
    /// 13 is the lowest counted age, next to the 12 refused above; null leaves the age unstored,
    /// which counts as allowed.
    /// </summary>
    [Theory]
    [InlineData(13)]
    [InlineData(40)]
    [InlineData(null)]
    public void Users_of_13_or_with_no_stated_age_are_counted(int? age)
    {
        if (age is { } stated) _context.Store.SetInt(GDPRController.userAgePrefsKey, stated);
        var manager = StartManager();
        manager.LogEvent("early");
        BecomeReady(manager);
        manager.LogTotalTimeSpent(150);
        _context.Frames(2);

        Assert.Equal(["early", "total_time_spent_150_seconds"], _analytics.Sent);
        Assert.Contains("defaults", _remote.Calls);
        Assert.True(FirebaseRCController._firebaseRemoteConfigInitialized);
    }

    /// <summary>
    /// Unlike LogEvent, LogTotalTimeSpent keeps nothing for later, so becoming ready afterwards
    /// does not bring the event back.
    /// </summary>
    [Fact]
    public void The_time_event_bypasses_the_queue_and_is_lost_before_the_service_is_ready()
    {
        var manager = StartManager();
        manager.LogTotalTimeSpent(30);
        BecomeReady(manager);
        _context.Frames(2);

        Assert.Empty(_analytics.Sent);
    }

    /// <summary>
    /// The exception ends the first frame's run after "one", leaving "two" and "three" for the next
    /// frame. The broken action must leave the queue before it runs, or it would block the others
    /// in each later frame.
    /// </summary>
    [Fact]
    public void A_throwing_action_is_dropped_and_the_rest_run_in_the_next_frame()
    {
        var invoker = new MainThreadInvoker();
        _context.Persistent(invoker);
        Assert.Same(invoker, MainThreadInvoker.instance);
        var ran = new List<string>();
        invoker.AddActionToQueue(() => ran.Add("one"));
        invoker.AddActionToQueue(() => throw new InvalidOperationException("broken"));
        invoker.AddActionToQueue(() => ran.Add("two"));
        invoker.AddActionToQueue(() => ran.Add("three"));

        _context.Frame();
        Assert.Equal(["one"], ran);
        Assert.Contains(_context.World.Log.Recent, line => line.Contains("broken", StringComparison.Ordinal));

        _context.Frame();
        Assert.Equal(["one", "two", "three"], ran);
        Assert.Empty(invoker.listOfActionsForMainThread);
    }

    [Fact]
    public void Actions_added_from_many_threads_all_run_on_the_main_thread()
    {
        var invoker = new MainThreadInvoker();
        _context.Persistent(invoker);
        var mainThread = Environment.CurrentManagedThreadId;
        var count = 0;
        var offMain = 0;
        // Only the adding is parallel. The plain increments reach 400 because the actions run on a
        // single thread; run side by side they could lose counts.
        Parallel.For(0, 400, _ => invoker.AddActionToQueue(() =>
        {
            count++;
            if (Environment.CurrentManagedThreadId != mainThread) offMain++;
        }));

        _context.Frame();

        Assert.Equal(400, count);
        Assert.Equal(0, offMain);
    }

    /// <summary>
    /// Focus is off while the service becomes ready, because that takes an unstated number of
    /// frames and the timer counts focused time only. The timer is thus handed over with the
    /// service ready and the count about to begin.
    /// </summary>
    private (FirebaseManager Manager, UserEarningsController Timer) StartTimer()
    {
        var manager = new FirebaseManager();
        var timer = new UserEarningsController();
        _context.Persistent(manager, timer);
        _context.World.HasFocus = false;
        _context.Frame();
        BecomeReady(manager);
        _context.World.HasFocus = true;
        return (manager, timer);
    }

    /// <summary>
    /// A quarter is exact in binary, so four frames add up to one second without rounding drift.
    /// </summary>
    private const float Quarter = 0.25f;

    /// <summary>
    /// Allows four frames per second plus 20 spare ones: for 29 seconds that is 136 frames, or 34
    /// seconds, before the test fails.
    /// </summary>
    private void RunUntilCount(UserEarningsController timer, int seconds) =>
        Assert.True(_context.FramesUntil(() => timer.timeInSeconds == seconds, Quarter, maxFrames: 4 * seconds + 20));

    /// <summary>
    /// Filtered anew on each use, so it shows the events sent up to that moment.
    /// </summary>
    private IEnumerable<string> TimeEvents => _analytics.Sent.Where(e => e.StartsWith("total_time_spent_", StringComparison.Ordinal));

    [Fact]
    public void Focus_lost_at_29_seconds_delays_the_30_second_event_by_one_focused_second()
    {
        var (_, timer) = StartTimer();
        RunUntilCount(timer, 29);
        Assert.Empty(TimeEvents);

        _context.World.HasFocus = false;
        // Eighty quarter-second frames are 20 seconds without focus, none of which may be counted.
        _context.Frames(4 * 20, Quarter);
        Assert.Equal(29, timer.timeInSeconds);
        Assert.Empty(TimeEvents);

        _context.World.HasFocus = true;
        var frames = 0;
        while (!TimeEvents.Any() && frames < 10)
        {
            _context.Frame(Quarter);
            frames++;
        }

        Assert.Equal(["total_time_spent_30_seconds"], TimeEvents);
        Assert.Equal(30, timer.timeInSeconds);
        // The missing second takes four quarter frames; the range leaves room for one more.
        Assert.InRange(frames, 1, 5);
    }

    [Fact]
    public void The_use_timer_reports_at_most_three_times_and_stops_counting_at_301()
    {
        var (_, timer) = StartTimer();
        // Runs 1600 frames, or 400 seconds, well past the last report at 300, to show that the
        // count stays at 301.
        _context.Frames(4 * 400, Quarter);

        Assert.Equal(["total_time_spent_30_seconds", "total_time_spent_150_seconds", "total_time_spent_300_seconds"], TimeEvents);
        Assert.Equal(301, timer.timeInSeconds);
    }
}
