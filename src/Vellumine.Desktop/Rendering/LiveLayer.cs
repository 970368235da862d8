using System.Numerics;
using Raylib_cs;
using Vellumine.Engine.Objects;
using Vellumine.Engine.Rendering;
using Color = Raylib_cs.Color;
using Material = Vellumine.Engine.Rendering.Material;
using EngineColor = Vellumine.Engine.Rendering.Color;

namespace Vellumine.Desktop.Rendering;

/// <summary>
/// The renderers outside cached layers (above all the stroke in progress), painted into the settled board a piece
/// at a time: each frame adds only what is new, so a growing stroke costs the same at its end as at its start.
/// The new pieces and glow shapes wait for <see cref="PaintPieces"/> and <see cref="PaintGlowShapes"/>, so that
/// they share a pass with whatever else the frame paints into the board.
/// What the next point can still change, the two newest segments and the end cap of each line (its tail), stays out
/// of the settled board: whoever composes the board paints the tails over it. Any other change (a renderer gone,
/// moved or recoloured) needs the settled board composed again and the layer painted into it from the start.
/// </summary>
public sealed class LiveLayer(StrokePainter painter)
{
    private readonly List<Drawn> _drawn = new();
    private readonly List<(Drawn Drawn, LineSpan Span)> _pieces = new();
    private readonly List<(Drawn Drawn, LineSpan Span)> _glowPieces = new();
    private readonly List<Rectangle> _shownChanges = new();
    private BoardProjection _projection;

    public bool IsEmpty => _drawn.Count == 0;
    public bool HasNeon { get; private set; }

    /// <summary>True when the last update left pieces or glow shapes to paint.</summary>
    public bool HasPieces => _pieces.Count + _glowPieces.Count > 0;

    /// <summary>
    /// True when what the layer painted is still the start of <paramref name="renderers"/> (in draw order) as they
    /// look now, so adding what is new brings the settled board up to them.
    /// </summary>
    public bool Follows(IReadOnlyList<Renderer> renderers, BoardProjection projection) =>
        projection == _projection && StillShows(renderers);

    /// <summary>Where the last update changed what the layer shows: new pieces, old and new tails, new sprites.</summary>
    public IReadOnlyList<Rectangle> ShownChanges => _shownChanges;

    /// <summary>Adds where each renderer the layer shows reaches, as painted, to <paramref name="into"/>.</summary>
    public void AddExtents(List<Rectangle> into)
    {
        foreach (var drawn in _drawn)
            if (drawn.Extent is { } extent) into.Add(extent);
    }

    /// <summary>
    /// Takes what is new of <paramref name="renderers"/>: keeps its pieces and glow shapes to paint and adds where
    /// the glow mask's shapes change to <paramref name="glowChanged"/>; without it, takes them from the start, for a
    /// board composed afresh. Call only once the last update's pieces were painted.
    /// </summary>
    /// <returns>Whether anything the layer shows changed.</returns>
    public bool Update(IReadOnlyList<Renderer> renderers, BoardProjection projection, List<Rectangle>? glowChanged)
    {
        if (glowChanged is null)
        {
            _drawn.Clear();
            _projection = projection;
            HasNeon = false;
        }
        for (var i = _drawn.Count; i < renderers.Count; i++)
        {
            _drawn.Add(new Drawn(renderers[i]));
            HasNeon |= StrokePainter.IsNeon(renderers[i]);
        }
        _pieces.Clear();
        _glowPieces.Clear();
        foreach (var drawn in _drawn)
        {
            if (drawn.Next() is { IsEmpty: false } span) _pieces.Add((drawn, span));
            if (drawn.NextGlow() is { IsEmpty: false } glow) _glowPieces.Add((drawn, glow));
        }
        var changed = false;
        _shownChanges.Clear();
        foreach (var drawn in _drawn)
        {
            changed |= drawn.Changes;
            if (glowChanged is not null && drawn.GlowChange(_projection) is { } area) glowChanged.Add(area);
            if (drawn.ShownChange(_projection) is { } shown)
            {
                _shownChanges.Add(shown);
                drawn.Extent = drawn.Extent is { } before ? Union(before, shown) : shown;
            }
            drawn.Settle(_projection);
        }
        return changed;
    }

