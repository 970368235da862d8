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
    /// drawing) are baked over frames. A host that bakes at once, or none, leaves it at 1.
    /// </summary>
    public float Baked { get; set; } = 1;
}
