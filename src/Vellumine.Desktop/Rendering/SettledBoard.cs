using Raylib_cs;

namespace Vellumine.Desktop.Rendering;

/// <summary>
/// The board without what the next point can still change: the cached layers and the settled pieces of the live
/// layer, in one picture and one glow mask. The live layer paints its new pieces straight into them, so a frame
/// composes the board from these two and the lines' tails, however many layers there are.
/// </summary>
public sealed class SettledBoard : IDisposable
{
    private RenderTexture2D _picture;
    private RenderTexture2D _glowMask;

    public RenderTexture2D Picture => _picture;
    public RenderTexture2D GlowMask => _glowMask;

    /// <summary>True when a cached layer has neon lines; the live layer's own are its to tell.</summary>
    public bool LayersHaveNeon { get; private set; }

    public bool Fits(BoardProjection projection) => RenderTargets.SameSize(_picture, projection.Width, projection.Height);

    /// <summary>Draws the layers afresh, leaving out the live layer, whose pieces are to be painted in again.</summary>
    public void Compose(IReadOnlyList<BakedLayer> layers, BoardProjection projection)
    {
        if (!Fits(projection))
        {
            Unload();
            _picture = RenderTargets.Make(projection.Width, projection.Height);
            _glowMask = RenderTargets.Make(GlowPass.Pixels(projection.Width), GlowPass.Pixels(projection.Height));
        }
        LayersHaveNeon = layers.Any(l => l.HasNeon);
        Raylib.BeginTextureMode(_picture);
        Raylib.ClearBackground(new Color(0, 0, 0, 0));
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        foreach (var layer in layers) Rl.DrawTarget(layer.Picture, layer.Destination(projection), Color.White);
        Raylib.EndBlendMode();
        Raylib.EndTextureMode();
        Raylib.BeginTextureMode(_glowMask);
        Raylib.ClearBackground(new Color(0, 0, 0, 0));
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        foreach (var layer in layers.Where(l => l.HasNeon))
            Rl.DrawTarget(layer.GlowMask, Rl.OnTarget(layer.Destination(projection), _glowMask, projection.Width, projection.Height), Color.White);
        Raylib.EndBlendMode();
        Raylib.EndTextureMode();
    }

    public void Dispose() => Unload();

    private void Unload()
    {
        if (_picture.Id != 0) Raylib.UnloadRenderTexture(_picture);
        if (_glowMask.Id != 0) Raylib.UnloadRenderTexture(_glowMask);
        _picture = default;
        _glowMask = default;
    }
}
