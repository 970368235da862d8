using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using Vellumine.Bench;
using Vellumine.Catalog;
using Vellumine.Core;
using Vellumine.Desktop.Hosting;
using Vellumine.Desktop.Platform;
using Vellumine.Drawing;
using Vellumine.Drawing.Journal;
using Vellumine.Engine;
using Vellumine.Engine.Objects;
using Vellumine.Engine.Storage;
using Vellumine.Platform;
using Vellumine.Ui.Bars;
using Vellumine.Works;
using AppPlatform = Vellumine.Platform.Platform;

// Frame times of the real window, renderer and drawer on the drawing board: the idle board, a stroke growing
// under a scripted pointer (neon, line, sticker brushes), finished strokes idle and while drawing, undo and the
// rebuild after a resize, saves through the share screen. Every case is measured interleaved with its own baseline, so the machine's drift cancels.
// Usage: DISPLAY=:93 dotnet run -c Release --project bench/Vellumine.Bench [strokes copies points frames undos [cases]]
// where cases picks some of draw,fill,save,idle,undo,guides,resize,cpu,launch,continue,open and the cases run in processes
// of their own, export,gallery,timelapse,memory (comma-separated; all by default). Exits 0 only when every goal is met.
if (args.FirstOrDefault() == "gallery") return GalleryBench.Run(args[1..]);
if (args.FirstOrDefault() == "export") return ExportBench.Run(args[1..]);
if (args.FirstOrDefault() == "timelapse") return TimeLapseBench.Run(args[1..]);
if (args.FirstOrDefault() == "curves") return CurvesBench.Run(args[1..]);
if (args.FirstOrDefault() == "memory") return MemoryBench.Run(args[1..]);

var strokes = Arg(0, 1000);
var copies = Arg(1, 32);
var points = Arg(2, 100);
var frameCount = Arg(3, 600);
var undoCount = Arg(4, 20);
var cases = args.Length > 5 ? args[5].Split(',') : null;
bool Runs(string name) => cases is null || cases.Contains(name);
const int Width = 720, Height = 1280;

if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
{
    Console.Error.WriteLine("Set DISPLAY, e.g. `Xvfb :93 -screen 0 1280x1400x24 &` then DISPLAY=:93.");
    return 2;
}

var home = Directory.CreateTempSubdirectory("vellumine-bench-").FullName;
var bench = new BenchWindow(home, "Vellumine bench", Width, Height);
var world = bench.World;
var host = bench.Host;
var pointer = new ScriptedPointer();
host.FeedInput = pointer.Feed;

double Frame() => bench.Frame();

void Frames(int count)
{
    for (var i = 0; i < count; i++) Frame();
}

for (var i = 0; i < 600 && DrawerController.instance?.UserDrawnStepsHolder is null; i++) Frame();
var drawer = DrawerController.instance ?? throw new InvalidOperationException("The drawing scene has no drawer.");
var opening = new PictureOpening(bench, home);
opening.Watch(drawer);
// The splash screen loads the catalogs (brushes, backgrounds, colours); past it, the bench loads them itself, or
// every brush it picks would be the built-in neon line.
var catalogsLoaded = false;
new GameObject(world, "DataController").AddComponent(new DataController()).LoadingSequenceFinished = () => catalogsLoaded = true;
for (var i = 0; i < 600 && !catalogsLoaded; i++) Frame();
if (!catalogsLoaded) throw new InvalidOperationException("The catalogs did not load.");
UserConfiguration.LastSelectedPaternType = (PatternPallete.patternType)copies;
// The first-run hint pulses on the board until the first stroke: what the window costs while it plays.
var hintCpu = Runs("cpu") ? IdleCpu().Percent : (double?)null;
// Dismiss the first-run hint, which would otherwise fade out during the first case.
CustomEvents.TurnOffTutorial.Raise();
Frames(120);
Console.WriteLine($"load average at the start: {LoadAverage()}");
Console.WriteLine($"window {world.Screen.Width} x {world.Screen.Height}, {copies} copies; finished strokes {strokes} x {points} points " +
                  $"({(long)strokes * copies * (points - 1):N0} segments)");
var results = new List<Result>();

// A still frame: the board as it is, the pointer held still or up.
FrameTimes Idle(string name, int count)
{
    var times = new FrameTimes(name);
    for (var i = 0; i < count; i++) times.Add(Frame());
    return times;
}

