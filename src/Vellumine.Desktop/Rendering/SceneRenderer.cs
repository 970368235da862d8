using System.Numerics;
using Raylib_cs;
using Vellumine.Desktop.Ui;
using Vellumine.Engine;
using Vellumine.Engine.Objects;
using Vellumine.Engine.Rendering;
using Vellumine.Engine.Threading;
using Vellumine.Engine.Ui;
using Color = Raylib_cs.Color;
using EngineCamera = Vellumine.Engine.Rendering.Camera;

namespace Vellumine.Desktop.Rendering;

/// <summary>
/// Draws what the main camera sees: its interface canvases, then the board as one picture (the cached layers, the
/// live layer and the glow), the board guides, then the overlay canvases. While an overlay hides the whole window
/// (a full opaque page in place), only the overlays are drawn: the board is still kept up to date under it, so it
/// shows as it is the moment the page starts to leave.
/// </summary>
public sealed class SceneRenderer : IDisposable
{
    private readonly GpuTextures _textures = new();
    private readonly StrokePainter _painter;
    private readonly UiRenderer _ui;
    private readonly Dictionary<GameObject, BakedLayer> _layers = new(ReferenceEqualityComparer.Instance);
    private readonly BoardPicture _board;
    private readonly TurnedShapes _turned;
    private readonly FrameShare _share = new();
    private readonly FrameChanges _changes = new();
    private readonly SettledPictureWatch _settledPictures = new();
    private bool _boardShown;
    private bool _hiddenByOverlay;

    /// <summary>The renderers the board showed as live lines in the last frame.</summary>
    private readonly HashSet<Renderer> _shownLive = new();

    public SceneRenderer()
    {
        _painter = new StrokePainter(_textures);
        _board = new BoardPicture(_painter);
        _turned = new TurnedShapes(_painter);
        _ui = new UiRenderer(_textures);
        // Bakes spread over frames (a restored drawing, a new window size) and whole glow rebuilds come seldom and
        // cold: compiled when first run, they added up to 3 ms to frames of a fill and to the frame it shows in, and
        // the first bake of all (a restored drawing's first piece) 15 ms.
        AheadCompiler.Compile(typeof(BakedLayer), typeof(BakePace), typeof(FrameShare), typeof(BoardPicture), typeof(GlowPass), typeof(StrokePainter),
            typeof(PathThinning), typeof(PixelPath), typeof(StrokeEdges), typeof(LineSpan), typeof(Rl), typeof(RenderTargets), typeof(SceneContents));
        // A screen's first frame calls functions of the graphics library never called before, each costing up to a millisecond then.
        AheadCompiler.CompileNativeCalls(typeof(Raylib), typeof(Rlgl));
    }

    public UiRenderer Ui => _ui;

    public GpuTextures Textures => _textures;

    public StrokePainter Painter => _painter;

    /// <summary>True when the last <see cref="Prepare"/> changed the board's picture.</summary>
    public bool BoardChanged { get; private set; }

    /// <summary>True while a cached layer is baked again for a new window size, a little each frame.</summary>
    public bool IsRebuilding => _layers.Values.Any(l => l.IsRebuilding);

    /// <summary>True while a cached layer bakes a little each frame: a rebuild, or many strokes that came at once.</summary>
    public bool IsBaking => _layers.Values.Any(l => l.IsRebuilding || !l.IsComplete || l.ShowDue);

    /// <summary>True while the board has work for the next frames, even where a frame shows nothing new (a step of the glow's blur).</summary>
    public bool HasFramesDue => IsBaking || _board.GlowCatchingUp;

    /// <summary>
    /// Brings the board's picture up to the world and answers whether the window would look any different from the
    /// last frame drawn; <see cref="ChangedAreas"/> tells where.
    /// </summary>
    public bool Prepare(GameWorld world)
    {
        _textures.FreeReleased();
        var hash = new HashCode();
        var window = new Vector2(world.Screen.Width, world.Screen.Height);
        var marks = _changes.Marks;
        _hiddenByOverlay = UiRenderer.AddSignature(ref hash, marks, world.Ui.OverlayCanvases(), window);
        hash.Add(_hiddenByOverlay);
        var boardChanged = false;
        IReadOnlyList<Rectangle>? boardParts = null;
        if (world.MainCamera is { } camera)
        {
            var projection = BoardProjection.Of(camera);
            hash.Add(projection);
            hash.Add(camera.BackgroundColor);
            UiRenderer.AddSignature(ref hash, marks, world.Ui.CanvasesBehindWindow(camera), window);
            GuidePainter.AddSignature(ref hash, world);
            boardChanged = BoardChanged = PrepareBoard(world, projection, out boardParts);
        }
        var boardShows = boardChanged && !_hiddenByOverlay;
        _changes.Compare(hash.ToHashCode(), (boardShows && boardParts is null) || _ui.LabelsWaiting, boardShows ? boardParts : null,
            new UiRect(0, 0, window.X, window.Y));
        return _changes.Changed;
    }

    /// <summary>The parts of the window the last <see cref="Prepare"/> found changed, when they are less than all of it.</summary>
    public IReadOnlyList<UiRect>? ChangedAreas => _changes.Areas;

