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

    public static int Run(string[] args)
    {
        int Arg(int index, int fallback) => args.Length > index && int.TryParse(args[index], out var v) ? v : fallback;
        var home = Directory.CreateTempSubdirectory("vellumine-export-bench-").FullName;
        try
        {
            return Measure(home, Arg(0, 1000), Arg(1, 32), Arg(2, 100), Arg(3, 8192));
        }
        finally
        {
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
            Gl.Finish();
            return clock.Elapsed.TotalMilliseconds - start;
        }

        for (var i = 0; i < 600 && (DrawerController.instance?.UserDrawnStepsHolder is null || LargeExport.instance is null); i++) Frame();
        var drawer = DrawerController.instance ?? throw new InvalidOperationException("The drawing scene has no drawer.");
        CustomEvents.TurnOffTutorial.Raise();
        var factory = new StrokeFactory(drawer, copies, points);
        for (var i = 0; i < strokes; i++) factory.AddStep();
        for (var i = 0; i < 60; i++) Frame();
        var idle = new FrameTimes("idle");
        for (var i = 0; i < 120; i++) idle.Add(Frame());

        GC.Collect();
        var beforeMb = ProcessMemory.ResidentMb;
        ProcessMemory.ResetPeak();
        var export = LargeExport.instance ?? throw new InvalidOperationException("The board has no export.");
        var total = Stopwatch.StartNew();
        if (!export.Export(side)) throw new InvalidOperationException("The export did not start.");
        var during = new FrameTimes("during the export");
        var slowest = new List<(double Ms, int Frame, double AtSecond)>();
        while (export.IsExporting && total.Elapsed < TimeSpan.FromMinutes(10))
        {
            var ms = Frame();
            slowest.Add((ms, during.Count, total.Elapsed.TotalSeconds));
            during.Add(ms);
        }
        var seconds = total.Elapsed.TotalSeconds;
        var peakMb = ProcessMemory.PeakMb;
        var file = export.LastExport;
        var bytes = file is null ? 0 : new FileInfo(file).Length;

        Console.WriteLine($"export {side} over {strokes} strokes x {copies} copies x {points} points ({(long)strokes * copies * (points - 1):N0} segments)");
        Console.WriteLine($"written: {file ?? "NOTHING"} ({bytes / 1024.0 / 1024:F1} MB) in {seconds:F1} s over {during.Count} frames");
        Console.WriteLine($"peak memory {peakMb} MB for the whole process ({peakMb - beforeMb} MB over the {beforeMb} MB before); goal < {MemoryGoalMb} MB");
        Console.WriteLine($"idle frames: median {idle.Median:F1} ms, p95 {idle.P95:F1} ms; during the export: median {during.Median:F1} ms, " +
                          $"p95 {during.P95:F1} ms, worst {during.Worst:F1} ms = {during.Worst / idle.P95:F2} x idle p95 (p95 {during.P95 / idle.P95:F2} x)");
        Console.WriteLine("slowest frames: " + string.Join(", ", slowest.OrderByDescending(f => f.Ms).Take(6).Select(f => $"{f.Ms:F0} ms (frame {f.Frame}, {f.AtSecond:F1} s)")));
        var met = file is not null && peakMb < MemoryGoalMb;
        Console.WriteLine(met ? "goal met" : "goal NOT met");
        return met ? 0 : 1;
    }
}