    /// <summary>Paints the pieces the last update took into the current target.</summary>
    public void PaintPieces()
    {
        painter.Batch.Begin();
        Rl.BeginLayerBlend();
        foreach (var (drawn, span) in _pieces) drawn.Paint(painter, _projection, span);
        Rl.EndLayerBlend();
        painter.Batch.End();
    }

    /// <summary>Paints the lines' tails into the current target; within <paramref name="part"/> only the tails that reach it.</summary>
    public void PaintTails(Rectangle? part = null)
    {
        Rl.BeginLayerBlend();
        foreach (var drawn in _drawn)
            if (part is not { } within || Raylib.CheckCollisionRecs(drawn.TailBounds, within)) drawn.PaintTail(painter, _projection);
        Rl.EndLayerBlend();
    }

    /// <summary>Paints the glow shapes the last update took into the current target, a glow mask.</summary>
    public void PaintGlowShapes()
    {
        painter.Batch.Begin();
        Rl.BeginLayerBlend();
        GlowPass.BeginScaled();
        foreach (var (drawn, span) in _glowPieces) painter.PaintGlowMask((PolylineRenderer)drawn.Renderer, _projection, GlowPass.Scale, span);
        GlowPass.EndScaled();
        Rl.EndLayerBlend();
        painter.Batch.End();
    }

    private static Rectangle Union(Rectangle a, Rectangle b)
    {
        var min = Vector2.Min(a.Position, b.Position);
        return new Rectangle(min, Vector2.Max(a.Position + a.Size, b.Position + b.Size) - min);
    }

