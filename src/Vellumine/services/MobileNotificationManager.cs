using Vellumine.Engine.Objects;
using Vellumine.Platform;

namespace Vellumine.Services;

/// <summary>
/// Talks to the system's notifications: the program's channel, reminders after a delay, cancelling them all,
/// and the usage event of a reminder the user opened the program from.
/// </summary>
public sealed class MobileNotificationManager : Behaviour
{
    public const string ChannelId = "channel_id";
    public const string SmallIcon = "app_icon_small";
    public const string LargeIcon = "app_icon_large";

    public static readonly NotificationChannel Channel = new(ChannelId, "Main Channel", "Simple Notifications", Importance: 4);

    public static MobileNotificationManager? _instance;

    /// <summary>The logging index (1 to 5) of the last reminder scheduled in this run.</summary>
    public int notifIndexForLogging;

    private static ILocalNotifications Notifications => Platform.Platform.Notifications;

    protected override void Awake() => _instance = this;

    protected override void Start()
    {
        RegisterAndroidNotificationChannel();
        GetNotificationIntentData();
        CancelAllNotifications();
        Notifications.Opened += LogOpened;
    }

    protected override void OnDestroy()
    {
        Notifications.Opened -= LogOpened;
        if (_instance == this) _instance = null;
    }

    /// <summary>Asks the system to show <paramref name="body"/> <paramref name="inSeconds"/> seconds from now.</summary>
    public void ScheduleNotification(int id, string title, string body, long inSeconds, int indexForLogging, string? iconId = null)
    {
        notifIndexForLogging = indexForLogging;
        var fireTime = Platform.Platform.Clock.GetLocalNow().AddSeconds(inSeconds);
        Notifications.Schedule(new LocalNotification(id, title, body, fireTime, ChannelId, iconId ?? SmallIcon, LargeIcon, indexForLogging));
    }

    public void CancelAllNotifications() => Notifications.CancelAll();

    public void RegisterAndroidNotificationChannel() => Notifications.RegisterChannel(Channel);

    public void GetNotificationIntentData()
    {
        if (Notifications.LaunchNotificationIndex is { } index) LogOpened(index);
    }

    private static void LogOpened(int index) => FirebaseManager.instance?.LogEvent("notif_" + index + "_imp");
}
