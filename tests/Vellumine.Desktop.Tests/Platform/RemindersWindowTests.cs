/*
 * Runs the real program in a window session against a private session bus with a fake notification
 * service, and follows its reminders through the JSON file in the data folder. Losing focus writes
 * two reminders and regaining it empties the list; the tests drive this with Focus and
 * FocusElsewhere and poll for the effect with WaitFor. One test carries a due reminder through to
 * the click on it, the other quits the program and checks the handoff to systemd timers or to the
 * deliverer, whichever the machine supports.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Vellumine.Desktop.Platform;
using Vellumine.Desktop.Platform.Reminders;
using Vellumine.Desktop.Tests.Harness;
using Xunit.Abstractions;

namespace Vellumine.Desktop.Tests.Platform;

/// <summary>Reminders of the real program: kept in the data folder while it is away, shown on the desktop's notification service.</summary>
[Collection(WindowTestsCollection.Name)]
public sealed class RemindersWindowTests : IDisposable
{
    /// <summary>
    /// Serves both as the limit for polling and as the tolerance when fire times are compared.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(15);
    private readonly SessionBus _bus = new();
    private readonly FakeNotificationService _service;
    private readonly WindowSession _session;

    public RemindersWindowTests(ITestOutputHelper output)
    {
        // The service must be on the bus before the program starts, and a constructor cannot
        // await, so it blocks here.
        _service = FakeNotificationService.StartAsync(_bus.Address).GetAwaiter().GetResult();
        _session = new WindowSession(nameof(RemindersWindowTests), output,
            new ProgramSetup(Environment: new Dictionary<string, string> { ["DBUS_SESSION_BUS_ADDRESS"] = _bus.Address }));
    }

    private RunningProgram Program => _session.Program;

    private string RemindersFile => _session.Artifacts.PathOf("home/reminders.json");

    /// <summary>
    /// A missing file counts as no reminders, so waiting for zero works whether the program empties
    /// the file or deletes it.
    /// </summary>
    private JsonElement[] Pending() =>
        File.Exists(RemindersFile) ? JsonDocument.Parse(File.ReadAllText(RemindersFile)).RootElement.EnumerateArray().ToArray() : [];

    private static void WaitFor(Func<bool> condition, string what)
    {
        // The condition is tested before the deadline on every round, so it is tried at least
        // once.
        var deadline = DateTime.UtcNow + Patience;
        while (!condition())
        {
            if (DateTime.UtcNow > deadline) Assert.Fail("Timed out waiting: " + what);
            Thread.Sleep(100);
        }
    }

    [WindowFact("dbus-daemon")]
    public void Leaving_the_window_keeps_two_reminders_coming_back_removes_them_and_a_due_one_shows_and_opens_the_program()
    {
        Program.PassSplash();
        Program.Focus();
        // Taken just before focus is lost, as the base from which the expected fire times are
        // measured.
        var left = DateTimeOffset.Now;
        Program.FocusElsewhere();
        WaitFor(() => Pending().Length == 2, "two reminders in the data folder");

        var reminders = Pending();
        var today = (int)left.DayOfWeek;
        // Days run from Sunday 0 to Saturday 6. The second reminder falls on the coming Saturday:
        // on Wednesday, (13 - 3) % 7 is 3 days. On Saturday itself the formula would give 0, so
        // that day has its own pair, 3 and 7 days.
        var (firstDays, secondDays) = today == 6 ? (3, 7) : (1, (13 - today) % 7);
        Assert.Equal([1000, 1001], reminders.Select(r => r.GetProperty("id").GetInt32()));
        Assert.All(reminders.Zip([firstDays, secondDays]), pair =>
        {
            var fire = pair.First.GetProperty("fireTime").GetDateTimeOffset();
            Assert.InRange(fire - left, TimeSpan.FromDays(pair.Second) - Patience, TimeSpan.FromDays(pair.Second) + Patience);
            Assert.Equal("Vellumine", pair.First.GetProperty("title").GetString());
        });

        Program.Focus();
        WaitFor(() => Pending().Length == 0, "the reminders removed on coming back");

        // A reminder that falls due while the program runs, written as the program writes them.
        var due = JsonNode.Parse(reminders[0].GetRawText())!;
        // Only the time changes; body, index and the other fields stay as the program wrote them,
        // and the body then identifies this notification among those received.
        due["fireTime"] = DateTimeOffset.Now.AddSeconds(1);
        File.WriteAllText(RemindersFile, new JsonArray(due).ToJsonString());
        Program.FocusElsewhere();
        var body = (string)due["body"]!;
        WaitFor(() => _service.Received.Any(n => n.Body == body), "the due reminder on the notification service");
        // Single also fails if the reminder was shown twice.
        var shown = _service.Received.Single(n => n.Body == body);
        Assert.Equal(("Vellumine", "Vellumine"), (shown.AppName, shown.Summary));
        Assert.Contains("default", shown.Actions);
        // The icon arrives as a file URI, which is turned into a path before the check.
        Assert.True(File.Exists(new Uri(shown.AppIcon).LocalPath), "the notification's icon: " + shown.AppIcon);

        _service.InvokeAction(shown.Id, "default");
        var index = (int)due["indexForLogging"]!;
        // The index stored with the reminder reappears in the event name, which ties the click to
        // this very reminder.
        WaitFor(() => File.ReadAllText(_session.Artifacts.PathOf("home/analytics.jsonl")).Contains($"notif_{index}_imp"), "the opened reminder's event");
        WaitFor(() => Program.HasFocus, "the window back in front");
    }

    [WindowFact("dbus-daemon")]
    public void Quitting_away_from_the_window_hands_the_reminders_to_the_desktop_and_starting_again_takes_them_back()
    {
        Program.PassSplash();
        Program.Focus();
        Program.FocusElsewhere();
        WaitFor(() => Pending().Length == 2, "two reminders in the data folder");
        Assert.Equal(0, Program.Stop());

        // Asks the real system, so which branch runs here and after the restart depends on the
        // machine.
        var timers = SystemdReminderTimers.Available(new ProgramRunner());
        var deliverer = _session.Deliverer;
        if (timers) Assert.All(ReminderIds.All, id => Assert.Contains(ReminderIds.UnitName(id), Timers()));
        else
        {
            Assert.Contains("--deliver-reminders", File.ReadAllText(deliverer.EntryPath));
            WaitFor(() => deliverer.RunningDeliverer() is not null, "the deliverer, waiting for the reminders");
        }
        // The handoff leaves the reminders in the file, where the program started next finds them.
        Assert.True(Pending().Length >= 2);

        _session.Restart();
        WaitFor(() => Pending().Length == 0, "the reminders taken back at the start");
        if (timers) WaitFor(() => !ReminderIds.All.Any(id => Timers().Contains(ReminderIds.UnitName(id))), "the timers stopped");
        else WaitFor(() => deliverer.RunningDeliverer() is null && !File.Exists(deliverer.EntryPath), "the deliverer ended and its entry removed");
    }

    /// <summary>
    /// Inactive timers are listed too, so a name that is missing belongs to a timer that is gone,
    /// not merely idle.
    /// </summary>
    private static string Timers() => Tools.Run("systemctl", ["--user", "list-timers", "--all", "--no-pager"], Patience);

    public void Dispose()
    {
        // The reverse of the start order: the program goes first, while the service and the bus it
        // talks to still exist.
        _session.Dispose();
        _service.Dispose();
        _bus.Dispose();
    }
}
