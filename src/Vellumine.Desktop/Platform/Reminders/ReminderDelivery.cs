using System.Globalization;
using Vellumine.Platform;

namespace Vellumine.Desktop.Platform.Reminders;

/// <summary>
/// The program started by the desktop to deliver reminders, without a window: <c>--deliver-reminder ID</c> (by a
/// timer) shows that reminder, <c>--deliver-reminders</c> (the deliverer) sleeps until each pending one falls due
/// and shows it, <c>--withdraw-reminders</c> (the uninstall) takes back all that was handed to the desktop. A shown
/// reminder waits a few minutes for its action, which starts the program with <c>--from-notification N</c>.
/// Each takes its reminder out of the reminders file first, so the running program never shows it a second time.
/// </summary>
public sealed class ReminderDelivery(ReminderFile file, IReadOnlyList<IReminderPopup> popups, ProgramRunner runner, IReadOnlyList<string> command,
    TimeProvider clock, TimeSpan actionPatience, Action<string> log)
{
    public const string DeliverOption = "--deliver-reminder";
    public const string WaitOption = "--deliver-reminders";
    public const string WithdrawOption = "--withdraw-reminders";
    public const int BadArgument = 2;
    public static readonly TimeSpan ActionPatience = TimeSpan.FromMinutes(3);

    /// <summary>A timer may fire a moment before the time written in the file.</summary>
    public static readonly TimeSpan EarlySlack = TimeSpan.FromMinutes(1);

    /// <summary>How often a sleeping deliverer looks whether the program came back and took the reminders.</summary>
    private static readonly TimeSpan LookAgain = TimeSpan.FromMinutes(1);

    /// <summary>The exit status when the arguments ask for one of the deliveries; null when they ask for the window.</summary>
    public static int? RunIfAsked(IReadOnlyList<string> args, string dataFolder, string resources)
    {
        var log = (Action<string>)Console.Error.WriteLine;
        var runner = new ProgramRunner();
        if (args.Contains(WithdrawOption))
        {
            if (SystemdReminderTimers.Available(runner)) ReminderHandoff.Choose(runner, dataFolder, log).Withdrawn();
            ReminderHandoff.Autostart(runner, dataFolder, log).Withdrawn();
            return 0;
        }
        var at = args.ToList().IndexOf(DeliverOption);
        if (at < 0 && !args.Contains(WaitOption)) return null;
        var icon = DesktopAppInfo.IconPath(resources);
        var notifier = new FreedesktopNotifier(Environment.GetEnvironmentVariable("DBUS_SESSION_BUS_ADDRESS"), log, icon);
        using (notifier)
        {
            var delivery = new ReminderDelivery(new ReminderFile(Path.Combine(dataFolder, "reminders.json"), log), [notifier, new NotifySend(log, icon)],
                runner, ProgramCommand.Current(), TimeProvider.System, ActionPatience, log);
            if (at >= 0) return delivery.Deliver(at + 1 < args.Count ? args[at + 1] : "");
            var autostart = ReminderHandoff.Autostart(runner, dataFolder, log);
            return delivery.WaitAndDeliver(Path.Combine(dataFolder, "reminder-deliverer.pid"), autostart.RemoveEntry);
        }
    }

    /// <summary>Shows the reminder of that identifier if it is still pending; 2 when the identifier names none of ours.</summary>
    public int Deliver(string idText)
    {
        if (!int.TryParse(idText, NumberStyles.None, CultureInfo.InvariantCulture, out var id) || !ReminderIds.All.Contains(id))
        {
            log($"{DeliverOption} needs the number of one of Vellumine's reminders ({string.Join(" or ", ReminderIds.All)}), not \"{idText}\".");
            return BadArgument;
        }
        var due = TakeDue(reminder => reminder.Id == id);
        if (due.Count == 0) log($"Reminder {id} is no longer pending: it was shown, or Vellumine was opened since.");
        else ShowAndFollow(due);
        return 0;
    }

    /// <summary>Sleeps until each pending reminder falls due and shows it; ends when none is left or one is opened.</summary>
    public int WaitAndDeliver(string pidFile, Action noneLeft)
    {
        AutostartReminderDeliverer.WritePid(pidFile, Environment.ProcessId, log);
        while (true)
        {
            var pending = file.Read();
            if (pending.Count == 0)
            {
                noneLeft();
                // Coming back must not find a process of that id later, whoever it is by then.
                try { File.Delete(pidFile); }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException) { log("The deliverer's process file stays: " + e.Message); }
                return 0;
            }
            var wait = pending.Min(r => r.FireTime) - clock.GetUtcNow();
            if (wait > TimeSpan.Zero) Thread.Sleep(wait < LookAgain ? wait : LookAgain);
            else if (ShowAndFollow(TakeDue(_ => true))) return 0;
        }
    }

    private List<LocalNotification> TakeDue(Func<LocalNotification, bool> chosen)
    {
        var pending = file.Read();
        var due = pending.Where(r => chosen(r) && r.FireTime <= clock.GetUtcNow() + EarlySlack).ToList();
        if (due.Count > 0) file.Write(pending.Except(due).ToList());
        return due;
    }

    /// <summary>Shows the reminders and waits for the action of one; true when it was taken and the program started.</summary>
    private bool ShowAndFollow(IReadOnlyList<LocalNotification> due)
    {
        var opened = new TaskCompletionSource<int>(TaskCreationOptions.RunContinuationsAsynchronously);
        void Open(int index) => opened.TrySetResult(index);
        foreach (var popup in popups) popup.Opened += Open;
        try
        {
            var shown = due.Count(reminder => popups.Any(popup => popup.ShowAsync(reminder).GetAwaiter().GetResult()));
            if (shown < due.Count) log($"{due.Count - shown} reminder(s) could not be shown: no notification service answered.");
            if (shown == 0 || !opened.Task.Wait(actionPatience)) return false;
            var index = opened.Task.Result.ToString(CultureInfo.InvariantCulture);
            if (!runner.Launch(command[0], [.. command.Skip(1), DesktopNotifications.LaunchOption, index])) log("Vellumine could not be started from the reminder.");
            return true;
        }
        finally
        {
            foreach (var popup in popups) popup.Opened -= Open;
        }
    }
}
