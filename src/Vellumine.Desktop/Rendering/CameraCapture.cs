using System.Diagnostics;
using Raylib_cs;
using Vellumine.Engine;
using Vellumine.Engine.Objects;
using Vellumine.Engine.Rendering;
using Vellumine.Engine.Threading;
using Color = Raylib_cs.Color;
using EngineCamera = Vellumine.Engine.Rendering.Camera;
using EngineTexture = Vellumine.Engine.Rendering.Texture2D;
using RenderTexture = Vellumine.Engine.Rendering.RenderTexture;

namespace Vellumine.Desktop.Rendering;

/// <summary>
/// Off-screen pictures of a camera: its canvases, the cached layers baked again from their geometry at the
/// picture's size, the live renderers and the glow over them, read back the right way up. The work is spread
/// over frames (see <see cref="CaptureJob"/>). The capture's layers are kept between captures of the same size
/// while their drawing lives, so a second save bakes only what is new.
/// </summary>
public sealed class CameraCapture(GameWorld world, SceneRenderer scene) : ICameraCapturer, IDisposable
{
    /// <summary>Checkpoints of a capture's layers are kept this many times further apart than the board's: they serve undos between saves.</summary>
    private const int CheckpointSpacing = 8;

    /// <summary>
    /// The save's pictures, at the monitor's height, keep few checkpoints: one undo costs a copy, a longer run of them a
    /// bake behind the board, and each checkpoint kept held 8 MB for the whole session.
    /// </summary>
    private const int SaveRecentCheckpoints = 1;

    private readonly Dictionary<GameObject, BakedLayer> _layers = new(ReferenceEqualityComparer.Instance);
    private GlowPass? _glow;
    private RenderTexture2D _target;
    private bool _preparing = true;

    /// <summary>True while the glow is that of the layers as they are, with no live neon line over them.</summary>
    private bool _glowCurrent;

    /// <summary>Whether the code of a capture was handed to be compiled ahead, once pictures were first expected.</summary>
    private bool _compiledAhead;

    public ICaptureJob Begin(EngineCamera camera, int width, int height) => new CaptureJob(this, camera, width, height);

    /// <summary>A picture larger than the window, drawn in tiles over frames.</summary>
    public ISlicedRender BeginSliced(EngineCamera camera, int width, int height, GameObject? drawing) =>
        new TiledCapture(world, scene, camera, width, height, drawing);

    /// <summary>A film of the steps being drawn, a few frames each frame.</summary>
    public IFilmRender BeginFilm(EngineCamera camera, IReadOnlyList<GameObject> steps, FilmPlan plan) => new StrokeFilm(world, scene, camera, steps, plan);

    /// <summary>
    /// Keeps the layers baked at the expected picture's size, a piece in each frame that leaves the board as it
    /// was (no stroke under way, no undo, no rebuild), so that a save finds them ready.
    /// </summary>
    public bool Prepare(EngineCamera camera, int width, int height)
    {
        if (!_compiledAhead)
        {
            _compiledAhead = true;
            AheadCompiler.Compile(typeof(CameraCapture), typeof(CaptureJob));
        }
        if (scene.BoardChanged || BoardIsBaking || SceneContents.Of(world).Live.Count > 0) return _preparing;
        var budget = Share.Begin(world.Clock.FrameCount, world.Clock.TargetFrameRate);
        WithTarget(camera, width, height, projection =>
        {
            var baked = Bake(projection, budget, out var worked);
            // The glow of the whole layers too, in a frame that baked nothing: a save then starts with its picture.
            if (baked >= 1 && !worked) Glow(projection);
            _preparing = baked < 1 || !_glowCurrent;
        });
        Share.End();
        return _preparing;
    }

    /// <summary>How long a capture's steps may take, learnt across captures.</summary>
    internal FrameShare Share { get; } = new();

    internal GameWorld World => world;

    /// <summary>True while the board's own layers bake over frames (a rebuild, a drawing that came all at once).</summary>
    internal bool BoardIsBaking => scene.IsBaking;

