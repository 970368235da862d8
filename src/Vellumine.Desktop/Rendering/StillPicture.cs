using Raylib_cs;

namespace Vellumine.Desktop.Rendering;

/// <summary>
/// The cached layers and their glow merged into one texture while nothing on the board moves, so a still
/// board costs one full-screen draw a frame; it is composed again only when a layer or the glow changed.
/// </summary>
public sealed class StillPicture : IDisposable
{
    private RenderTexture2D _picture;

    public bool Fits(BoardProjection projection) => RenderTargets.SameSize(_picture, projection.Width, projection.Height);

    public void Compose(IReadOnlyList<BakedLayer> layers, GlowPass glow, BoardProjection projection)
    {
        if (!Fits(projection))
        {
            if (_picture.Id != 0) Raylib.UnloadRenderTexture(_picture);
            _picture = RenderTargets.Make(projection.Width, projection.Height);
        }
        Raylib.BeginTextureMode(_picture);
        Raylib.ClearBackground(new Color(0, 0, 0, 0));
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        foreach (var layer in layers) Rl.DrawTarget(layer.Picture, layer.Destination(projection), Color.White);
        Raylib.EndBlendMode();
        glow.Composite(projection.Width, projection.Height);
        Raylib.EndTextureMode();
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
