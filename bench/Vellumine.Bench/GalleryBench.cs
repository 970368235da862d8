/*
 * Writes generated thumbnails into a temporary data folder, starts the real window over them and
 * drives the gallery through opening, scrolling, repeated round trips and closing. Run reads the
 * arguments and owns the folder, and Measure steps through the phases. Their order matters,
 * because memory read in one phase is the baseline for a later one. The figures are printed and
 * judged only after the last phase, and the verdicts set the exit code.
 */
using System.Diagnostics;
using SkiaSharp;
using Vellumine.Core;
using Vellumine.Desktop.Hosting;
using Vellumine.Desktop.Platform;
using Vellumine.Drawing;
using Vellumine.Engine;
using Vellumine.Engine.Storage;
using Vellumine.Works;
using AppPlatform = Vellumine.Platform.Platform;

namespace Vellumine.Bench;

/// <summary>
/// The works gallery over generated works (never shipped: made in a temporary data folder and removed after):
/// the frame that opens it with the grid laid out, every frame of scrolling to the end and back, and how many
/// pictures are held at the end. Usage: ... --project bench/Vellumine.Bench -- gallery [works] [scroll step].
/// </summary>
internal static class GalleryBench
{
    private const int Width = 720, Height = 1280;
    /// <summary>
    /// Integer arithmetic from left to right: 1280 * 33 / 100 = 422. Dividing 33 by 100 first would
    /// give 0.
    /// </summary>
    private const int ThumbSide = Height * 33 / 100;
    private const long RoundTripsGoalMb = 100;
    private const long ClosedGoalMb = 50;

    public static int Run(string[] args)
    {
        var works = args.Length > 0 && int.TryParse(args[0], out var w) ? w : 1000;
        // Scroll units moved per frame. It must be above zero, since the scrolling loops end only
        // when the offset reaches its limit.
        var step = args.Length > 1 && float.TryParse(args[1], out var s) ? s : 60f;
        var home = Directory.CreateTempSubdirectory("vellumine-gallery-bench-").FullName;
        try
        {
            return Measure(home, works, step);
        }
        finally
        {
            Directory.Delete(home, recursive: true);
        }
    }