// A slow wander around the board under the held pointer, one world sample a frame (a little over the drawer's
// 0.01 threshold), in runs of frames that each add a point, each run followed by as many still frames; then the
// stroke is undone. The two frames between a run and its still frames, where the glow catches up with the line's
// end (it follows two frames behind), are counted in neither. With events a second, the pointer reports that
// often along the same wander, the hand going <speed> times as fast.
void Wander(string brushId, int count, FrameTimes? live, FrameTimes? still, FrameTimes? released = null, int eventsPerSecond = 60, float speed = 1)
{
    const int run = 10;
    UserConfiguration.LastSelectedBrushId = brushId;
    Frames(60);
    var centre = new Vector2(world.Screen.Width / 2f, world.Screen.Height / 2f);
    Vector2 At(float i) => centre + new Vector2(MathF.Cos(i * 0.013f) * 160 + MathF.Sin(i * 0.05f) * 40, MathF.Sin(i * 0.009f) * 220);
    pointer.MoveTo(At(0));
    pointer.Held = true;
    Frame();
    var reported = 0;
    for (var i = 1; i <= count; i++)
    {
        var upTo = i * eventsPerSecond / 60;
        pointer.MoveAlong(Enumerable.Range(reported + 1, upTo - reported).Select(k => At(k * speed * 60f / eventsPerSecond)).ToList());
        reported = upTo;
        var ms = Frame();
        live?.Add(ms);
        if (i % run != 0 && i != count) continue;
        Frames(2);
        for (var k = 0; k < run; k++)
        {
            ms = Frame();
            still?.Add(ms);
        }
    }
    pointer.Held = false;
    // The frames after letting go, where the finished stroke is baked into the board's layer.
    for (var i = 0; i < 10; i++)
    {
        var ms = Frame();
        released?.Add(ms);
    }
    drawer.Undo();
    Frames(10);
}

void Stroke(string name, string brushId, string note = "", int eventsPerSecond = 60, float speed = 1)
{
    var live = new FrameTimes(name);
    var still = new FrameTimes("still frames between");
    var released = new FrameTimes("after letting go");
    Wander(brushId, frameCount, live, still, released, eventsPerSecond, speed);
    // Each against the still frames measured among its own, so that the machine's drift over the case cancels.
    var growth = live.MedianOf(frameCount - 100, 100) / still.MedianOf(still.Count - 100, 100) /
                 (live.MedianOf(0, 100) / still.MedianOf(0, 100));
    var ratio = live.P95 / still.P95;
    results.Add(new Result(name, live, still, "p95 <= 1.25 x still; last 100 <= 1.1 x first 100",
        Math.Max(ratio / 1.25, growth / 1.1), $"last 100 / first 100 (medians, each over the still frames among them) = {growth:F2}; " +
        $"letting go, the worst of the 10 frames after {released.Worst:F1} ms = {released.Worst / still.P95:F2} x still p95{note}"));
}

// A timed case run three times, each run interleaved with its own baseline: the run whose judged share of its goal is
// the median of the three stands for the case, so that one noisy stretch of the shared machine decides no verdict.
// A case that changes the board is given back the board it found by <paramref name="reset"/> before each run after the first.
void ThreeTimes(Action run, Action? reset = null)
{
    var first = results.Count;
    for (var i = 0; i < 3; i++)
    {
        if (i > 0) reset?.Invoke();
        run();
    }
    var runs = results.GetRange(first, results.Count - first);
    results.RemoveRange(first, runs.Count);
    var median = runs.OrderBy(r => r.Share ?? 0).ElementAt(runs.Count / 2);
    var shares = string.Join(", ", runs.Select(r => r.Share?.ToString("F2")));
    results.Add(median with { Note = (median.Note.Length > 0 ? median.Note + "; " : "") + $"share of the goal in the three runs {shares}, the median's verdict" });
}

