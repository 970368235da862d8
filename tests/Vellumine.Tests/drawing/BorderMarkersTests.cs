/*
 * Checks that BorderMarkersController stores the world heights of its two markers in static fields
 * when it starts, and that moving the markers later does not change them.
 */
using System.Numerics;
using Vellumine.Drawing;
using Vellumine.Engine.Objects;
using Vellumine.Tests.Services;

namespace Vellumine.Tests.Drawing;

[Collection(AppStaticsCollection.Name)]
public sealed class BorderMarkersTests : IDisposable
{
    private readonly ServicesTestContext _context = new();

    public void Dispose() => _context.Dispose();

    [Fact]
    public void The_visible_band_is_the_markers_world_height_taken_once_at_start()
    {
        var world = _context.World;
        var holder = new GameObject(world, "Holder");
        // The top marker hangs at local height 3 under a holder at 1.5, so 4.5 is expected;
        // reading the local position would give 3.
        holder.Transform.Position = new Vector3(0, 1.5f, 0);
        var top = new GameObject(world, "Top", holder.Transform);
        top.Transform.LocalPosition = new Vector3(2, 3, 0);
        var bottom = new GameObject(world, "Bottom");
        bottom.Transform.Position = new Vector3(0, -4.25f, 7);
        new GameObject(world, "Markers").AddComponent(new BorderMarkersController
        {
            topBorderTransform = top.Transform,
            bottomBorderTransform = bottom.Transform,
        });

        // The controller takes its reading during this first frame.
        _context.Frame();
        Assert.Equal(4.5f, BorderMarkersController.topBoarderForScrollers, 1e-5f);
        Assert.Equal(-4.25f, BorderMarkersController.bottomBoarderForScrollers, 1e-5f);

        // If the markers were read again, the fields would now become 3 and 0.
        holder.Transform.Position = Vector3.Zero;
        bottom.Transform.Position = Vector3.Zero;
        _context.Frames(3);
        Assert.Equal(4.5f, BorderMarkersController.topBoarderForScrollers, 1e-5f);
        Assert.Equal(-4.25f, BorderMarkersController.bottomBoarderForScrollers, 1e-5f);
    }
}
