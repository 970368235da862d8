/*
 * Runs FfmpegEncoder against short bash scripts, so real processes, pipes and exit codes are
 * tested without ffmpeg. Each script is written into the test's temporary folder and made
 * executable. Encode plays the caller: it starts a video, writes the frames and finishes, and lets
 * a failure of any step through. The folder's path shows up in a running script's command line,
 * which is how StandInsRunning finds one left behind.
 */
using System.Diagnostics;
using Vellumine.Desktop.Platform;

namespace Vellumine.Desktop.Tests.Platform;

/// <summary>The ffmpeg runner against stand-in programs: one that ends with an error halfway, ones that hang, and one that notes its arguments.</summary>
[System.Runtime.Versioning.SupportedOSPlatform("linux")]
public sealed class FfmpegEncoderTests : IDisposable
{
    private const int Side = 64;
    /// <summary>
    /// Kept short because the hanging scripts make the test wait it out. The ten-second bound below
    /// leaves room for a slow machine.
    /// </summary>
    private static readonly TimeSpan Stall = TimeSpan.FromSeconds(1);
    private readonly string _folder = Directory.CreateTempSubdirectory("vellumine-ffmpeg-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Theory]
    // Takes a few frames, then ends with an error, as on a full disk.
    [InlineData("head -c 50000 >/dev/null; echo 'Error writing trailer: No space left on device' >&2; exit 1", typeof(IOException), "exit code 1: Error writing trailer")]
    // Takes no frame at all.
    [InlineData("sleep 600", typeof(TimeoutException), "did not take a frame")]
    // Takes every frame, then never ends the file.
    [InlineData("cat >/dev/null; sleep 600", typeof(TimeoutException), "did not end the file")]
    public void A_program_that_fails_or_hangs_fails_the_video_within_the_stall_timeout_and_is_ended(string script, Type failure, string said)
    {
        var encoder = new FfmpegEncoder(StandIn(script), stallTimeout: Stall);
        var clock = Stopwatch.StartNew();
        // 200 frames of 64 x 64 x 4 = 16,384 bytes make 3,276,800 bytes, far more than the 50,000
        // that head takes or a pipe buffers by default. A script that stops reading therefore
        // blocks the writer.
        var thrown = Assert.ThrowsAny<Exception>(() => Encode(encoder, frames: 200));
        // ThrowsAny accepts any exception, while IsType wants exactly this type and refuses a
        // derived one.
        Assert.IsType(failure, thrown);
        Assert.Contains(said, thrown.Message, StringComparison.Ordinal);
        Assert.True(clock.Elapsed < TimeSpan.FromSeconds(10), $"took {clock.Elapsed}");
        Assert.False(StandInsRunning(), "the stand-in (or its sleep) still runs");
    }

    [Fact]
    public void The_program_gets_its_arguments_as_a_list_and_a_whole_run_succeeds()
    {
        var noted = Path.Combine(_folder, "arguments");
        // The script writes each argument on a line of its own, then drains the frames with cat so
        // that the encoder is not blocked, and ends with 0.
        var encoder = new FfmpegEncoder(StandIn($"printf '%s\\n' \"$@\" > '{noted}'; cat >/dev/null"), stallTimeout: Stall);
        // A shell would split this name at the spaces and the semicolon and expand $HOME. Arriving
        // whole as the last argument proves that no shell read it.
        var file = Path.Combine(_folder, "a video; rm -rf $HOME.mp4");

        Encode(encoder, frames: 10, file);

        var arguments = File.ReadAllLines(noted);
        Assert.Equal(file, arguments[^1]);
        Assert.Contains("libx264", arguments);
        // -pix_fmt can be given for the input as well as the output. The last one is read because
        // ffmpeg applies options to the file that follows them.
        Assert.Equal("yuv420p", arguments[Array.LastIndexOf(arguments, "-pix_fmt") + 1]);
        Assert.Equal($"{Side}x{Side}", arguments[Array.IndexOf(arguments, "-video_size") + 1]);
    }

    [Fact]
    public void The_program_is_looked_for_on_the_search_path_and_must_be_executable()
    {
        var bin = Directory.CreateDirectory(Path.Combine(_folder, "bin")).FullName;
        var empty = Directory.CreateDirectory(Path.Combine(_folder, "empty")).FullName;
        Assert.False(new FfmpegEncoder(searchPath: empty).IsAvailable);
        var program = Path.Combine(bin, "ffmpeg");
        File.WriteAllText(program, "#!/bin/sh\n");
        Assert.False(new FfmpegEncoder(searchPath: $"{empty}:{bin}").IsAvailable, "a file that cannot be run");
        // The execute bit is all that changes between the two checks, so it alone turns the
        // answer.
        File.SetUnixFileMode(program, UnixFileMode.UserRead | UnixFileMode.UserExecute);
        // Neither a relative entry nor an empty folder ends the search before it reaches bin.
        Assert.True(new FfmpegEncoder(searchPath: $"relative:{empty}:{bin}").IsAvailable);
        Assert.Equal("ffmpeg", new FfmpegEncoder(searchPath: empty).ProgramName);
        Assert.Throws<IOException>(() => new FfmpegEncoder(searchPath: empty).Start(Path.Combine(_folder, "v.mp4"), Side, 30));
    }

    /// <summary>
    /// GetResult rethrows the exception itself, where Wait would wrap it in an AggregateException
    /// and break the exact type check. The using disposes the video even when a frame fails.
    /// </summary>
    private void Encode(FfmpegEncoder encoder, int frames, string? file = null)
    {
        using var video = encoder.Start(file ?? Path.Combine(_folder, "video.mp4"), Side, 30);
        var frame = new byte[Side * Side * 4];
        for (var i = 0; i < frames; i++) video.WriteFrameAsync(frame, CancellationToken.None).GetAwaiter().GetResult();
        video.FinishAsync(CancellationToken.None).GetAwaiter().GetResult();
    }

    /// <summary>A script standing in for ffmpeg, in the test's folder, so it can be told from any other program.</summary>
    private string StandIn(string script)
    {
        var path = Path.Combine(_folder, "ffmpeg");
        File.WriteAllText(path, "#!/bin/bash\n" + script + "\n");
        File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        return path;
    }

    private bool StandInsRunning()
    {
        // Gives ended processes a moment to leave the process list.
        Thread.Sleep(200);
        return Process.GetProcesses().Any(p =>
        {
            try
            {
                return File.ReadAllText($"/proc/{p.Id}/cmdline").Contains(_folder, StringComparison.Ordinal);
            }
            catch (IOException)
            {
                // A process that ends between the listing and the read has no cmdline file any
                // more, so it counts as not running.
                return false;
            }
        });
    }
}
