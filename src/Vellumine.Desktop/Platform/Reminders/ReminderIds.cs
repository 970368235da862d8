using Vellumine.Services;

namespace Vellumine.Desktop.Platform.Reminders;

/// <summary>The reminders the program schedules, by their identifiers.</summary>
public static class ReminderIds
{
    public static readonly int[] All = [NotificationsController.NOTIF_24H_ID, NotificationsController.NOTIF_SATURDAY_ID];

    /// <summary>The name the desktop knows a reminder's timer by.</summary>
    public static string UnitName(int id) => $"{DesktopAppInfo.ApplicationId}-reminder-{id}";
}
