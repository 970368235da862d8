using Vellumine.Engine;
using Vellumine.Engine.Objects;
using Vellumine.Engine.Rendering;

namespace Vellumine.Desktop.Rendering;

/// <summary>What the world draws: the roots of its cached layers and its live renderers, not those inside a layer.</summary>
public sealed record SceneContents(IReadOnlyList<GameObject> LayerRoots, IReadOnlyList<Renderer> Live)
{
    public static SceneContents Of(GameWorld world)
    {
        var layerRoots = new List<GameObject>();
        var live = new List<Renderer>();
        foreach (var o in world.Scenes.ActiveObjects)
        {
            if (o.GetComponent<CachedLayer>() is not null) { layerRoots.Add(o); continue; }
            // By index: a query here allocated for every active object of every frame.
            var components = o.Components;
            for (var i = 0; i < components.Count; i++)
                if (components[i] is Renderer renderer) live.Add(renderer);
        }
        return new SceneContents(layerRoots, live);
    }

    public IReadOnlyList<PolylineRenderer> LiveNeon => Live.Where(StrokePainter.IsNeon).Cast<PolylineRenderer>().ToList();

    /// <summary>The live renderers in draw order.</summary>
    public IEnumerable<Renderer> LiveInOrder => Live.OrderBy(r => r.SortingOrder);
}
