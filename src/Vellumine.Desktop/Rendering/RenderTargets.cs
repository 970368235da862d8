using System.Runtime.InteropServices;
using Raylib_cs;

namespace Vellumine.Desktop.Rendering;

/// <summary>Render textures made, cleared and copied the same way everywhere.</summary>
internal static partial class RenderTargets
{
    private const uint ReadFramebuffer = 0x8CA8;
    private const uint DrawFramebuffer = 0x8CA9;
    private const int ColorBufferBit = 0x4000;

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
    /// <remarks>
    /// A framebuffer blit, not a textured quad: under Mesa's threaded software rasteriser a quad that samples the
    /// source could still be in flight when the next strokes are drawn into that source, and the source then lost
    /// them at random. A blit is a copy the driver orders with the drawing on both sides.
    /// </remarks>
    public static void Copy(RenderTexture2D source, RenderTexture2D destination)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.BindFramebuffer(ReadFramebuffer, source.Id);
        Rlgl.BindFramebuffer(DrawFramebuffer, destination.Id);
        BlitFramebuffer(0, 0, source.Texture.Width, source.Texture.Height,
            0, 0, destination.Texture.Width, destination.Texture.Height, ColorBufferBit);
        Rlgl.DisableFramebuffer();
    }

    /// <summary>The target's pixels, RGBA, its rows as stored (bottom-up), as <see cref="Raylib.UpdateTexture(Texture2D, void*)"/> takes them back.</summary>
    public static unsafe byte[] Read(RenderTexture2D target)
    {
        var pixels = GC.AllocateUninitializedArray<byte>(target.Texture.Width * 4 * target.Texture.Height);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableFramebuffer(target.Id);
        fixed (byte* data = pixels) Gl.ReadPixels(0, 0, target.Texture.Width, target.Texture.Height, Gl.Rgba, Gl.UnsignedByte, data);
        Rlgl.DisableFramebuffer();
        return pixels;
    }

    public static bool SameSize(RenderTexture2D target, int width, int height) =>
        target.Id != 0 && target.Texture.Width == width && target.Texture.Height == height;

    // Raylib-cs binds rlBlitFramebuffer without its arguments.
    [LibraryImport(Raylib.NativeLibName, EntryPoint = "rlBlitFramebuffer")]
    private static partial void BlitFramebuffer(int srcX, int srcY, int srcWidth, int srcHeight, int dstX, int dstY, int dstWidth, int dstHeight, int bufferMask);
}
