using System.Diagnostics;
using Vellumine.Engine.Objects;
using Vellumine.Engine.Rendering;

namespace Vellumine.Desktop.Rendering;

/// <summary>
/// Tells a cached layer's listener of its picture once the layer has been still for <see cref="StillFor"/>: every
/// child baked at the board's size, nothing drawn live over the board, and the same children and view all that
/// time. Each picture is told once; reading it back costs a few milliseconds, in a frame with nothing else to do.
/// </summary>
internal sealed class SettledPictureWatch
{
    public static readonly TimeSpan StillFor = TimeSpan.FromSeconds(1);

    private readonly Dictionary<GameObject, (Key Key, long Since, bool Told)> _seen = new(ReferenceEqualityComparer.Instance);

    public void Look(GameObject root, CachedLayer cached, BakedLayer layer, bool anythingLive)
    {
        if (cached.Settled is not { } listener) return;
        if (!layer.IsSettled || anythingLive)
        {
            _seen.Remove(root);
            return;
        }
        var children = root.Transform.Children;
        var key = new Key(children.Count, children.Count > 0 ? children[^1].GameObject : null, layer.Projection);
        var now = Stopwatch.GetTimestamp();
        if (!_seen.TryGetValue(root, out var seen) || seen.Key != key)
        {
            _seen[root] = (key, now, false);
            return;
        }
        if (seen.Told || Stopwatch.GetElapsedTime(seen.Since, now) < StillFor) return;
        _seen[root] = seen with { Told = true };
        listener(layer.Read());
    }

    public void Forget(GameObject root) => _seen.Remove(root);

    private readonly record struct Key(int Children, GameObject? Newest, BoardProjection Projection);
}
