using Vellumine.Platform;

namespace Vellumine.Desktop.Platform;

/// <summary>A way to put a due reminder on the desktop.</summary>
public interface IReminderPopup
{
    /// <summary>Shows the reminder; false when nothing answered. Called off the main thread and may take a while.</summary>
    Task<bool> ShowAsync(LocalNotification reminder);

    /// <summary>Takes back the reminders it showed.</summary>
    Task CloseAllAsync();

    /// <summary>Raised, from any thread, with the logging index of a shown reminder the user chose to open.</summary>
    event Action<int>? Opened;
}
