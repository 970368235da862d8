using Vellumine.Engine.Objects;

namespace Vellumine.Engine.Rendering;

/// <summary>
/// Marks an object whose children the host bakes into an off-screen layer instead of drawing them every frame.
/// Children are expected to be appended or removed at the end and not to change once added; a change
/// elsewhere makes the host rebuild the layer.
/// </summary>
public sealed class CachedLayer : Component
{
    /// <summary>Children baked into each checkpoint copy of the layer; undoing the newest child replays at most this many.</summary>
    public int CheckpointInterval { get; set; } = 4;

    /// <summary>
    /// How much of its children the host has baked, from 0 to 1: below 1 while many that came at once (a restored
    /// drawing) are baked over frames, or all of them again for a new window size (the last whole picture on show
    /// meanwhile). A host that bakes at once, or none, leaves it at 1.
    /// </summary>
    public float Baked { get; set; } = 1;

    /// <summary>
    /// A picture baked before (by an earlier run, or kept with a saved work) of the first children to come: the host
    /// shows it at once, in place of those children, until it has baked them itself. The host takes it (and sets this
    /// back to null) in its next frame.
    /// </summary>
    public LayerPicture? StandIn { get; set; }

    /// <summary>
    /// How many of the first children are on show from a picture baked before (a stand-in, or the picture of the
    /// last window size) while the host bakes them again behind it; 0 when none. Children after them are on show
    /// as they are, over it.
    /// </summary>
    public int ShownFromPicture { get; set; }

    /// <summary>
    /// Told, on the main thread, of the layer's picture once the layer has been still for a moment with every child
    /// baked and nothing drawn over it, each time it differs from the last one told; not read without a listener.
    /// </summary>
    public Action<LayerPicture>? Settled { get; set; }
}
