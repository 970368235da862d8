using System.Net.Sockets;
using System.Runtime.Versioning;

namespace Vellumine.Desktop.Platform;

/// <summary>
/// Hears later starts on the instance socket, on a thread of its own. Each start's arguments are answered at once
/// and kept until <see cref="Deliver"/> names where they go, so a start that comes while this program is still
/// opening its window is not turned away. A connection that sends too much, too slowly or no such message is closed.
/// </summary>
public sealed class HandOverListener : IDisposable
{
    public static readonly TimeSpan ReadTimeout = TimeSpan.FromSeconds(2);

    private readonly Socket _socket;
    private readonly InstanceSocket.Address _address;
    private readonly string _path;
    private readonly Action<string> _log;
    private readonly CancellationTokenSource _stop = new();
    private readonly object _gate = new();
    private readonly List<IReadOnlyList<string>> _waiting = new();
    private Action<IReadOnlyList<string>>? _receiver;

    private HandOverListener(Socket socket, InstanceSocket.Address address, string path, Action<string> log)
    {
        _socket = socket;
        _address = address;
        _path = path;
        _log = log;
        _ = Task.Run(AcceptAll);
    }

    /// <summary>Listens at <paramref name="instance"/>; null (and logged) where no socket can be made there. Call only while holding the data folder's lock.</summary>
    [UnsupportedOSPlatform("windows")]
    public static HandOverListener? TryStart(InstanceSocket instance, Action<string> log)
    {
        var path = instance.Path;
        // The lock is ours, so a socket left at the path is a killed program's; anything else there is not ours to remove.
        var found = UnixFileType.At(path);
        if (found is not (null or UnixFileType.Socket))
        {
            log($"{path} is not a socket, so a later start cannot hand over to this one.");
            return null;
        }
        var socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
        // Held while the socket lives: closing the socket removes its file through the same address.
        var address = instance.Open();
        try
        {
            if (found is not null) File.Delete(path);
            socket.Bind(address.EndPoint);
            File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite);
            socket.Listen(8);
            return new HandOverListener(socket, address, path, log);
        }
        catch (Exception e) when (e is SocketException or IOException or UnauthorizedAccessException or ArgumentException)
        {
            socket.Dispose();
            address.Dispose();
            log($"No socket can be made at {path} ({e.Message}), so a later start cannot hand over to this one.");
            return null;
        }
    }

    /// <summary>From now on, hands each later start's arguments to <paramref name="receiver"/> (on the listener's thread), those already heard first.</summary>
    public void Deliver(Action<IReadOnlyList<string>> receiver)
    {
        lock (_gate)
        {
            _receiver = receiver;
            foreach (var arguments in _waiting) receiver(arguments);
            _waiting.Clear();
        }
    }

    private async Task AcceptAll()
    {
        while (!_stop.IsCancellationRequested)
        {
            Socket connection;
            try { connection = await _socket.AcceptAsync(_stop.Token); }
            catch (Exception e) when (e is OperationCanceledException or ObjectDisposedException) { return; }
            catch (SocketException e)
            {
                _log($"A later start could not be heard ({e.Message}).");
                continue;
            }
            _ = Serve(connection);
        }
    }

    private async Task Serve(Socket connection)
    {
        using var _ = connection;
        using var deadline = CancellationTokenSource.CreateLinkedTokenSource(_stop.Token);
        deadline.CancelAfter(ReadTimeout);
        var buffer = new byte[HandOverMessage.MaxBytes + 1];
        var length = 0;
        try
        {
            int read;
            while (length < buffer.Length && (read = await connection.ReceiveAsync(buffer.AsMemory(length), deadline.Token)) > 0) length += read;
            if (HandOverMessage.Parse(buffer.AsSpan(0, length)) is not { } arguments)
            {
                _log($"A later start sent {length} bytes that are no hand-over message; they are ignored.");
                return;
            }
            await connection.SendAsync(HandOverMessage.Accepted.ToArray(), deadline.Token);
            Receive(arguments);
        }
        catch (OperationCanceledException) when (!_stop.IsCancellationRequested)
        {
            _log($"A later start sent no whole message within {ReadTimeout.TotalSeconds:0} s; it is ignored.");
        }
        catch (Exception e) when (e is SocketException or OperationCanceledException or ObjectDisposedException) { }
    }

    private void Receive(IReadOnlyList<string> arguments)
    {
        lock (_gate)
        {
            if (_receiver is null) _waiting.Add(arguments);
            else _receiver(arguments);
        }
    }

    public void Dispose()
    {
        _stop.Cancel();
        _socket.Dispose();
        _address.Dispose();
        // Removed before the lock is let go: after that, the path may already be the next program's.
        try { File.Delete(_path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}
