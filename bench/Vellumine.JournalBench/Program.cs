using System.Diagnostics;
using System.Numerics;
using Vellumine.Core;
using Vellumine.Core.Scenes;
using Vellumine.Desktop.Platform;
using Vellumine.Drawing;
using Vellumine.Drawing.Journal;
using Vellumine.Engine;
using Vellumine.Engine.Objects;
using Vellumine.Engine.Rendering;
using Vellumine.Engine.Storage;
using AppPlatform = Vellumine.Platform.Platform;

// The drawing journal on the real drawing scene, headless: what journaling one finished step costs the frame
// (taking the step down, encoding it, handing it to the writer), how fast the writer gets it to disk, and how
// long the next start takes to read the journal and put the drawing back on the board.
// Usage: dotnet run -c Release --project bench/Vellumine.JournalBench [steps copies points]
var steps = Arg(0, 1000);
var copies = Arg(1, 32);
var points = Arg(2, 100);
const double StepBudgetMs = 1.0, RestoreBudgetMs = 2000.0;

var home = Directory.CreateTempSubdirectory("vellumine-journal-bench-").FullName;
var preferences = new MemoryPreferenceStore();
AppPlatform.Preferences = preferences;
AppPlatform.Locale = new DesktopLocale();
AppPlatform.AppInfo = new DesktopAppInfo();
AppPlatform.Log = _ => { };
UserConfiguration.LastSelectedPaternType = (Vellumine.Catalog.PatternPallete.patternType)copies;

var world = OpenBoard(new DrawingJournal(home, Console.Error.WriteLine));
var journal = DrawingJournal.Current!;
var drawer = DrawerController.instance!;
Console.WriteLine($"{steps} steps of {copies} copies x {points} points ({(long)steps * copies * (points - 1):N0} segments)");

// Journaling: the cost on the main thread of each finished step, as the drawer pays it.
var stepTimes = new List<double>(steps);
var clock = Stopwatch.StartNew();
for (var s = 0; s < steps; s++)
{
    var step = Step(world, drawer, s);
    var start = clock.Elapsed.TotalMilliseconds;
    journal.RecordStep(step);
    stepTimes.Add(clock.Elapsed.TotalMilliseconds - start);
    step.Transform.SetParent(drawer.UserDrawnStepsHolder!.Transform);
}
var queued = clock.Elapsed.TotalMilliseconds;
journal.Flush();
var written = clock.Elapsed.TotalMilliseconds;
var bytes = new FileInfo(Path.Combine(home, DrawingJournal.FileName)).Length;

// The next start: read the journal left behind and rebuild the board from it.
world.Scenes.LoadSceneAsync(SceneIndex.Drawing);
var next = new DrawingJournal(home, Console.Error.WriteLine);
DrawingJournal.Current = next;
var restoreStart = clock.Elapsed.TotalMilliseconds;
var unfinished = new DrawingJournal(home, _ => { }).UnfinishedDrawing!;
var read = clock.Elapsed.TotalMilliseconds - restoreStart;
for (var i = 0; i < 100 && DrawerController.instance == drawer; i++) world.Tick(1 / 60f);
var restoredDrawer = DrawerController.instance!;
var rebuildStart = clock.Elapsed.TotalMilliseconds;
var done = false;
restoredDrawer.RestoreDrawing(unfinished, () => done = true);
while (!done) world.Tick(0);
var rebuild = clock.Elapsed.TotalMilliseconds - rebuildStart;
var restoredSteps = restoredDrawer.UserDrawnStepsHolder!.Transform.Children.Count;

stepTimes.Sort();
double Percentile(double p) => stepTimes[(int)Math.Min(stepTimes.Count - 1, p * stepTimes.Count)];
var p95 = Percentile(0.95);
var restore = read + rebuild;
Console.WriteLine($"journal file: {bytes / 1024.0 / 1024.0:F1} MB; the writer had it on disk {written - queued:F0} ms after the last step was handed over");
Console.WriteLine();
Console.WriteLine("| case | median | p95 | worst | of the goal | goal | verdict |");
Console.WriteLine("|---|---|---|---|---|---|---|");
Console.WriteLine($"| journal one step ({copies} x {points}) | {Percentile(0.5):F3} ms | {p95:F3} ms | {stepTimes[^1]:F3} ms | {p95 / StepBudgetMs:P0} | < {StepBudgetMs} ms | {(p95 < StepBudgetMs ? "met" : "MISSED")} |");
Console.WriteLine($"| restore {restoredSteps} steps (read {read:F0} ms + rebuild {rebuild:F0} ms) | {restore:F0} ms | | | {restore / RestoreBudgetMs:P0} | < {RestoreBudgetMs / 1000} s | {(restore < RestoreBudgetMs && restoredSteps == steps ? "met" : "MISSED")} |");
next.EndCleanly();
Directory.Delete(home, recursive: true);
return 0;

GameWorld OpenBoard(DrawingJournal drawingJournal)
{
    DrawingJournal.Current = drawingJournal;
    var board = new GameWorld(Path.Combine(AppContext.BaseDirectory, "resources"), preferences);
    board.Screen.Width = 720;
    board.Screen.Height = 1280;
    board.Scenes.Register(SceneIndex.Drawing, "Drawing", DrawingSceneBuilder.Build);
    board.Scenes.LoadSceneAsync(SceneIndex.Drawing);
    for (var i = 0; i < 600 && DrawerController.instance?.UserDrawnStepsHolder is null; i++) board.Tick(1 / 60f);
    return board;
}

// A finished step as the drawer files it: one copy container per copy, turned around the centre, holding a
// neon polyline of world points.
GameObject Step(GameWorld board, DrawerController owner, int index)
{
    var step = new GameObject(board, "DrawStep");
    var material = owner.ReturnMaterialForLineRenderer("defaultbrush_19");
    for (var c = 0; c < copies; c++)
    {
        var copy = new GameObject(board, "CopyContainer");
        copy.Transform.SetParent(step.Transform);
        copy.Transform.RotateZ(c * 360f / copies);
        var line = new GameObject(board, "lineRenderer" + c);
        line.Transform.SetParent(copy.Transform);
        var renderer = line.AddComponent(new PolylineRenderer { Material = material, SortingOrder = index, PositionCount = points });
        for (var p = 0; p < points; p++)
            renderer.SetPosition(p, Vector3.Transform(new Vector3(0.5f + p * 0.03f, MathF.Sin(p * 0.2f + index), 0), copy.Transform.WorldMatrix));
    }
    return step;
}

int Arg(int index, int fallback) => args.Length > index && int.TryParse(args[index], out var value) && value > 0 ? value : fallback;
