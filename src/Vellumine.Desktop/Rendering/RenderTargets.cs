using Raylib_cs;

namespace Vellumine.Desktop.Rendering;

/// <summary>Render textures made, cleared and copied the same way everywhere.</summary>
internal static class RenderTargets
{
    /// <summary>
    /// A colour-only target: everything drawn is flat 2D in draw order, so no depth buffer is made, which at
    /// the sizes of a large export would cost as much memory as the picture itself.
    /// </summary>
    public static unsafe RenderTexture2D Make(int width, int height)
    {
        width = Math.Max(1, width);
        height = Math.Max(1, height);
        var framebuffer = Rlgl.LoadFramebuffer();
        Rlgl.EnableFramebuffer(framebuffer);
        var texture = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1);
        Rlgl.FramebufferAttach(framebuffer, texture, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        // An incomplete one (out of memory) draws nothing, as raylib's own would; rlgl logs why.
        Rlgl.FramebufferComplete(framebuffer);
        Rlgl.DisableFramebuffer();
        var target = new RenderTexture2D
        {
            Id = framebuffer,
            Texture = new Texture2D { Id = texture, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 },
        };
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
