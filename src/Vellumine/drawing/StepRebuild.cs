using System.Diagnostics;
using Vellumine.Drawing.Journal;
using Vellumine.Engine.Objects;

namespace Vellumine.Drawing;

/// <summary>
/// Journaled draw steps built into objects a few at a time, in order, under a holder that is kept inactive, so
/// the board neither shows nor bakes a part of the drawing while the rest is still to come.
/// </summary>
internal sealed class StepRebuild(JournalStepBuilder builder, IReadOnlyList<IReadOnlyList<JournalNode>> steps, Transform holder)
{
    private int _built;
    private TimeSpan _collection;

    public bool IsDone => _built == steps.Count;

    /// <summary>The highest draw order of the steps built; -1 before any.</summary>
    public int HighestSortingOrder => builder.HighestSortingOrder;

    /// <summary>The share of the steps built, from 0 to 1.</summary>
    public float Progress => steps.Count == 0 ? 1 : (float)_built / steps.Count;

    /// <summary>
    /// Builds the next steps while <paramref name="budget"/> lasts, one at least, then moves what the last slices
    /// built up the collector's generations (see <see cref="Settle"/>); the budget covers both.
    /// </summary>
    public void BuildWithin(TimeSpan budget)
    {
        var clock = Stopwatch.StartNew();
        do builder.Build(steps[_built++], holder);
        while (!IsDone && clock.Elapsed + _collection < budget);
        var collecting = clock.Elapsed;
        Settle();
        _collection = (_collection + (clock.Elapsed - collecting)) / 2;
    }

    /// <summary>
    /// The built objects live on, up to a few hundred thousand of them. Left to the collector, they are copied into
    /// the older generations by collections of the young ones that come when they will, each then copying many
    /// slices' worth (pauses of 15-30 ms at a thousand strokes). Collected after every slice, each slice's objects
    /// move one generation up in its frame and to the old generation in the next, a slice's worth at a time. Not
    /// blocking: when the growing heap makes the collector take in the old generation too, it does so beside the
    /// program instead of stopping it (70-90 ms at a thousand strokes).
    /// </summary>
    public static void Settle() => GC.Collect(1, GCCollectionMode.Forced, blocking: false);
}
