using Vellumine.Core;
using Vellumine.Drawing.Journal;
using Vellumine.Engine.Objects;
using Vellumine.Engine.Rendering;
using Vellumine.Engine.Threading;
using Vellumine.Engine.Timing;

namespace Vellumine.Drawing;

public sealed partial class DrawerController
{
    /// <summary>
    /// The share of the "Loading…" bar given to building a restored drawing's objects, the rest to drawing it in: on
    /// a software renderer the drawing in takes about nine times as long.
    /// </summary>
    public const float RebuildShareOfLoading = 0.1f;

    /// <summary>
    /// Half the rest of a frame, paced or not: a slice's end (its last step, the collection after it) may overrun its
    /// time, and the collection copies what the slice built, so larger slices make longer pauses (4-13 ms in slices of
    /// a paced frame's whole period).
    /// </summary>
    private readonly FrameSlices _rebuildSlices = new(0.5, TimeSpan.FromMilliseconds(3), TimeSpan.FromMilliseconds(20), 15);
    private const int StepsFiledAFrame = 500;
    private StepRebuild? _rebuild;
    private Action<int>? _rebuilt;
    private bool _fillFollowsRestore;

    /// <summary>Inactive container of a restored drawing's steps while they are built, until all are.</summary>
    public GameObject? RestoredStepsHolder;

    /// <summary>Strokes finished over the picture of a drawing still coming in: on show as they are, put on the board after it, in order.</summary>
    private readonly List<GameObject> _waitingSteps = new();

    private CachedLayer? BoardLayer => UserDrawnStepsHolder?.GetComponent<CachedLayer>();

    /// <summary>
    /// True while the board shows its drawing from a picture baked before (its own from the last run, a saved work's,
    /// the last window size's) and builds or bakes the strokes behind it: strokes can be drawn over it meanwhile.
    /// </summary>
    public bool ShowsPicture => BoardLayer is { } layer && (layer.StandIn is not null || layer.ShownFromPicture > 0);

    /// <summary>
    /// True while journaled steps wait for their images or are built a few a frame; strokes cannot start meanwhile,
    /// so the order stays, unless the board shows the drawing's picture: they then wait on show to go after it.
    /// </summary>
    public bool IsRestoring { get; private set; }

    /// <summary>
    /// How much of the board's strokes is drawn, from 0 to 1: below 1 while many that came at once (a restored
    /// drawing) are drawn in over frames, or all again for a new window size. Strokes cannot start meanwhile (a
    /// new one would wait hidden behind them) unless the board shows a picture of them from before.
    /// </summary>
    public float BoardFilled => BoardLayer?.Baked ?? 1;

    public bool IsBoardFilling => BoardFilled < 1;

    /// <summary>
    /// How far the board has come with a drawing it loads, from 0 to 1: a restored drawing built into objects, then
    /// drawn in, or the whole drawing drawn in again for a new window size; null while nothing loads, and while the
    /// board shows the drawing from its picture.
    /// </summary>
    public float? Loading =>
        ShowsPicture ? null
        : IsRestoring ? RebuildShareOfLoading * (_rebuild?.Progress ?? 0)
        : !IsBoardFilling ? null
        : _fillFollowsRestore ? RebuildShareOfLoading + (1 - RebuildShareOfLoading) * BoardFilled
        : BoardFilled;

