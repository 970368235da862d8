/*
 * Connects to a given bus, takes the notification service's name there and answers the calls sent
 * to it. Each Notify call is read, given an id and queued in Received; a test takes the id from
 * there and hands it to InvokeAction, which sends the matching signal back over the same
 * connection.
 */
using System.Collections.Concurrent;
using Tmds.DBus.Protocol;

namespace Vellumine.Desktop.Tests.Harness;

/// <summary>
/// A stand-in for the desktop's notification service on a session bus: it records every notification it is
/// given and can report that the user chose one of its actions.
/// </summary>
public sealed class FakeNotificationService : IPathMethodHandler, IDisposable
{
    private const string Interface = "org.freedesktop.Notifications";
    private readonly DBusConnection _connection;
    /// <summary>
    /// Incremented before use, so the first notification gets id 1.
    /// </summary>
    private uint _lastId;

    private FakeNotificationService(DBusConnection connection) => _connection = connection;

    /// <summary>
    /// Actions is the flat list from the call, in which each action's key is followed by its label.
    /// </summary>
    public sealed record Shown(uint Id, string AppName, string Summary, string Body, string[] Actions, string AppIcon);

    /// <summary>
    /// Calls arrive from the connection while a test reads, hence a concurrent queue.
    /// </summary>
    public ConcurrentQueue<Shown> Received { get; } = new();

    /// <summary>When set, calls are taken and never answered, as by a service that hangs.</summary>
    public bool Hangs { get; set; }

    public string Path => "/org/freedesktop/Notifications";

    public bool HandlesChildPaths => false;

    public static async Task<FakeNotificationService> StartAsync(string busAddress)
    {
        var connection = new DBusConnection(busAddress);
        await connection.ConnectAsync();
        var service = new FakeNotificationService(connection);
        // Registered before the name is requested, so that no caller can find the name without a
        // handler behind it.
        connection.AddMethodHandler(service);
        await connection.RequestNameAsync(Interface, RequestNameOptions.Default);
        return service;
    }

    public ValueTask HandleMethodAsync(MethodContext context)
    {
        var request = context.Request;
        if (Hangs)
        {
            // Keeps the context open after this method returns, so the caller goes on waiting.
            // Hanging calls are not recorded in Received.
            context.DisposesAsynchronously = true;
            return default;
        }
        switch (request.MemberAsString)
        {
            case "Notify":
                var reader = request.GetBodyReader();
                var appName = reader.ReadString();
                // Arguments must be read in the order sent. This one, the id of a notification to
                // replace, is dropped, so a replacement is queued as a new entry with its own id.
                reader.ReadUInt32();
                var appIcon = reader.ReadString();
                var summary = reader.ReadString();
                var body = reader.ReadString();
                var actions = reader.ReadArrayOfString();
                var id = Interlocked.Increment(ref _lastId);
                // Queued before the reply, so a caller that has its id can rely on the entry being
                // there.
                Received.Enqueue(new Shown(id, appName, summary, body, actions, appIcon));
                using (var writer = context.CreateReplyWriter("u"))
                {
                    writer.WriteUInt32(id);
                    context.Reply(writer.CreateMessage());
                }
                break;
            case "CloseNotification":
                using (var writer = context.CreateReplyWriter(null))
                    context.Reply(writer.CreateMessage());
                break;
            default:
                // Answers other methods with an error, so their callers do not wait for a reply.
                context.ReplyUnknownMethodError();
                break;
        }
        return default;
    }

    /// <summary>Tells the bus that the user chose <paramref name="action"/> on notification <paramref name="id"/>.</summary>
    public void InvokeAction(uint id, string action)
    {
        using var writer = _connection.GetMessageWriter();
        // No destination makes this a broadcast. The signature "us" fixes the order of the writes
        // below: the id, then the action's key.
        writer.WriteSignalHeader(null, Path, Interface, "ActionInvoked", "us");
        writer.WriteUInt32(id);
        writer.WriteString(action);
        _connection.TrySendMessage(writer.CreateMessage());
    }

    public void Dispose() => _connection.Dispose();
}