    private bool StillShows(IReadOnlyList<Renderer> renderers)
    {
        if (renderers.Count < _drawn.Count) return false;
        for (var i = 0; i < _drawn.Count; i++)
            if (!ReferenceEquals(renderers[i], _drawn[i].Renderer) || !_drawn[i].Unchanged(_projection)) return false;
        return true;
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

        /// <summary>The pixels the line's tail, as last settled, can cover.</summary>
        public Rectangle TailBounds { get; private set; }

        /// <summary>The pixels all that was painted of the renderer can cover; null before anything was.</summary>
        public Rectangle? Extent { get; set; }

        /// <summary>What can be added now: the settled part of a line not yet drawn, or a whole sprite once.</summary>
        public LineSpan Next() => Renderer switch
        {
            PolylineRenderer line => LineSpan.Settling(_settled, line.PositionCount),
            _ when _settled == 0 => LineSpan.Whole(1),
            _ => LineSpan.Whole(0),
        };

        /// <summary>
        /// What the glow mask takes now: a neon line up to its newest point, tail included, for good. The next
        /// frame draws the tail's segments again with their joins and goes on from there; in one opaque colour,
        /// covering a shape again changes nothing, and an end cap lies inside the line it joins once it goes on.
        /// </summary>
        public LineSpan NextGlow() => Renderer is PolylineRenderer line && StrokePainter.IsNeon(line) && line.PositionCount != _tailCount
            ? LineSpan.Growing(_tailCount, line.PositionCount)
            : LineSpan.Whole(0);

        public void Paint(StrokePainter painter, BoardProjection projection, LineSpan span)
        {
            if (Renderer is PolylineRenderer line) _travelled = painter.PaintLine(line, projection, span, _travelled);
            else painter.Paint(Renderer, projection);
        }

        public void PaintTail(StrokePainter painter, BoardProjection projection)
        {
            if (Renderer is PolylineRenderer { PositionCount: > 0 } line) painter.PaintLine(line, projection, LineSpan.Tail(line.PositionCount), _travelled);
        }

        /// <summary>True when this renderer changes the board this frame: a new sprite, or a line with new points.</summary>
        public bool Changes => Renderer switch
        {
            SpriteRenderer => _settled == 0,
            PolylineRenderer line => line.PositionCount != _tailCount,
            _ => false,
        };

        /// <summary>
        /// Where a neon line changes the glow mask this frame, as far as its shapes reach: from its old tail, whose
        /// end cap became a join and whose last piece of curve found its direction, to its new one.
        /// </summary>
        public Rectangle? GlowChange(BoardProjection projection) =>
            Renderer is PolylineRenderer { PositionCount: > 0 } line && line.PositionCount != _tailCount && StrokePainter.IsNeon(line)
                ? Bounds(line, projection, Math.Max(Math.Min(_tailCount, line.PositionCount) - 2, 0), line.PositionCount - 1)
                : null;

        /// <summary>
        /// Where the board looks different once this frame's points are in: from the old tail, painted over by the
        /// settled pieces, to the new one; a new sprite where it lies. Null when nothing changes.
        /// </summary>
        public Rectangle? ShownChange(BoardProjection projection) => Renderer switch
        {
            SpriteRenderer sprite when _settled == 0 => AnyTurn(StrokePainter.Bounds(sprite, projection)),
            PolylineRenderer { PositionCount: > 0 } line when line.PositionCount != _tailCount =>
                Bounds(line, projection, Math.Max(Math.Min(_tailCount, line.PositionCount) - 4, 0), line.PositionCount - 1),
            _ => null,
        };

        public void Settle(BoardProjection projection)
        {
            _look = Look();
            if (Renderer is PolylineRenderer tailed)
            {
                _tailCount = tailed.PositionCount;
                if (tailed.PositionCount > 0) TailBounds = Bounds(tailed, projection, Math.Max(tailed.PositionCount - 3, 0), tailed.PositionCount - 1);
            }
            if (Renderer is SpriteRenderer sprite)
            {
                // Once painted, a sprite that moved makes the whole layer paint again, with a fresh record.
                if (_settled == 0) _spriteBounds = StrokePainter.Bounds(sprite, projection);
                _settled = 1;
                return;
            }
            var line = (PolylineRenderer)Renderer;
            _settled = Math.Max(line.PositionCount - 2, _settled);
            if (_settled == 0) return;
            var path = new PixelPath(line, projection);
            _first = path[0];
            _lastSettled = path[_settled - 1];
        }

        public bool Unchanged(BoardProjection projection)
        {
            if (_settled == 0) return true;
            if (Look() != _look) return false;
            if (Renderer is SpriteRenderer sprite) return Near(StrokePainter.Bounds(sprite, projection), _spriteBounds);
            var line = (PolylineRenderer)Renderer;
            if (line.PositionCount < _settled) return false;
            var path = new PixelPath(line, projection);
            return path[0] == _first && path[_settled - 1] == _lastSettled;
        }

        /// <summary>
        /// Within a hundredth of a pixel: a finished stroke's stamps are moved under its step object, which keeps
        /// where they are but not always to the last bit, and a stamp taken as moved composed the board again.
        /// </summary>
        private static bool Near(Rectangle a, Rectangle b) =>
            MathF.Abs(a.X - b.X) < 0.01f && MathF.Abs(a.Y - b.Y) < 0.01f && MathF.Abs(a.Width - b.Width) < 0.01f && MathF.Abs(a.Height - b.Height) < 0.01f;

        /// <summary>The square a sprite of <paramref name="bounds"/> covers however it is turned about its centre.</summary>
        private static Rectangle AnyTurn(Rectangle bounds)
        {
            var side = bounds.Size.Length();
            return new Rectangle(bounds.Position + bounds.Size / 2 - new Vector2(side / 2), new Vector2(side));
        }

        /// <summary>The pixels the strip and discs along the curve from point <paramref name="first"/> to <paramref name="last"/> can cover, mitred joins included.</summary>
        private static Rectangle Bounds(PolylineRenderer line, BoardProjection projection, int first, int last)
        {
            var (min, max) = SmoothCurve.Extent(new PixelPath(line, projection), first, last);
            var around = new Vector2(StrokePainter.Reach(line, projection) * StrokePainter.MitreLimit);
            return new Rectangle(min.X - around.X, min.Y - around.Y, max.X - min.X + 2 * around.X, max.Y - min.Y + 2 * around.Y);
        }

        private (float, EngineColor, Material?, Sprite?) Look() => Renderer switch
        {
            PolylineRenderer line => (line.StartWidth, line.StartColor, line.Material, null),
            SpriteRenderer sprite => (0, sprite.Color, null, sprite.Sprite),
            _ => default,
        };
    }
}