    /// <summary>
    /// Puts journaled draw steps back on the board, after the steps already there, once every image they use
    /// has loaded (an image that fails leaves its stickers blank and is logged), then shows their background.
    /// The steps are built a few a frame, within a share of it, and go on the board together once all are built.
    /// The steps are not journaled again: the caller hands the journal the same contents. One restore at a time.
    /// With <paramref name="picturePath"/>, the board's picture of these very strokes kept there (read on a worker) is
    /// shown at once on an empty board, and strokes can be drawn over it while the drawing comes in behind it; a
    /// picture of other strokes, or a damaged one, is not used.
    /// </summary>
    public void RestoreDrawing(JournalContents contents, Action? restored = null, string? picturePath = null)
    {
        if (IsRestoring) throw new InvalidOperationException("A drawing is being restored already.");
        IsRestoring = true;
        var steps = contents.Steps;
        var log = World.Log;
        // Read with the rest, so that it is on show before any of the drawing is built.
        var path = IsBoardEmpty() ? picturePath : null;
        var picture = Task.Run(() => path is null ? null : BoardPictureFile.Read(path, contents.Identity, log.Warning));
        // On workers: the nodes of a large drawing lie all over the heap, and walking them for the images they use
        // took 25 ms of a frame; the building's code, compiled where first run, 15 ms of its first slice.
        var addresses = Task.Run(() => JournalStepBuilder.Addresses(steps));
        Task.WhenAll(addresses, picture, AheadCompiler.Compile(typeof(StepRebuild), typeof(JournalStepBuilder))).ContinueWith(_ => World.MainThread.Post(() =>
        {
            if (IsDestroyed) return;
            if (picture.Result is { } standIn && IsBoardEmpty() && BoardLayer is { } layer) layer.StandIn = standIn;
            StepImages.Load(World, addresses.Result, _graphicLoads, () => IsDestroyed, Rebuild);
        }), TaskScheduler.Default);

        void Rebuild(Dictionary<string, Sprite> images)
        {
            _rebuild = new StepRebuild(new JournalStepBuilder(World, images), steps, RestoredStepsHolder!.Transform);
            _rebuilt = highestOrder => Restored(contents, highestOrder, restored);
        }
    }

    /// <summary>
    /// A frame's part of a restore: a slice of the steps; in the frame after the last slice, all of them on the board;
    /// in the frame after that, once the board has taken them up (so that its fill follows on without a gap), the end.
    /// </summary>
    private void ContinueRestore()
    {
        if (!IsRestoring && !IsBoardFilling) _fillFollowsRestore = false;
        // Nothing may show the work until the notice does: the window must not wait for input meanwhile.
        if (IsRestoring) World.WantNextFrame();
        if (_rebuild is not { } rebuild) return;
        if (!rebuild.IsDone)
        {
            rebuild.BuildWithin(_rebuildSlices.Begin(World.Clock.FrameCount, frameRate: 0));
            _rebuildSlices.End();
        }
        else if (RestoredStepsHolder!.Transform.Children.Count > 0)
        {
            // Behind its picture the drawing may come on the board over frames: 5,000 strokes at once took 30 ms of one.
            var filing = RestoredStepsHolder.Transform.Children.Take(ShowsPicture ? StepsFiledAFrame : int.MaxValue).ToArray();
            foreach (var step in filing) FileDrawStep(step.GameObject);
        }
        else
        {
            // The last slice's objects up to the old generation too, in a frame of little else.
            StepRebuild.Settle();
            _rebuild = null;
            _rebuilt?.Invoke(rebuild.HighestSortingOrder);
            StoreWaitingSteps();
        }
    }

    /// <summary>The strokes finished while the drawing came in, after it, drawn over it as they were.</summary>
    private void StoreWaitingSteps()
    {
        foreach (var step in _waitingSteps)
        {
            foreach (var renderer in step.GetComponentsInChildren<Renderer>()) renderer.SortingOrder = sortingOrderIndex;
            sortingOrderIndex++;
            zAxisOffset -= DepthStep;
            StoreDrawStep(step);
        }
        _waitingSteps.Clear();
    }

    private void Restored(JournalContents contents, int highestOrder, Action? restored)
    {
        sortingOrderIndex = Math.Max(sortingOrderIndex, highestOrder + 1);
        zAxisOffset = FirstStrokeDepth - DepthStep * sortingOrderIndex;
        contents.Background?.ApplyToSettings();
        _fillFollowsRestore = true;
        IsRestoring = false;
        Platform.Platform.CrashReporter.Log("DrawingRestored");
        CustomEvents.UndoAndNewBtnState.Raise();
        restored?.Invoke();
    }
}
