/*
 * Tests the frame-time telemetry: APTunerManager writing each frame's length to a file and logging
 * a summary, FrameTimeRecorder tracking the worst frame, and AppOptions reading the file's path
 * from the command line. The context drives the frames, and Tick takes the game's step and the
 * true frame length separately, so a stall can be imitated without waiting.
 */
using Vellumine.Core;
using Vellumine.Services;

namespace Vellumine.Tests.Services;

public sealed class FrameTelemetryTests : IDisposable
{
    private readonly ServicesTestContext _context = new();
    private readonly string _file = Path.Combine(Path.GetTempPath(), $"vellumine-frame-times-{Guid.NewGuid():N}.txt");

    [Fact]
    public void Frames_are_recorded_at_their_true_length_in_the_file_and_the_minute_summary_names_the_worst()
    {
        _context.Persistent(new APTunerManager { frameTimesPath = _file });
        _context.Frame();
        // A stall of 1.8 s: the game advances by a capped quarter second, the telemetry sees all of it.
        _context.World.Tick(0.25f, frameSeconds: 1.8f);
        _context.World.EndFrame();
        _context.Frames(3, 0.02f);
        // The game time jumps by a whole report period to bring on the summary, while the frame
        // itself counts as only 30 ms.
        _context.World.Tick(APTunerManager.ReportSeconds, frameSeconds: 0.03f);
        _context.World.EndFrame();

        Assert.Equal(["1800.00", "20.00", "20.00", "20.00", "30.00"], File.ReadAllLines(_file));
        var summary = Assert.Single(_context.World.Log.Recent, l => l.Contains("Frame times:"));
        Assert.Contains("worst 1800.0 ms", summary);
    }

    /// <summary>
    /// If the worst value were kept, the second summary would still name 500 ms instead of 10.
    /// </summary>
    [Fact]
    public void The_worst_frame_starts_afresh_with_each_summary()
    {
        var recorder = new FrameTimeRecorder();
        recorder.Record(0.5f);
        Assert.Contains("worst 500.0 ms", recorder.Summarize());
        recorder.Record(0.01f);
        Assert.Contains("worst 10.0 ms", recorder.Summarize());
    }

    [Fact]
    public void A_frame_times_file_that_cannot_be_opened_is_reported_and_the_program_runs_on()
    {
        // The parent folder is never created, so opening the file fails.
        var folder = Path.Combine(Path.GetTempPath(), $"vellumine-missing-{Guid.NewGuid():N}", "times.txt");
        _context.Persistent(new APTunerManager { frameTimesPath = folder });
        _context.Frames(3);
        Assert.Contains(_context.World.Log.Recent, l => l.Contains("Frame times cannot be written"));
    }

    /// <summary>
    /// An option at the end with no value after it gives null, the same as no option.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--frame-times", "/tmp/f.txt" }, "/tmp/f.txt", false)]
    [InlineData(new[] { "--dev", "--frame-times", "t.txt" }, "t.txt", true)]
    [InlineData(new[] { "--frame-times" }, null, false)]
    [InlineData(new string[0], null, false)]
    public void The_frame_times_file_is_named_after_its_option(string[] args, string? path, bool developer)
    {
        var options = AppOptions.FromArguments(args);
        Assert.Equal(path, options.FrameTimesPath);
        Assert.Equal(developer, options.DeveloperKeys);
    }

    public void Dispose()
    {
        _context.Dispose();
        // Delete accepts a file that does not exist, so tests that never wrote one pass here too.
        File.Delete(_file);
    }
}
