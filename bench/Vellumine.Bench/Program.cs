using System.Diagnostics;
using Raylib_cs;
using Vellumine.Bench;
using Vellumine.Core;
using Vellumine.Desktop.Hosting;
using Vellumine.Desktop.Platform;
using Vellumine.Drawing;
using Vellumine.Engine;
using Vellumine.Engine.Storage;
using AppPlatform = Vellumine.Platform.Platform;

// Frame times of the real window host on the drawing board, empty and with many finished strokes,
// the cost of rebuilding the cached layer and of undoing the newest stroke.
// Usage: DISPLAY=:93 dotnet run -c Release --project bench/Vellumine.Bench [strokes copies points frames undos]
var strokes = Arg(0, 1000);
var copies = Arg(1, 32);
var points = Arg(2, 100);
var frameCount = Arg(3, 300);
var undoCount = Arg(4, 20);
const int Width = 720, Height = 1280;

if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
{
    Console.Error.WriteLine("Set DISPLAY, e.g. `Xvfb :93 -screen 0 1280x1024x24 &` then DISPLAY=:93.");
    return 2;
}

var home = Directory.CreateTempSubdirectory("vellumine-bench-").FullName;
var preferences = new FilePreferenceStore(Path.Combine(home, "preferences.json"), Console.Error.WriteLine);
var world = new GameWorld(Path.Combine(AppContext.BaseDirectory, "resources"), preferences);
AppPlatform.Preferences = preferences;
AppPlatform.Locale = new DesktopLocale();
AppPlatform.AppInfo = new DesktopAppInfo();

using var host = new WindowHost(world, "Vellumine bench", (Width, Height));
VellumineApp.Boot(world, new AppOptions());
// Straight to the board, past the splash screen.
world.Scenes.LoadSceneAsync(Vellumine.Core.Scenes.SceneIndex.Drawing);
var clock = Stopwatch.StartNew();

double Frame()
{
    // Unpaced: no frame-rate cap, so the time is the work (tick, draw, swap) and the wait for the rasteriser.
    world.Clock.TargetFrameRate = 0;
    var start = clock.Elapsed.TotalMilliseconds;
    host.RunFrame(1 / 60f);
    Gl.Finish();
    return clock.Elapsed.TotalMilliseconds - start;
}

FrameTimes Idle(string name)
{
    var times = new FrameTimes(name);
    var (gcs, pause) = (GC.CollectionCount(0) + GC.CollectionCount(1) + GC.CollectionCount(2), GC.GetTotalPauseDuration());
    for (var i = 0; i < frameCount; i++) times.Add(Frame());
    times.Collections = GC.CollectionCount(0) + GC.CollectionCount(1) + GC.CollectionCount(2) - gcs;
    times.CollectionPause = (GC.GetTotalPauseDuration() - pause).TotalMilliseconds;
    return times;
}

for (var i = 0; i < 600 && DrawerController.instance?.UserDrawnStepsHolder is null; i++) Frame();
var drawer = DrawerController.instance ?? throw new InvalidOperationException("The drawing scene has no drawer.");
for (var i = 0; i < 60; i++) Frame();
Console.WriteLine($"window {world.Screen.Width} x {world.Screen.Height}, {strokes} strokes x {copies} copies x {points} points " +
                  $"({(long)strokes * copies * (points - 1):N0} segments)");

var empty = Idle("empty board");
Console.WriteLine(empty);

var factory = new StrokeFactory(drawer, copies, points);
if (args.Contains("--profile"))
{
    var sample = Enumerable.Range(0, 10).Select(_ => factory.AddStep()).ToList();
    Frame();
    Profile.Bake(host, world, sample);
    return 0;
}
factory.AddStep();
Frame();
var one = Idle("one stroke on the board");
Console.WriteLine(one);
var build = Stopwatch.StartNew();
for (var i = 1; i < strokes; i++) factory.AddStep();
Console.WriteLine($"{"building the scene objects",-34} {build.Elapsed.TotalMilliseconds,8:F0} ms (not a frame)");
var firstBake = Frame();
Console.WriteLine($"{"full rebuild: first frame after",-34} {firstBake,8:F0} ms");
var full = Idle($"{strokes} strokes on the board");
Console.WriteLine(full);

var resizes = new List<string>();
foreach (var (w, h) in new[] { (Width - 40, Height - 40), (Width, Height) })
{
    Raylib.SetWindowSize(w, h);
    var before = world.Screen.Width;
    for (var i = 0; i < 120 && world.Screen.Width == before; i++) Frame();
    // The layer is baked again a little each frame while the old picture stays on show.
    var slowest = 0.0;
    var frames = 0;
    var rebuild = Stopwatch.StartNew();
    do
    {
        slowest = Math.Max(slowest, Frame());
        frames++;
    } while (host.Renderer.IsRebuilding && frames < 100_000);
    resizes.Add($"{rebuild.Elapsed.TotalMilliseconds:F0} ms over {frames} frames (slowest {slowest:F1} ms)");
    for (var i = 0; i < 10; i++) Frame();
}
Console.WriteLine($"{"rebuild after a resize",-34} {string.Join("; ", resizes)}");

var undo = new FrameTimes("undo (frame after destroying)");
var redo = new FrameTimes("re-adding a stroke (next frame)");
for (var i = 0; i < undoCount; i++)
{
    drawer.Undo();
    undo.Add(Frame());
    for (var f = 0; f < 3; f++) Frame();
    factory.AddStep();
    redo.Add(Frame());
    for (var f = 0; f < 3; f++) Frame();
}
Console.WriteLine(undo);
Console.WriteLine(redo);

var ratio = full.P95 / empty.P95;
Console.WriteLine();
Console.WriteLine($"{strokes}-stroke p95 / empty p95 = {ratio:F2} (goal <= 1.25) {(ratio <= 1.25 ? "met" : "MISSED")}");
Console.WriteLine($"{strokes}-stroke p95 / one-stroke p95 = {full.P95 / one.P95:F2} (growth with the drawing alone)");
Console.WriteLine($"undo mean {undo.Mean:F1} ms (goal <= 50 ms) {(undo.Mean <= 50 ? "met" : "MISSED")}; " +
                  $"undo mean / empty median = {undo.Mean / empty.Median:F1}");
Console.WriteLine($"full rebuild / empty median = {firstBake / empty.Median:F0}");
Directory.Delete(home, recursive: true);
return 0;

int Arg(int index, int fallback) => args.Length > index && int.TryParse(args[index], out var v) ? v : fallback;
