using System.Diagnostics;
using Vellumine.Core.Scenes;
using Vellumine.Drawing;
using Vellumine.Drawing.Journal;
using Vellumine.Engine.Rendering;

namespace Vellumine.Bench;

/// <summary>
/// A drawing opened from the board's kept picture, as a start after a quit or a kill does: its journal read from
/// the file on a worker and put back on a new board with the picture of its strokes, timed until the picture shows
/// and strokes can start, then until the strokes are built and baked behind it.
/// </summary>
internal sealed class PictureOpening(BenchWindow bench, string folder)
{
    /// <summary>The time from the start of the reading to the picture on show (strokes can start then), to the drawing built and baked behind it, and the frames.</summary>
    public sealed record Opened(double ShownMs, double BuiltMs, double BakedMs, bool Whole, FrameTimes Frames);

    private LayerPicture? _told;

    /// <summary>
    /// Keeps each picture <paramref name="drawer"/>'s layer tells from now on: a board left still tells it once, maybe
    /// long before the cases that open it.
    /// </summary>
    public void Watch(DrawerController drawer)
    {
        var layer = drawer.UserDrawnStepsHolder!.GetComponent<CachedLayer>()!;
        var listener = layer.Settled;
        layer.Settled = picture =>
        {
            _told = picture;
            listener?.Invoke(picture);
        };
    }

    /// <summary>The last picture the board told, once it has, the board left still for long enough.</summary>
    public LayerPicture Take()
    {
        var clock = Stopwatch.StartNew();
        while (_told is null && clock.Elapsed < TimeSpan.FromMinutes(3)) bench.Frame();
        return _told ?? throw new InvalidOperationException("The board's picture was not told.");
    }

    /// <summary>
    /// Writes <paramref name="contents"/> as a journal and <paramref name="picture"/>, stamped for them, beside it;
    /// then opens them on a new board. Frames are timed until the drawing is baked behind the picture, or for
    /// <paramref name="longest"/> after it was built.
    /// </summary>
    public Opened Open(string name, JournalContents contents, LayerPicture picture, TimeSpan longest)
    {
        var frames = contents.Entries.Select(e => e.Frame.Length > 0 ? e.Frame : JournalEncoder.Step(e.Step!)).ToList();
        var journalPath = Path.Combine(folder, name + ".bin");
        var picturePath = Path.Combine(folder, name + BoardPictureFile.Extension);
        using (var file = File.Create(journalPath))
        {
            file.Write(JournalFormat.Header);
            foreach (var frame in frames) file.Write(frame);
        }
        var identity = DrawingIdentity.Of(frames);
        BoardPictureFile.Write(picturePath, picture with { Children = identity.Steps }, identity);
        var old = DrawerController.instance;
        bench.World.Scenes.LoadSceneAsync(SceneIndex.Reload);
        while (DrawerController.instance is not { IsDestroyed: false, UserDrawnStepsHolder: not null } || DrawerController.instance == old) bench.Frame();
        var drawer = DrawerController.instance;
        for (var i = 0; i < 30; i++) bench.Frame();

        var times = new FrameTimes(name);
        var clock = Stopwatch.StartNew();
        var read = Task.Run(() => JournalReader.ReadFile(journalPath));
        while (!read.IsCompleted) times.Add(bench.Frame());
        var restored = false;
        times.Add(bench.Frame(() => drawer.RestoreDrawing(read.Result, () => restored = true, picturePath)));
        double? shown = null, built = null;
        while (clock.Elapsed < TimeSpan.FromMinutes(5))
        {
            times.Add(bench.Frame());
            shown ??= drawer.ShowsPicture ? clock.Elapsed.TotalMilliseconds : null;
            built ??= restored ? clock.Elapsed.TotalMilliseconds : null;
            if (built is { } done && (!drawer.ShowsPicture || clock.Elapsed.TotalMilliseconds - done > longest.TotalMilliseconds)) break;
        }
        var whole = !drawer.ShowsPicture && !drawer.IsBoardFilling;
        File.Delete(journalPath);
        File.Delete(picturePath);
        return new Opened(shown ?? double.NaN, built ?? double.NaN, clock.Elapsed.TotalMilliseconds, whole, times);
    }
}
