using System.Diagnostics;
using Vellumine.Core;
using Vellumine.Desktop.Rendering;
using Vellumine.Drawing;

namespace Vellumine.Bench;

/// <summary>
/// What drawing lines as smooth curves costs a bake: the same generated strokes baked whole into a layer at the
/// board's size and at the 8192 picture's, with curves and as lines were drawn before (straight chords between the
/// points, a neon line's core a strip of its own), in turns, as time per segment and the ratio of the two.
/// Usage: ... --project bench/Vellumine.Bench -- curves [strokes copies points rounds].
/// </summary>
internal static class CurvesBench
{
    private const int Width = 720, Height = 1280;
    private const double Goal = 1.3;

    public static int Run(string[] args)
    {
        int Arg(int index, int fallback) => args.Length > index && int.TryParse(args[index], out var v) ? v : fallback;
        var (strokes, copies, points, rounds) = (Arg(0, 100), Arg(1, 32), Arg(2, 100), Arg(3, 5));
        var home = Directory.CreateTempSubdirectory("vellumine-curves-bench-").FullName;
        try
        {
            using var bench = new BenchWindow(home, "Vellumine curves bench", Width, Height);
            for (var i = 0; i < 600 && DrawerController.instance?.UserDrawnStepsHolder is null; i++) bench.Frame();
            var drawer = DrawerController.instance ?? throw new InvalidOperationException("The drawing scene has no drawer.");
            CustomEvents.TurnOffTutorial.Raise();
            var factory = new StrokeFactory(drawer, copies, points);
            for (var i = 0; i < strokes; i++) factory.AddStep();
            var camera = BoardProjection.Of(drawer.boardCamera!);
            var segments = (long)strokes * copies * (points - 1);
            Console.WriteLine($"bake of {strokes} strokes x {copies} copies x {points} points ({segments:N0} segments), {rounds} rounds in turns");
            Console.WriteLine($"{"size",-8} {"before ns/seg",14} {"curves ns/seg",14} {"ratio",7} {"goal",6}  verdict");
            var met = true;
            foreach (var side in new[] { camera.Height, 8192 })
            {
                // The board as it is, and the export's square of its height drawn 8192 pixels across.
                var projection = side == camera.Height ? camera : camera with { UnitsPerPixel = camera.UnitsPerPixel * camera.Height / side, Width = side, Height = side };
                var chords = new List<double>();
                var curves = new List<double>();
                for (var round = 0; round < rounds; round++)
                {
                    chords.Add(Bake(bench, drawer, projection, curvesOn: false) / segments);
                    curves.Add(Bake(bench, drawer, projection, curvesOn: true) / segments);
                }
                var ratio = Median(curves) / Median(chords);
                met &= ratio <= Goal;
                Console.WriteLine($"{side,-8} {Median(chords),14:F1} {Median(curves),14:F1} {ratio,7:F2} {Goal,6:F2}  {(ratio <= Goal ? "met" : "MISSED")}");
            }
            return met ? 0 : 1;
        }
        finally
        {
            Directory.Delete(home, recursive: true);
        }
    }

    /// <summary>Nanoseconds to bake every finished stroke into a fresh layer at <paramref name="projection"/>, the GPU's work included.</summary>
    private static double Bake(BenchWindow bench, DrawerController drawer, BoardProjection projection, bool curvesOn)
    {
        using var textures = new GpuTextures();
        using var painter = new StrokePainter(textures) { Curves = curvesOn };
        using var layer = new BakedLayer(painter, keepCheckpoints: false);
        // The layer's targets are made on its first update: made here for an empty root, outside the time.
        var empty = new Engine.Objects.GameObject(bench.World, "empty");
        layer.Update(empty, int.MaxValue, projection);
        empty.Destroy();
        Gl.Finish();
        var clock = Stopwatch.StartNew();
        layer.Update(drawer.UserDrawnStepsHolder!, int.MaxValue, projection);
        Gl.Finish();
        return clock.Elapsed.TotalMilliseconds * 1e6;
    }

    private static double Median(List<double> values)
    {
        var sorted = values.Order().ToList();
        return sorted[sorted.Count / 2];
    }
}
