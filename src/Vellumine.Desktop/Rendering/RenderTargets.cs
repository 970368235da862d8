using Raylib_cs;

namespace Vellumine.Desktop.Rendering;

/// <summary>Render textures made, cleared and copied the same way everywhere.</summary>
internal static class RenderTargets
{
    public static RenderTexture2D Make(int width, int height)
    {
        var target = Raylib.LoadRenderTexture(Math.Max(1, width), Math.Max(1, height));
        Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
        Clear(target);
        return target;
    }

    public static void Clear(RenderTexture2D target)
    {
        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(new Color(0, 0, 0, 0));
        Raylib.EndTextureMode();
    }

    /// <summary>Replaces the content of <paramref name="destination"/> with that of <paramref name="source"/>.</summary>
    public static void Copy(RenderTexture2D source, RenderTexture2D destination)
    {
        Raylib.BeginTextureMode(destination);
        Raylib.ClearBackground(new Color(0, 0, 0, 0));
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        Rl.DrawTarget(source, new Rectangle(0, 0, destination.Texture.Width, destination.Texture.Height), Color.White);
        Raylib.EndBlendMode();
        Raylib.EndTextureMode();
    }

    public static bool SameSize(RenderTexture2D target, int width, int height) =>
        target.Id != 0 && target.Texture.Width == width && target.Texture.Height == height;
}
