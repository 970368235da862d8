/*
 * Boots the desktop program on a temporary data folder, fills its board with generated strokes and
 * runs the large export several times in a row while stepping the frames itself. Run reads the
 * arguments and owns the folder; Measure does the work in a fixed order. Idle frames and resident
 * memory come first, because the exports are judged against them. The runs are then reduced to
 * four verdicts, and those decide the exit code.
 */
using System.Diagnostics;
using Vellumine.Core;
using Vellumine.Desktop.Hosting;
using Vellumine.Desktop.Platform;
using Vellumine.Drawing;
using Vellumine.Engine;
using Vellumine.Engine.Storage;
using Vellumine.Platform;
using Vellumine.Works;
using AppPlatform = Vellumine.Platform.Platform;

namespace Vellumine.Bench;

/// <summary>
/// The large export as the user starts it, over generated strokes: the process's peak memory from the start of
/// the export to the written file, its time, and every frame during it against idle frames just before.
/// Usage: ... --project bench/Vellumine.Bench -- export [strokes copies points side].
/// </summary>
internal static class ExportBench
{
    private const int Width = 720, Height = 1280;
    private const long MemoryGoalMb = 1536;
    private const long KeptGoalMb = 50;
    private const double TimeGoalSeconds = 12;
    /// <summary>
    /// The first three runs are judged for time and frames, while all of them count for memory and
    /// for the file being written. The median of three below needs at least 3 here.
    /// </summary>
    private const int Exports = 4;

    public static int Run(string[] args)
    {
        // A missing or unreadable argument takes its default without shifting the others: "500 x
        // 80" gives 500 strokes, 32 copies and 80 points.
        int Arg(int index, int fallback) => args.Length > index && int.TryParse(args[index], out var v) ? v : fallback;
        var home = Directory.CreateTempSubdirectory("vellumine-export-bench-").FullName;
        try
        {
            return Measure(home, Arg(0, 1000), Arg(1, 32), Arg(2, 100), Arg(3, 8192));
        }
        finally
        {
            // Measure has returned or thrown by now, so its window is already disposed when the
            // folder goes.
            Directory.Delete(home, recursive: true);
        }
    }

