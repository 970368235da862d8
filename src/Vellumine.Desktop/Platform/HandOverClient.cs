using System.Net.Sockets;

namespace Vellumine.Desktop.Platform;

/// <summary>A second start's side of the hand-over: sends its arguments to the program listening on the instance socket.</summary>
public static class HandOverClient
{
    /// <summary>Whether the running program took the arguments within <paramref name="timeout"/>.</summary>
    public static async Task<bool> TrySendAsync(InstanceSocket instance, IReadOnlyList<string> arguments, TimeSpan timeout)
    {
        using var socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
        using var address = instance.Open();
        using var deadline = new CancellationTokenSource(timeout);
        try
        {
            await socket.ConnectAsync(address.EndPoint, deadline.Token);
            await socket.SendAsync(HandOverMessage.Format(arguments), deadline.Token);
            socket.Shutdown(SocketShutdown.Send);
            var answer = new byte[HandOverMessage.Accepted.Length];
            var length = 0;
            int read;
            while (length < answer.Length && (read = await socket.ReceiveAsync(answer.AsMemory(length), deadline.Token)) > 0) length += read;
            return answer.AsSpan(0, length).SequenceEqual(HandOverMessage.Accepted);
        }
        catch (Exception e) when (e is SocketException or OperationCanceledException or ArgumentException) { return false; }
    }
}