// Frames that each hear 10,000 moves of a held neon stroke (a stall, or a program sending moves), taken as the
// window's queue thins them, each followed by still frames once the glow has caught up.
void Flood(int count)
{
    UserConfiguration.LastSelectedBrushId = "defaultbrush_19";
    Frames(60);
    var centre = new Vector2(world.Screen.Width / 2f, world.Screen.Height / 2f);
    Vector2 At(float turn) => centre + 200 * new Vector2(MathF.Cos(turn), MathF.Sin(turn));
    pointer.MoveTo(At(0));
    pointer.Held = true;
    Frame();
    var flooded = new FrameTimes($"10,000 events in one frame, {copies} copies");
    var still = new FrameTimes("still frames between");
    for (var i = 0; i < count; i++)
    {
        pointer.MoveAlong(Enumerable.Range(1, 10_000).Select(k => At(i + k / 10_000f)).ToList());
        flooded.Add(Frame());
        Frames(2);
        for (var k = 0; k < 5; k++) still.Add(Frame());
    }
    pointer.Held = false;
    Frames(10);
    drawer.Undo();
    Frames(10);
    results.Add(new Result(flooded.Name, flooded, still, "worst <= 2 x still p95", flooded.Worst / (2 * still.P95),
        $"each frame takes at most {PointerQueue.MostPerFrame} of its events"));
}

var empty = Idle("idle board, empty", frameCount);
results.Add(new Result(empty.Name, empty, null, "", null));
if (Runs("draw"))
{
    // Unmeasured: the first stroke of a run also times the JIT compiling the drawing path.
    Wander("defaultbrush_19", 200, null, null);
    ThreeTimes(() => Stroke($"neon stroke growing, {copies} copies", "defaultbrush_19"));
    // A quick hand (about 1,100 px/s) on a mouse that reports 500 times a second: a point every 2 px, each one taken.
    ThreeTimes(() => Stroke($"neon stroke fed 500 events a second, {copies} copies", "defaultbrush_19", eventsPerSecond: 500, speed: 4));
    ThreeTimes(() => Stroke($"line stroke growing, {copies} copies", "defaultmarker"));
    ThreeTimes(() => Stroke($"sticker stroke growing, {copies} copies", "defaultstar", "; a stamp of 32 when the pointer has moved 0.7"));
    UserConfiguration.MirrorPatternActive = true;
    ThreeTimes(() => Stroke($"mirrored neon stroke growing, {2 * copies} strokes", "defaultbrush_19"));
    UserConfiguration.MirrorPatternActive = false;
    ThreeTimes(() => Flood(20));
}
UserConfiguration.LastSelectedBrushId = "defaultbrush_19";
Frames(30);

var factory = new StrokeFactory(drawer, copies, points);
var saveBaseline = Idle("still", 60);
foreach (var count in new[] { 10, 100 }.Where(c => c < strokes && Runs("save")))
{
    // Drawn a stroke at a time with a few frames between, as a user draws: the save's layers keep up meanwhile.
    while (drawer.UserDrawnStepsHolder!.Transform.Children.Count < count)
    {
        factory.AddStep();
        Frames(8);
    }
    Frames(30);
    ThreeTimes(() => Save(count), RedrawNewest);
}
// The rest come all at once, as a restored drawing does: the drawer's own restore puts them back on the board
// from a journal's contents (read from the file before the board opens), then the board fills in over frames.
var drawnBefore = drawer.UserDrawnStepsHolder!.Transform.Children.Count;
var journaled = factory.Journaled(strokes - drawnBefore);
var fillMs = 0.0;
void RestoreAndFill()
{
    var fillBaseline = Idle("still", 60);
    var fill = new FrameTimes($"restore and fill in {journaled.Steps.Count} strokes at once");
    var fillClock = Stopwatch.StartNew();
    var restored = false;
    fill.Add(bench.Frame(() => drawer.RestoreDrawing(journaled, () => restored = true)));
    while (!restored && fill.Count < 10_000) fill.Add(Frame());
    var rebuildMs = fillClock.Elapsed.TotalMilliseconds;
    var rebuildFrames = fill.Count;
    var pausedBeforeFill = GC.GetTotalPauseDuration();
    do fill.Add(Frame());
    while (host.Renderer.IsBaking && fill.Count < 100_000);
    fillMs = fillClock.Elapsed.TotalMilliseconds;
    var fillPauses = GC.GetTotalPauseDuration() - pausedBeforeFill;
    Dump(fill);
    // The drawer's rebuild of the journaled steps into objects (a slice a frame), then the board's fill (a piece a frame).
    var rebuildWorst = fill.All.Take(rebuildFrames).Max();
    if (Runs("fill"))
    results.Add(new Result(fill.Name, fill, fillBaseline, "worst <= 2 x still p95", fill.Worst / (2 * fillBaseline.P95),
        $"{fillMs:F0} ms over {fill.Count} frames; worst / still p95 = {fill.Worst / fillBaseline.P95:F2}; of them the rebuild into objects: " +
        $"{rebuildMs:F0} ms over {rebuildFrames} frames, worst {rebuildWorst:F1} ms = {rebuildWorst / fillBaseline.P95:F2} x still p95; " +
        $"collector pauses during the fill {fillPauses.TotalMilliseconds:F0} ms"));
}
// The restored strokes taken off the board again, which then bakes back to the strokes drawn before.
void Unrestore()
{
    foreach (var step in drawer.UserDrawnStepsHolder!.Transform.Children.Skip(drawnBefore).ToList()) step.GameObject.Destroy();
    SettleBoard();
}
if (Runs("fill")) ThreeTimes(RestoreAndFill, Unrestore);
else RestoreAndFill();
Frames(10);
if (Runs("idle"))
{
    var emptyAgain = new FrameTimes("empty");
    var full = new FrameTimes($"idle board, {strokes} finished strokes");
    for (var i = 0; i < frameCount / 2; i++)
    {
        full.Add(Frame());
        drawer.UserDrawnStepsHolder!.SetActive(false);
        Frame();
        emptyAgain.Add(Frame());
        drawer.UserDrawnStepsHolder!.SetActive(true);
        Frame();
    }
    results.Add(new Result(full.Name, full, emptyAgain, "none: one copy of the board's picture a frame", null,
        $"by design the whole drawing is one cached picture, so this is a picture copy, not the cost of drawing; filling it in: {fillMs:F0} ms"));
}
if (Runs("draw"))
{
    ThreeTimes(() => Stroke($"neon stroke growing over {strokes} strokes", "defaultbrush_19"));
}

