using Vellumine.Engine;
using Vellumine.Engine.Objects;
using Vellumine.Engine.Rendering;

namespace Vellumine.Desktop.Rendering;

/// <summary>
/// What the world draws: the roots of its cached layers and its live renderers, not those inside a layer; and of
/// the live ones, those under an object that turns whole, by that object.
/// </summary>
public sealed record SceneContents(IReadOnlyList<GameObject> LayerRoots, IReadOnlyList<Renderer> Live, IReadOnlyDictionary<GameObject, List<Renderer>> Turning)
{
    public static SceneContents Of(GameWorld world)
    {
        var layerRoots = new List<GameObject>();
        var live = new List<Renderer>();
        var turning = new Dictionary<GameObject, List<Renderer>>(ReferenceEqualityComparer.Instance);
        foreach (var o in world.Scenes.ActiveObjects)
        {
            if (o.GetComponent<CachedLayer>() is not null) { layerRoots.Add(o); continue; }
            // By index: a query here allocated for every active object of every frame.
            var components = o.Components;
            for (var i = 0; i < components.Count; i++)
                if (components[i] is Renderer renderer)
                {
                    live.Add(renderer);
                    if (TurningRoot(o) is { } root)
                    {
                        if (!turning.TryGetValue(root, out var renderers)) turning[root] = renderers = new List<Renderer>();
                        renderers.Add(renderer);
                    }
                }
        }
        return new SceneContents(layerRoots, live, turning);
    }

    public IReadOnlyList<PolylineRenderer> LiveNeon => Live.Where(StrokePainter.IsNeon).Cast<PolylineRenderer>().ToList();

    /// <summary>The live renderers in draw order.</summary>
    public IEnumerable<Renderer> LiveInOrder => Live.OrderBy(r => r.SortingOrder);

    /// <summary>The live renderers in draw order, but for those the window shows turned whole.</summary>
    public IEnumerable<Renderer> LiveUnturned => LiveInOrder.Where(r => !Turning.Values.Any(group => group.Contains(r)));

    private static GameObject? TurningRoot(GameObject o)
    {
        for (var t = o.Transform; t is not null; t = t.Parent)
            if (t.GameObject.GetComponent<TurnsWhole>() is not null) return t.GameObject;
        return null;
    }
}
