/*
 * Casts rays from an orthographic camera through chosen pixels and checks which box collider is
 * met first. The constructor sets up the screen, the camera and three boxes, and the tests aim at
 * them through ScreenPointToRay. One test varies pixel and reach; the other hides, shows and
 * destroys the front box and expects the next ray to notice without a tick in between.
 */
using System.Numerics;
using Vellumine.Engine.Objects;
using Vellumine.Engine.Physics;
using Vellumine.Engine.Rendering;
using Vellumine.Engine.Storage;

namespace Vellumine.Engine.Tests.Physics;

public class PhysicsWorldTests
{
    private readonly GameWorld _world = new(Path.GetTempPath(), new MemoryPreferenceStore());
    private readonly Camera _camera;
    private readonly GameObject _group;

    public PhysicsWorldTests()
    {
        // With an orthographic size of 5 the view is 10 units high, so 1000 pixels make 100 pixels
        // a unit and pixel (500, 500) is the world centre.
        _world.Screen.Width = 1000;
        _world.Screen.Height = 1000;
        _camera = new GameObject(_world, "camera").AddComponent(new Camera { OrthographicSize = 5, IsMain = true });
        _camera.Transform.Position = new Vector3(0, 0, -10);
        // Boxes one unit wide: "near" and "far" stacked under the centre, "left" alone at x = -3.
        _group = new GameObject(_world, "group");
        Box("near", new Vector3(0, 0, 0), _group);
        Box("far", new Vector3(0, 0, 5), null);
        Box("left", new Vector3(-3, 0, 20), null);
    }

    /// <summary>
    /// Distances run from the camera at z = -10 to a box's front face. "near" starts at z = -0.5,
    /// 9.5 away, so 9.6 reaches it and 9.4 does not; "left" is 29.5 away. Pixel 540 is 0.4 units
    /// off centre and inside the box, 560 is 0.6 and outside.
    /// </summary>
    [Theory]
    [InlineData(500, 500, 100, "near")]
    [InlineData(500, 500, 9.6f, "near")]
    [InlineData(500, 500, 9.4f, null)]
    [InlineData(540, 460, 100, "near")]
    [InlineData(560, 500, 100, null)]
    [InlineData(200, 500, 100, "left")]
    [InlineData(200, 500, 29, null)]
    [InlineData(500, 0, 100, null)]
    public void A_ray_finds_the_nearest_collider_within_reach(float x, float y, float maxDistance, string? expected)
    {
        var hit = _world.Physics.Raycast(_camera.ScreenPointToRay(new Vector2(x, y)), maxDistance);
        Assert.Equal(expected, hit?.GameObject.Name);
    }

    [Fact]
    public void Colliders_of_inactive_or_destroyed_objects_are_not_hit()
    {
        var centre = _camera.ScreenPointToRay(new Vector2(500, 500));

        // Only the group is switched off, so "near" must drop out through its parent, leaving
        // "far" behind it as the first hit.
        _group.SetActive(false);
        Assert.Equal("far", _world.Physics.Raycast(centre, 100)?.GameObject.Name);
        _group.SetActive(true);
        Assert.Equal("near", _world.Physics.Raycast(centre, 100)?.GameObject.Name);

        _group.Transform.Find("near")!.GameObject.Destroy();
        Assert.Equal("far", _world.Physics.Raycast(centre, 100)?.GameObject.Name);
    }

    private void Box(string name, Vector3 position, GameObject? parent)
    {
        // A null parent makes the box a root. The position set next is a world position, so it
        // means the same with or without a parent.
        var box = new GameObject(_world, name, parent?.Transform);
        box.Transform.Position = position;
        box.AddComponent<BoxCollider>();
    }
}
