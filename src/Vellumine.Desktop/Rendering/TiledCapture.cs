using System.Diagnostics;
using Raylib_cs;
using Vellumine.Desktop.Hosting;
using Vellumine.Engine;
using Vellumine.Engine.Objects;
using Vellumine.Engine.Rendering;
using Color = Raylib_cs.Color;
using EngineCamera = Vellumine.Engine.Rendering.Camera;
using EngineTexture = Vellumine.Engine.Rendering.Texture2D;
using Rectangle = Raylib_cs.Rectangle;
using RenderTexture = Vellumine.Engine.Rendering.RenderTexture;

namespace Vellumine.Desktop.Rendering;

/// <summary>
/// A picture much larger than the window drawn in square tiles, a part each frame: the strokes on the board
/// when it starts are listed once, with the pixels each can reach; the glow is blurred once for the whole
/// picture at its small scale; then each tile gets the canvases, the strokes that reach it and its part of
/// the glow, and is read back into its place in the picture. Every tile draws the whole picture shifted, so
/// strokes and glow run across tile edges exactly as in one piece. Only one tile and the picture's own array
/// are held at full size.
/// </summary>
public sealed class TiledCapture : ISlicedRender
{
    public const int DefaultTileSide = 2048;

    /// <summary>Strokes drawn between looks at the clock; each look waits for the rasteriser, so the budget holds.</summary>
    private const int StrokesPerLook = 16;

    /// <summary>Strokes whose reach is worked out between looks at the clock.</summary>
    private const int ReachesPerLook = 256;

    private readonly GameWorld _world;
    private readonly SceneRenderer _scene;
    private readonly EngineCamera _camera;
    private readonly RenderTexture _size;
    private readonly BoardProjection _projection;
    private readonly float _glowScale;
    private readonly int _tileSide;
    private readonly int _columns;
    private readonly IReadOnlyList<Renderer> _strokes;
    private readonly IReadOnlyList<PolylineRenderer> _neon;
    private readonly List<int>[] _tileStrokes;
    private readonly byte[] _pixels;
    private readonly StrokeBatch _batch = new(StrokeBatch.LargePictureQuads);
    private RenderTexture2D _tile;
    private RenderTexture2D _mask;
    private GlowPass? _glow;
    private byte[]? _tileRows;
    private int _reached;
    private int _masked;
    private int _tileIndex;
    private int _tilePainted = -1;
    private long _work;
    private long _workDone;

    /// <summary>With <paramref name="drawing"/>, the strokes are the steps under it, all of them, in place of the board's and the live ones.</summary>
    public TiledCapture(GameWorld world, SceneRenderer scene, EngineCamera camera, int width, int height, GameObject? drawing = null,
        int tileSide = DefaultTileSide)
    {
        _world = world;
        _scene = scene;
        _camera = camera;
        _size = new RenderTexture(width, height);
        _tileSide = tileSide;
        _projection = InPicture(() => BoardProjection.Of(camera));
        _glowScale = GlowPass.ScaleFor(height, world.Screen);
        _strokes = drawing is null ? WorldStrokes(world) : drawing.Transform.Children.SelectMany(step => step.GameObject.GetComponentsInChildren<Renderer>()).ToList();
        _neon = _strokes.Where(StrokePainter.IsNeon).Cast<PolylineRenderer>().ToList();
        _columns = (width + tileSide - 1) / tileSide;
        _tileStrokes = Enumerable.Range(0, _columns * ((height + tileSide - 1) / tileSide)).Select(_ => new List<int>()).ToArray();
        // Every byte is written by a tile's readback, so the array needs no clearing first.
        _pixels = GC.AllocateUninitializedArray<byte>(width * height * 4);
        // Until the reaches are known, count each stroke once per tile as a first guess.
        _work = _strokes.Count + _neon.Count + (long)_strokes.Count * _tileStrokes.Length;
    }