    /// <summary>
    /// A picture larger than the window and the monitor (a large export) is not taken again soon: its layers and
    /// target go once it is read. A save's picture, the monitor's height, is kept.
    /// </summary>
    private bool IsOneOff(int height) => height > Math.Max(world.Screen.Height, world.Screen.MonitorHeight);

    /// <summary>Runs <paramref name="work"/> with the camera drawing into a target of the picture's size, as its canvases and projection expect.</summary>
    internal static void WithTarget(EngineCamera camera, int width, int height, Action<BoardProjection> work)
    {
        var previous = camera.TargetTexture;
        if (previous is null || previous.Width != width || previous.Height != height) camera.TargetTexture = new RenderTexture(width, height);
        try
        {
            work(BoardProjection.Of(camera));
        }
        finally
        {
            camera.TargetTexture = previous;
        }
    }

    /// <summary>
    /// Brings the capture's target, glow and layers up to the world within <paramref name="budget"/>; their
    /// progress, 1 when all are whole. <paramref name="worked"/> tells whether the step spent its time.
    /// </summary>
    internal float Bake(BoardProjection projection, TimeSpan budget, out bool worked)
    {
        var clock = Stopwatch.StartNew();
        worked = true;
        // Each new target is a step of its own: at a large size making one takes a good part of a frame.
        if (!RenderTargets.SameSize(_target, projection.Width, projection.Height))
        {
            Release();
            _target = RenderTargets.Make(projection.Width, projection.Height);
            return 0;
        }
        var glowScale = GlowScale(projection);
        if (_glow is not null && _glow.GlowScale != glowScale) ForgetGlow();
        if (_glow is null)
        {
            _glow = new GlowPass(glowScale);
            _glow.Prepare(projection);
            return 0;
        }
        var roots = SceneContents.Of(world).LayerRoots;
        foreach (var gone in _layers.Keys.Except(roots).ToList())
        {
            Forget(gone);
            _glowCurrent = false;
        }
        worked = false;
        foreach (var root in roots)
        {
            if (!_layers.TryGetValue(root, out var layer))
                _layers[root] = layer = new BakedLayer(scene.Painter, keepCheckpoints: !IsOneOff(projection.Height), glowScale,
                    recentCheckpoints: SaveRecentCheckpoints, sparseCheckpoints: 0);
            var left = budget - clock.Elapsed;
            var interval = root.GetComponent<CachedLayer>()!.CheckpointInterval * CheckpointSpacing;
            worked |= layer.Update(root, interval, projection, left > TimeSpan.Zero ? left : TimeSpan.Zero);
        }
        _glowCurrent &= !worked;
        return roots.Count == 0 ? 1 : roots.Min(r => _layers[r].Progress);
    }

    private float GlowScale(BoardProjection projection) => GlowPass.ScaleFor(projection.Height, world.Screen);

    /// <summary>The glow of the whole layers and the live neon lines, at the picture's size; false when it was so already.</summary>
    internal bool Glow(BoardProjection projection)
    {
        var contents = SceneContents.Of(world);
        var liveNeon = contents.LiveNeon;
        if (_glowCurrent && liveNeon.Count == 0) return false;
        void PaintLiveGlow()
        {
            foreach (var line in liveNeon) scene.Painter.PaintGlowMask(line, projection, _glow!.GlowScale);
        }
        var masks = contents.LayerRoots.Select(r => _layers[r]).Where(l => l.HasNeon).Select(l => l.GlowMask).ToList();
        _glow!.Rebuild(masks, liveNeon.Count > 0 ? PaintLiveGlow : null, projection);
        _glowCurrent = liveNeon.Count == 0;
        return true;
    }

    /// <summary>Draws the picture's ground into the capture's target: the camera's background and canvases.</summary>
    internal void Compose(EngineCamera camera)
    {
        Raylib.BeginTextureMode(_target);
        Raylib.ClearBackground(Rl.ToRaylib(camera.BackgroundColor));
        scene.Ui.Draw(world, world.Ui.CanvasesDrawnBy(camera));
        Raylib.EndTextureMode();
    }

