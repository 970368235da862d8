/*
 * Builds a small world with a camera and a root holding a CachedLayer with three neon lines, then
 * takes the same view through two CameraCapture objects that share one SceneRenderer. The first is
 * run through Prepare until that reports nothing left to do; the second goes straight to Begin.
 * Take drives each job to its picture and counts the steps, so the test can compare both the
 * pixels and the work left at the time of asking.
 */
using System.Numerics;
using Vellumine.Desktop.Rendering;
using Vellumine.Desktop.Tests.Harness;
using Vellumine.Engine;
using Vellumine.Engine.Objects;
using Vellumine.Engine.Rendering;
using Vellumine.Engine.Storage;

namespace Vellumine.Desktop.Tests.Rendering;

/// <summary>
/// A capture whose layers and glow were kept ready while the board was still, against the same picture taken by
/// a capture that starts from nothing: the board as it was kept, and with a neon stroke added after the keeping
/// and before the capture, whose glow must be in the picture.
/// </summary>
[Collection(GlCollection.Name)]
public sealed class CameraCaptureTests(GlThread gl) : IDisposable
{
    private const int Side = 160;
    private const int Tolerance = 3;

    private readonly GameWorld _world = new(Path.GetTempPath(), new MemoryPreferenceStore()) { Screen = { Width = 200, Height = 200 } };

    /// <summary>
    /// The roots are copied to an array first, so that destroying them cannot disturb the sequence
    /// being walked.
    /// </summary>
    public void Dispose()
    {
        foreach (var root in _world.Scenes.AllRoots.ToArray()) root.Destroy();
    }

    [WindowTheory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_capture_kept_ready_takes_the_board_as_it_is_when_asked(bool strokeAfterKeeping) =>
        gl.Run(() =>
        {
            var camera = new GameObject(_world, "camera").AddComponent(new Camera { OrthographicSize = 3, BackgroundColor = new Color(0.1f, 0.05f, 0.2f, 1) });
            camera.Transform.Position = new Vector3(0, 0, -10);
            var root = new GameObject(_world, "strokes");
            root.AddComponent(new CachedLayer());
            for (var i = 0; i < 3; i++) Line(root, i, new Vector3(-2, -1.5f + i, 0), new Vector3(2, -1 + i, 0));
            using var scene = new SceneRenderer();
            using var ready = new CameraCapture(_world, scene);
            // Prepare returns true while it still has work, so the loop ends on the first false;
            // the assertion stops one that never settles.
            for (var frame = 0; ready.Prepare(camera, Side, Side); frame++) Assert.True(frame < 1000, "the capture is kept ready");
            // Runs from top to bottom through all three kept lines, with a sorting order above
            // theirs.
            if (strokeAfterKeeping) Line(root, 3, new Vector3(-1, 2.5f, 0), new Vector3(1, -2.5f, 0));

            var (kept, keptSteps) = Take(ready, camera);
            using var fresh = new CameraCapture(_world, scene);
            var (expected, freshSteps) = Take(fresh, camera);

            // Fewer steps are demanded only for an unchanged board, since a stroke added later may
            // cost the kept capture its head start.
            if (!strokeAfterKeeping) Assert.True(keptSteps < freshSteps, $"kept ready: {keptSteps} steps; from nothing: {freshSteps}");
            var want = new TargetPixels(Side, Side, expected.Pixels);
            var got = new TargetPixels(Side, Side, kept.Pixels);
            var differing = want.Differing(got, Tolerance);
            if (differing == 0) return true;
            var diff = new Artifacts(nameof(CameraCaptureTests)).PathOf($"kept-{strokeAfterKeeping}.png");
            want.WriteDiff(got, diff);
            Assert.Fail($"{differing} pixels differ from the capture made from nothing; see {diff}");
            // Never reached, as Assert.Fail throws, but the lambda must return a value on each
            // path.
            return false;
        });

    private static (Texture2D Picture, int Steps) Take(CameraCapture capture, Camera camera)
    {
        var job = capture.Begin(camera, Side, Side);
        // The count includes the call that yields the picture: two nulls and then a picture give
        // 3.
        for (var steps = 1; steps < 1000; steps++)
            if (job.Step() is { } picture) return (picture, steps);
        throw new InvalidOperationException("The capture never ended.");
    }

    /// <summary>A wide neon stroke, whose glow reaches well beyond its line.</summary>
    private void Line(GameObject root, int index, Vector3 from, Vector3 to)
    {
        var step = new GameObject(_world, "DrawStep_" + index);
        step.Transform.SetParent(root.Transform);
        var item = new GameObject(_world, "line");
        item.Transform.SetParent(step.Transform);
        // Indices 0 to 3 keep the channels within 0 to 1: index 3 gives red 0.3 and green 0.9,
        // while 4 would put green at 1.1.
        var colour = new Color(0.9f - 0.2f * index, 0.3f + 0.2f * index, 0.7f, 1);
        var line = item.AddComponent(new PolylineRenderer { SortingOrder = index, StartWidth = 0.2f, EndWidth = 0.2f, StartColor = colour, EndColor = colour, UseWorldSpace = true });
        line.Material = new Material(Shaders.NeonLine);
        line.Material.SetVector(ShaderParameters.OuterColor, Vector4.One);
        line.PositionCount = 2;
        line.SetPosition(0, from);
        line.SetPosition(1, to);
    }
}
