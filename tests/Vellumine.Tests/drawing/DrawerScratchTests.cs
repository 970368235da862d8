/*
 * Drives the drawing scene through a bare GameWorld, without the DrawingBoard helper, and checks
 * that one diagonal drag ends as a single step with twelve copies.
 */
using System.Numerics;
using Vellumine.Core;
using Vellumine.Drawing;
using Vellumine.Engine;
using Vellumine.Engine.Storage;

namespace Vellumine.Tests.Drawing;

public class DrawerScratchTests
{
    [Fact]
    public void Drag_draws_twelve_copies()
    {
        var store = new MemoryPreferenceStore();
        Platform.Platform.Preferences = store;
        var world = new GameWorld(Path.GetTempPath(), store);
        world.Screen.Width = 460; world.Screen.Height = 1000;
        world.Scenes.Register(2, "Drawing", DrawingSceneBuilder.Build);
        world.Scenes.LoadSceneAsync(2);
        // A frame with the pointer up comes first, so the next one is seen as the start of a
        // press.
        world.Input.FeedPointer(new Vector2(300, 400), false); world.Tick(0.016f);
        world.Input.FeedPointer(new Vector2(300, 400), true); world.Tick(0.016f);
        // The first pass repeats the press point; the last one holds at (345, 445), and the
        // release follows at (350, 450).
        for (var i = 0; i < 10; i++) { world.Input.FeedPointer(new Vector2(300 + i * 5, 400 + i * 5), true); world.Tick(0.016f); }
        world.Input.FeedPointer(new Vector2(350, 450), false); world.Tick(0.016f);
        var step = Assert.Single(DrawerController.instance!.UserDrawnStepsHolder!.Transform.Children); Assert.Equal(12, step.Children.Count);
    }
}
