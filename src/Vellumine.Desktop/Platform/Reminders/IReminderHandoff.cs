using Vellumine.Platform;

namespace Vellumine.Desktop.Platform.Reminders;

/// <summary>A way of handing reminders to the desktop, so that they still fire once the program has ended.</summary>
public interface IReminderHandoff
{
    void Scheduled(LocalNotification reminder);

    /// <summary>Takes back everything handed over: the user is back.</summary>
    void Withdrawn();

    /// <summary>The program is ending with these reminders still pending.</summary>
    void ProgramEnding(IReadOnlyList<LocalNotification> pending);
}
