/*
 * Covers a second start on a data folder that is already in use. Claim returns the running
 * instance to the first start; a later one sends its arguments over a Unix socket and gets null
 * with an exit code. Other tests drive HandOverListener and HandOverClient directly, to try
 * leftover sockets, bad messages and silent connections. The listener reports through _said and
 * passes arguments on to Receive once Deliver has named it, so tests check both lists after a
 * client has had its answer.
 */
using System.Net.Sockets;
using System.Runtime.Versioning;
using System.Text;
using Vellumine.Desktop.Platform;

namespace Vellumine.Desktop.Tests.Platform;

/// <summary>A second start on one data folder: handed over to the first, or refused without touching a file; and what the first does with bad messages.</summary>
[UnsupportedOSPlatform("windows")]
public sealed class HandOverTests : IDisposable
{
    /// <summary>
    /// An upper bound for waits that normally end much sooner, wide enough for a slow machine.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(10);
    private readonly string _root = Directory.CreateTempSubdirectory("vellumine-handover-").FullName;

    /// <summary>
    /// The 100 letters and the temporary root together pass the 108 bytes that Linux allows for a
    /// socket address.
    /// </summary>
    public HandOverTests()
    {
        // Longer than a socket's address may be, as a data folder's path can be.
        _folder = Path.Combine(_root, new string('d', 100));
        Directory.CreateDirectory(_folder);
    }

    private readonly string _folder;
    private readonly List<string> _said = new();
    private readonly List<IReadOnlyList<string>> _handed = new();

    /// <summary>
    /// Made anew on each use from the folder alone, just as two separate starts must arrive at the
    /// same socket.
    /// </summary>
    private InstanceSocket Instance => InstanceSocket.For(_folder, null);

    private string Socket => Instance.Path;

    /// <summary>
    /// Null means that this start is not the first and should end with exitCode. The log callback
    /// locks because the listener may write while another start does.
    /// </summary>
    private SingleInstance? Claim(IReadOnlyList<string> arguments, out int exitCode, TimeSpan? patience = null) =>
        SingleInstance.Claim(_folder, null, arguments, line => { lock (_said) _said.Add(line); }, out exitCode, patience);

    private void Receive(IReadOnlyList<string> arguments)
    {
        lock (_handed) _handed.Add(arguments);
    }

    /// <summary>
    /// Copies under the lock, so a comparison does not read the list while Receive adds to it.
    /// </summary>
    private IReadOnlyList<string>[] Handed()
    {
        lock (_handed) return _handed.ToArray();
    }

    [Fact]
    public void A_second_start_hands_its_arguments_to_the_first_even_before_it_listens_for_them_and_ends_with_0()
    {
        using var first = Claim([], out _)!;
        Assert.NotNull(first);

        // The first has not called Deliver yet, but this start still ends with 0: its arguments
        // are kept until there is a receiver.
        Assert.Null(Claim(["--from-notification", "3"], out var exitCode));
        Assert.Equal(0, exitCode);
        first.Deliver(Receive);
        Assert.Null(Claim(["--dev"], out _));

        // The arguments kept back come first, then those sent after Deliver, so the order of the
        // starts holds.
        Assert.Equal([["--from-notification", "3"], ["--dev"]], Handed());
        Assert.Contains("already runs", _said[0]);
    }

    [Fact]
    public void Where_nobody_answers_a_second_start_says_the_folder_is_in_use_ends_with_1_and_touches_no_file()
    {
        // Takes the lock without starting a listener, which looks to Claim like a running program
        // that does not answer.
        var (_, held) = DataFolderLock.TryTake(_folder, _said.Add);
        using var _ = held;
        File.WriteAllText(Path.Combine(_folder, "drawing-journal.bin"), "journal");
        // Taken after the lock and the journal exist, so any later difference comes from the
        // second start.
        var before = Snapshot();

        // The short patience ends the wait for an answer that cannot come.
        Assert.Null(Claim(["--from-notification", "2"], out var exitCode, TimeSpan.FromMilliseconds(500)));

        Assert.Equal(SingleInstance.InUseExitCode, exitCode);
        Assert.Contains($"The data folder {_folder} is in use", Assert.Single(_said));
        Assert.Equal(before, Snapshot());
    }

    [Fact]
    public void The_lock_and_the_socket_go_with_the_first_so_a_later_start_runs()
    {
        // Dispose has to give up both the lock and the socket file; with the lock still held, the
        // later claim would be null.
        Claim([], out _)!.Dispose();
        Assert.False(File.Exists(Socket));
        using var later = Claim([], out _);
        Assert.NotNull(later);
    }

    [Fact]
    public async Task A_socket_left_by_a_killed_program_is_replaced_and_anything_else_at_its_place_is_kept()
    {
        // A socket whose program is gone: bound elsewhere and moved into place, so closing it leaves the file.
        using (var stale = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified))
        {
            var old = Path.Combine(_root, "old.sock");
            stale.Bind(new UnixDomainSocketEndPoint(old));
            File.Move(old, Socket);
        }
        // Checks the setup itself: the moved file must still be a socket after its owner closed,
        // or the test would prove nothing about leftovers.
        Assert.Equal(UnixFileType.Socket, UnixFileType.At(Socket));
        using (var listener = HandOverListener.TryStart(Instance, _said.Add))
        {
            Assert.NotNull(listener);
            listener.Deliver(Receive);
            Assert.True(await HandOverClient.TrySendAsync(Instance, ["a"], Patience));
        }
        Assert.Equal([["a"]], Handed());

