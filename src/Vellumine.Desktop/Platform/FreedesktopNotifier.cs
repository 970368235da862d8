/*
 * Sends reminders as D-Bus method calls and turns the service's action signals back into the index
 * of the reminder that was opened. ShowAsync gets the shared connection from ConnectAsync, which
 * makes it on first use and subscribes to the signal, then files the id the service returns in
 * _shown. OnActionInvoked and CloseAllAsync both take ids out of that map, so a reminder is either
 * opened or closed from here, not both. Dispose drops the connection without closing shown
 * reminders, so CloseAllAsync has to come first where they should go.
 */
using System.Collections.Concurrent;
using Tmds.DBus.Protocol;
using Vellumine.Platform;

namespace Vellumine.Desktop.Platform;

/// <summary>
/// Shows reminders through the desktop's notification service (org.freedesktop.Notifications on the session
/// bus), titled with the program's name, with its icon (and its desktop file named, where the service takes name
/// and icon from there) and an action that opens the program. Every call is bounded by a short timeout, so a
/// service that hangs costs a moment of a worker thread and nothing more.
/// </summary>
public sealed class FreedesktopNotifier(string? busAddress, Action<string> log, string iconPath = "") : IReminderPopup, IDisposable
{
    public const string Service = "org.freedesktop.Notifications";
    public const string ObjectPath = "/org/freedesktop/Notifications";
    public const string OpenAction = "default";
    /// <summary>
    /// Bounds each awaited step, not a whole call: a first ShowAsync waits for connecting,
    /// subscribing and Notify in turn, so up to 3 + 3 + 3 = 9 s once it holds the semaphore.
    /// </summary>
    public static readonly TimeSpan Timeout = TimeSpan.FromSeconds(3);

    private readonly SemaphoreSlim _connecting = new(1, 1);
    /// <summary>
    /// Maps the service's id for a popup to the reminder's logging index; signals carry only the
    /// id.
    /// </summary>
    private readonly ConcurrentDictionary<uint, int> _shown = new();
    private DBusConnection? _connection;

    public event Action<int>? Opened;

    public async Task<bool> ShowAsync(LocalNotification reminder)
    {
        try
        {
            var connection = await ConnectAsync();
            if (connection is null) return false;
            var id = await connection.CallMethodAsync(NotifyMessage(connection, reminder),
                (message, _) => message.GetBodyReader().ReadUInt32(), null).WaitAsync(Timeout);
            _shown[id] = reminder.IndexForLogging;
            return true;
        }
        catch (Exception e) when (e is DBusExceptionBase or TimeoutException or IOException or InvalidOperationException)
        {
            // The caller tries the next way and reports a reminder that none took.
            return false;
        }
    }

    public async Task CloseAllAsync()
    {
        if (_connection is not { } connection) return;
        foreach (var id in _shown.Keys)
        {
            // Keys is a snapshot, so removing during the loop is fine. The id goes before the
            // call, so a failed close is logged and not tried again.
            _shown.TryRemove(id, out _);
            try
            {
                await connection.CallMethodAsync(CloseMessage(connection, id)).WaitAsync(Timeout);
            }
            catch (Exception e) when (e is DBusExceptionBase or TimeoutException or IOException or InvalidOperationException)
            {
                log("A shown reminder could not be closed: " + e.Message);
            }
        }
    }

    private async Task<DBusConnection?> ConnectAsync()
    {
        if (string.IsNullOrEmpty(busAddress)) return null;
        // One caller connects at a time, so simultaneous first reminders share one connection and
        // one subscription. The wait stands outside the try so that Release runs only after the
        // semaphore was taken.
        await _connecting.WaitAsync();
        try
        {
            if (_connection is not null) return _connection;
            var connection = new DBusConnection(busAddress);
            try
            {
                await connection.ConnectAsync().AsTask().WaitAsync(Timeout);
                await connection.AddMatchAsync(ActionInvokedRule, (message, _) => ReadActionInvoked(message), OnActionInvoked,
                    emitOnCapturedContext: false, ObserverFlags.None, null).AsTask().WaitAsync(Timeout);
            }
            catch
            {
                connection.Dispose();
                throw;
            }
            // Stored only once the subscription stands; after a failure the field stays null and
            // the next reminder connects afresh.
            return _connection = connection;
        }
        finally
        {
            _connecting.Release();
        }
    }

    private static readonly MatchRule ActionInvokedRule = new()
    {
        Type = MessageType.Signal,
        Interface = Service,
        Member = "ActionInvoked",
        Path = ObjectPath,
    };

    private static (uint Id, string Action) ReadActionInvoked(Message message)
    {
        var reader = message.GetBodyReader();
        return (reader.ReadUInt32(), reader.ReadString());
    }

    /// <summary>
    /// The match rule does not filter by id, so ids absent from _shown are dropped here. With id 7
    /// shown for index 2, the signal (7, "default") raises Opened(2); a repeat finds no entry and
    /// does nothing.
    /// </summary>
    private void OnActionInvoked(Notification<(uint Id, string Action)> signal)
    {
        if (!signal.HasValue || signal.Value.Action != OpenAction || !_shown.TryRemove(signal.Value.Id, out var index)) return;
        Opened?.Invoke(index);
    }

    private MessageBuffer NotifyMessage(DBusConnection connection, LocalNotification reminder)
    {
        using var writer = connection.GetMessageWriter();
        // The writes below must keep this signature's order and types, since the service reads the
        // body by it.
        writer.WriteMethodCallHeader(Service, ObjectPath, Service, "Notify", "susssasa{sv}i");
        writer.WriteString(reminder.Title);
        // Zero replaces no earlier popup, so each reminder gets its own.
        writer.WriteUInt32(0);
        writer.WriteString(iconPath.Length > 0 ? new Uri(iconPath).AbsoluteUri : "");
        writer.WriteString(reminder.Title);
        writer.WriteString(reminder.Body);
        // Actions go as pairs of key and label; the key is what ActionInvoked sends back.
        writer.WriteArray(new[] { OpenAction, reminder.Title });
        var hints = writer.WriteDictionaryStart();
        writer.WriteDictionaryEntryStart();
        writer.WriteString("urgency");
        writer.WriteVariantByte(1);
        writer.WriteDictionaryEntryStart();
        writer.WriteString("desktop-entry");
        writer.WriteVariantString(DesktopAppInfo.ApplicationId);
        writer.WriteDictionaryEnd(hints);
        // Minus one leaves the display time to the service.
        writer.WriteInt32(-1);
        return writer.CreateMessage();
    }

    private static MessageBuffer CloseMessage(DBusConnection connection, uint id)
    {
        using var writer = connection.GetMessageWriter();
        writer.WriteMethodCallHeader(Service, ObjectPath, Service, "CloseNotification", "u");
        writer.WriteUInt32(id);
        return writer.CreateMessage();
    }

    public void Dispose()
    {
        _connection?.Dispose();
        _connecting.Dispose();
    }
}
