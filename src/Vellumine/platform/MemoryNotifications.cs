namespace Vellumine.Platform;

/// <summary>Notifications kept in memory only: nothing is ever shown. Tests read and drive it.</summary>
public sealed class MemoryNotifications : ILocalNotifications
{
    public List<NotificationChannel> Channels { get; } = new();
    public List<LocalNotification> Pending { get; } = new();
    public int Cancellations { get; private set; }

    public int? LaunchNotificationIndex { get; set; }

    public event Action<int>? Opened;

    public void RegisterChannel(NotificationChannel channel) => Channels.Add(channel);

    public void Schedule(LocalNotification notification) => Pending.Add(notification);

    public void CancelAll()
    {
        Pending.Clear();
        Cancellations++;
    }

    /// <summary>The user opens the running program from a notification.</summary>
    public void Open(int indexForLogging) => Opened?.Invoke(indexForLogging);
}
