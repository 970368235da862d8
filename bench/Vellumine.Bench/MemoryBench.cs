using Vellumine.Core;
using Vellumine.Drawing;

namespace Vellumine.Bench;

/// <summary>
/// Resident memory of the window over finished strokes, once the board has settled, against the empty board:
/// what a stroke keeps after it is drawn. Usage: ... --project bench/Vellumine.Bench -- memory [copies points counts...].
/// </summary>
internal static class MemoryBench
{
    private const int Width = 720, Height = 1280;
    private const double GoalTimesEmpty = 1.3;
    private const int JudgedAt = 1000;

    public static int Run(string[] args)
    {
        int Arg(int index, int fallback) => args.Length > index && int.TryParse(args[index], out var v) ? v : fallback;
        var counts = args.Length > 2 ? args[2..].Select(int.Parse).ToArray() : [1000, 3000];
        var home = Directory.CreateTempSubdirectory("vellumine-memory-bench-").FullName;
        try
        {
            return Measure(home, Arg(0, 32), Arg(1, 100), counts);
        }
        finally
        {
            Directory.Delete(home, recursive: true);
        }
    }

    private static int Measure(string home, int copies, int points, int[] counts)
    {
        using var bench = new BenchWindow(home, "Vellumine memory bench", Width, Height);
        var world = bench.World;
        for (var i = 0; i < 600 && DrawerController.instance?.UserDrawnStepsHolder is null; i++) bench.Frame();
        var drawer = DrawerController.instance ?? throw new InvalidOperationException("The drawing scene has no drawer.");
        CustomEvents.TurnOffTutorial.Raise();
        void Settle()
        {
            for (var i = 0; i < 60; i++) bench.Frame();
            for (var i = 0; i < 100_000 && (bench.Host.Renderer.IsBaking || world.Capture.IsPreparing); i++) bench.Frame();
        }
        Settle();
        var empty = ProcessMemory.Kept();
        var factory = new StrokeFactory(drawer, copies, points);
        var met = true;
        foreach (var count in counts.Order())
        {
            // A stroke at a time with a frame between, as finished strokes come.
            while (drawer.UserDrawnStepsHolder!.Transform.Children.Count < count)
            {
                factory.AddStep();
                bench.Frame();
            }
            Settle();
            var resident = ProcessMemory.Kept();
            var ratio = (double)resident / empty;
            // The goal is set at 1,000; larger drawings are measured to show how it grows.
            bool? judged = count == JudgedAt ? ratio <= GoalTimesEmpty : null;
            met &= judged != false;
            new Verdict($"resident memory at {count} strokes of {copies} x {points}",
                $"{resident} MB = {ratio:F2} x the empty board's {empty} MB, {(resident - empty) * 1024.0 / count:F0} KB a stroke",
                judged is null ? "measured" : $"<= {GoalTimesEmpty} x the empty board", judged).Print();
        }
        return met ? 0 : 1;
    }
}
