using Raylib_cs;

namespace Vellumine.Desktop.Rendering;

/// <summary>
/// The settled board, the live lines' tails and the glow merged into one texture, so the board costs one
/// full-screen draw a frame. It is composed whole when the settled board was, and only in the changed areas
/// while a stroke grows.
/// </summary>
public sealed class StillPicture : IDisposable
{
    private RenderTexture2D _picture;

    public RenderTexture2D Picture => _picture;

    public void Compose(SettledBoard settled, LiveLayer live, GlowPass glow, BoardProjection projection)
    {
        if (!RenderTargets.SameSize(_picture, projection.Width, projection.Height))
        {
            if (_picture.Id != 0) Raylib.UnloadRenderTexture(_picture);
            _picture = RenderTargets.Make(projection.Width, projection.Height);
        }
        var whole = new Rectangle(0, 0, projection.Width, projection.Height);
        Raylib.BeginTextureMode(_picture);
        Rl.BeginReplaceBlend();
        Rl.DrawTarget(settled.Picture, whole, Color.White);
        Raylib.EndBlendMode();
        PaintTails(live, all: true);
        glow.Composite(projection.Width, projection.Height);
        Raylib.EndTextureMode();
    }

    /// <summary>Composes the changed areas again from the settled board as it is now.</summary>
    public void Compose(SettledBoard settled, LiveLayer live, GlowPass glow, DirtyAreas changed, BoardProjection projection)
    {
        Raylib.BeginTextureMode(_picture);
        Rl.BeginReplaceBlend();
        foreach (var area in changed.Areas) Rl.DrawTargetPart(settled.Picture, area, area, Color.White);
        Raylib.EndBlendMode();
        PaintTails(live, all: false);
        glow.Composite(changed, projection);
        Raylib.EndTextureMode();
    }

    private static void PaintTails(LiveLayer live, bool all)
    {
        Rl.BeginLayerBlend();
        live.PaintTails(all);
        Rl.EndLayerBlend();
    }

    public void Draw(BoardProjection projection)
    {
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        Rl.DrawTarget(_picture, new Rectangle(0, 0, projection.Width, projection.Height), Color.White);
        Raylib.EndBlendMode();
    }

    public void Dispose()
    {
        if (_picture.Id != 0) Raylib.UnloadRenderTexture(_picture);
        _picture = default;
    }
}
