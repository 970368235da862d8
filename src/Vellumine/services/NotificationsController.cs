using Vellumine.Engine.Objects;
using Vellumine.Localization;

namespace Vellumine.Services;

/// <summary>
/// Keeps two reminders scheduled while the program is away: one a day later (three days on a Saturday) and one on
/// the coming Saturday (a week later on a Saturday), each with a text drawn at random in the current language.
/// Coming back cancels them.
/// </summary>
public sealed class NotificationsController : Behaviour
{
    public const int NOTIF_24H_ID = 1000;
    public const int NOTIF_SATURDAY_ID = 1001;

    private const long Day = 86400;

    public static readonly int[] NotifTextIndexesArray = [54, 55, 56, 57, 58];

    public static NotificationsController? notificationsController;

    /// <summary>The day of the week (Sunday 0 to Saturday 6) when reminders were last scheduled.</summary>
    public int _currentDay;

    protected override void Awake()
    {
        notificationsController = this;
        World.ApplicationPause += OnApplicationPause;
        World.ApplicationQuit += ScheduleAllNotifications;
    }

    protected override void OnDestroy()
    {
        World.ApplicationPause -= OnApplicationPause;
        World.ApplicationQuit -= ScheduleAllNotifications;
        if (notificationsController == this) notificationsController = null;
    }

    private void OnApplicationPause(bool paused)
    {
        if (paused) ScheduleAllNotifications();
        else UnscheduleAllNotifications();
    }

    public void ScheduleAllNotifications()
    {
        var today = (int)Platform.Platform.Clock.GetLocalNow().DayOfWeek;
        _currentDay = today;
        var first = Platform.Platform.Random.Next(NotifTextIndexesArray.Length);
        long secondDelay;
        if (today == (int)DayOfWeek.Saturday)
        {
            SqueduleNotif(NOTIF_24H_ID, first + 1, Text(first), 3 * Day);
            secondDelay = 7 * Day;
        }
        else
        {
            SqueduleNotif(NOTIF_24H_ID, first + 1, Text(first), Day);
            secondDelay = (13 - today) % 7 * Day;
        }
        var second = Platform.Platform.Random.Next(NotifTextIndexesArray.Length);
        SqueduleNotif(NOTIF_SATURDAY_ID, second + 1, Text(second), secondDelay);
    }

    public void SqueduleNotif(int notifID, int notifIndexForLogging, string notifText, long seconds) =>
        MobileNotificationManager._instance?.ScheduleNotification(notifID, ProductName, notifText, seconds, notifIndexForLogging);

    public void UnscheduleAllNotifications() => UnSqueduleNotif(NOTIF_24H_ID);

    /// <summary>Cancels every notification of the program, whichever identifier is named.</summary>
    public void UnSqueduleNotif(int notifID) => MobileNotificationManager._instance?.CancelAllNotifications();

    private static string ProductName => LocalizationManager.instance?.ReturnLocalizedAppName() ?? "Vellumine";

    private static string Text(int k) => LocalizationManager.instance?.ReturnLocalizedText(NotifTextIndexesArray[k]) ?? "";
}
