using System.Numerics;
using Raylib_cs;
using Vellumine.Engine.Rendering;

namespace Vellumine.Desktop.Rendering;

/// <summary>
/// The board as the window shows it: the cached layers and the live layer's settled pieces in the settled board,
/// the live lines' tails over them, and the glow blurred from its mask added over all. A frame in which only the
/// live layer grew paints its new pieces and glow shapes, blurs across where the last frame changed the mask and
/// down where the frame before did, in one pass; so the glow of a growing line follows it two frames behind, and
/// catches up in the two frames after the line stops. A board composed afresh (a stroke finished, an undo, a
/// drawing shown) keeps the glow it showed while the whole glow is blurred again, across in the next frame and down
/// in the one after: the three at once took twice an ordinary frame. A new sheet (a new window size) starts with the
/// glow the old one showed. The window then draws the sheet's two parts and the tails. Each update tells where the
/// picture changed, so that a window which keeps its last frame draws only those parts again.
/// </summary>
public sealed class BoardPicture(StrokePainter painter) : IDisposable
{
    /// <summary>How far beyond the mask's shapes a change shows once blurred across only: the blur's reach, and a pixel of filtering (a glow pixel down).</summary>
    private static readonly Vector2 AcrossMargin = new(GlowPass.BlurReach + 2, 2);

    /// <summary>How far beyond the mask's shapes a change of the glow shows: the blur's reach and a pixel of filtering, both ways.</summary>
    private static readonly Vector2 GlowMargin = new(GlowPass.BlurReach + 2);

    /// <summary>A line's smooth edge, beyond what its shapes reach.</summary>
    private static readonly Vector2 EdgeMargin = new(2);

    /// <summary>A glow pixel changed shows on the board as far as the filtering that scales it up reaches, and its rounding.</summary>
    private static readonly Vector2 GlowTexelMargin = new(2 / GlowPass.Scale);

    private readonly SettledBoard _settled = new();
    private readonly LiveLayer _live = new(painter);
    private readonly GlowPass _glow = new();
    private readonly DirtyAreas _toBlurAcross = new();
    private readonly DirtyAreas _toBlurDown = new();
    private readonly DirtyAreas _shown = new();
    private bool _shownWhole;
    private BoardProjection _projection;

    /// <summary>Where the live layer showed and shows, in a frame that started it again.</summary>
    private readonly List<Rectangle> _recomposed = new();

    /// <summary>
    /// Where the glow on show is behind the board (live layers started again since the whole glow was last shown
    /// blurred), or all over: the whole glow shown blurred again changes it there.
    /// </summary>
    private readonly List<Rectangle> _glowDue = new();
    private bool _glowWholeDue;

    /// <summary>True when this frame showed the whole glow blurred again.</summary>
    private bool _glowShownAgain;

    /// <summary>Where the mask's shapes changed in this frame, the last and the one before it.</summary>
    private List<Rectangle> _shapesChanged = new(), _shapesChangedLast = new(), _shapesChangedBefore = new();

    /// <summary>True when the board was composed afresh since the last pass: the mask that pass paints lacks what the live layer painted into the other one.</summary>
    private bool _maskBehindWhole;

    /// <summary>True when the board was composed afresh since the whole glow was last blurred across.</summary>
    private bool _glowBehindWhole;

    /// <summary>True when the whole glow was blurred across in the last frame, to be blurred down in this one.</summary>
    private bool _glowDownDue;

    /// <summary>
    /// Where the last <see cref="Update"/> changed the picture, in board pixels, as rectangles that do not overlap;
    /// null when it changed all over (composed afresh, the whole glow blurred again).
    /// </summary>
    public IReadOnlyList<Rectangle>? ChangedParts => _shownWhole ? null : _shown.Areas;