    /// <summary>
    /// Draws the window's frame, only within <paramref name="areas"/> when given (parts that do not overlap, each
    /// drawn whole and clipped to itself: the same pixels as the whole frame); <see cref="Prepare"/> comes first.
    /// </summary>
    public void Present(GameWorld world, IReadOnlyList<UiRect>? areas = null)
    {
        if (areas is null) PresentPart(world, null);
        else
        {
            foreach (var area in areas)
            {
                ClipScope.Scissor(area);
                PresentPart(world, area);
            }
            Raylib.EndScissorMode();
        }
        _ui.EndFrame(world.Screen);
    }

    private void PresentPart(GameWorld world, UiRect? area)
    {
        if (world.MainCamera is not { } camera)
        {
            Raylib.ClearBackground(Color.Black);
            _ui.DrawToWindow(world, world.Ui.OverlayCanvases(), area);
            return;
        }
        var projection = BoardProjection.Of(camera);
        Raylib.ClearBackground(Rl.ToRaylib(camera.BackgroundColor));
        if (!_hiddenByOverlay)
        {
            _ui.DrawToWindow(world, world.Ui.CanvasesBehindWindow(camera), area);
            if (_boardShown) _board.Draw(projection, area is { } part ? new Rectangle(part.X, part.Y, part.Width, part.Height) : null);
            _turned.Show();
            GuidePainter.Draw(world, projection);
        }
        _ui.DrawToWindow(world, world.Ui.OverlayCanvases(), area);
    }

    /// <summary>Updates the layers and the board's picture; true when the picture changed, with where (<paramref name="parts"/>, null for all over).</summary>
    private bool PrepareBoard(GameWorld world, BoardProjection projection, out IReadOnlyList<Rectangle>? parts)
    {
        var contents = SceneContents.Of(world);
        var layersChanged = UpdateLayers(contents.LayerRoots, projection, world.Clock.FrameCount, world.Clock.TargetFrameRate);
        var layers = contents.LayerRoots.Select(r => _layers[r]).ToList();
        // Finished strokes that a layer bakes over frames stay on show as they were drawn, live.
        var live = layers.SelectMany(l => l.KeptLive).Concat(contents.LiveUnturned).OrderBy(r => r.SortingOrder).ToList();
        var changed = _board.Update(layers, layersChanged, live, projection);
        _shownLive.Clear();
        _shownLive.UnionWith(live);
        var shown = layers.Count > 0 || !_board.LiveIsEmpty;
        parts = shown == _boardShown ? _board.ChangedParts : null;
        changed |= shown != _boardShown;
        _boardShown = shown;
        foreach (var root in contents.LayerRoots) _settledPictures.Look(root, root.GetComponent<CachedLayer>()!, _layers[root], live.Count > 0);
        if (_turned.Update(contents.Turning, projection, out var turnedParts))
        {
            parts = changed && parts is null || turnedParts is null ? null : [.. changed ? parts! : [], .. turnedParts];
            changed = true;
        }
        return changed;
    }

    /// <summary>Frees what the last scene left behind.</summary>
    public void ForgetUnused()
    {
        foreach (var root in _layers.Keys.Where(r => r.IsDestroyed).ToList())
        {
            _layers[root].Dispose();
            _layers.Remove(root);
            _settledPictures.Forget(root);
        }
        _textures.FreeReleased();
    }

    /// <summary>
    /// Bakes what is new in the layers: a stroke at once, and work that takes frames (a rebuild, many strokes
    /// at once) within a share of the frame; each layer's root is told how much of it is baked.
    /// </summary>
    private bool UpdateLayers(IReadOnlyList<GameObject> roots, BoardProjection projection, long frame, int frameRate)
    {
        foreach (var root in roots)
        {
            if (_layers.ContainsKey(root)) continue;
            _painter.Prime();
            _layers[root] = new BakedLayer(_painter, onShow: true);
        }
        foreach (var root in roots)
        {
            var cached = root.GetComponent<CachedLayer>()!;
            if (cached.StandIn is not { } standIn) continue;
            cached.StandIn = null;
            if (standIn.IsWhole) _layers[root].ShowStandIn(standIn);
        }
        var spread = roots.Any(r => _layers[r].TakesFrames(r, projection));
        var budget = spread ? _share.Begin(frame, frameRate) : TimeSpan.Zero;
        var clock = System.Diagnostics.Stopwatch.StartNew();
        var changed = false;
        foreach (var root in roots)
        {
            var layer = _layers[root];
            var cached = root.GetComponent<CachedLayer>()!;
            var left = budget - clock.Elapsed;
            changed |= layer.Update(root, cached.CheckpointInterval, projection, spread ? (left > TimeSpan.Zero ? left : TimeSpan.Zero) : null, _shownLive);
            cached.Baked = layer.Progress;
            cached.ShownFromPicture = layer.ShownFromPicture;
        }
        if (spread) _share.End();
        return changed;
    }

    public void Dispose()
    {
        foreach (var layer in _layers.Values) layer.Dispose();
        _layers.Clear();
        _board.Dispose();
        _turned.Dispose();
        _ui.Dispose();
        _painter.Dispose();
        _textures.Dispose();
    }
}