if (Runs("undo"))
{
    ThreeTimes(() =>
    {
        var undo = new FrameTimes($"undo at {strokes} x {copies} x {points}");
        var undoBaseline = new FrameTimes("still");
        for (var i = 0; i < undoCount; i++)
        {
            drawer.Undo();
            undo.Add(Frame());
            undoBaseline.Add(Frame());
            factory.AddStep();
            Frames(3);
        }
        results.Add(new Result(undo.Name, undo, undoBaseline, "p95 <= 50 ms", undo.P95 / 50));
    });

    ThreeTimes(() =>
    {
        var redo = new FrameTimes($"redo at {strokes} x {copies} x {points}");
        var redoBaseline = new FrameTimes("still");
        for (var i = 0; i < undoCount; i++)
        {
            drawer.Undo();
            Frames(3);
            drawer.Redo();
            redo.Add(Frame());
            redoBaseline.Add(Frame());
        }
        results.Add(new Result(redo.Name, redo, redoBaseline, "p95 <= 50 ms", redo.P95 / 50));
    });
}

if (Runs("guides"))
{
    // The guides over the full board, interleaved with frames without them.
    ThreeTimes(() =>
    {
        var guides = new FrameTimes($"idle board with guides, {strokes} strokes");
        var noGuides = new FrameTimes("without guides");
        for (var i = 0; i < frameCount / 2; i++)
        {
            UserConfiguration.ShowGuides = true;
            Frame();
            guides.Add(Frame());
            UserConfiguration.ShowGuides = false;
            Frame();
            noGuides.Add(Frame());
        }
        var guideCost = guides.Median - noGuides.Median;
        results.Add(new Result(guides.Name, guides, noGuides, "median - median without < 0.5 ms", guideCost / 0.5, $"{guideCost:F2} ms a frame"));
    });
}

if (Runs("save"))
{
    // Once a drawing is open and nothing moves, the window gets ahead on the picture a Save takes, a piece a frame.
    ThreeTimes(() =>
    {
        var clock = Stopwatch.StartNew();
        var frames = 0;
        do
        {
            Frame();
            frames++;
        } while (world.Capture.IsPreparing && frames < 100_000);
        Save(strokes, note: $"; before it, the capture got ahead on the board left still: {clock.Elapsed.TotalSeconds:F1} s over {frames} frames");
    }, RedrawNewest);
    ThreeTimes(() => Save(strokes, ", unchanged, again"));
}