    /// <summary>
    /// True while the glow has blurring due in the next frame (a step of the whole glow's, or the areas the last
    /// frames changed), which may show nothing new: a frame that only blurs across draws nothing.
    /// </summary>
    public bool GlowCatchingUp => _glowBehindWhole || _glowDownDue || _shapesChanged.Count > 0 || _shapesChangedLast.Count > 0;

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
        (_shapesChangedBefore, _shapesChangedLast, _shapesChanged) = (_shapesChangedLast, _shapesChanged, _shapesChangedBefore);
        _shapesChanged.Clear();
        _glowShownAgain = false;
        // A layer under rebuild shows its last whole picture, placed on the settled board when that was composed.
        var sameSheet = _settled.Fits(projection);
        var whole = layersChanged || !sameSheet || !_live.Follows(live, projection);
        // Only the live layer starts again (a shape that moved): the rest of the board stays as it was.
        var liveAgain = whole && !layersChanged && sameSheet && projection == _projection;
        _projection = projection;
        var glowed = !whole && CatchUpWholeGlow(projection);
        _recomposed.Clear();
        if (whole)
        {
            if (liveAgain) _live.AddExtents(_recomposed);
            else _glowWholeDue = true;
            _settled.Compose(layers, projection);
            _glow.PlaceIn(_settled.Sheet, _settled.GlowOrigin);
            if (!sameSheet) _glow.Prepare(projection);
            // The glow is blurred whole, below or over the next two frames: nothing is left to catch up.
            _shapesChangedLast.Clear();
            _shapesChangedBefore.Clear();
        }
        var behind = _maskBehindWhole ? null : _shapesChangedLast;
        var moved = _live.Update(live, projection, whole ? null : _shapesChanged);
        if (liveAgain)
        {
            _live.AddExtents(_recomposed);
            _glowDue.AddRange(_recomposed);
        }
        // What the last two frames changed in the mask is blurred across now, from the mask it was painted into;
        // what the frame before them changed, down, from what the last pass blurred across.
        Collect(_toBlurAcross, [_shapesChangedLast, _shapesChangedBefore], AcrossMargin, projection);
        Collect(_toBlurDown, [_shapesChangedBefore], GlowMargin, projection);
        var blur = !_toBlurAcross.IsEmpty || !_toBlurDown.IsEmpty;
        if (_live.HasPieces || blur)
        {
            _settled.Paint(_live.PaintPieces, behind, _live.PaintGlowShapes,
                mask => _glow.RefreshAcross(mask, _toBlurAcross, projection),
                mask => _glow.RefreshDown(mask, _toBlurDown, projection));
            _maskBehindWhole = whole;
        }
        if (whole)
        {
            var neon = _settled.LayersHaveNeon || _live.HasNeon;
            // Only the first sheet has no glow to keep meanwhile. A blur down still due goes ahead on the same sheet:
            // composed again every other frame (an undo held down), the glow would otherwise wait until the last.
            // A live layer started again (a turning mark) has its glow at once: the frame shows only where it was and
            // is, and blurred over two frames, each would show there again, for more than the blur costs.
            _glowBehindWhole = neon && (sameSheet || _settled.KeptGlow) && !liveAgain;
            if (!sameSheet) _glowDownDue = false;
            if (!_glowBehindWhole)
            {
                _glow.Rebuild(neon ? [_settled.GlowMask] : [], null, projection);
                _settled.KeepAcross(_glow.Across);
                _glowDownDue = false;
                _glowShownAgain = true;
            }
        }
        CollectShown(whole && !liveAgain, projection);
        return whole || moved || blur || glowed;
    }

    /// <summary>
    /// Where the picture changed: what the live layer painted and the glow blurred down, into the glow on show;
    /// the live layer started again, where it was and where it is; the whole glow shown blurred again, wherever
    /// the board changed since it last was.
    /// </summary>
    private void CollectShown(bool composedWhole, BoardProjection projection)
    {
        _shown.Clear();
        if (_glowShownAgain) _live.AddExtents(_glowDue);
        _shownWhole = composedWhole || (_glowShownAgain && _glowWholeDue);
        if (!_shownWhole)
        {
            foreach (var area in _live.ShownChanges) _shown.Add(area, EdgeMargin, projection.Width, projection.Height);
            foreach (var area in _toBlurDown.Areas) _shown.Add(area, GlowTexelMargin, projection.Width, projection.Height);
            foreach (var area in _recomposed) _shown.Add(area, EdgeMargin, projection.Width, projection.Height);
            if (_glowShownAgain)
                foreach (var area in _glowDue) _shown.Add(area, GlowMargin + GlowTexelMargin, projection.Width, projection.Height);
        }
        // Kept until no step of the whole glow's blur is left to show.
        if (_glowShownAgain && !_glowBehindWhole && !_glowDownDue)
        {
            _glowDue.Clear();
            _glowWholeDue = false;
        }
    }

    /// <summary>
    /// A step of the whole glow's blur after a board composed afresh, ahead of this frame's pass (which then
    /// refines the areas the live layer changed): true when there was one.
    /// </summary>
    private bool CatchUpWholeGlow(BoardProjection projection)
    {
        if (_glowDownDue)
        {
            _glow.RebuildDown();
            _glowDownDue = false;
            _glowShownAgain = true;
            return true;
        }
        if (!_glowBehindWhole) return false;
        _glow.RebuildAcross(_settled.GlowMask, projection);
        _settled.KeepAcross(_glow.Across);
        _glowBehindWhole = false;
        _glowDownDue = true;
        return true;
    }

    private static void Collect(DirtyAreas into, IEnumerable<List<Rectangle>> changes, Vector2 margin, BoardProjection projection)
    {
        into.Clear();
        foreach (var change in changes)
            foreach (var area in change) into.Add(area, margin, projection.Width, projection.Height);
    }

    /// <summary>Draws the board over the current target; the tails only where they reach <paramref name="part"/> (the scissor is set to it).</summary>
    public void Draw(BoardProjection projection, Rectangle? part = null)
    {
        _settled.Draw(projection);
        _live.PaintTails(part);
        _glow.Composite(projection.Width, projection.Height);
    }

    public void Dispose()
    {
        _glow.Dispose();
        _settled.Dispose();
    }
}