        // Disposing the listener has removed its socket, so this creates a plain file at the same
        // path.
        File.WriteAllText(Socket, "someone's file");
        Assert.Null(HandOverListener.TryStart(Instance, _said.Add));
        Assert.Equal("someone's file", File.ReadAllText(Socket));
        Assert.Contains("is not a socket", _said[^1]);
        // With a plain file at the path the client reports false and does not throw.
        Assert.False(await HandOverClient.TrySendAsync(Instance, ["b"], Patience));
    }

    /// <summary>
    /// Each row is a label and the raw bytes sent. In the broken UTF-8 row, 0xFF and 0xFE cannot
    /// occur in UTF-8 at all. The too long row has an argument of MaxBytes letters, and the JSON
    /// around it adds 18 bytes. In the last row each document would be valid alone, so what follows
    /// the first must be refused too.
    /// </summary>
    public static TheoryData<string, byte[]> BadMessages => new()
    {
        { "nothing", [] },
        { "not JSON", "--from-notification 3"u8.ToArray() },
        { "broken UTF-8", [0x7B, 0xFF, 0xFE, 0x7D] },
        { "an array", """["--from-notification","3"]"""u8.ToArray() },
        { "no arguments", """{"argv":["--dev"]}"""u8.ToArray() },
        { "a number among them", """{"arguments":["--from-notification",3]}"""u8.ToArray() },
        { "a null among them", """{"arguments":[null]}"""u8.ToArray() },
        { "arguments as a string", """{"arguments":"--dev"}"""u8.ToArray() },
        { "too many", Encoding.UTF8.GetBytes($"{{\"arguments\":[{string.Join(',', Enumerable.Repeat("\"x\"", 65))}]}}") },
        { "too long", Encoding.UTF8.GetBytes($"{{\"arguments\":[\"{new string('x', HandOverMessage.MaxBytes)}\"]}}") },
        { "two documents", """{"arguments":[]}{"arguments":[]}"""u8.ToArray() },
    };

    [Theory]
    [MemberData(nameof(BadMessages))]
    public async Task A_bad_message_gets_no_answer_and_hands_nothing_over_and_the_next_start_is_still_heard(string what, byte[] message)
    {
        using var listener = HandOverListener.TryStart(Instance, _said.Add)!;
        listener.Deliver(Receive);

        // An empty answer means that the listener closed the connection without replying.
        Assert.Equal("", SendRaw(message));

        // A good message straight afterwards shows that the listener outlived the bad one; the
        // label names the row if it did not.
        Assert.True(await HandOverClient.TrySendAsync(Instance, ["--from-notification", "1"], Patience), what);
        Assert.Equal([["--from-notification", "1"]], Handed());
        // Single also shows that the good message added no line.
        Assert.Contains("no hand-over message", Assert.Single(_said));
    }

    [Fact]
    public async Task A_start_that_connects_and_sends_nothing_holds_nobody_up_and_is_dropped()
    {
        using var listener = HandOverListener.TryStart(Instance, _said.Add)!;
        listener.Deliver(Receive);
        using var silent = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
        using (var address = Instance.Open()) silent.Connect(address.EndPoint);

        // One second instead of Patience, so that waiting behind the silent connection would show
        // as a failure.
        Assert.True(await HandOverClient.TrySendAsync(Instance, ["--dev"], TimeSpan.FromSeconds(1)));

        silent.ReceiveTimeout = (int)Patience.TotalMilliseconds;
        // Receive returns 0 when the other end has closed. The timeout turns a connection left
        // open into an exception and not an endless wait.
        Assert.Equal(0, silent.Receive(new byte[16]));
        Assert.Contains("no whole message", Assert.Single(_said));
        Assert.Equal([["--dev"]], Handed());
    }

    /// <summary>Sends <paramref name="message"/> as a start would and returns the listener's answer.</summary>
    private string SendRaw(byte[] message)
    {
        using var client = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
        using (var address = Instance.Open()) client.Connect(address.EndPoint);
        client.ReceiveTimeout = (int)Patience.TotalMilliseconds;
        try
        {
            client.Send(message);
            // Closing only the sending side marks the end of the message while the answer can
            // still come back.
            client.Shutdown(SocketShutdown.Send);
            var answer = new byte[16];
            // A connection closed without an answer gives 0 bytes, which becomes the empty string.
            return Encoding.UTF8.GetString(answer, 0, client.Receive(answer));
        }
        // A listener closes on an over-long message before it is all sent.
        catch (SocketException e) when (e.SocketErrorCode is SocketError.ConnectionReset or SocketError.Shutdown) { return ""; }
    }

    /// <summary>
    /// Sorted, because the file system promises no order. Name, write time and length together
    /// reveal a file that was added, removed or rewritten.
    /// </summary>
    private string[] Snapshot() =>
        Directory.GetFileSystemEntries(_folder).Order()
            .Select(path => $"{Path.GetFileName(path)} {File.GetLastWriteTimeUtc(path):O} {new FileInfo(path).Length}").ToArray();

    public void Dispose() => Directory.Delete(_root, recursive: true);
}
