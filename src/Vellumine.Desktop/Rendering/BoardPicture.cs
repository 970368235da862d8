using Raylib_cs;
using Vellumine.Engine.Rendering;

namespace Vellumine.Desktop.Rendering;

/// <summary>
/// The board as the window shows it: the cached layers and the live layer's settled pieces in the settled board,
/// the live lines' tails over them, and the glow blurred from its mask added over all. A frame in which only the
/// live layer grew paints its new pieces and glow shapes and blurs the glow again where the last frame changed the
/// mask, in one pass; so the glow of a growing line follows it a frame behind, and catches up in the frame after
/// the line stops. The window then draws the sheet's two parts and the tails.
/// </summary>
public sealed class BoardPicture(StrokePainter painter) : IDisposable
{
    private readonly SettledBoard _settled = new();
    private readonly LiveLayer _live = new(painter);
    private readonly GlowPass _glow = new();
    private DirtyAreas _glowChanged = new();
    private DirtyAreas _glowToBlur = new();

    /// <summary>True when the live layer holds nothing.</summary>
    public bool LiveIsEmpty => _live.IsEmpty;

    internal SettledBoard Settled => _settled;
    internal GlowPass Glow => _glow;

    /// <summary>
    /// Brings the picture up to <paramref name="layers"/> and the <paramref name="live"/> renderers (in draw
    /// order); <paramref name="layersChanged"/> when a layer's content changed since the last call. True when the
    /// picture changed.
    /// </summary>
    public bool Update(IReadOnlyList<BakedLayer> layers, bool layersChanged, IReadOnlyList<Renderer> live, BoardProjection projection)
    {
        // What the last frame changed in the mask is blurred now, from the mask it was painted into.
        (_glowToBlur, _glowChanged) = (_glowChanged, _glowToBlur);
        _glowChanged.Clear();
        // A layer under rebuild shows its last whole picture, placed on the settled board when that was composed.
        var whole = layersChanged || !_settled.Fits(projection) || !_live.Follows(live, projection);
        if (whole)
        {
            _settled.Compose(layers, projection);
            _glow.PlaceIn(_settled.Sheet, _settled.GlowOrigin);
        }
        var moved = _live.Update(live, projection, whole ? null : _glowChanged);
        var blur = !whole && !_glowToBlur.IsEmpty;
        if (_live.HasPieces || blur)
            _settled.Paint(_live.PaintPieces, _live.PaintGlowShapes, blur ? mask => _glow.Refresh(mask, _glowToBlur, projection) : null);
        if (whole) _glow.Rebuild(_settled.LayersHaveNeon || _live.HasNeon ? [_settled.GlowMask] : [], null, projection);
        return whole || moved || blur;
    }

    /// <summary>Draws the board over the current target.</summary>
    public void Draw(BoardProjection projection)
    {
        _settled.Draw(projection);
        _live.PaintTails();
        _glow.Composite(projection.Width, projection.Height);
    }

    public void Dispose()
    {
        _glow.Dispose();
        _settled.Dispose();
    }
}
