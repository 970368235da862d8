using Raylib_cs;
using Vellumine.Engine.Objects;
using Vellumine.Engine.Rendering;
using Color = Raylib_cs.Color;

namespace Vellumine.Desktop.Rendering;

/// <summary>
/// The picture and glow mask of one cached layer. New children are baked once; removing children restores
/// the newest checkpoint copy at or before the change and replays only what follows it. When the target
/// size changes, the layer is baked again a little each frame while the last whole picture stays on show.
/// A layer without checkpoints (for a one-off capture) bakes from the start after any removal.
/// </summary>
public sealed class BakedLayer(StrokePainter painter, bool keepCheckpoints = true, float glowScale = GlowPass.Scale) : IDisposable
{
    /// <summary>Checkpoints kept for the newest strokes, one every interval.</summary>
    private const int RecentCheckpoints = 6;

    /// <summary>Older checkpoints kept only at multiples of this many strokes, so a long undo replays a bounded number.</summary>
    private const int SparseEvery = 64;
    private const int SparseCheckpoints = 4;
    private static readonly TimeSpan RebuildBudget = TimeSpan.FromMilliseconds(12);

    private readonly List<GameObject> _baked = new();
    private readonly List<Checkpoint> _checkpoints = new();
    private readonly Stack<Checkpoint> _spare = new();
    private readonly StrokeBatch _batch = new();
    private RenderTexture2D _picture;
    private RenderTexture2D _glowMask;
    private BoardProjection _projection;
    private Shown? _stale;

    /// <summary>The picture to show: the last whole one while a rebuild is under way.</summary>
    public RenderTexture2D Picture => _stale?.Picture ?? _picture;
    public RenderTexture2D GlowMask => _stale?.GlowMask ?? _glowMask;
    public bool HasNeon => _stale?.HasNeon ?? _hasNeon;

    /// <summary>True while the layer is baked again for a new target size.</summary>
    public bool IsRebuilding => _stale is not null;
    private bool _hasNeon;

    /// <summary>Where <see cref="Picture"/> goes on a target of <paramref name="current"/>'s size, centred on the same eye.</summary>
    public Rectangle Destination(BoardProjection current)
    {
        var from = _stale?.Projection ?? _projection;
        var scale = from.UnitsPerPixel / current.UnitsPerPixel;
        var width = from.Width * scale;
        var height = from.Height * scale;
        return new Rectangle((current.Width - width) / 2, (current.Height - height) / 2, width, height);
    }

    /// <summary>Brings the layer up to the children of <paramref name="root"/>; true when its content changed.</summary>
    public bool Update(GameObject root, int checkpointInterval, BoardProjection projection)
    {
        var changed = false;
        if (projection != _projection || _picture.Id == 0)
        {
            Reset(projection);
            changed = true;
        }
        var children = root.Transform.Children.Select(c => c.GameObject).Where(o => o.ActiveSelf).ToList();
        var common = 0;
        while (common < _baked.Count && common < children.Count && _baked[common] == children[common]) common++;
        if (common < _baked.Count)
        {
            RestoreTo(common);
            changed = true;
        }
        if (_baked.Count < children.Count)
        {
            BakeFrom(children, checkpointInterval);
            changed = true;
        }
        if (_stale is not null && _baked.Count == children.Count)
        {
            _stale.Dispose();
            _stale = null;
            changed = true;
        }
        return changed;
    }

    private void BakeFrom(List<GameObject> children, int interval)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (_baked.Count < children.Count && (_stale is null || clock.Elapsed < RebuildBudget))
        {
            var end = Math.Min(children.Count, (_baked.Count / interval + 1) * interval);
            Bake(children.GetRange(_baked.Count, end - _baked.Count));
            _baked.AddRange(children.GetRange(_baked.Count, end - _baked.Count));
            if (keepCheckpoints && _baked.Count % interval == 0) SaveCheckpoint();
        }
    }

    private void Bake(List<GameObject> steps)
    {
        var renderers = steps.SelectMany(s => s.GetComponentsInChildren<Renderer>())
            .Where(r => r.GameObject.ActiveInHierarchy).ToList();
        _batch.Begin();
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
            foreach (var line in neon) painter.PaintGlowMask(line, _projection);
            GlowPass.EndScaled();
            Rl.EndLayerBlend();
            Raylib.EndTextureMode();
        }
        _batch.End();
    }

    private void RestoreTo(int keep)
    {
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

    private void SaveCheckpoint()
    {
        var checkpoint = _spare.Count > 0 ? _spare.Pop() : new Checkpoint(MakePicture(), MakeMask());
        checkpoint.Count = _baked.Count;
        checkpoint.HasNeon = _hasNeon;
        RenderTargets.Copy(_picture, checkpoint.Picture);
        RenderTargets.Copy(_glowMask, checkpoint.GlowMask);
        _checkpoints.Add(checkpoint);
        ThinOut();
    }

    /// <summary>Keeps the newest checkpoints and, of the older ones, a few at the sparse multiples.</summary>
    private void ThinOut()
    {
        var older = _checkpoints.Take(Math.Max(0, _checkpoints.Count - RecentCheckpoints)).ToList();
        var sparse = older.Where(c => c.Count % SparseEvery == 0).ToList();
        var dropped = older.Except(sparse).Concat(sparse.Take(Math.Max(0, sparse.Count - SparseCheckpoints)));
        foreach (var checkpoint in dropped.ToList())
        {
            _checkpoints.Remove(checkpoint);
            _spare.Push(checkpoint);
        }
    }

    private void Reset(BoardProjection projection)
    {
        // Keep the last whole picture on show; a partial one from an unfinished rebuild is dropped.
        if (_stale is null && _picture.Id != 0 && _baked.Count > 0)
        {
            _stale = new Shown(_picture, _glowMask, _hasNeon, _projection);
            _picture = default;
            _glowMask = default;
        }
        UnloadTargets();
        _projection = projection;
        _picture = MakePicture();
        _glowMask = MakeMask();
        _baked.Clear();
        _hasNeon = false;
    }

    private RenderTexture2D MakePicture() => RenderTargets.Make(_projection.Width, _projection.Height);

    private RenderTexture2D MakeMask() => RenderTargets.Make(GlowPass.Pixels(_projection.Width, glowScale), GlowPass.Pixels(_projection.Height, glowScale));

    public void Dispose()
    {
        UnloadTargets();
        _stale?.Dispose();
        _stale = null;
        _batch.Dispose();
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

    private sealed record Shown(RenderTexture2D Picture, RenderTexture2D GlowMask, bool HasNeon, BoardProjection Projection) : IDisposable
    {
        public void Dispose()
        {
            Raylib.UnloadRenderTexture(Picture);
            Raylib.UnloadRenderTexture(GlowMask);
        }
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
