/*
 * Serves canned HTTP replies over a raw TCP listener, so tests can also produce silence and slow
 * bodies. The constructor starts listening and launches Serve on the thread pool, which accepts
 * connections and answers them one after another until Dispose cancels it. The list of clients is
 * shared between that loop and Dispose and is guarded by a lock on itself.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Vellumine.Desktop.Tests.Platform;

/// <summary>
/// A one-address HTTP server on 127.0.0.1 at a free port. It answers every request with a fixed status and
/// body, or, when <c>answer</c> is false, accepts the connection and never answers; with <c>trickle</c>, the body
/// comes one byte at a time at that interval. Stopped by Dispose.
/// </summary>
public sealed class LoopbackServer : IDisposable
{
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource _stop = new();
    /// <summary>
    /// Keeps accepted connections referenced, so an unanswered one stays open until Dispose closes
    /// it.
    /// </summary>
    private readonly List<TcpClient> _clients = new();
    private readonly Task _loop;
    /// <summary>
    /// Counts accepted connections, raised before anything is read, so a silent server counts them
    /// as well.
    /// </summary>
    private int _requests;

    public LoopbackServer(string body, int status = 200, bool answer = true, string headers = "", TimeSpan? trickle = null)
    {
        _listener.Start();
        // Port 0 lets the system choose, so the real port can be read only after Start.
        Address = $"http://127.0.0.1:{((IPEndPoint)_listener.LocalEndpoint).Port}/config.json";
        _loop = Task.Run(() => Serve(body, status, answer, headers, trickle));
    }

    public string Address { get; }
    public int Requests => Volatile.Read(ref _requests);

    private async Task Serve(string body, int status, bool answer, string headers, TimeSpan? trickle)
    {
        while (!_stop.IsCancellationRequested)
        {
            TcpClient client;
            try { client = await _listener.AcceptTcpClientAsync(_stop.Token); }
            catch (Exception e) when (e is OperationCanceledException or SocketException or ObjectDisposedException) { return; }
            lock (_clients) _clients.Add(client);
            Interlocked.Increment(ref _requests);
            if (!answer) continue;
            try
            {
                var stream = client.GetStream();
                var request = new StringBuilder();
                var buffer = new byte[4096];
                // Reads up to the blank line that ends the request headers, which may arrive in
                // several pieces; the request's content is not looked at.
                while (!request.ToString().Contains("\r\n\r\n", StringComparison.Ordinal))
                {
                    var read = await stream.ReadAsync(buffer, _stop.Token);
                    if (read == 0) break;
                    request.Append(Encoding.ASCII.GetString(buffer, 0, read));
                }
                var content = Encoding.UTF8.GetBytes(body);
                // The length is counted in UTF-8 bytes, not characters: "é" counts as 2. Extra
                // headers must each bring their own line ending, because the blank line follows
                // them directly.
                var head = $"HTTP/1.1 {status} X\r\nContent-Type: application/json\r\nContent-Length: {content.Length}\r\nConnection: close\r\n{headers}\r\n";
                await stream.WriteAsync(Encoding.ASCII.GetBytes(head), _stop.Token);
                if (trickle is { } interval)
                    foreach (var b in content)
                    {
                        // With a 100 ms interval, a body of 20 bytes takes about two seconds, and
                        // the next connection waits that long to be accepted.
                        await stream.WriteAsync(new[] { b }, _stop.Token);
                        await Task.Delay(interval, _stop.Token);
                    }
                else await stream.WriteAsync(content, _stop.Token);
                client.Close();
            }
            catch (Exception e) when (e is IOException or OperationCanceledException or SocketException) { }
        }
    }

    public void Dispose()
    {
        // Cancelling first ends a pending accept, read or delay. The token source is disposed
        // last, after giving the loop up to five seconds to finish with it.
        _stop.Cancel();
        _listener.Stop();
        lock (_clients)
            foreach (var client in _clients) client.Dispose();
        _loop.Wait(TimeSpan.FromSeconds(5));
        _stop.Dispose();
    }
}