    private static List<Renderer> WorldStrokes(GameWorld world)
    {
        var contents = SceneContents.Of(world);
        return contents.LayerRoots
            .SelectMany(root => root.Transform.Children.Where(c => c.GameObject.ActiveSelf))
            .SelectMany(step => step.GameObject.GetComponentsInChildren<Renderer>().Where(r => r.GameObject.ActiveInHierarchy))
            .Concat(contents.LiveInOrder).ToList();
    }

    public float Progress => IsWhole ? 1 : Math.Min(0.99f, (float)_workDone / Math.Max(1, _work));

    public EngineTexture Picture => IsWhole ? new EngineTexture(_size.Width, _size.Height, _pixels, "capture")
        : throw new InvalidOperationException("The picture is not drawn yet.");

    private bool IsWhole => _tileIndex == _tileStrokes.Length;

    public bool Step(TimeSpan budget)
    {
        var clock = Stopwatch.StartNew();
        InPicture(() =>
        {
            _batch.Begin();
            do Advance();
            while (!IsWhole && clock.Elapsed < budget);
            _batch.End();
            return true;
        });
        return IsWhole;
    }

    /// <summary>Runs <paramref name="work"/> with the camera sized to the whole picture, as its canvases and projection need.</summary>
    private T InPicture<T>(Func<T> work)
    {
        var previous = _camera.TargetTexture;
        _camera.TargetTexture = _size;
        try
        {
            return work();
        }
        finally
        {
            _camera.TargetTexture = previous;
        }
    }

    private void Advance()
    {
        if (_reached < _strokes.Count) FindReaches();
        else if (_masked < _neon.Count) PaintGlowMasks();
        else if (_glow is null && _neon.Count > 0) BlurGlow();
        else PaintTile();
    }

    /// <summary>Files the next strokes under the tiles their pixels can reach.</summary>
    private void FindReaches()
    {
        var end = Math.Min(_strokes.Count, _reached + ReachesPerLook);
        for (; _reached < end; _reached++)
        {
            var reach = Reach(_strokes[_reached]);
            if (reach.Width <= 0) continue;
            var first = Tile(reach.X, reach.Y);
            var last = Tile(reach.X + reach.Width, reach.Y + reach.Height);
            for (var row = first.Row; row <= last.Row; row++)
                for (var column = first.Column; column <= last.Column; column++) _tileStrokes[row * _columns + column].Add(_reached);
        }
        _workDone = _reached;
        if (_reached == _strokes.Count) _work = _strokes.Count + _neon.Count + _tileStrokes.Sum(t => (long)t.Count + 1);
    }

    private (int Column, int Row) Tile(float x, float y) =>
        (Math.Clamp((int)(x / _tileSide), 0, _columns - 1), Math.Clamp((int)(y / _tileSide), 0, _tileStrokes.Length / _columns - 1));

    /// <summary>The pixels a stroke can paint, with a pixel to spare for smoothing; empty when it paints none.</summary>
    private Rectangle Reach(Renderer renderer)
    {
        switch (renderer)
        {
            case PolylineRenderer { PositionCount: > 0 } line:
                var (min, max) = SmoothCurve.Extent(new PixelPath(line, _projection), 0, line.PositionCount - 1);
                var margin = StrokePainter.Reach(line, _projection) + 1;
                return new Rectangle(min.X - margin, min.Y - margin, max.X - min.X + 2 * margin, max.Y - min.Y + 2 * margin);
            case SpriteRenderer sprite:
                // A turned sprite reaches as far as its diagonal in any direction.
                var bounds = StrokePainter.Bounds(sprite, _projection);
                var half = MathF.Sqrt(bounds.Width * bounds.Width + bounds.Height * bounds.Height) / 2 + 1;
                return new Rectangle(bounds.X + bounds.Width / 2 - half, bounds.Y + bounds.Height / 2 - half, 2 * half, 2 * half);
            default:
                return default;
        }
    }

