/*
 * Checks which addresses XdgOpener lets through and how it tells of a failure, with the plain
 * commands true and false standing in for a desktop opener. Messages are gathered in concurrent
 * queues, because a failure can be reported from another thread after OpenUrl has returned.
 */
using System.Collections.Concurrent;
using Vellumine.Desktop.Platform;

namespace Vellumine.Desktop.Tests.Platform;

public sealed class XdgOpenerTests
{
    private readonly ConcurrentQueue<string> _log = new();

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("--help")]
    [InlineData("play.google.com/store")]
    [InlineData("")]
    [InlineData("https://vellumine.app/\nfile:///etc/passwd")]
    [InlineData("https://vellumine.app/privacy\r\n")]
    [InlineData("https://vellumine.app/\tprivacy")]
    [InlineData(" https://vellumine.app/privacy")]
    [InlineData("https://vellumine.app/\u0000privacy")]
    public void Anything_but_an_http_or_https_address_is_refused_without_starting_the_opener(string address)
    {
        var opener = new XdgOpener(_log.Enqueue, "/nonexistent/opener");
        Assert.False(opener.OpenUrl(address));
        Assert.Equal(["Not a web address, not opened: " + address], _log);
    }

    [Theory]
    [InlineData("true", true, false)]
    [InlineData("false", true, true)]
    [InlineData("/nonexistent/opener", false, true)]
    public void The_opener_is_started_with_the_address_and_a_failure_after_the_start_is_reported(string program, bool started, bool logged)
    {
        var failed = new ConcurrentQueue<string>();
        var opener = new XdgOpener(_log.Enqueue, program) { OpenFailed = failed.Enqueue };
        Assert.Equal(started, opener.OpenUrl("https://vellumine.app/privacy"));
        // An expected failure is polled for up to five seconds; when the program did start, the
        // wait also covers the OpenFailed callback.
        var deadline = DateTime.UtcNow.AddSeconds(5);
        while (logged && (_log.IsEmpty || (started && failed.IsEmpty)) && DateTime.UtcNow < deadline) Thread.Sleep(10);
        // Silence cannot be waited for, so a late message gets 200 ms to turn up.
        if (!logged) Thread.Sleep(200);
        Assert.Equal(logged, !_log.IsEmpty);
        // OpenFailed is for failures after a start. A program that cannot be started is told by
        // the false result and the log alone.
        Assert.Equal(started && logged ? ["https://vellumine.app/privacy"] : Array.Empty<string>(), failed);
    }
}
