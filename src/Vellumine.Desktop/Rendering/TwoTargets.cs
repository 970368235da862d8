using Raylib_cs;

namespace Vellumine.Desktop.Rendering;

/// <summary>
/// A framebuffer that draws into two textures at once (their common size is its size), so that what goes to
/// each is painted in one pass: on a software rasteriser each render target a frame switches to costs more than
/// what is drawn in it. Shaders write both outputs; <see cref="OnlyFirst"/> and <see cref="OnlySecond"/> choose
/// which one the drawing that follows reaches. The textures stay their owners'.
/// </summary>
internal sealed class TwoTargets : IDisposable
{
    private readonly uint _framebuffer;

    public TwoTargets(RenderTexture2D first, RenderTexture2D second)
    {
        _framebuffer = Rlgl.LoadFramebuffer();
        Rlgl.FramebufferAttach(_framebuffer, first.Texture.Id, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        Rlgl.FramebufferAttach(_framebuffer, second.Texture.Id, FramebufferAttachType.ColorChannel1, FramebufferAttachTextureType.Texture2D, 0);
        // Attaching leaves no framebuffer bound, and which buffers are drawn into is the bound one's to keep.
        Rlgl.EnableFramebuffer(_framebuffer);
        Rlgl.ActiveDrawBuffers(2);
        Rlgl.FramebufferComplete(_framebuffer);
        Rlgl.DisableFramebuffer();
        Target = new RenderTexture2D { Id = _framebuffer, Texture = first.Texture };
    }

    /// <summary>What to give <see cref="Raylib.BeginTextureMode"/>: the framebuffer, sized as the first texture.</summary>
    public RenderTexture2D Target { get; }

    public static void OnlyFirst() => Write(first: true, second: false);

    public static void OnlySecond() => Write(first: false, second: true);

    /// <summary>Both again, as every other framebuffer expects.</summary>
    public static void Both() => Write(first: true, second: true);

    private static void Write(bool first, bool second)
    {
        Rlgl.DrawRenderBatchActive();
        Gl.WriteDrawBuffer(0, first);
        Gl.WriteDrawBuffer(1, second);
    }

    public void Dispose() => Rlgl.UnloadFramebuffer(_framebuffer);
}
