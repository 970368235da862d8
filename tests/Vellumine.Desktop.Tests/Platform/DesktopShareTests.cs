/*
 * Checks which programs DesktopShare calls, with what arguments and input, and which result it
 * returns. A recording runner stands in for the real tools: Answers sets a program's reply, Calls
 * keeps the command lines and Fed the bytes written to their input. A program without an answer
 * counts as not installed. The last test uses the real ProgramRunner, to check the timeout and
 * exit codes that the pretended answers imitate.
 */
using System.Collections.Concurrent;
using System.Diagnostics;
using SkiaSharp;
using Vellumine.Desktop.Platform;
using Vellumine.Platform;

namespace Vellumine.Desktop.Tests.Platform;

/// <summary>The desktop's sharing with pretended programs: the clipboard tools, the opener chooser and e-mail.</summary>
public sealed class DesktopShareTests : IDisposable
{
    private readonly string _works = Directory.CreateTempSubdirectory("vellumine-share-").FullName;
    private readonly ConcurrentQueue<string> _log = new();
    private readonly RecordingRunner _runner = new();

    /// <summary>
    /// A real JPEG is needed because copying decodes it and encodes it again as PNG.
    /// </summary>
    public DesktopShareTests()
    {
        using var bitmap = new SKBitmap(30, 20);
        bitmap.Erase(SKColors.Purple);
        using var jpeg = bitmap.Encode(SKEncodedImageFormat.Jpeg, 75);
        File.WriteAllBytes(Picture, jpeg.ToArray());
    }

    private string Picture => Path.Combine(_works, "133485408000000000.jpg");

    /// <summary>
    /// The lookup knows only WAYLAND_DISPLAY and returns null for other names, so the session of
    /// the machine running the tests has no influence. The portal gets no address, which leaves
    /// opening and e-mail to the xdg tools.
    /// </summary>
    private DesktopShare Share(string? wayland = null) =>
        new(shareableFolders: [_works], _runner, new DesktopPortal(null, _log.Enqueue), name => name == "WAYLAND_DISPLAY" ? wayland : null, _log.Enqueue);

    [Theory]
    [InlineData(null, "xclip -selection clipboard -t image/png -i", "xclip -selection clipboard -i")]
    [InlineData("wayland-0", "wl-copy --type image/png", "wl-copy")]
    public void A_copy_goes_to_the_display_s_clipboard_tool_the_picture_as_png_and_the_text_as_it_is(string? wayland, string imageCall, string textCall)
    {
        // Answers are keyed by program name, the first word of the call: xclip or wl-copy.
        _runner.Answers[imageCall.Split(' ')[0]] = new ProgramAnswer(0, "");
        var share = Share(wayland);
        Assert.Equal(ShareResult.Done, share.CopyImage(Picture));
        Assert.Equal(ShareResult.Done, share.CopyText("https://vellumine.app"));

        Assert.Equal([imageCall, textCall], _runner.Calls);
        // Decoding the fed bytes proves a real conversion: the format is PNG while the size is
        // still 30 by 20.
        using var png = SKCodec.Create(new MemoryStream(_runner.Fed[0]));
        Assert.Equal((SKEncodedImageFormat.Png, 30, 20), (png.EncodedFormat, png.Info.Width, png.Info.Height));
        Assert.Equal("https://vellumine.app"u8.ToArray(), _runner.Fed[1]);
    }

    [Theory]
    [InlineData(null, "xclip")]
    [InlineData("wayland-0", "wl-clipboard")]
    public void A_missing_tool_is_named_by_the_package_that_brings_it(string? wayland, string package)
    {
        var share = Share(wayland);
        Assert.Equal(ShareResult.Missing(package), share.CopyImage(Picture));
        Assert.Equal(ShareResult.Missing("xdg-utils"), share.OpenWith(Picture));
        Assert.Equal(ShareResult.Missing("xdg-utils"), share.Email(Picture, "Vellumine"));
    }

    /// <summary>
    /// A status of -1 means that the time ran out, as ProgramRunner.Feed reports it; other values
    /// are the tool's exit code.
    /// </summary>
    [Theory]
    [InlineData(-1, "did not finish within 5 s")]
    [InlineData(1, "failed (exit code 1)")]
    public void A_clipboard_tool_that_hangs_or_fails_copies_nothing_and_says_so(int status, string logged)
    {
        _runner.Answers["xclip"] = new ProgramAnswer(status, "");
        Assert.Equal(ShareResult.Failed, Share().CopyText("x"));
        Assert.Contains(_log, line => line.Contains(logged));
    }

    [Fact]
    public void Without_a_portal_the_opener_and_e_mail_get_the_picture_and_only_pictures_of_the_works_go_anywhere()
    {
        _runner.Answers["xdg-open"] = new ProgramAnswer(0, "");
        _runner.Answers["xdg-email"] = new ProgramAnswer(0, "");
        // xclip is given an answer so that the refusals below cannot come from a missing tool.
        _runner.Answers["xclip"] = new ProgramAnswer(0, "");
        var share = Share();
        Assert.Equal(ShareResult.Done, share.OpenWith(Picture));
        Assert.Equal(ShareResult.Done, share.Email(Picture, "Vellumine"));
        Assert.Equal(["xdg-open " + Picture, "xdg-email --subject Vellumine --attach " + Picture], _runner.Calls);

        // The second path begins with the works folder but climbs out of it, so comparing the
        // start of the text would not be enough; the third lies inside but does not exist.
        foreach (var outside in new[] { "/etc/passwd", _works + "/../secret.jpg", Path.Combine(_works, "missing.jpg") })
            Assert.All([share.CopyImage(outside), share.OpenWith(outside), share.Email(outside, "x")], result => Assert.Equal(ShareResult.Failed, result));
        // The count is still two, so refused pictures never reached a program.
        Assert.Equal(2, _runner.Calls.Count);
    }

    [Fact]
    public void A_program_fed_on_its_input_that_hangs_is_ended_at_the_timeout()
    {
        var clock = Stopwatch.StartNew();
        // sleep never reads its input, and 200,000 bytes exceed the usual 64 KiB pipe buffer on
        // Linux, so the write itself blocks. The timeout therefore has to cover the feeding as
        // well as the wait for the exit.
        Assert.Equal(-1, new ProgramRunner().Feed("sleep", ["30"], new byte[200_000], TimeSpan.FromSeconds(0.5)));
        Assert.InRange(clock.Elapsed, TimeSpan.FromSeconds(0.4), TimeSpan.FromSeconds(5));
        // One that ends without reading what it was given is no fault of the feeding.
        Assert.Equal(0, new ProgramRunner().Feed("true", [], new byte[200_000], TimeSpan.FromSeconds(5)));
        // Null means that the program could not be started, which keeps it apart from exit codes
        // and from -1 for a timeout.
        Assert.Null(new ProgramRunner().Feed("/nonexistent/xclip", [], [], TimeSpan.FromSeconds(5)));
    }

    public void Dispose() => Directory.Delete(_works, recursive: true);
}
