/*
 * Checks that several lines can share one array of points, each seeing it through its own
 * placement, and that changing one line alters neither the array nor the other lines.
 */
using System.Numerics;
using Vellumine.Engine.Rendering;

namespace Vellumine.Engine.Tests.Rendering;

public sealed class PolylineRendererTests
{
    [Fact]
    public void Lines_sharing_points_read_them_placed_and_a_change_to_one_leaves_the_others_as_they_were()
    {
        Vector3[] path = [new(1, 0, 5), new(2, 0, 5), new(2, 1, 5)];
        var turn = Matrix4x4.CreateRotationZ(MathF.PI / 2);
        var first = new PolylineRenderer();
        var second = new PolylineRenderer();
        first.SharePoints(new PlacedPoints(path, Matrix4x4.Identity));
        second.SharePoints(new PlacedPoints(path, turn));

        Assert.Equal(path, first.Points);
        Assert.Equal(path.Select(p => Vector3.Transform(p, turn)), second.Points);

        second.SetPosition(0, new Vector3(9, 9, 9));
        second.PositionCount = 4;

        Assert.Equal(path, first.Points);
        // The shared array still holds its first values, so the edit went to points of the second
        // line's own.
        Assert.Equal([new(1, 0, 5), new(2, 0, 5), new(2, 1, 5)], path);
        Assert.Equal(new Vector3(9, 9, 9), second.Points[0]);
        // Growing from three points to four repeats the last one, already placed by the turn.
        Assert.Equal(Vector3.Transform(path[2], turn), second.Points[3]);
        Assert.Equal(Vector3.Transform(path[1], turn), second.Points[1]);
    }
}
