using System.Numerics;
using Vellumine.Drawing;
using Vellumine.Engine;
using Vellumine.Engine.Objects;
using Vellumine.Engine.Physics;
using Vellumine.Engine.Rendering;

namespace Vellumine.Core;

/// <summary>The drawing scene: the board's camera and hit area and the drawer.</summary>
public static class DrawingSceneBuilder
{
    /// <summary>The camera stands this far behind the board, so the first stroke lies on the board plane.</summary>
    public const float CameraDistance = DrawerController.FirstStrokeDepth;

    public static void Build(GameWorld world)
    {
        var cameraObject = new GameObject(world, "Main Camera");
        cameraObject.Transform.Position = new Vector3(0, 0, -CameraDistance);
        var camera = cameraObject.AddComponent(new Camera
        {
            IsMain = true,
            OrthographicSize = 5f,
            BackgroundColor = new Color(0.04f, 0.04f, 0.07f, 1f),
        });

        var board = new GameObject(world, DrawerController.ColliderName);
        board.Transform.Position = new Vector3(0, 0, -CameraDistance / 2);
        board.AddComponent(new BoxCollider { Size = new Vector3(1000, 1000, 0.1f) });

        var drawerObject = new GameObject(world, "Drawer");
        drawerObject.AddComponent(new DrawerController { boardCamera = camera });
    }
}