    private static int Measure(string home, int works, float step)
    {
        var generate = Stopwatch.StartNew();
        // The works are on disk before the window exists, so the program meets them as earlier
        // saves and their making stays out of the frame times.
        WriteWorks(home, works);
        Console.WriteLine($"{works} works of {ThumbSide} x {ThumbSide} generated in {generate.ElapsedMilliseconds} ms");

        using var bench = new BenchWindow(home, "Vellumine gallery bench", Width, Height);
        var world = bench.World;
        double Frame() => bench.Frame();

        for (var i = 0; i < 600 && (DrawerController.instance is null || UserWorksController.instance is null); i++) Frame();
        CustomEvents.TurnOffTutorial.Raise();
        // The median of these frames is the unit in which the opening and the worst scrolling
        // frame are reported.
        var idle = new FrameTimes("idle board");
        for (var i = 0; i < 120; i++) idle.Add(Frame());

        var gallery = UserWorksController.instance ?? throw new InvalidOperationException("No gallery.");
        // Baseline for the last verdict: what is still held after closing is compared with this
        // reading, not with the open gallery.
        var beforeOpening = ProcessMemory.Kept();
        gallery.Activate();
        // Kept apart from the settling frames, because this single frame is judged on its own
        // against 100 ms.
        var opening = Frame();
        var scroller = gallery.GameObject.GetComponentsInChildren<UserWorksScrollerController>().Single();
        var listed = scroller.Works.Count;
        // Checked straight after the first frame, since later frames would hide a late layout.
        // Content taller than the viewport shows that rows were placed; fewer than 12 works may
        // fit without scrolling, so they pass without that sign.
        var laidOut = scroller._scrollRect!.ContentHeight > scroller._scrollRect.ViewportHeight || listed < 12;
        var settle = new FrameTimes("gallery open, thumbnails arriving");
        for (var i = 0; i < 120; i++) settle.Add(Frame());
        // Counted after the 120 settling frames, which give the first thumbnails time to arrive.
        var heldAtTop = Held(scroller);
        var madeAtTop = Made(scroller);

        var scroll = scroller._scrollRect;
        var scrolling = new FrameTimes("scrolling");
        while (scroll.ScrollOffset < scroll.MaxOffset)
        {
            // The offset moves inside the timed frame, so the cost of the scroll change itself is
            // included.
            scrolling.Add(bench.Frame(() => scroll.ScrollOffset += step));
        }
        // Frames at rest at the end go into the same series, so thumbnails arriving after the last
        // step are still timed and are there to be counted as held.
        for (var i = 0; i < 120; i++) scrolling.Add(Frame());
        var heldAtEnd = Held(scroller);
        var madeAtEnd = Made(scroller);
        // Rows that fit, plus one for rows cut by the edges, rounded up and multiplied by the
        // columns. A viewport of 1000 with cells and spacing of 300 gives 3.33 + 1, so 5 rows.
        var visibleCells = (int)Math.Ceiling(scroll.ViewportHeight / (UserWorksBuilder.CellSide + UserWorksBuilder.CellSpacing) + 1) * UserWorksBuilder.PortraitColumns;
        while (scroll.ScrollOffset > 0)
        {
            // The way back is four times as fast, 240 units a frame by default, and its frames
            // count towards the worst one too.
            scrolling.Add(bench.Frame(() => scroll.ScrollOffset -= step * 4));
        }

        // Memory over three round trips to the end and back, and once the gallery is closed.
        var resident = new List<long> { ProcessMemory.Kept() };
        // The first reading follows a full scroll there and back, so pictures loaded for the first
        // time are not taken for growth. These trips are not timed; each ends with 60 frames at
        // the top before memory is read.
        for (var trip = 0; trip < 3; trip++)
        {
            while (scroll.ScrollOffset < scroll.MaxOffset) bench.Frame(() => scroll.ScrollOffset += step);
            while (scroll.ScrollOffset > 0) bench.Frame(() => scroll.ScrollOffset -= step);
            for (var i = 0; i < 60; i++) Frame();
            resident.Add(ProcessMemory.Kept());
        }
        gallery.GameObject.SetActive(false);
        // Gives the closed gallery frames in which to release its pictures before the reading.
        for (var i = 0; i < 60; i++) Frame();
        var closed = ProcessMemory.Kept();
        // Last reading against first; a higher one in between shows only in the printed series.
        var growth = resident[^1] - resident[0];

        Console.WriteLine($"window {world.Screen.Width} x {world.Screen.Height}; {listed} items listed; laid out on the first frame: {laidOut}");
        Console.WriteLine($"idle board frame: median {idle.Median:F1} ms, p95 {idle.P95:F1} ms");
        Console.WriteLine($"opening frame (list {listed} works, make the items in view, lay out, draw): {opening:F1} ms = {opening / idle.Median:F1} x an idle frame; goal <= 100 ms");
        Console.WriteLine($"frames while the first thumbnails arrive: median {settle.Median:F1} ms, worst {settle.Worst:F1} ms");
        Console.WriteLine($"scrolling {scrolling.Count} frames at {step} units a frame: median {scrolling.Median:F1} ms, p95 {scrolling.P95:F1} ms, " +
                          $"worst {scrolling.Worst:F1} ms = {scrolling.Worst / idle.Median:F1} x an idle frame; goal: worst <= 33 ms");
        Console.WriteLine($"pictures held: {heldAtTop} at the top, {heldAtEnd} at the end of {listed} (about {visibleCells} cells fit the band); " +
                          $"items made: {madeAtTop} at the top, {madeAtEnd} at the end");
        Console.WriteLine($"resident memory over three round trips: {string.Join(" -> ", resident)} MB (+{growth} MB; goal <= 100 MB); " +
                          $"{closed} MB once closed, {closed - resident[0]:+0;-0} MB against the gallery open at the top");
        // Every work must be listed, which can be an exact match because the data folder was new.
        // Scrolling may hold one row of pictures more than the cells estimated to fit.
        var verdicts = new[]
        {
            new Verdict($"My works: opening over {works} works", $"{opening:F1} ms, laid out {laidOut}, {listed} listed", "<= 100 ms, laid out, all listed",
                opening <= 100 && laidOut && listed == works),
            new Verdict("My works: scrolling to the end and back", $"worst {scrolling.Worst:F1} ms, {heldAtEnd} pictures held at the end",
                $"worst <= 33 ms, at most {visibleCells + UserWorksBuilder.PortraitColumns} held", scrolling.Worst <= 33 && heldAtEnd <= visibleCells + UserWorksBuilder.PortraitColumns),
            new Verdict("My works: memory over three round trips", $"{growth:+0;-0} MB", $"<= {RoundTripsGoalMb} MB", growth <= RoundTripsGoalMb),
            new Verdict("My works: memory once closed", $"{closed - beforeOpening:+0;-0} MB against before opening ({beforeOpening} MB)",
                $"given back: within {ClosedGoalMb} MB", closed - beforeOpening <= ClosedGoalMb),
        };
        foreach (var verdict in verdicts) verdict.Print();
        return verdicts.All(v => v.Met == true) ? 0 : 1;
    }

