using Raylib_cs;

namespace Vellumine.Desktop.Rendering;

/// <summary>
/// The cached layers, the live layer and their glow merged into one texture, so the board costs one full-screen
/// draw a frame. It is composed whole when a layer changed, and only in the changed areas while a stroke grows.
/// </summary>
public sealed class StillPicture : IDisposable
{
    private RenderTexture2D _picture;

    public bool Fits(BoardProjection projection) => RenderTargets.SameSize(_picture, projection.Width, projection.Height);

    public void Compose(IReadOnlyList<BakedLayer> layers, LiveLayer live, GlowPass glow, BoardProjection projection)
    {
        if (!Fits(projection))
        {
            if (_picture.Id != 0) Raylib.UnloadRenderTexture(_picture);
            _picture = RenderTargets.Make(projection.Width, projection.Height);
        }
        var whole = new Rectangle(0, 0, projection.Width, projection.Height);
        Raylib.BeginTextureMode(_picture);
        Raylib.ClearBackground(new Color(0, 0, 0, 0));
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        foreach (var layer in layers) Rl.DrawTarget(layer.Picture, layer.Destination(projection), Color.White);
        if (!live.IsEmpty) Rl.DrawTarget(live.Picture, whole, Color.White);
        Raylib.EndBlendMode();
        PaintTails(live, all: true);
        glow.Composite(projection.Width, projection.Height);
        Raylib.EndTextureMode();
    }

    /// <summary>Composes the changed areas again; every layer must cover the board as it is (no rebuild under way).</summary>
    public void Compose(IReadOnlyList<BakedLayer> layers, LiveLayer live, GlowPass glow, DirtyAreas changed, BoardProjection projection)
    {
        Raylib.BeginTextureMode(_picture);
        Rl.BeginReplaceBlend();
        foreach (var area in changed.Areas) Raylib.DrawRectangleRec(area, new Color(0, 0, 0, 0));
        Raylib.EndBlendMode();
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        foreach (var picture in layers.Select(l => l.Picture).Append(live.Picture))
            foreach (var area in changed.Areas) Rl.DrawTargetPart(picture, area, area, Color.White);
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
