using System.Numerics;
using Raylib_cs;

namespace Vellumine.Desktop.Rendering;

/// <summary>
/// The board without what the next point can still change: the cached layers and the settled pieces of the live
/// layer, in one picture and one glow mask. The picture shares its render target (the sheet) with the blurred
/// glow, side by side, so a frame in which a stroke grows paints its new pieces and refreshes the glow in one
/// pass: on a software rasteriser each render target a frame switches to costs more than what is drawn in it.
/// </summary>
public sealed class SettledBoard : IDisposable
{
    /// <summary>Blank columns between the picture and the glow, so that filtering one never reaches the other.</summary>
    private const int Gap = 2;

    private RenderTexture2D _sheet;
    private RenderTexture2D _glowMask;
    private int _width;
    private int _height;

    public RenderTexture2D Sheet => _sheet;
    public RenderTexture2D GlowMask => _glowMask;

    /// <summary>Where the picture lies on the sheet, in its pixels from the top left.</summary>
    public Rectangle PictureArea => new(0, 0, _width, _height);

    /// <summary>Where the glow starts on the sheet, right of the picture.</summary>
    public Vector2 GlowOrigin => new(_width + Gap, 0);

    /// <summary>True when a cached layer has neon lines; the live layer's own are its to tell.</summary>
    public bool LayersHaveNeon { get; private set; }

    public bool Fits(BoardProjection projection) => _sheet.Id != 0 && _width == projection.Width && _height == projection.Height;

    /// <summary>Draws the layers afresh, leaving out the live layer, whose pieces are to be painted in again.</summary>
    public void Compose(IReadOnlyList<BakedLayer> layers, BoardProjection projection)
    {
        if (!Fits(projection))
        {
            Unload();
            _width = projection.Width;
            _height = projection.Height;
            _sheet = RenderTargets.Make(_width + Gap + GlowPass.Pixels(_width), _height);
            _glowMask = RenderTargets.Make(GlowPass.Pixels(_width), GlowPass.Pixels(_height));
        }
        LayersHaveNeon = layers.Any(l => l.HasNeon);
        Raylib.BeginTextureMode(_sheet);
        Raylib.ClearBackground(new Color(0, 0, 0, 0));
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        Paint(() =>
        {
            foreach (var layer in layers) Rl.DrawTarget(layer.Picture, layer.Destination(projection), Color.White);
        });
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

    /// <summary>Runs <paramref name="paint"/> kept to the picture's part of the sheet, which the caller has as its target.</summary>
    public void Paint(Action paint)
    {
        Raylib.BeginScissorMode(0, 0, _width, _height);
        paint();
        Raylib.EndScissorMode();
    }

    /// <summary>Draws the picture over the current target at the board's place.</summary>
    public void Draw(BoardProjection projection)
    {
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        Rl.DrawTargetPart(_sheet, PictureArea, new Rectangle(0, 0, projection.Width, projection.Height), Color.White);
        Raylib.EndBlendMode();
    }

    public void Dispose() => Unload();

    private void Unload()
    {
        if (_sheet.Id != 0) Raylib.UnloadRenderTexture(_sheet);
        if (_glowMask.Id != 0) Raylib.UnloadRenderTexture(_glowMask);
        _sheet = default;
        _glowMask = default;
    }
}
