using Vellumine.Engine;
using Vellumine.Engine.Objects;
using Vellumine.Engine.Rendering;
using Vellumine.Engine.Threading;

namespace Vellumine.Works;

/// <summary>The save rig of the drawing scene: the inactive save controller with its camera.</summary>
public static class SaveWorkBuilder
{
    /// <summary>A rig whose camera frames the board as <paramref name="boardCamera"/> does, square.</summary>
    public static void Build(GameWorld world, Camera boardCamera)
    {
        var rig = new GameObject(world, "SaveWorkController");
        rig.Transform.Position = boardCamera.Transform.Position;
        rig.SetActive(false);
        var camera = rig.AddComponent(new Camera
        {
            OrthographicSize = boardCamera.OrthographicSize,
            FarClip = boardCamera.FarClip,
            BackgroundColor = boardCamera.BackgroundColor,
            Depth = boardCamera.Depth - 1,
        });
        rig.AddComponent<SaveWorkController>();
        // Saves are asked for later; the host may keep the drawing ready at their size meanwhile.
        world.Capture.Expect(camera, () => (SaveWorkController.PictureSide(world), SaveWorkController.PictureSide(world)));
        AheadCompiler.Compile(typeof(SaveWorkController), typeof(PendingCapture), typeof(WorkImageFiles));
    }
}
