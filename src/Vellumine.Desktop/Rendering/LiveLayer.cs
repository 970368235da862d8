using System.Numerics;
using Raylib_cs;
using Vellumine.Engine.Objects;
using Vellumine.Engine.Rendering;
using Color = Raylib_cs.Color;
using Material = Vellumine.Engine.Rendering.Material;
using EngineColor = Vellumine.Engine.Rendering.Color;

namespace Vellumine.Desktop.Rendering;

/// <summary>
/// The renderers outside cached layers (above all the stroke in progress) kept in a picture and a glow mask
/// to which each frame adds only what is new, so a growing stroke costs the same at its end as at its start.
/// What the next point can still change, the newest segment and the end cap of each line (its tail), stays out
/// of the layer: whoever composes the board paints the tails over it. Any other change (a renderer gone, moved
/// or recoloured) draws the layer again from the start.
/// </summary>
public sealed class LiveLayer(StrokePainter painter) : IDisposable
{
    private readonly List<Drawn> _drawn = new();
    private readonly StrokeBatch _batch = new();
    private RenderTexture2D _picture;
    private RenderTexture2D _glowMask;
    private BoardProjection _projection;

    public RenderTexture2D Picture => _picture;
    public RenderTexture2D GlowMask => _glowMask;
    public bool IsEmpty => _drawn.Count == 0;
    public bool HasNeon => _drawn.Any(d => StrokePainter.IsNeon(d.Renderer));

    /// <summary>
    /// Brings the layer up to <paramref name="renderers"/> (in draw order). True when it was drawn again from
    /// the start; otherwise what changed is added to <paramref name="changed"/>.
    /// </summary>
    public bool Update(IReadOnlyList<Renderer> renderers, BoardProjection projection, DirtyAreas changed)
    {
        if (renderers.Count == 0 && _drawn.Count == 0) return false;
        var again = projection != _projection || _picture.Id == 0 || !StillShows(renderers);
        if (again) Reset(projection);
        for (var i = _drawn.Count; i < renderers.Count; i++) _drawn.Add(new Drawn(renderers[i]));
        var pieces = _drawn.Select(d => (Drawn: d, Span: d.Next())).Where(p => !p.Span.IsEmpty).ToList();
        if (pieces.Count > 0) Paint(pieces);
        foreach (var drawn in _drawn)
        {
            if (!again)
                foreach (var area in drawn.Changes(_projection))
                    changed.Add(area, drawn.Margin(_projection), _projection.Width, _projection.Height);
            drawn.Settle(_projection);
        }
        return again;
    }

    /// <summary>Paints the lines' tails into the current target: all of them, or only those that moved this frame.</summary>
    public void PaintTails(bool all)
    {
        foreach (var drawn in _drawn.Where(d => all || d.TailMoved)) drawn.PaintTail(painter, _projection);
    }

    /// <summary>Paints the glow shapes of the neon lines' tails into the current (glow-sized, scaled) target.</summary>
    public void PaintTailGlow(bool all)
    {
        foreach (var drawn in _drawn.Where(d => all || d.TailMoved)) drawn.PaintTailGlow(painter, _projection);
    }

    private void Paint(List<(Drawn Drawn, LineSpan Span)> pieces)
    {
        _batch.Begin();
        Raylib.BeginTextureMode(_picture);
        Rl.BeginLayerBlend();
        foreach (var (drawn, span) in pieces) drawn.Paint(painter, _projection, span);
        Rl.EndLayerBlend();
        Raylib.EndTextureMode();
        var neon = pieces.Where(p => StrokePainter.IsNeon(p.Drawn.Renderer)).ToList();
        if (neon.Count > 0)
        {
            Raylib.BeginTextureMode(_glowMask);
            Rl.BeginLayerBlend();
            GlowPass.BeginScaled();
            foreach (var (drawn, span) in neon) painter.PaintGlowMask((PolylineRenderer)drawn.Renderer, _projection, span);
            GlowPass.EndScaled();
            Rl.EndLayerBlend();
            Raylib.EndTextureMode();
        }
        _batch.End();
    }

    private bool StillShows(IReadOnlyList<Renderer> renderers)
    {
        if (renderers.Count < _drawn.Count) return false;
        for (var i = 0; i < _drawn.Count; i++)
            if (!ReferenceEquals(renderers[i], _drawn[i].Renderer) || !_drawn[i].Unchanged(_projection)) return false;
        return true;
    }

    private void Reset(BoardProjection projection)
    {
        _drawn.Clear();
        if (projection != _projection || _picture.Id == 0)
        {
            UnloadTargets();
            _projection = projection;
            _picture = RenderTargets.Make(projection.Width, projection.Height);
            _glowMask = RenderTargets.Make(GlowPass.Pixels(projection.Width), GlowPass.Pixels(projection.Height));
            return;
        }
        RenderTargets.Clear(_picture);
        RenderTargets.Clear(_glowMask);
    }

    public void Dispose()
    {
        UnloadTargets();
        _batch.Dispose();
    }

