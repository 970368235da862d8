/*
 * Checks how a child's local placement, its parent's placement and its world placement fit
 * together. One theory hangs a child under differently placed parents and takes it off again,
 * another compares local points with hand-worked world points, and a fact tries moves that would
 * close a loop in the tree. The objects live in _world, which xUnit makes anew for each case, and
 * floats are compared through the two helpers at the end.
 */
using System.Numerics;
using Vellumine.Engine.Objects;
using Vellumine.Engine.Storage;

namespace Vellumine.Engine.Tests.Objects;

public class TransformTests
{
    private const float Tolerance = 1e-4f;
    private readonly GameWorld _world = new(Path.GetTempPath(), new MemoryPreferenceStore());

    /// <summary>
    /// Uneven scale appears only where neither side is turned. Over a turned child it would cause a
    /// shear, which a position, a rotation and a scale cannot hold, so the world matrix could not
    /// be kept.
    /// </summary>
    public static TheoryData<string, Vector3, Quaternion, Vector3, Quaternion> NewParents => new()
    {
        // name, parent position, parent rotation, parent scale, child world rotation
        { "moved, turned about z, scaled up", new(3, -2, 1), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.5f), new(2, 2, 2), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.3f) },
        { "turned about a slanted axis, scaled down", new(-4, 5, 2), Quaternion.CreateFromAxisAngle(Vector3.Normalize(new(1, 2, 3)), 0.9f), new(0.5f, 0.5f, 0.5f), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.3f) },
        { "both turned about different axes", new(1, 1, -3), Quaternion.CreateFromAxisAngle(Vector3.UnitX, 1.1f), new(1.5f, 1.5f, 1.5f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, -0.7f) },
        { "scaled unevenly, not turned", new(7, 0, 0), Quaternion.Identity, new(2, 3, 1), Quaternion.Identity },
    };

    [Theory]
    [MemberData(nameof(NewParents))]
    public void Reparenting_keeps_the_world_placement(string name, Vector3 parentPosition, Quaternion parentRotation, Vector3 parentScale, Quaternion childRotation)
    {
        _ = name;
        var parent = new GameObject(_world, "parent").Transform;
        parent.LocalPosition = parentPosition;
        parent.LocalRotation = parentRotation;
        parent.LocalScale = parentScale;
        var child = new GameObject(_world, "child").Transform;
        child.LocalPosition = new Vector3(1, 2, 3);
        child.LocalRotation = childRotation;
        child.LocalScale = new Vector3(1.5f, 0.5f, 1);
        // Taken while the child is still a root, so its local values are also its world values and
        // childRotation is the expected world rotation.
        var world = child.WorldMatrix;

        child.SetParent(parent);
        AssertPlacement(world, childRotation, child);
        Assert.Same(parent, child.Parent);
        // Writing back the world rotation the child already has must change nothing, so the setter
        // has to take the parent's turn into account.
        child.Rotation = childRotation;
        AssertPlacement(world, childRotation, child);

        // Moving the parent now carries the child along.
        var before = child.Position;
        parent.LocalPosition += new Vector3(10, 0, 0);
        AssertClose(before + new Vector3(10, 0, 0), child.Position);
        // The parent goes back first, because the check after detaching compares with the matrix
        // taken at the start.
        parent.LocalPosition -= new Vector3(10, 0, 0);

        child.SetParent(null);
        AssertPlacement(world, childRotation, child);
        Assert.Empty(parent.Children);
    }

    /// <summary>
    /// Scale applies first, then the turn, then the parent's position. For 90 degrees, local (1, 0)
    /// doubles to (2, 0), turns to (0, 2) and lands at (10, 2).
    /// </summary>
    [Theory]
    [InlineData(90, 1, 0, 10, 2)]
    [InlineData(180, 1, 0, 8, 0)]
    [InlineData(-90, 1, 1, 12, -2)]
    [InlineData(45, 0, 1, 10 - 1.4142135f, 1.4142135f)]
    public void Local_position_under_a_turned_parent_lands_at_the_turned_point(float degrees, float localX, float localY, float worldX, float worldY)
    {
        var parent = new GameObject(_world, "parent").Transform;
        parent.LocalPosition = new Vector3(10, 0, 5);
        parent.RotateZ(degrees);
        parent.LocalScale = new Vector3(2, 2, 2);
        var child = new GameObject(_world, "child", parent).Transform;

        child.LocalPosition = new Vector3(localX, localY, 0);

        AssertClose(new Vector3(worldX, worldY, 5), child.Position);
        // The way back: a world position equal to the parent's own must come out as local zero.
        child.Position = new Vector3(10, 0, 5);
        AssertClose(Vector3.Zero, child.LocalPosition);
    }

    [Fact]
    public void An_object_cannot_move_under_itself_or_its_descendant()
    {
        var a = new GameObject(_world, "a").Transform;
        var b = new GameObject(_world, "b", a).Transform;
        var c = new GameObject(_world, "c", b).Transform;

        Assert.Throws<InvalidOperationException>(() => a.SetParent(c));
        Assert.Throws<InvalidOperationException>(() => a.SetParent(a));
        Assert.Throws<InvalidOperationException>(() => b.SetParent(c, keepWorld: false));

        // Refused moves must leave the tree as it was, with a still a root and c still under b.
        Assert.Null(a.Parent);
        Assert.Same(b, c.Parent);
        Assert.Equal([b], a.Children);
        Assert.Contains(a.GameObject, _world.Scenes.AllRoots);
        Assert.DoesNotContain(c.GameObject, _world.Scenes.AllRoots);
    }

    /// <summary>
    /// Compares all sixteen matrix entries, then the rotation by itself. The dot product of two
    /// unit quaternions is the cosine of half the angle between them, so 1 means no difference.
    /// </summary>
    private static void AssertPlacement(Matrix4x4 expectedWorld, Quaternion expectedRotation, Transform actual)
    {
        var m = actual.WorldMatrix;
        for (var row = 0; row < 4; row++)
            for (var column = 0; column < 4; column++)
                Assert.Equal(expectedWorld[row, column], m[row, column], Tolerance);
        // q and -q are the same turn.
        Assert.Equal(1f, MathF.Abs(Quaternion.Dot(expectedRotation, actual.Rotation)), Tolerance);
    }

    private static void AssertClose(Vector3 expected, Vector3 actual)
    {
        Assert.Equal(expected.X, actual.X, Tolerance);
        Assert.Equal(expected.Y, actual.Y, Tolerance);
        Assert.Equal(expected.Z, actual.Z, Tolerance);
    }
}
