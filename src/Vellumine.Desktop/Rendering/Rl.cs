using System.Numerics;
using Raylib_cs;
using EngineColor = Vellumine.Engine.Rendering.Color;

namespace Vellumine.Desktop.Rendering;

/// <summary>Small immediate-mode helpers over rlgl.</summary>
internal static class Rl
{
    public const int GlZero = 0;
    public const int GlOne = 1;
    public const int GlSrcAlpha = 0x0302;
    public const int GlOneMinusSrcAlpha = 0x0303;
    public const int GlFuncAdd = 0x8006;

    public static Color ToRaylib(EngineColor c)
    {
        var (r, g, b, a) = c.ToBytes();
        return new Color(r, g, b, a);
    }

    /// <summary>The colour rlgl gives the vertices that follow.</summary>
    public static void Colour(Color c) => Rlgl.Color4ub(c.R, c.G, c.B, c.A);

    public static void Vertex(Vector2 p, Vector2 uv, Color c)
    {
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Rlgl.TexCoord2f(uv.X, uv.Y);
        Rlgl.Vertex2f(p.X, p.Y);
    }

    /// <summary>
    /// Colour over the target as usual, alpha accumulated so the target holds premultiplied colour: the blend
    /// strokes are painted in, until <see cref="EndLayerBlend"/>, with their edge shader kept in use meanwhile.
    /// </summary>
    public static void BeginLayerBlend()
    {
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        StrokeEdges.Begin();
    }

    public static void EndLayerBlend()
    {
        StrokeEdges.End();
        Raylib.EndBlendMode();
    }

    /// <summary>Adds the source colour to the target and leaves the target's alpha as it was.</summary>
    public static void BeginAddBlend()
    {
        Rlgl.SetBlendFactorsSeparate(GlOne, GlOne, GlZero, GlOne, GlFuncAdd, GlFuncAdd);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
    }

    /// <summary>Writes the source over the target as it is, alpha included.</summary>
    public static void BeginReplaceBlend()
    {
        Rlgl.SetBlendFactorsSeparate(GlOne, GlZero, GlOne, GlZero, GlFuncAdd, GlFuncAdd);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
    }

    /// <summary>Draws a render texture over a rectangle the right way up (render textures are stored bottom-up).</summary>
    public static void DrawTarget(RenderTexture2D target, Rectangle destination, Color tint)
    {
        var source = new Rectangle(0, 0, target.Texture.Width, -target.Texture.Height);
        Raylib.DrawTexturePro(target.Texture, source, destination, Vector2.Zero, 0, tint);
    }

    /// <summary>
    /// Draws the part <paramref name="from"/> of a render texture (in its pixels, from the top) over <paramref name="to"/>,
    /// turned clockwise by <paramref name="degrees"/> about <paramref name="pivot"/>.
    /// </summary>
    public static void DrawTargetPart(RenderTexture2D target, Rectangle from, Rectangle to, Color tint, Vector2 pivot = default, float degrees = 0)
    {
        var source = new Rectangle(from.X, target.Texture.Height - from.Y - from.Height, from.Width, -from.Height);
        if (degrees == 0) Raylib.DrawTexturePro(target.Texture, source, to, Vector2.Zero, 0, tint);
        else Raylib.DrawTexturePro(target.Texture, source, new Rectangle(pivot, to.Size), pivot - to.Position, degrees, tint);
    }

    /// <summary><paramref name="area"/> of a board <paramref name="width"/> × <paramref name="height"/> in the pixels of a target stretched over it.</summary>
    public static Rectangle OnTarget(Rectangle area, RenderTexture2D target, int width, int height)
    {
        var x = (float)target.Texture.Width / width;
        var y = (float)target.Texture.Height / height;
        return new Rectangle(area.X * x, area.Y * y, area.Width * x, area.Height * y);
    }
}
