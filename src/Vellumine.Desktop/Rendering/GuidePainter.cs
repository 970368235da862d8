using System.Numerics;
using Raylib_cs;
using Vellumine.Engine;
using Vellumine.Engine.Rendering;

namespace Vellumine.Desktop.Rendering;

/// <summary>
/// Draws the board guides on the window: thin spokes that end at the farthest corner, and a ring at the centre.
/// Their colour is a translucent mid tone, so they show on dark and light backgrounds alike at one line each.
/// </summary>
public static class GuidePainter
{
    public static void AddSignature(ref HashCode hash, GameWorld world)
    {
        foreach (var guides in world.Scenes.AllActive<BoardGuides>()) hash.Add(HashCode.Combine(guides.Transform.Position, guides.Color, guides.Spokes));
    }

    public static void Draw(GameWorld world, BoardProjection projection)
    {
        foreach (var guides in world.Scenes.AllActive<BoardGuides>())
        {
            var centre = projection.ToPixels(guides.Transform.Position);
            var colour = Rl.ToRaylib(guides.Color);
            var width = MathF.Max(1.5f, projection.Height / 700f);
            var reach = new Vector2(MathF.Max(centre.X, projection.Width - centre.X), MathF.Max(centre.Y, projection.Height - centre.Y)).Length();
            for (var k = 0; k < guides.Spokes; k++)
            {
                var angle = k * MathF.Tau / guides.Spokes;
                Raylib.DrawLineEx(centre, centre + new Vector2(MathF.Sin(angle), -MathF.Cos(angle)) * reach, width, colour);
            }
            Raylib.DrawRing(centre, width * 3.5f, width * 5, 0, 360, 32, colour);
            Raylib.DrawCircleV(centre, width * 1.5f, colour);
        }
    }
}