    /// <summary>Draws the whole layers over the ground <see cref="Compose"/> drew.</summary>
    internal void ComposeLayers(BoardProjection projection)
    {
        Raylib.BeginTextureMode(_target);
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        foreach (var layer in SceneContents.Of(world).LayerRoots.Select(r => _layers[r])) Rl.DrawTarget(layer.Picture, layer.Destination(projection), Color.White);
        Raylib.EndBlendMode();
        Raylib.EndTextureMode();
    }

    /// <summary>Draws over the layers: the live renderers and the glow made by <see cref="Glow"/>.</summary>
    internal void ComposeOver(BoardProjection projection)
    {
        Raylib.BeginTextureMode(_target);
        foreach (var renderer in SceneContents.Of(world).LiveInOrder) scene.Painter.Paint(renderer, projection);
        _glow!.Composite(projection.Width, projection.Height);
        Raylib.EndTextureMode();
        // One-off: only the picture's own copies are held from here on.
        if (IsOneOff(projection.Height)) ForgetGlow();
    }

    /// <summary>An array for the target's pixels, RGBA, filled by <see cref="ReadRows"/>.</summary>
    /// <remarks>Left unzeroed: the reads fill it all, and zeroing a picture's worth took a good part of a frame's step.</remarks>
    internal byte[] PixelsOfTarget() => GC.AllocateUninitializedArray<byte>(_target.Texture.Width * 4 * _target.Texture.Height);

    /// <summary>Reads <paramref name="count"/> of the target's rows from <paramref name="first"/> (as stored, bottom-up) straight into <paramref name="pixels"/>.</summary>
    internal unsafe void ReadRows(byte[] pixels, int first, int count)
    {
        var row = _target.Texture.Width * 4;
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableFramebuffer(_target.Id);
        fixed (byte* data = pixels) Gl.ReadPixels(0, first, _target.Texture.Width, count, Gl.Rgba, Gl.UnsignedByte, data + (long)first * row);
        Rlgl.DisableFramebuffer();
    }

    /// <summary>
    /// The picture from the target's <paramref name="pixels"/>, read whole, as rows from the top: render textures
    /// are stored bottom-up, so the rows are swapped in place, with no second copy of a large picture in memory.
    /// </summary>
    internal EngineTexture Picture(byte[] pixels)
    {
        var width = _target.Texture.Width;
        var height = _target.Texture.Height;
        if (IsOneOff(height)) Release();
        var row = width * 4;
        var swap = new byte[row];
        for (var y = 0; y < height / 2; y++)
        {
            var top = pixels.AsSpan(y * row, row);
            var bottom = pixels.AsSpan((height - 1 - y) * row, row);
            top.CopyTo(swap);
            bottom.CopyTo(top);
            swap.CopyTo(bottom);
        }
        return new EngineTexture(width, height, pixels, "capture");
    }

    private void Forget(GameObject root)
    {
        _layers[root].Dispose();
        _layers.Remove(root);
    }

    /// <summary>Frees the layers of drawings that are gone (a scene was left), and all the rest with the last of them.</summary>
    public void ReleaseUnused()
    {
        foreach (var root in _layers.Keys.Where(r => r.IsDestroyed).ToList()) Forget(root);
        if (_layers.Count == 0) Release();
    }

    /// <summary>Frees the capture's layers, glow and target; the next capture makes them again.</summary>
    public void Release()
    {
        ForgetGlow();
        if (_target.Id != 0) Raylib.UnloadRenderTexture(_target);
        _target = default;
    }

    /// <summary>Frees the glow and the layers' glow masks, which follow the glow's scale.</summary>
    private void ForgetGlow()
    {
        foreach (var root in _layers.Keys.ToList()) Forget(root);
        _glow?.Dispose();
        _glow = null;
        _glowCurrent = false;
    }

    public void Dispose() => Release();
}