if (Runs("resize"))
{
    ThreeTimes(() =>
    {
        var rebuild = new FrameTimes($"resize rebuild of {strokes} strokes");
        var rebuildBaseline = Idle("still", 60);
        var drawableMs = ResizeThereAndBack(rebuild, rebuildBaseline);
        Dump(rebuild);
        results.Add(new Result(rebuild.Name, rebuild, rebuildBaseline, "drawable <= 0.5 s; worst <= 2 x still p95",
            Math.Max(drawableMs.Max() / 500, rebuild.Worst / (2 * rebuildBaseline.P95)),
            $"drawable {string.Join(" and ", drawableMs.Select(ms => $"{ms:F0}"))} ms after the two resizes; worst / still p95 = {rebuild.Worst / rebuildBaseline.P95:F2}"));
    });
}

if (Runs("save"))
{
    // The picture is a square of the monitor's height, which a resized window leaves as it is: nothing to bake again.
    ThreeTimes(() =>
    {
        ResizeThereAndBack(null, null);
        Save(strokes, ", right after a resize");
    }, RedrawNewest);
}

var verdicts = new List<Verdict>();
if (hintCpu is { } hint)
    verdicts.Add(new Verdict("first-run hint pulsing on the empty board", $"{hint:F2} % of a core over 10 s", "< 5 %", hint < 5));
if (Runs("cpu"))
{
    var (withStrokes, busyWith) = IdleCpu();
    drawer.UserDrawnStepsHolder!.SetActive(false);
    Frames(5);
    var (emptyBoard, _) = IdleCpu();
    drawer.UserDrawnStepsHolder!.SetActive(true);
    verdicts.Add(new Verdict("idle window, empty board", $"{emptyBoard:F2} % of a core over 10 s", "< 2 %", emptyBoard < 2));
    verdicts.Add(new Verdict($"idle window, {strokes} finished strokes", $"{withStrokes:F2} % of a core over 10 s" +
        (busyWith > TimeSpan.FromSeconds(1) ? $", measured after {busyWith.TotalSeconds:F1} s of the window's own work (the board filling in, getting ahead on the save's picture)" : ""),
        "< 2 %", withStrokes < 2));
}

if (Runs("launch"))
{
    var launch = Enumerable.Range(0, 3).Select(_ => Launch.FirstFrameMilliseconds()).Order().ElementAt(1);
    verdicts.Add(new Verdict("launch: process start to first drawn frame", $"{launch:F0} ms, median of 3", "<= 1000 ms", launch <= 1000));
}

