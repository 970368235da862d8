namespace Vellumine.Platform;

/// <summary>
/// The system's local notifications: a channel to post on, reminders shown at a set time, and the reminder the
/// user opened the program from.
/// </summary>
public interface ILocalNotifications
{
    void RegisterChannel(NotificationChannel channel);

    void Schedule(LocalNotification notification);

    /// <summary>Removes every pending and shown notification of the program.</summary>
    void CancelAll();

    /// <summary>The logging index of the notification the program was started from, or null when it was started otherwise.</summary>
    int? LaunchNotificationIndex { get; }

    /// <summary>Raised on the main thread with the logging index when the user opens the running program from a notification.</summary>
    event Action<int>? Opened;
}

public sealed record NotificationChannel(string Id, string Name, string Description, int Importance);

/// <summary>A reminder as the system keeps it until it fires.</summary>
public sealed record LocalNotification(
    int Id, string Title, string Body, DateTimeOffset FireTime, string ChannelId, string SmallIcon, string LargeIcon, int IndexForLogging);
