using System.Numerics;
using SkiaSharp;
using Vellumine.Catalog;
using Vellumine.Core;
using Vellumine.Drawing;
using Vellumine.Engine;
using Vellumine.Engine.Input;
using Vellumine.Engine.Objects;

namespace Vellumine.Tests.Drawing;

/// <summary>
/// The drawing scene run headless over a temporary resources folder. The screen is 460 × 1000 pixels, so the
/// scene's camera (half height 5) shows 100 pixels per world unit with the board centre at the screen centre.
/// </summary>
internal sealed class DrawingBoard : IDisposable
{
    public const int ScreenWidth = 460;
    public const int ScreenHeight = 1000;
    public const float PixelsPerUnit = 100f;
    public const float Frame = 1f / 64;

    private Vector2 _pointer = new(ScreenWidth / 2f, ScreenHeight / 2f);
    private bool _held;

    public DrawingBoard(AppTestContext app)
    {
        ResourcesFolder = Directory.CreateTempSubdirectory("vellumine-board-").FullName;
        World = new GameWorld(ResourcesFolder, app.Store);
        World.Screen.Width = ScreenWidth;
        World.Screen.Height = ScreenHeight;
        World.Scenes.Register(Vellumine.Core.Scenes.SceneIndex.Drawing, "Drawing", DrawingSceneBuilder.Build);
    }

    public GameWorld World { get; }
    public string ResourcesFolder { get; }

    public DrawerController Drawer => DrawerController.instance ?? throw new InvalidOperationException("No drawer is loaded.");

    public IReadOnlyList<Transform> Steps => Drawer.UserDrawnStepsHolder!.Transform.Children;

    /// <summary>Puts the brushes in the palette and writes a white graphic for each (every variant).</summary>
    public void AddBrushes(params BrushObject[] brushes)
    {
        BrushPalette.InitializeAllBrushesDictionary(brushes.ToList());
        foreach (var brush in brushes)
        {
            if (brush.RandomNumOfBrushes == 0) WriteImage(brush.GraphicsImageAdress, SKColors.White);
            else
                for (var k = 1; k <= brush.RandomNumOfBrushes; k++)
                    WriteImage(VariantAddress(brush, k), SKColors.White);
        }
    }

    public static string VariantAddress(BrushObject brush, int k) =>
        $"Assets/AddressabbleAssetsFiles/Brushes/{brush.CategoryId}/Brushes/{brush.BrushName}/{k}.png";

    public void WriteImage(string address, SKColor colour)
    {
        var path = Path.Combine(ResourcesFolder, address);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        using var bitmap = new SKBitmap(4, 4);
        bitmap.Erase(colour);
        using var png = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        File.WriteAllBytes(path, png.ToArray());
    }

    /// <summary>Loads the drawing scene and waits until the drawer holds a brush graphic.</summary>
    public void Load()
    {
        World.Scenes.LoadSceneAsync(Vellumine.Core.Scenes.SceneIndex.Drawing);
        WaitUntil(() => DrawerController.instance?.lastChosenSprite is not null, "the brush graphic to load");
    }

    /// <summary>Runs frames without a press until <paramref name="condition"/> holds.</summary>
    public void WaitUntil(Func<bool> condition, string what)
    {
        Assert.False(_held, "waiting needs the pointer up");
        var deadline = DateTime.UtcNow.AddSeconds(10);
        while (true)
        {
            Idle();
            if (condition()) return;
            if (DateTime.UtcNow > deadline) Assert.Fail("Timed out waiting for " + what + ".");
            Thread.Sleep(2);
        }
    }

    /// <summary>One frame with the pointer up and no time passing.</summary>
    public void Idle()
    {
        World.Input.FeedPointer(_pointer, false);
        World.Tick(0);
    }

    public void Press(Vector2 worldPoint, float dt = Frame) => Step(worldPoint, true, dt);

    public void Hold(Vector2 worldPoint, float dt = Frame) => Step(worldPoint, true, dt);

    public void Release(float dt = Frame) => Step(null, false, dt);

    /// <summary>
    /// One frame in which the pointer passed through every one of <paramref name="worldPoints"/> in order, evenly
    /// over the frame's <paramref name="dt"/>, the last at its end; then, unless <paramref name="held"/>, the release.
    /// </summary>
    public void Along(IReadOnlyList<Vector2> worldPoints, bool held = true, float dt = Frame)
    {
        var path = worldPoints.Select((p, i) => new PointerSample(ToScreen(p), dt * (worldPoints.Count - 1 - i) / worldPoints.Count));
        _pointer = ToScreen(worldPoints[^1]);
        _held = held;
        World.Input.FeedPointerPath(path, held);
        World.Tick(dt);
    }

    /// <summary>A press at the first point, one held frame at each point, then a release.</summary>
    public void Stroke(params Vector2[] worldPoints)
    {
        Press(worldPoints[0]);
        foreach (var point in worldPoints) Hold(point);
        Release();
    }

    /// <summary>A short line stroke away from the centre.</summary>
    public void Scribble() => Stroke(new(1, 1), new(1.5f, 1.2f), new(2, 1.4f));

    public static Vector2 ToScreen(Vector2 world) =>
        new(ScreenWidth / 2f + world.X * PixelsPerUnit, ScreenHeight / 2f - world.Y * PixelsPerUnit);

    /// <summary>The copy containers of a draw step with the one object each holds.</summary>
    public static List<(Transform Copy, GameObject Item)> Copies(Transform step) =>
        step.Children.Select(copy => (copy, Assert.Single(copy.Children).GameObject)).ToList();

    /// <summary>The turn of a rotation about z, in degrees from 0 up to 360.</summary>
    public static float AngleZ(Quaternion rotation)
    {
        var degrees = 2 * MathF.Atan2(rotation.Z, rotation.W) * 180 / MathF.PI % 360;
        if (degrees < 0) degrees += 360;
        return degrees > 359.99f ? 0 : degrees;
    }

    public static Vector3 Turn(Vector3 point, float degrees) =>
        Vector3.Transform(point, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * MathF.PI / 180));

    public static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    public static void Upright(Quaternion rotation) =>
        Assert.True(MathF.Abs(Quaternion.Dot(Quaternion.Normalize(rotation), Quaternion.Identity)) > 0.9999f, $"not upright: {rotation}");

    public void Dispose()
    {
        foreach (var root in World.Scenes.AllRoots.ToArray()) root.Destroy();
        try
        {
            Directory.Delete(ResourcesFolder, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    private void Step(Vector2? worldPoint, bool held, float dt)
    {
        if (worldPoint is { } point) _pointer = ToScreen(point);
        _held = held;
        World.Input.FeedPointer(_pointer, held);
        World.Tick(dt);
    }
}
