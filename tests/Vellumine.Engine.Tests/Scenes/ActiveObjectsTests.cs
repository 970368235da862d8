/*
 * Checks that the cached list of active objects, and the component lists drawn from it, are
 * renewed after each kind of change. A single theory builds a small tree, reads both lists so that
 * there is something to go stale, makes one named change, and reads them again.
 */
using Vellumine.Engine.Objects;
using Vellumine.Engine.Rendering;
using Vellumine.Engine.Storage;

namespace Vellumine.Engine.Tests.Scenes;

/// <summary>The walk over the active objects is kept between calls: every change it depends on must show at the next call.</summary>
public class ActiveObjectsTests
{
    private readonly GameWorld _world = new(Path.GetTempPath(), new MemoryPreferenceStore());

    /// <summary>
    /// Each name has to match a case in the first switch below. One that does not would change
    /// nothing and fall through to the default expectations.
    /// </summary>
    public static TheoryData<string> Changes => new() { "made", "destroyed", "hidden", "parent hidden", "given", "moved into a layer", "moved first" };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_change_shows_in_the_next_walk(string change)
    {
        var parent = new GameObject(_world, "parent");
        var layer = new GameObject(_world, "layer");
        // Objects beneath a cached layer are left out of the walk, while the layer's own object
        // stays in it.
        layer.AddComponent(new CachedLayer());
        var sibling = new GameObject(_world, "sibling", parent.Transform);
        var item = new GameObject(_world, "item", parent.Transform);
        item.AddComponent(new Marker());
        // This read fills the cache before the change. The order is parent before child, with
        // siblings and roots in their own order.
        Assert.Equal(["parent", "sibling", "item", "layer"], Names());
        Assert.Single(_world.Scenes.AllActive<Marker>());

        switch (change)
        {
            case "made": new GameObject(_world, "new", item.Transform).AddComponent(new Marker()); break;
            case "destroyed": item.Destroy(); break;
            case "hidden": item.SetActive(false); break;
            case "parent hidden": parent.SetActive(false); break;
            // The list of objects stays the same here; only the number of markers shows the
            // change.
            case "given": sibling.AddComponent(new Marker()); break;
            case "moved into a layer": item.Transform.SetParent(layer.Transform); break;
            case "moved first": item.Transform.SetAsFirstSibling(); break;
        }

        string[] expected = change switch
        {
            "made" => ["parent", "sibling", "item", "new", "layer"],
            "destroyed" or "hidden" or "moved into a layer" => ["parent", "sibling", "layer"],
            "parent hidden" => ["layer"],
            "moved first" => ["parent", "item", "sibling", "layer"],
            _ => ["parent", "sibling", "item", "layer"],
        };
        Assert.Equal(expected, Names());
        // One marker sits on item from the start. "made" and "given" add a second, "moved first"
        // keeps the one, and the other changes take item out of the walk and its marker with it.
        var markers = change switch { "made" or "given" => 2, "moved first" => 1, _ => 0 };
        Assert.Equal(markers, _world.Scenes.AllActive<Marker>().Count);
    }

    private string[] Names() => _world.Scenes.ActiveObjects.Select(o => o.Name).ToArray();

    private sealed class Marker : Component;
}