// The board's picture, as its layer tells it once left still: what a restore and an opened work show at once.
var boardPicture = Runs("continue") || Runs("open") ? opening.Take() : null;
if (Runs("continue"))
{
    // A saved work of the board's strokes opened to keep drawing, as a double-click in My works does: its strokes read
    // from the file on a worker, the board started anew (a scene load) and the work built back on it, then filled in.
    var work = new SaveWorkController.UserWorkFileInfo(SaveWorkController.FileNameFor(DateTime.Now), SaveWorkController.userWorkFileInfoType.currentVersion);
    Directory.CreateDirectory(SaveWorkController.SavedWorksStrokesPath());
    var records = drawer.UserDrawnStepsHolder!.Transform.Children.Select(step => JournalEncoder.Step(JournalSnapshot.Of(step.GameObject))).ToList();
    using (var file = File.Create(work.UserWorkStrokesPath)) WorkStrokes.Write(file, work.imageName, records);
    BoardPictureFile.Write(work.UserWorkPicturePath, boardPicture!, DrawingIdentity.Of(records));
    UserConfiguration.ShowNewDrawingWarning = false;
    // Each opening replaces the board with the same work: nothing to put back between them.
    ThreeTimes(() =>
    {
        var before = DrawerController.instance;
        var openBaseline = Idle("still", 60);
        var opened = new FrameTimes($"open a {records.Count}-stroke work to keep drawing");
        var openClock = Stopwatch.StartNew();
        var read = Task.Run(() => WorkStrokes.Read(work));
        while (!read.IsCompleted) opened.Add(Frame());
        var readMs = openClock.Elapsed.TotalMilliseconds;
        ContinueDrawing.instance!.Open(work, read.Result.Drawing!);
        double? shownMs = null;
        // Shown once its picture is, or once all is filled in without one; then the strokes are built and baked behind the picture.
        while (DrawerController.instance is not { IsDestroyed: false } board || board == before
               || board.IsRestoring || board.IsBoardFilling || board.ShowsPicture || board.UserDrawnStepsHolder!.Transform.Children.Count < records.Count)
        {
            opened.Add(Frame());
            if (DrawerController.instance is { IsDestroyed: false, ShowsPicture: true } && DrawerController.instance != before) shownMs ??= openClock.Elapsed.TotalMilliseconds;
            if (openClock.Elapsed > TimeSpan.FromMinutes(5)) break;
        }
        var wholeMs = openClock.Elapsed.TotalMilliseconds;
        shownMs ??= wholeMs;
        Dump(opened);
        results.Add(new Result(opened.Name, opened, openBaseline, "shown <= 2 s; worst <= 2 x still p95",
            Math.Max(shownMs.Value / 2000, opened.Worst / (2 * openBaseline.P95)),
            $"shown {shownMs:F0} ms after the click ({readMs:F0} ms of it reading the file, {new FileInfo(work.UserWorkStrokesPath).Length / 1048576.0:F0} MB), " +
            $"from its picture, strokes can start then; built and baked behind it {wholeMs / 1000:F1} s after the click; worst / still p95 = {opened.Worst / openBaseline.P95:F2}"));
    });
}
if (Runs("open"))
{
    // A start after a quit or a kill, at this size and five times it: the journal read, the picture shown, the strokes built and baked behind it.
    foreach (var count in new[] { strokes, 5 * strokes })
        ThreeTimes(() =>
        {
            var still = Idle("still", 60);
            var contents = factory.Journaled(count);
            var (shownMs, builtMs, bakedMs, whole, frames) = opening.Open($"restore {count} strokes from their picture", contents, boardPicture!, TimeSpan.FromSeconds(count > strokes ? 5 : 60));
            var goalMs = count > strokes ? 5000 : 2000;
            Dump(frames);
            results.Add(new Result(frames.Name, frames, still, $"shown <= {goalMs / 1000} s; worst <= 2 x still p95", Math.Max(shownMs / goalMs, frames.Worst / (2 * still.P95)),
                $"shown {shownMs:F0} ms after the reading began, strokes can start then; built behind it {builtMs / 1000:F1} s, " +
                (whole ? $"baked and swapped in {bakedMs / 1000:F1} s" : $"still baking behind it when timing stopped at {bakedMs / 1000:F1} s") +
                $"; worst / still p95 = {frames.Worst / still.P95:F2}" + (count > strokes ? $" (the picture is the {strokes}-stroke board's, stamped for these: its pixels do not change the time)" : "")));
        });
}
bench.Dispose();

// Cases whose memory is their process's, each in a window of its own after this one has closed.
foreach (var child in new[] { "memory", "gallery", "export", "timelapse" }.Where(Runs))
    verdicts.AddRange(ChildBench.Run(child, TimeSpan.FromMinutes(20)));

ResultTable.Print(results);
Console.WriteLine();
var allMet = Verdict.PrintAll(verdicts) & results.All(r => r.Met != false);
Directory.Delete(home, recursive: true);
Console.WriteLine($"load average at the end: {LoadAverage()}");
var missed = results.Where(r => r.Met == false).Select(r => r.Case).Concat(verdicts.Where(v => v.Met == false).Select(v => v.Case)).ToList();
Console.WriteLine(allMet ? "every goal met" : $"MISSED {missed.Count}: {string.Join("; ", missed)}");
return allMet ? 0 : 1;

// From pressing Save in the header to the files written, every frame, and the share screen showing the picture in
// the frames after, beside still frames measured just before; then the screen is closed again.
void Save(int count, string situation = "", string note = "")
{
    var still = Idle("still", 60);
    var frames = new FrameTimes($"save at {count} strokes{situation}");
    var total = Stopwatch.StartNew();
    var header = world.Scenes.AllActive<HeaderController>().Single();
    // Inside the frame's updates, as a click on the button is handled.
    frames.Add(bench.Frame(() => world.MainThread.Post(header.SaveBtnClicked)));
    while (ShareScreenController.lastUserWorkFileInfo is null && frames.Count < 10_000) frames.Add(Frame());
    var writtenMs = total.Elapsed.TotalMilliseconds;
    var written = frames.Count;
    for (var i = 0; i < 30; i++) frames.Add(Frame());
    Dump(frames);
    ShareScreenController.instance!.AnimateScreenHiding();
    results.Add(new Result(frames.Name, frames, still, "written <= 1 s; worst <= 2 x still p95", Math.Max(writtenMs / 1000, frames.Worst / (2 * still.P95)),
        $"Save to files written: {writtenMs:F0} ms over {written} frames, then the picture on the share screen; worst / still p95 = {frames.Worst / still.P95:F2}" +
        $"; the screen's first frame {frames.All[0]:F1} ms{note}"));
    Frames(120);
}