    private void UnloadTargets()
    {
        if (_picture.Id != 0) Raylib.UnloadRenderTexture(_picture);
        if (_glowMask.Id != 0) Raylib.UnloadRenderTexture(_glowMask);
        _picture = default;
        _glowMask = default;
    }

    /// <summary>How much of one renderer the layer holds, and what it looked like then.</summary>
    private sealed class Drawn(Renderer renderer)
    {
        private int _settled;
        private float _travelled;
        private Vector2 _first;
        private Vector2 _lastSettled;
        private Rectangle _spriteBounds;
        private int _tailCount;
        private (float Width, EngineColor Colour, Material? Material, Sprite? Sprite) _look;

        public Renderer Renderer { get; } = renderer;

        /// <summary>True when the line's tail moved in the frame just settled.</summary>
        public bool TailMoved { get; private set; }

        /// <summary>What can be added now: the settled part of a line not yet drawn, or a whole sprite once.</summary>
        public LineSpan Next() => Renderer switch
        {
            PolylineRenderer line => LineSpan.Settling(_settled, line.PositionCount),
            _ when _settled == 0 => LineSpan.Whole(1),
            _ => LineSpan.Whole(0),
        };

        public void Paint(StrokePainter painter, BoardProjection projection, LineSpan span)
        {
            if (Renderer is PolylineRenderer line) _travelled = painter.PaintLine(line, projection, span, _travelled);
            else painter.Paint(Renderer, projection);
        }

        public void PaintTail(StrokePainter painter, BoardProjection projection)
        {
            if (Renderer is PolylineRenderer { PositionCount: > 0 } line) painter.PaintLine(line, projection, LineSpan.Tail(line.PositionCount), _travelled);
        }

        public void PaintTailGlow(StrokePainter painter, BoardProjection projection)
        {
            if (Renderer is PolylineRenderer { PositionCount: > 0 } line && StrokePainter.IsNeon(line))
                painter.PaintGlowMask(line, projection, LineSpan.Tail(line.PositionCount));
        }

        /// <summary>Where the board changes for this renderer this frame: a new sprite, or a line from its old tail to its new one.</summary>
        public IEnumerable<Rectangle> Changes(BoardProjection projection)
        {
            if (Renderer is SpriteRenderer sprite && _settled == 0) yield return StrokePainter.Bounds(sprite, projection);
            if (Renderer is not PolylineRenderer { PositionCount: > 0 } line || line.PositionCount == _tailCount) yield break;
            yield return Bounds(projection, Math.Max(Math.Min(_tailCount, line.PositionCount) - 2, 0), line.PositionCount - 1);
        }

        public void Settle(BoardProjection projection)
        {
            _look = Look();
            if (Renderer is PolylineRenderer tailed)
            {
                TailMoved = tailed.PositionCount != _tailCount;
                _tailCount = tailed.PositionCount;
            }
            if (Renderer is SpriteRenderer sprite)
            {
                _settled = 1;
                _spriteBounds = StrokePainter.Bounds(sprite, projection);
                return;
            }
            var line = (PolylineRenderer)Renderer;
            _settled = Math.Max(line.PositionCount - 1, _settled);
            if (_settled == 0) return;
            var path = new PixelPath(line, projection);
            _first = path[0];
            _lastSettled = path[_settled - 1];
        }

        public bool Unchanged(BoardProjection projection)
        {
            if (_settled == 0) return true;
            if (Look() != _look) return false;
            if (Renderer is SpriteRenderer sprite) return StrokePainter.Bounds(sprite, projection).Equals(_spriteBounds);
            var line = (PolylineRenderer)Renderer;
            if (line.PositionCount < _settled) return false;
            var path = new PixelPath(line, projection);
            return path[0] == _first && path[_settled - 1] == _lastSettled;
        }

        private Rectangle Bounds(BoardProjection projection, int first, int last)
        {
            var path = new PixelPath((PolylineRenderer)Renderer, projection);
            var min = new Vector2(float.MaxValue);
            var max = new Vector2(float.MinValue);
            for (var i = first; i <= last; i++)
            {
                min = Vector2.Min(min, path[i]);
                max = Vector2.Max(max, path[i]);
            }
            return new Rectangle(min.X, min.Y, max.X - min.X, max.Y - min.Y);
        }

        /// <summary>How far around its points a piece changes the picture: the line's reach (twice, for mitred joins) and the glow's blur.</summary>
        public float Margin(BoardProjection projection) => Renderer switch
        {
            PolylineRenderer line when StrokePainter.IsNeon(line) => 2 * StrokePainter.Reach(line, projection) + GlowPass.BlurReach + 2,
            PolylineRenderer line => 2 * StrokePainter.Reach(line, projection) + 2,
            _ => 2,
        };

        private (float, EngineColor, Material?, Sprite?) Look() => Renderer switch
        {
            PolylineRenderer line => (line.StartWidth, line.StartColor, line.Material, null),
            SpriteRenderer sprite => (0, sprite.Color, null, sprite.Sprite),
            _ => default,
        };
    }
}
