using System.Numerics;
using Raylib_cs;
using Vellumine.Engine;
using Vellumine.Engine.Rendering;
using Color = Raylib_cs.Color;

namespace Vellumine.Desktop.Rendering;

/// <summary>Draws the board guides on the window: each spoke as a dark line under a light one, so it shows on any background.</summary>
public static class GuidePainter
{
    private static readonly Color Shadow = new(0, 0, 0, 56);

    public static void Draw(GameWorld world, BoardProjection projection)
    {
        foreach (var guides in world.Scenes.AllActive<BoardGuides>())
        {
            var centre = projection.ToPixels(guides.Transform.Position);
            var light = Rl.ToRaylib(guides.Color);
            var width = MathF.Max(1.5f, projection.Height / 700f);
            var reach = new Vector2(projection.Width, projection.Height).Length();
            for (var k = 0; k < guides.Spokes; k++)
            {
                var angle = k * MathF.Tau / guides.Spokes;
                var end = centre + new Vector2(MathF.Sin(angle), -MathF.Cos(angle)) * reach;
                Raylib.DrawLineEx(centre, end, width * 2.2f, Shadow);
                Raylib.DrawLineEx(centre, end, width, light);
            }
            Raylib.DrawCircleV(centre, width * 6, Shadow);
            Raylib.DrawRing(centre, width * 3.5f, width * 5, 0, 360, 32, light);
            Raylib.DrawCircleV(centre, width * 1.5f, light);
        }
    }
}