// Every frame of a case, with BENCH_DUMP set, to see where its worst frames fall.
static void Dump(FrameTimes frames)
{
    if (Environment.GetEnvironmentVariable("BENCH_DUMP") is not null) Console.WriteLine($"{frames.Name}: {string.Join(" ", frames.All.Select(f => f.ToString("F0")))}");
}

// Process CPU of the real frame loop over 10 s with nothing moving.
(double Percent, TimeSpan Busy) IdleCpu()
{
    world.Clock.TargetFrameRate = 60;
    // What the case before left moving (a notice fading out, a save's last frames) ends first, and so does what the
    // window does on its own once a drawing is open (the board filling in, getting ahead on the save's picture):
    // the board is then idle.
    var settle = Stopwatch.StartNew();
    var busyFor = TimeSpan.Zero;
    bool Settling()
    {
        var busy = host.Renderer.IsBaking || world.Capture.IsPreparing;
        if (busy) busyFor = settle.Elapsed;
        return settle.Elapsed < TimeSpan.FromSeconds(3) || (busy && settle.Elapsed < TimeSpan.FromMinutes(3));
    }
    host.Run(Settling);
    using var process = Process.GetCurrentProcess();
    var before = process.TotalProcessorTime;
    var wall = Stopwatch.StartNew();
    host.Run(() => wall.Elapsed < TimeSpan.FromSeconds(10));
    process.Refresh();
    return ((process.TotalProcessorTime - before).TotalSeconds / wall.Elapsed.TotalSeconds * 100, busyFor);
}

// The window made a little smaller and then its size again, each new size's rebuild of the board waited out; every
// frame of it in <paramref name="rebuild"/>, and still frames after each in <paramref name="still"/>.
// The times from each resize until strokes can start: once the board shows the drawing whole, the last size's picture drawn to the new one.
List<double> ResizeThereAndBack(FrameTimes? rebuild, FrameTimes? still)
{
    var drawableMs = new List<double>();
    foreach (var (w, h) in new[] { (Width - 40, Height - 40), (Width, Height) })
    {
        var resizeClock = Stopwatch.StartNew();
        Raylib.SetWindowSize(w, h);
        var before = world.Screen.Width;
        var sizeChanged = 0.0;
        for (var i = 0; i < 120 && world.Screen.Width == before; i++) sizeChanged = Frame();
        while ((drawer.IsBoardFilling || drawer.IsRestoring) && !drawer.ShowsPicture && resizeClock.Elapsed < TimeSpan.FromMinutes(1)) rebuild?.Add(Frame());
        drawableMs.Add(resizeClock.Elapsed.TotalMilliseconds);
        // The frame the new size comes in counts too: the layer's and the board's targets are made again there.
        rebuild?.Add(sizeChanged);
        // The layer is baked again a little each frame while the old picture stays on show.
        var frames = 0;
        do
        {
            var ms = Frame();
            rebuild?.Add(ms);
            frames++;
        } while (host.Renderer.IsRebuilding && frames < 100_000);
        foreach (var ms in Idle("still", 30).All) still?.Add(ms);
    }
    return drawableMs;
}

// The newest stroke undone and another drawn in its place, so that a save after it has a new stroke to take in.
void RedrawNewest()
{
    drawer.Undo();
    Frames(3);
    factory.AddStep();
    Frames(30);
}

// Frames until the board's layers are whole again.
void SettleBoard()
{
    var frames = 0;
    do
    {
        Frame();
        frames++;
    } while (host.Renderer.IsBaking && frames < 100_000);
    Frames(10);
}

// The machine's load over the last 1, 5 and 15 minutes, as the kernel reports it: the figures are read against it.
static string LoadAverage() => string.Join(" ", File.ReadAllText("/proc/loadavg").Split(' ').Take(3));

int Arg(int index, int fallback) => args.Length > index && int.TryParse(args[index], out var v) ? v : fallback;
