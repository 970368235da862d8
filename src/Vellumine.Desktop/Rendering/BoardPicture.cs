using Raylib_cs;
using Vellumine.Engine.Rendering;

namespace Vellumine.Desktop.Rendering;

/// <summary>
/// The board as the one picture the window shows: the cached layers and the live layer's settled pieces in the
/// settled board, the glow blurred from its mask, and the live lines' tails. A frame in which only the live layer
/// grew composes again only the areas it changed, in as few render targets as it can: each one a frame switches
/// to costs more than the pixels drawn in it.
/// </summary>
public sealed class BoardPicture(StrokePainter painter) : IDisposable
{
    private readonly SettledBoard _settled = new();
    private readonly LiveLayer _live = new(painter);
    private readonly GlowPass _glow = new();
    private readonly StillPicture _still = new();
    private readonly DirtyAreas _changed = new();

    /// <summary>True when the live layer holds nothing.</summary>
    public bool LiveIsEmpty => _live.IsEmpty;

    public RenderTexture2D Picture => _still.Picture;

    internal RenderTexture2D Glow => _glow.Glow;
    internal RenderTexture2D Mask => _settled.GlowMask;

    /// <summary>
    /// Brings the picture up to <paramref name="layers"/> and the <paramref name="live"/> renderers (in draw
    /// order); <paramref name="layersChanged"/> when a layer's content changed since the last call. True when the
    /// picture changed.
    /// </summary>
    public bool Update(IReadOnlyList<BakedLayer> layers, bool layersChanged, IReadOnlyList<Renderer> live, BoardProjection projection)
    {
        _changed.Clear();
        // A layer under rebuild shows its last whole picture, placed on the settled board when that was composed.
        var whole = layersChanged || !_settled.Fits(projection) || !_live.Follows(live, projection);
        if (whole) _settled.Compose(layers, projection);
        _live.Update(live, projection, _settled, whole ? null : _changed);
        var neon = _settled.LayersHaveNeon || _live.HasNeon;
        if (whole)
        {
            _glow.Rebuild(neon ? [_settled.GlowMask] : [], null, projection);
            _still.Compose(_settled, _live, _glow, projection);
            return true;
        }
        if (_changed.IsEmpty) return false;
        if (neon) _glow.Refresh(_settled.GlowMask, _changed, projection);
        _still.Compose(_settled, _live, _glow, _changed, projection);
        return true;
    }

    public void Draw(BoardProjection projection) => _still.Draw(projection);

    public void Dispose()
    {
        _glow.Dispose();
        _settled.Dispose();
        _still.Dispose();
    }
}
