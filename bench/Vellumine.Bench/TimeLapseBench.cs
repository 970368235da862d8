/*
 * Records one time-lapse of a generated board in a bench window and judges its elapsed time and
 * memory growth. Run reads the sizes and owns the temporary folder; Measure opens the scene, fills
 * the board, takes the baselines, records, then prints figures and verdicts. The baselines must
 * come after the strokes are added and before recording starts. Frame times are printed but don't
 * affect the exit code, which is 0 only when both verdicts are met.
 */
using System.Diagnostics;
using Vellumine.Core;
using Vellumine.Desktop.Platform;
using Vellumine.Drawing;
using Vellumine.Platform;
using Vellumine.Works;
using AppPlatform = Vellumine.Platform.Platform;

namespace Vellumine.Bench;

/// <summary>
/// The time-lapse as the user starts it, over generated strokes, encoded by the real ffmpeg: the time to the written
/// video against its length (goal at most 3 x), the process's peak memory over its resident size before (goal under
/// 400 MB; ffmpeg's own is its process's), and every frame during it against idle frames just before.
/// Usage: ... --project bench/Vellumine.Bench -- timelapse [strokes copies points].
/// </summary>
internal static class TimeLapseBench
{
    private const int Width = 720, Height = 1280;
    private const long MemoryGoalMb = 400;
    private const double LengthsGoal = 3;

    public static int Run(string[] args)
    {
        // A missing or unparsable argument falls back to its default; any integer that parses is
        // used as it is.
        int Arg(int index, int fallback) => args.Length > index && int.TryParse(args[index], out var v) ? v : fallback;
        var home = Directory.CreateTempSubdirectory("vellumine-timelapse-bench-").FullName;
        try
        {
            return Measure(home, Arg(0, 1000), Arg(1, 32), Arg(2, 100));
        }
        finally
        {
            Directory.Delete(home, recursive: true);
        }
    }

    private static int Measure(string home, int strokes, int copies, int points)
    {
        using var bench = new BenchWindow(home, "Vellumine time-lapse bench", Width, Height);
        DeviceStorage.Gallery = new FolderGallery(Path.Combine(home, "Pictures"));
        AppPlatform.VideoEncoder = new FfmpegEncoder();
        // Gives the scene up to 600 frames to bring up both objects; a missing drawer or
        // time-lapse throws further down.
        for (var i = 0; i < 600 && (DrawerController.instance?.UserDrawnStepsHolder is null || TimeLapse.instance is null); i++) bench.Frame();
        var drawer = DrawerController.instance ?? throw new InvalidOperationException("The drawing scene has no drawer.");
        CustomEvents.TurnOffTutorial.Raise();
        var factory = new StrokeFactory(drawer, copies, points);
        for (var i = 0; i < strokes; i++) factory.AddStep();
        // Uncounted frames, so that the cost of first showing the new strokes stays out of the
        // idle times.
        for (var i = 0; i < 60; i++) bench.Frame();
        var idle = new FrameTimes("idle");
        for (var i = 0; i < 120; i++) idle.Add(bench.Frame());

        // Garbage from building the strokes would inflate the baseline, and a peak not reset would
        // include the setup.
        GC.Collect();
        var beforeMb = ProcessMemory.ResidentMb;
        ProcessMemory.ResetPeak();
        var lapse = TimeLapse.instance ?? throw new InvalidOperationException("The board has no time-lapse.");
        var total = Stopwatch.StartNew();
        TimeLapse.RecordBoard();
        if (!lapse.IsRecording) throw new InvalidOperationException("The time-lapse did not start (is ffmpeg installed?).");
        var during = new FrameTimes("during the time-lapse");
        while (lapse.IsRecording && total.Elapsed < TimeSpan.FromMinutes(10)) during.Add(bench.Frame());
        var seconds = total.Elapsed.TotalSeconds;
        var peakMb = ProcessMemory.PeakMb;
        var file = lapse.LastVideo;
        // Taken from the plan, not from the written file. The cast keeps the fraction: 100 frames
        // at 30 a second would be 3.33 s, not 3.
        var length = TimeLapse.PlanFor(strokes).Frames / (double)TimeLapse.FramesPerSecond;

        Console.WriteLine($"time-lapse over {strokes} strokes x {copies} copies x {points} points ({(long)strokes * copies * (points - 1):N0} segments)");
        Console.WriteLine($"written: {file ?? "NOTHING"} ({(file is null ? 0 : new FileInfo(file).Length) / 1024.0 / 1024:F1} MB), {length:F0} s long, " +
                          $"in {seconds:F1} s = {seconds / length:F2} x its length over {during.Count} frames; goal <= {LengthsGoal} x");
        Console.WriteLine($"peak memory {peakMb} MB for the whole process, {peakMb - beforeMb} MB over the {beforeMb} MB before; goal < {MemoryGoalMb} MB over");
        Console.WriteLine($"idle frames: median {idle.Median:F1} ms, p95 {idle.P95:F1} ms; during it: median {during.Median:F1} ms, " +
                          $"p95 {during.P95:F1} ms, worst {during.Worst:F1} ms");
        // No written file fails the time verdict, however soon the run ended. For a 20 s video the
        // limit is 3 * 20 = 60 s, and exactly 60 s still meets it, while a growth of exactly 400
        // MB misses.
        var verdicts = new[]
        {
            new Verdict($"time-lapse over {strokes} strokes: time", $"{seconds:F1} s = {seconds / length:F2} x its {length:F0} s, {(file is null ? "NOTHING written" : "written")}",
                $"written, <= {LengthsGoal} x its length", file is not null && seconds <= LengthsGoal * length),
            new Verdict($"time-lapse over {strokes} strokes: memory", $"peak {peakMb - beforeMb} MB over the {beforeMb} MB before", $"< {MemoryGoalMb} MB over",
                peakMb - beforeMb < MemoryGoalMb),
        };
        foreach (var verdict in verdicts) verdict.Print();
        return verdicts.All(v => v.Met == true) ? 0 : 1;
    }
}