    private static int Measure(string home, int strokes, int copies, int points, int side)
    {
        var preferences = new FilePreferenceStore(Path.Combine(home, "preferences.json"), Console.Error.WriteLine);
        var world = new GameWorld(Path.Combine(AppContext.BaseDirectory, "resources"), preferences);
        AppPlatform.Preferences = preferences;
        AppPlatform.Locale = new DesktopLocale();
        AppPlatform.AppInfo = new DesktopAppInfo();
        DeviceStorage.DataFolder = home;
        // The gallery lies under the temporary folder, so pictures saved through it are removed
        // with the rest.
        DeviceStorage.Gallery = new FolderGallery(Path.Combine(home, "Pictures"));
        using var host = new WindowHost(world, "Vellumine export bench", (Width, Height));
        VellumineApp.Boot(world, new AppOptions());
        world.Scenes.LoadSceneAsync(Core.Scenes.SceneIndex.Drawing);
        var clock = Stopwatch.StartNew();

        double Frame()
        {
            world.Clock.TargetFrameRate = 0;
            var start = clock.Elapsed.TotalMilliseconds;
            host.RunFrame(1 / 60f);
            // Inside the timed span, so the rendering this frame queued is charged to it and not
            // to the next one.
            Gl.Finish();
            return clock.Elapsed.TotalMilliseconds - start;
        }

        // Waits up to 600 frames for both the drawer and the export. Running out is not an error
        // here: a missing instance throws where it is first needed below.
        for (var i = 0; i < 600 && (DrawerController.instance?.UserDrawnStepsHolder is null || LargeExport.instance is null); i++) Frame();
        var drawer = DrawerController.instance ?? throw new InvalidOperationException("The drawing scene has no drawer.");
        CustomEvents.TurnOffTutorial.Raise();
        var factory = new StrokeFactory(drawer, copies, points);
        for (var i = 0; i < strokes; i++) factory.AddStep();
        // These frames go unrecorded, so the first work on the new strokes stays out of the idle
        // figures.
        for (var i = 0; i < 60; i++) Frame();
        // With 120 frames the 95th percentile is the 114th smallest, so up to six slow outliers
        // cannot raise the yardstick.
        var idle = new FrameTimes("idle");
        for (var i = 0; i < 120; i++) idle.Add(Frame());

        // Counted once the window got ahead on the save's picture, which it keeps on purpose.
        for (var i = 0; i < 100_000 && world.Capture.IsPreparing; i++) Frame();
        // Read with the strokes already on the board, so later growth is what the exports add, not
        // what the drawing holds.
        var beforeMb = ProcessMemory.Kept();
        var export = LargeExport.instance ?? throw new InvalidOperationException("The board has no export.");
        // Four in a row: each timed with its frames and the peak it reached, then what it keeps once written.
        var runs = new List<(double Seconds, FrameTimes During, long PeakMb, long KeptMb, string? File)>();
        for (var n = 0; n < Exports; n++)
        {
            // Without the reset a run would report a peak reached earlier, by a previous export or
            // while the strokes were built.
            ProcessMemory.ResetPeak();
            var total = Stopwatch.StartNew();
            if (!export.Export(side)) throw new InvalidOperationException("The export did not start.");
            var during = new FrameTimes("during the export");
            while (export.IsExporting && total.Elapsed < TimeSpan.FromMinutes(10)) during.Add(Frame());
            // Time and peak are read before the 30 settling frames, so neither includes them; the
            // kept memory is read after them.
            var seconds = total.Elapsed.TotalSeconds;
            var peakMb = ProcessMemory.PeakMb;
            for (var i = 0; i < 30; i++) Frame();
            runs.Add((seconds, during, peakMb, ProcessMemory.Kept(), export.LastExport));
            // With no file the size prints as 0 and the null stays in the run, which fails the
            // time verdict however fast it was.
            var bytes = export.LastExport is { } file ? new FileInfo(file).Length : 0;
            Console.WriteLine($"export {n + 1}: {bytes / 1024.0 / 1024:F1} MB written in {seconds:F1} s over {during.Count} frames; frames median {during.Median:F1} ms, " +
                              $"p95 {during.P95:F1} ms, worst {during.Worst:F1} ms = {during.Worst / idle.P95:F2} x idle p95; peak {peakMb} MB; kept {runs[^1].KeptMb} MB");
        }
        Console.WriteLine($"export {side} over {strokes} strokes x {copies} copies x {points} points ({(long)strokes * copies * (points - 1):N0} segments); " +
                          $"idle frames: median {idle.Median:F1} ms, p95 {idle.P95:F1} ms; resident before {beforeMb} MB");
        // The time and the frames judged on the median of the first three, as the other timed cases are.
        var judged = runs.Take(3).OrderBy(r => r.Seconds).ElementAt(1);
        // Sorted by its own ratio, so it may come from another run than the judged time: 1.5, 2.4
        // and 1.9 give 1.9, which meets the limit of 2.
        var worstFrames = runs.Take(3).Select(r => r.During.Worst / idle.P95).Order().ElementAt(1);
        // The highest reading decides, not the last: 400 MB before and 420, 455, 430, 440 after
        // give +55, a miss against 50.
        var worstKept = runs.Max(r => r.KeptMb) - beforeMb;
        var verdicts = new[]
        {
            new Verdict($"export {side} over {strokes} strokes: time", $"{judged.Seconds:F1} s, median of 3 ({string.Join(", ", runs.Take(3).Select(r => r.Seconds.ToString("F1")))})",
                $"written, <= {TimeGoalSeconds} s", runs.All(r => r.File is not null) && judged.Seconds <= TimeGoalSeconds),
            new Verdict($"export {side} over {strokes} strokes: frames", $"worst {worstFrames:F2} x idle p95, median of 3", "<= 2 x idle p95", worstFrames <= 2),
            new Verdict($"export {side} over {strokes} strokes: peak memory", $"{runs.Max(r => r.PeakMb)} MB for the whole process", $"< {MemoryGoalMb} MB",
                runs.Max(r => r.PeakMb) < MemoryGoalMb),
            new Verdict($"{Exports} exports {side} in a row: memory kept", $"{beforeMb} MB before, after each {string.Join(", ", runs.Select(r => r.KeptMb))} MB ({worstKept:+0;-0} MB at most)",
                $"within {KeptGoalMb} MB", worstKept <= KeptGoalMb),
        };
        foreach (var verdict in verdicts) verdict.Print();
        // Met can be null for a figure that is only measured, hence the comparison with true: null
        // would not pass.
        var met = verdicts.All(v => v.Met == true);
        return met ? 0 : 1;
    }
}
