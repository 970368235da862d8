using System.Diagnostics;
using Raylib_cs;
using Vellumine.Engine.Objects;
using Vellumine.Engine.Rendering;
using Color = Raylib_cs.Color;

namespace Vellumine.Desktop.Rendering;

/// <summary>
/// The picture and glow mask of one cached layer. New children are baked once; removing children restores
/// the newest checkpoint copy at or before the change and replays only what follows it. The state before the
/// newest child is always kept, so undoing it is one copy. When the target size changes, the layer is baked
/// again a piece each frame while the last whole picture stays on show; many children that come at once (a
/// restored drawing) are baked a piece each frame too, and shown once all are in; a capture bakes its layers a
/// piece each frame as well.
/// A layer without checkpoints (for a one-off capture) bakes from the start after any removal. Each checkpoint is
/// a picture of the layer's size: <paramref name="recentCheckpoints"/> and <paramref name="sparseCheckpoints"/> say
/// how many more than the two around the newest child are kept.
/// A stand-in (a picture baked before, of the children to come) is shown the same way until its children are baked;
/// while an earlier picture is on show, the children after those it holds are shown live over it.
/// </summary>
public sealed class BakedLayer(StrokePainter painter, bool keepCheckpoints = true, float glowScale = GlowPass.Scale, bool onShow = false,
    int recentCheckpoints = BakedLayer.RecentCheckpoints, int sparseCheckpoints = BakedLayer.SparseCheckpoints) : IDisposable
{
    /// <summary>Checkpoints kept for the newest strokes, one every interval.</summary>
    public const int RecentCheckpoints = 6;

    /// <summary>Older checkpoints kept only at multiples of this many strokes, so a long undo replays a bounded number.</summary>
    private const int SparseEvery = 64;
    public const int SparseCheckpoints = 4;

    private readonly List<GameObject> _baked = new();
    private readonly List<Checkpoint> _checkpoints = new();
    private readonly Stack<Checkpoint> _spare = new();
    private readonly BakePace _pace = new();

    /// <summary>What copying a checkpoint takes, learnt as they are made: at a large size a good part of a frame on a software rasteriser.</summary>
    private TimeSpan _copyTime = TimeSpan.FromMilliseconds(1);
    private RenderTexture2D _picture;
    private RenderTexture2D _glowMask;
    private BoardProjection _projection;
    private Shown? _stale;
    private Shown? _arriving;
    private bool _standInWaited;
    private PartBaked? _part;
    private bool _checkpointDue;
    private bool _filling;
    private int _children;

    /// <summary>Finished strokes drawn live until now, baked over frames and shown live meanwhile (see <see cref="KeptLive"/>).</summary>
    private readonly List<GameObject> _keptLive = new();

    /// <summary>The children after those the picture on show from before holds, as the last update found them.</summary>
    private List<GameObject> _afterShown = new();

    /// <summary>The picture to show: the last whole one while a rebuild is under way.</summary>
    public RenderTexture2D Picture => _stale?.Picture ?? _picture;
    public RenderTexture2D GlowMask => _stale?.GlowMask ?? _glowMask;
    public bool HasNeon => _stale?.HasNeon ?? _hasNeon;

    /// <summary>True while the layer is baked again for a new target size.</summary>
    public bool IsRebuilding => _stale is not null;

    /// <summary>
    /// The renderers of new children that were on show as live lines when they came and that bake over frames: the
    /// board goes on showing them so until the picture with them is shown. A long stroke, baked whole in the frame
    /// it ended, took 30-70 ms of it.
    /// </summary>
    public IEnumerable<Renderer> KeptLive => (_stale?.Covers is not null ? _afterShown : _keptLive).SelectMany(RenderersOf);

    /// <summary>How many of the first children are on show from a picture baked before (see <see cref="CachedLayer.ShownFromPicture"/>).</summary>
    public int ShownFromPicture => _stale?.Children ?? _arriving?.Children ?? 0;

    /// <summary>True when the picture holds every child, baked at the layer's own size, with nothing of it shown otherwise.</summary>
    public bool IsSettled => _stale is null && _picture.Id != 0 && IsComplete && _part is null && !_filling && !ShowDue && _keptLive.Count == 0;

    /// <summary>The view the picture is baked for.</summary>
    public BoardProjection Projection => _projection;

    /// <summary>True when the picture baked over frames is whole and is to be shown by the next update.</summary>
    public bool ShowDue { get; private set; }

    /// <summary>True when every child seen by the last update is in the picture.</summary>
    public bool IsComplete => _baked.Count == _children;

    /// <summary>The share of the children seen by the last update that is baked, from 0 to 1.</summary>
    public float Progress => _children == 0 ? 1 : (_baked.Count + (_part?.Share ?? 0)) / _children;

    private bool _hasNeon;

    /// <summary>
    /// True when bringing the layer up to <paramref name="root"/> at <paramref name="projection"/> may take
    /// frames: a rebuild, or new children (many, or a finished stroke too long for one frame).
    /// </summary>
    public bool TakesFrames(GameObject root, BoardProjection projection) =>
        IsRebuilding || !IsComplete || _part is not null || (projection != _projection && _baked.Count > 0) ||
        root.Transform.Children.Count(c => c.GameObject.ActiveSelf) > _baked.Count;

    /// <summary>Where <see cref="Picture"/> goes on a target of <paramref name="current"/>'s size, centred on the same eye.</summary>
    public Rectangle Destination(BoardProjection current) => current.Place(_stale?.Projection ?? _projection);

    /// <summary>
    /// Brings the layer up to the children of <paramref name="root"/>: all of them at once without a
    /// <paramref name="budget"/>, or as many as fit in it. A layer <paramref name="onShow"/> keeps to the budget
    /// only for a rebuild, for many new children (a restored drawing) and for finished strokes too long for the
    /// frame, which stay on show live meanwhile (see <see cref="KeptLive"/>): the newest child and those an undo
    /// replays are otherwise baked at once, so that a stroke or an undo shows in its frame. True when the picture on
    /// show changed.
    /// </summary>
    /// <param name="live">The renderers on show as live lines in the last frame: new children made of them alone may be kept so while they bake.</param>
    public bool Update(GameObject root, int checkpointInterval, BoardProjection projection, TimeSpan? budget = null, IReadOnlySet<Renderer>? live = null)
    {
        var clock = Stopwatch.StartNew();
        var changed = false;
        var rebuildStarts = false;
        if (projection != _projection || _picture.Id == 0)
        {
            Reset(projection);
            rebuildStarts = IsRebuilding;
            changed = true;
        }
        var children = root.Transform.Children.Select(c => c.GameObject).Where(o => o.ActiveSelf).ToList();
        _children = children.Count;
        changed |= TakeStandIn();
        changed |= FollowShown(children);
        var common = 0;
        while (common < _baked.Count && common < children.Count && _baked[common] == children[common]) common++;
        var partGone = _part is not null && (common < _baked.Count || children.Count == _baked.Count || children[_baked.Count] != _part.Step);
        var replayed = 0;
        if (common < _baked.Count || partGone)
        {
            RestoreTo(common);
            replayed = common - _baked.Count;
            changed = true;
        }
        if (_baked.Count < children.Count)
        {
            if (replayed == 0 && budget is { } time && live is not null) KeepLive(children, checkpointInterval, time, live);
            var atOnce = onShow && !IsRebuilding && !_filling && _keptLive.Count == 0 && children.Count - _baked.Count <= replayed + 1;
            if (budget is { } slice && !atOnce)
            {
                _filling = onShow && !IsRebuilding;
                // The frame a rebuild starts in makes the targets at the new size, the board's too: its share is spent.
                if (!rebuildStarts) BakeWithin(children, checkpointInterval, slice, clock);
                // The frame that bakes the last piece has spent its share: the whole picture is shown in the next.
                if (onShow && IsComplete)
                {
                    _filling = false;
                    ShowDue = true;
                    return false;
                }
            }
            else BakeAll(children, checkpointInterval);
            // While a rebuild is under way the old picture stays on show.
            changed |= !IsRebuilding;
        }
        if (ShowDue)
        {
            ShowDue = false;
            changed = true;
        }
        if (_stale is not null && IsComplete && _baked.Count >= _stale.Children)
        {
            _stale.Dispose();
            _stale = null;
            changed = true;
        }
        if (IsComplete) _filling = false;
        // A picture on show that fills in over frames is shown once whole: composing the board each frame would
        // cost more than the baking, and its progress is told meanwhile (see Progress).
        var shown = changed && (!onShow || IsComplete);
        if (shown && !IsRebuilding) _keptLive.Clear();
        return shown;
    }

    /// <summary>
    /// Takes the new children that are made only of renderers that were live, when they would not bake within
    /// <paramref name="budget"/>: they are baked over frames, after a checkpoint of the picture before them.
    /// </summary>
    private void KeepLive(List<GameObject> children, int interval, TimeSpan budget, IReadOnlySet<Renderer> live)
    {
        if (!onShow || IsRebuilding || live.Count == 0 || (_filling && _keptLive.Count == 0)) return;
        var fresh = children.Skip(_baked.Count + (_part is null ? 0 : 1)).Where(c => !_keptLive.Contains(c)).ToList();
        var renderers = new List<Renderer>();
        // Stops at the first that was not live: a restored drawing files hundreds of children at once, none of them live.
        foreach (var renderer in fresh.SelectMany(RenderersOf))
        {
            if (!live.Contains(renderer)) return;
            renderers.Add(renderer);
        }
        if (fresh.Count == 0 || (_keptLive.Count == 0 && _pace.Estimate(renderers.Sum(BakePace.Cost)) <= budget)) return;
        if (_keptLive.Count == 0) CheckpointBeforeNewest(interval);
        _keptLive.AddRange(fresh);
    }

    /// <summary>The state before the newest child, so that undoing it is a copy.</summary>
    private void CheckpointBeforeNewest(int interval)
    {
        if (keepCheckpoints && _baked.Count > 0 && (_checkpoints.Count == 0 || _checkpoints[^1].Count != _baked.Count)) SaveCheckpoint(interval);
    }

    private void BakeAll(List<GameObject> children, int interval)
    {
        CheckpointBeforeNewest(interval);
        _checkpointDue = false;
        while (_baked.Count < children.Count)
        {
            var end = Math.Min(children.Count, (_baked.Count / interval + 1) * interval);
            var steps = children.GetRange(_baked.Count, end - _baked.Count);
            Bake(steps.SelectMany(RenderersOf).ToList());
            _baked.AddRange(steps);
            if (keepCheckpoints && _baked.Count % interval == 0) SaveCheckpoint(interval);
        }
    }

    /// <summary>
    /// Bakes pieces of the children while <paramref name="budget"/> lasts, one at least. A piece is as many renderers
    /// as the pace says fit in the time left, from one child or several (never past a checkpoint), so that a child
    /// too large for one frame is spread and small ones share the cost of a piece. After the first, no piece and
    /// no checkpoint copy is started that the pace says would not end in time; a copy that falls due and does
    /// not fit is made first thing the next time, and so are new targets for it.
    /// </summary>
    private void BakeWithin(List<GameObject> children, int interval, TimeSpan budget, Stopwatch clock)
    {
        // What was drawn before is not the pieces' cost: let it finish first, so the pace learns the bake's own.
        Gl.Finish();
        for (var first = true; _baked.Count < children.Count || _checkpointDue; first = false)
        {
            var left = budget - clock.Elapsed;
            var started = clock.Elapsed;
            if (_checkpointDue)
            {
                if (_spare.Count == 0)
                {
                    // New targets cost several copies (their memory is touched for the first time): first thing in a frame, on their own.
                    if (!first) return;
                    _spare.Push(new Checkpoint(MakePicture(), MakeMask()));
                    continue;
                }
                if (!first && _copyTime > left) return;
                SaveCheckpoint(interval);
                _checkpointDue = false;
                Gl.Finish();
                _copyTime = (_copyTime + (clock.Elapsed - started)) / 2;
                continue;
            }
            var (piece, points) = NextPiece(children, interval, _pace.Affordable(left));
            if (!first && _pace.Estimate(points) > left) return;
            Bake(piece.Where(p => p.Renderer is not null).Select(p => p.Renderer!).ToList());
            // Drawing calls only queue the work: wait for it, so the clock tells what the frame really spent.
            Gl.Finish();
            _pace.Learn(points, clock.Elapsed - started);
            foreach (var (step, _, last) in piece)
            {
                if (!last)
                {
                    if (_part?.Step != step) _part = new PartBaked(step, RenderersOf(step));
                    _part.Done++;
                    continue;
                }
                _part = null;
                _baked.Add(step);
                _checkpointDue = keepCheckpoints && _baked.Count % interval == 0;
            }
        }
    }

    /// <summary>The next renderers to bake, as many as <paramref name="affordable"/> points and one at least, up to the next checkpoint.</summary>
    private (List<(GameObject Step, Renderer? Renderer, bool Last)> Piece, int Points) NextPiece(List<GameObject> children, int interval, double affordable)
    {
        var end = keepCheckpoints ? Math.Min(children.Count, (_baked.Count / interval + 1) * interval) : children.Count;
        var piece = new List<(GameObject Step, Renderer? Renderer, bool Last)>();
        var points = 0;
        foreach (var next in Unbaked(children.GetRange(_baked.Count, end - _baked.Count)))
        {
            var cost = BakePace.Cost(next.Renderer);
            if (piece.Count > 0 && points + cost > affordable) break;
            piece.Add(next);
            points += cost;
        }
        return (piece, points);
    }

    /// <summary>The renderers still to bake of <paramref name="steps"/>, each marked when it is its child's last; a child without any gives one empty mark.</summary>
    private IEnumerable<(GameObject Step, Renderer? Renderer, bool Last)> Unbaked(List<GameObject> steps)
    {
        foreach (var step in steps)
        {
            var renderers = _part?.Step == step ? _part.Left : RenderersOf(step);
            if (renderers.Count == 0) yield return (step, null, true);
            for (var i = 0; i < renderers.Count; i++) yield return (step, renderers[i], i == renderers.Count - 1);
        }
    }

    private static List<Renderer> RenderersOf(GameObject step) =>
        step.GetComponentsInChildren<Renderer>().Where(r => r.GameObject.ActiveInHierarchy).ToList();

    private void Bake(IReadOnlyList<Renderer> renderers)
    {
        painter.Batch.Begin();
        Raylib.BeginTextureMode(_picture);
        Rl.BeginLayerBlend();
        foreach (var renderer in renderers) painter.Paint(renderer, _projection);
        Rl.EndLayerBlend();
        Raylib.EndTextureMode();
        var neon = renderers.Where(StrokePainter.IsNeon).Cast<PolylineRenderer>().ToList();
        if (neon.Count > 0)
        {
            _hasNeon = true;
            Raylib.BeginTextureMode(_glowMask);
            Rl.BeginLayerBlend();
            GlowPass.BeginScaled(glowScale);
            foreach (var line in neon) painter.PaintGlowMask(line, _projection, glowScale);
            GlowPass.EndScaled();
            Rl.EndLayerBlend();
            Raylib.EndTextureMode();
        }
        painter.Batch.End();
    }

    private void RestoreTo(int keep)
    {
        _keptLive.Clear();
        _part = null;
        _checkpointDue = false;
        while (_checkpoints.Count > 0 && _checkpoints[^1].Count > keep)
        {
            _spare.Push(_checkpoints[^1]);
            _checkpoints.RemoveAt(_checkpoints.Count - 1);
        }
        if (_checkpoints.Count == 0)
        {
            RenderTargets.Clear(_picture);
            RenderTargets.Clear(_glowMask);
            _baked.Clear();
            _hasNeon = false;
            return;
        }
        var checkpoint = _checkpoints[^1];
        RenderTargets.Copy(checkpoint.Picture, _picture);
        RenderTargets.Copy(checkpoint.GlowMask, _glowMask);
        _hasNeon = checkpoint.HasNeon;
        _baked.RemoveRange(checkpoint.Count, _baked.Count - checkpoint.Count);
    }

    private void SaveCheckpoint(int interval)
    {
        var checkpoint = _spare.Count > 0 ? _spare.Pop() : new Checkpoint(MakePicture(), MakeMask());
        checkpoint.Count = _baked.Count;
        checkpoint.HasNeon = _hasNeon;
        RenderTargets.Copy(_picture, checkpoint.Picture);
        RenderTargets.Copy(_glowMask, checkpoint.GlowMask);
        _checkpoints.Add(checkpoint);
        ThinOut(interval);
    }

    /// <summary>
    /// Keeps the checkpoints of the newest child and of the state before it (so undoing it is one copy), the last
    /// few at multiples of the interval and, older than those, a few at the sparse multiples.
    /// </summary>
    private void ThinOut(int interval)
    {
        var regular = _checkpoints.Where(c => c.Count % interval == 0).ToList();
        var older = regular.Take(Math.Max(0, regular.Count - recentCheckpoints)).ToList();
        var sparse = older.Where(c => c.Count % SparseEvery == 0).ToList();
        var kept = regular.Except(older).Concat(sparse.Skip(Math.Max(0, sparse.Count - sparseCheckpoints)))
            .Concat(_checkpoints.Where(c => c.Count >= _baked.Count - 1)).ToHashSet();
        foreach (var checkpoint in _checkpoints.Where(c => !kept.Contains(c)).ToList())
        {
            _checkpoints.Remove(checkpoint);
            // One spare is all the next checkpoint needs; more would only hold a picture's memory each.
            if (_spare.Count == 0) _spare.Push(checkpoint);
            else checkpoint.Dispose();
        }
    }

    private void Reset(BoardProjection projection)
    {
        // Keep the last whole picture on show; a partial one from an unfinished rebuild is dropped.
        if (_stale is null && _picture.Id != 0 && _baked.Count > 0)
        {
            _stale = new Shown(_picture, _glowMask, _hasNeon, _projection, _baked.Count) { Covers = _baked.ToList() };
            _picture = default;
            _glowMask = default;
        }
        UnloadTargets();
        _projection = projection;
        _picture = MakePicture();
        _glowMask = MakeMask();
        _baked.Clear();
        _part = null;
        _checkpointDue = false;
        _hasNeon = false;
    }

    private RenderTexture2D MakePicture() => RenderTargets.Make(_projection.Width, _projection.Height);

    private RenderTexture2D MakeMask() => RenderTargets.Make(GlowPass.Pixels(_projection.Width, glowScale), GlowPass.Pixels(_projection.Height, glowScale));

    public void Dispose()
    {
        UnloadTargets();
        _stale?.Dispose();
        _stale = null;
        _arriving?.Dispose();
        _arriving = null;
    }

    private void UnloadTargets()
    {
        foreach (var checkpoint in _checkpoints.Concat(_spare)) checkpoint.Dispose();
        _checkpoints.Clear();
        _spare.Clear();
        if (_picture.Id != 0) Raylib.UnloadRenderTexture(_picture);
        if (_glowMask.Id != 0) Raylib.UnloadRenderTexture(_glowMask);
        _picture = default;
        _glowMask = default;
    }

    /// <summary>
    /// Shows <paramref name="standIn"/> in place of the first children to come until they are baked: the picture is
    /// put in a target of its own at the size it was baked at, and drawn to the board's size meanwhile.
    /// </summary>
    public unsafe void ShowStandIn(LayerPicture standIn)
    {
        var view = standIn.View;
        var picture = RenderTargets.Make(view.Width, view.Height);
        var mask = RenderTargets.Make(standIn.MaskWidth, standIn.MaskHeight);
        fixed (byte* pixels = standIn.Pixels) Raylib.UpdateTexture(picture.Texture, pixels);
        fixed (byte* pixels = standIn.Mask) Raylib.UpdateTexture(mask.Texture, pixels);
        _arriving?.Dispose();
        _arriving = new Shown(picture, mask, standIn.HasNeon, new BoardProjection(view.Eye, view.UnitsPerPixel, view.Width, view.Height), standIn.Children);
    }

    /// <summary>
    /// Puts a stand-in in its targets by the update after the one it came before: making them and filling them is
    /// that frame's work, and showing it (the board composed again, its glow) the next one's.
    /// </summary>
    private bool TakeStandIn()
    {
        if (_arriving is not { } standIn) return false;
        if (!_standInWaited)
        {
            _standInWaited = true;
            return false;
        }
        _stale?.Dispose();
        _stale = standIn;
        _arriving = null;
        _standInWaited = false;
        return true;
    }

    /// <summary>The picture and glow mask as baked, with the view and the number of children they hold; main thread, once the layer <see cref="IsSettled"/>.</summary>
    public LayerPicture Read()
    {
        var view = new LayerView(_projection.Eye, _projection.UnitsPerPixel, _projection.Width, _projection.Height);
        return new LayerPicture(_baked.Count, view, RenderTargets.Read(_picture), _glowMask.Texture.Width, _glowMask.Texture.Height, RenderTargets.Read(_glowMask), _hasNeon);
    }

    /// <summary>
    /// Keeps the picture on show from before in step with the children: a stand-in learns which children it holds
    /// once they have come; a picture whose children are no longer the first ones (taken off by an undo, the board
    /// cleared) is dropped. True when it was dropped.
    /// </summary>
    private bool FollowShown(List<GameObject> children)
    {
        if (_stale is not { } shown) return false;
        if (shown.Covers is null && children.Count >= shown.Children) shown.Covers = children.GetRange(0, shown.Children);
        if (shown.Covers is not { } covers)
        {
            _afterShown.Clear();
            return false;
        }
        if (children.Count >= covers.Count && children.Take(covers.Count).SequenceEqual(covers))
        {
            _afterShown = children.GetRange(covers.Count, children.Count - covers.Count);
            return false;
        }
        shown.Dispose();
        _stale = null;
        _afterShown.Clear();
        return true;
    }

    private sealed record Shown(RenderTexture2D Picture, RenderTexture2D GlowMask, bool HasNeon, BoardProjection Projection, int Children) : IDisposable
    {
        /// <summary>The children the picture holds, once they are known.</summary>
        public List<GameObject>? Covers { get; set; }

        public void Dispose()
        {
            Raylib.UnloadRenderTexture(Picture);
            Raylib.UnloadRenderTexture(GlowMask);
        }
    }

    /// <summary>A child whose first renderers are baked and the rest not yet.</summary>
    private sealed class PartBaked(GameObject step, List<Renderer> renderers)
    {
        public GameObject Step { get; } = step;
        public int Done { get; set; }
        public List<Renderer> Left => renderers.GetRange(Done, renderers.Count - Done);
        public float Share => renderers.Count == 0 ? 0 : (float)Done / renderers.Count;
    }

    private sealed class Checkpoint(RenderTexture2D picture, RenderTexture2D glowMask) : IDisposable
    {
        public RenderTexture2D Picture { get; } = picture;
        public RenderTexture2D GlowMask { get; } = glowMask;
        public int Count { get; set; }
        public bool HasNeon { get; set; }

        public void Dispose()
        {
            Raylib.UnloadRenderTexture(Picture);
            Raylib.UnloadRenderTexture(GlowMask);
        }
    }
}
