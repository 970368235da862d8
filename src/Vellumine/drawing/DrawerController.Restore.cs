using Vellumine.Core;
using Vellumine.Drawing.Journal;
using Vellumine.Engine.Rendering;

namespace Vellumine.Drawing;

public sealed partial class DrawerController
{
    /// <summary>True while journaled steps wait for their images; strokes cannot start meanwhile, so the order stays.</summary>
    public bool IsRestoring { get; private set; }

    /// <summary>
    /// How much of the board's strokes is drawn, from 0 to 1: below 1 while many that came at once (a restored
    /// drawing) are drawn in over frames, or all again for a new window size. Strokes cannot start meanwhile: a
    /// new one would wait hidden behind them.
    /// </summary>
    public float BoardFilled => UserDrawnStepsHolder?.GetComponent<CachedLayer>()?.Baked ?? 1;

    public bool IsBoardFilling => BoardFilled < 1;

    /// <summary>
    /// Puts journaled draw steps back on the board, after the steps already there, once every image they use
    /// has loaded (an image that fails leaves its stickers blank and is logged), then shows their background.
    /// The steps are not journaled again: the caller hands the journal the same contents.
    /// </summary>
    public void RestoreDrawing(JournalContents contents, Action? restored = null)
    {
        IsRestoring = true;
        var steps = contents.Steps;
        var addresses = JournalStepBuilder.Addresses(steps).ToList();
        var images = new Dictionary<string, Sprite>();
        var waiting = addresses.Count;
        if (waiting == 0) Rebuild();
        foreach (var address in addresses)
        {
            var load = World.Assets.LoadSpriteAsync(address);
            _graphicLoads.Add(load);
            load.Completed += finished =>
            {
                if (IsDestroyed) return;
                if (finished.Result is { } sprite) images[address] = sprite;
                else World.Log.Warning($"Restoring the drawing: '{address}' did not load ({finished.Error}).");
                if (--waiting == 0) Rebuild();
            };
        }

        void Rebuild()
        {
            var builder = new JournalStepBuilder(World, images);
            foreach (var nodes in steps) FileDrawStep(builder.Build(nodes));
            SettleLongLived();
            var lastOrder = steps.SelectMany(JournalStepBuilder.SortingOrders).DefaultIfEmpty(-1).Max();
            sortingOrderIndex = Math.Max(sortingOrderIndex, lastOrder + 1);
            zAxisOffset = FirstStrokeDepth - DepthStep * sortingOrderIndex;
            contents.Background?.ApplyToSettings();
            IsRestoring = false;
            Platform.Platform.CrashReporter.Log("DrawingRestored");
            CustomEvents.UndoAndNewBtnState.Raise();
            restored?.Invoke();
        }
    }

    /// <summary>
    /// A restored drawing is up to a few hundred thousand objects made at once that live on. Left to the collector,
    /// each is copied into the older generations by the collections of the next frames, while the board fills in:
    /// pauses of 15-30 ms at a thousand strokes. Collected now, in the frame that made them (already a long one),
    /// they are moved up there: each collection of the young generations moves what survives it one up.
    /// </summary>
    private static void SettleLongLived()
    {
        GC.Collect(1, GCCollectionMode.Forced, blocking: true);
        GC.Collect(1, GCCollectionMode.Forced, blocking: true);
    }
}
