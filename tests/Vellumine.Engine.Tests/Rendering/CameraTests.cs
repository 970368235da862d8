/*
 * Checks that a camera's screen-to-world and world-to-screen mappings agree with hand-worked
 * points and undo each other. The same steps run for a tall screen, a wide screen and a render
 * texture, whose size must then take the place of the screen's.
 */
using System.Numerics;
using Vellumine.Engine.Objects;
using Vellumine.Engine.Rendering;
using Vellumine.Engine.Storage;

namespace Vellumine.Engine.Tests.Rendering;

public class CameraTests
{
    private const float Tolerance = 1e-3f;
    private readonly GameWorld _world = new(Path.GetTempPath(), new MemoryPreferenceStore());

    [Theory]
    [InlineData(1080, 2340, false)]
    [InlineData(1920, 1080, false)]
    [InlineData(1920, 1080, true)]
    public void Screen_and_world_points_map_back_and_forth(int width, int height, bool offScreen)
    {
        // For the texture case the screen gets another size and shape, so a mapping that used the
        // screen instead of the target would miss the expected points.
        _world.Screen.Width = offScreen ? 640 : width;
        _world.Screen.Height = offScreen ? 480 : height;
        var camera = new GameObject(_world, "camera").AddComponent(new Camera { OrthographicSize = 4, IsMain = true });
        if (offScreen) camera.TargetTexture = new RenderTexture(width, height);
        camera.Transform.Position = new Vector3(3, -2, -10);

        var centre = camera.ScreenToWorldPoint(new Vector2(width / 2f, height / 2f), 10);
        AssertClose(new Vector3(3, -2, 0), centre);
        // Pixel (0, 0) is the top left, with y growing downwards. Half the view is 4 units high
        // and 4 * width / height wide, so at 1920 by 1080 the corner lies about 7.11 left of the
        // camera, at x = -4.11 and y = 2. The 4f keeps the division from being done in integers.
        var topLeft = camera.ScreenToWorldPoint(Vector2.Zero, 10);
        AssertClose(new Vector3(3 - 4f * width / height, -2 + 4, 0), topLeft);

        // Two opposite corners and two uneven points, so a swapped or mirrored axis cannot cancel
        // out as it would at the centre.
        foreach (var screen in new Vector2[] { new(0, 0), new(width, height), new(17.5f, height - 3), new(width * 0.75f, 1) })
        {
            var back = camera.WorldToScreenPoint(camera.ScreenToWorldPoint(screen, 5));
            Assert.Equal(screen.X, back.X, Tolerance);
            Assert.Equal(screen.Y, back.Y, Tolerance);
        }
        Assert.Same(camera, _world.MainCamera);
    }

    private static void AssertClose(Vector3 expected, Vector3 actual)
    {
        Assert.Equal(expected.X, actual.X, Tolerance);
        Assert.Equal(expected.Y, actual.Y, Tolerance);
        Assert.Equal(expected.Z, actual.Z, Tolerance);
    }
}