    /// <summary>Paints the next neon strokes' glow shapes into the one small mask of the whole picture.</summary>
    private void PaintGlowMasks()
    {
        if (_mask.Id == 0) _mask = RenderTargets.Make(GlowPass.Pixels(_projection.Width, _glowScale), GlowPass.Pixels(_projection.Height, _glowScale));
        var end = Math.Min(_neon.Count, _masked + StrokesPerLook);
        Raylib.BeginTextureMode(_mask);
        Rl.BeginLayerBlend();
        GlowPass.BeginScaled(_glowScale);
        for (; _masked < end; _masked++) _scene.Painter.PaintGlowMask(_neon[_masked], _projection, _glowScale);
        GlowPass.EndScaled();
        Rl.EndLayerBlend();
        Raylib.EndTextureMode();
        Gl.Finish();
        _workDone = _strokes.Count + _masked;
    }

    private void BlurGlow()
    {
        _glow = new GlowPass(_glowScale);
        _glow.Rebuild([_mask], null, _projection);
        Raylib.UnloadRenderTexture(_mask);
        _mask = default;
    }

    /// <summary>Starts, continues or finishes the current tile: the canvases first, then its strokes a few at a time, then the glow and the readback.</summary>
    private void PaintTile()
    {
        var strokes = _tileStrokes[_tileIndex];
        var (x, y, width, height) = TileArea(_tileIndex);
        if (_tile.Id == 0) _tile = RenderTargets.Make(Math.Min(_tileSide, _projection.Width), Math.Min(_tileSide, _projection.Height));
        Raylib.BeginTextureMode(_tile);
        // The whole picture shifted so that this tile's part falls on the target; the rest is clipped away.
        Rlgl.PushMatrix();
        Rlgl.Translatef(-x, -y, 0);
        if (_tilePainted < 0)
        {
            Raylib.ClearBackground(Rl.ToRaylib(_camera.BackgroundColor));
            _scene.Ui.Draw(_world, _world.Ui.CanvasesDrawnBy(_camera));
            _tilePainted = 0;
        }
        var end = Math.Min(strokes.Count, _tilePainted + StrokesPerLook);
        Rl.BeginLayerBlend();
        for (; _tilePainted < end; _tilePainted++) _scene.Painter.Paint(_strokes[strokes[_tilePainted]], _projection);
        Rl.EndLayerBlend();
        var finished = _tilePainted == strokes.Count;
        if (finished) _glow?.Composite(_projection.Width, _projection.Height);
        Rlgl.PopMatrix();
        Raylib.EndTextureMode();
        if (finished) ReadTile(x, y, width, height);
        else Gl.Finish();
        _workDone = _strokes.Count + _neon.Count + _tileStrokes.Take(_tileIndex).Sum(t => (long)t.Count + 1) + _tilePainted;
    }

    private (int X, int Y, int Width, int Height) TileArea(int index)
    {
        var x = index % _columns * _tileSide;
        var y = index / _columns * _tileSide;
        return (x, y, Math.Min(_tileSide, _projection.Width - x), Math.Min(_tileSide, _projection.Height - y));
    }

    /// <summary>Copies the finished tile into its place in the picture, the right way up (targets are stored bottom-up).</summary>
    private unsafe void ReadTile(int x, int y, int width, int height)
    {
        var row = width * 4;
        _tileRows ??= new byte[_tile.Texture.Width * _tile.Texture.Height * 4];
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableFramebuffer(_tile.Id);
        fixed (byte* data = _tileRows) Gl.ReadPixels(0, _tile.Texture.Height - height, width, height, Gl.Rgba, Gl.UnsignedByte, data);
        Rlgl.DisableFramebuffer();
        var pictureRow = _projection.Width * 4;
        for (var r = 0; r < height; r++)
            _tileRows.AsSpan((height - 1 - r) * row, row).CopyTo(_pixels.AsSpan((y + r) * pictureRow + x * 4, row));
        _tileIndex++;
        _tilePainted = -1;
    }

    public void Dispose()
    {
        _batch.Dispose();
        _glow?.Dispose();
        _glow = null;
        foreach (var target in new[] { _tile, _mask })
            if (target.Id != 0) Raylib.UnloadRenderTexture(target);
        _tile = _mask = default;
        _tileRows = null;
        NativeHeap.GiveBackFree();
    }
}