    /// <summary>
    /// Counts only items that have a picture at this moment; Made also counts those without one.
    /// </summary>
    private static int Held(UserWorksScrollerController scroller) => scroller._userWorksPreviewObjectList.Count(i => i.thumbTexture is not null);

    private static int Made(UserWorksScrollerController scroller) => scroller._userWorksPreviewObjectList.Count;

    /// <summary>Thumbnails named as saves name them, each a different rosette of coloured dots.</summary>
    private static void WriteWorks(string home, int count)
    {
        var folder = Path.Combine(home, SaveWorkController.SavedWorksThumbsFolder);
        Directory.CreateDirectory(folder);
        // A fixed start in file time, which counts 100-nanosecond units, so each run generates the
        // same names.
        var start = new DateTime(2024, 1, 1, 0, 0, 0, DateTimeKind.Utc).ToFileTimeUtc();
        // Each pass has its own surface, paint and file and only reads the shared folder and
        // start, so no lock is needed.
        Parallel.For(0, count, i =>
        {
            using var surface = SKSurface.Create(new SKImageInfo(ThumbSide, ThumbSide));
            var canvas = surface.Canvas;
            canvas.Clear(new SKColor(18, 16, 36));
            // The hue steps by 37 degrees and repeats only after 360 works. Work 13 gets hue 481 %
            // 360 = 121 and 4 + 1 = 5 dots.
            using var paint = new SKPaint { IsAntialias = true, Color = SKColor.FromHsv(i * 37 % 360, 80, 95) };
            var petals = 4 + i % 12;
            for (var k = 0; k < petals; k++)
            {
                // Spaces the dots evenly on a circle of a quarter of the side: centres 105.5
                // pixels from the middle, each about 30 in radius, so they stay within the
                // 422-pixel picture.
                var angle = k * MathF.Tau / petals;
                canvas.DrawCircle(ThumbSide / 2f + MathF.Cos(angle) * ThumbSide / 4, ThumbSide / 2f + MathF.Sin(angle) * ThumbSide / 4, ThumbSide / 14f, paint);
            }
            using var image = surface.Snapshot();
            using var jpeg = image.Encode(SKEncodedImageFormat.Jpeg, 75);
            // Ten million units are one second, so the names are unique and follow the order of
            // the works: work 3 is dated three seconds after the start.
            File.WriteAllBytes(Path.Combine(folder, (start + i * 10_000_000L) + ".jpg"), jpeg.ToArray());
        });
    }
}
