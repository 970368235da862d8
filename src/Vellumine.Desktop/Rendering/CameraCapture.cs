using System.Diagnostics;
using Raylib_cs;
using Vellumine.Engine;
using Vellumine.Engine.Objects;
using Vellumine.Engine.Rendering;
using Color = Raylib_cs.Color;
using EngineCamera = Vellumine.Engine.Rendering.Camera;
using EngineTexture = Vellumine.Engine.Rendering.Texture2D;
using RenderTexture = Vellumine.Engine.Rendering.RenderTexture;

namespace Vellumine.Desktop.Rendering;

/// <summary>
/// Off-screen pictures of a camera: its canvases, the cached layers baked again from their geometry at the
/// picture's size, the live renderers and the glow over them, read back the right way up. The capture's
/// layers are kept between captures of the same size while their drawing lives, so a second save bakes only
/// what is new.
/// </summary>
public sealed class CameraCapture(GameWorld world, SceneRenderer scene) : ICameraCapturer, IDisposable
{
    private readonly Dictionary<GameObject, BakedLayer> _layers = new(ReferenceEqualityComparer.Instance);
    private GlowPass? _glow;
    private RenderTexture2D _target;

    public EngineTexture Render(EngineCamera camera, int width, int height)
    {
        var clock = Stopwatch.StartNew();
        var previous = camera.TargetTexture;
        if (previous is null || previous.Width != width || previous.Height != height) camera.TargetTexture = new RenderTexture(width, height);
        try
        {
            Draw(camera, BoardProjection.Of(camera));
        }
        finally
        {
            camera.TargetTexture = previous;
        }
        var drawn = clock.Elapsed;
        // A picture larger than the window (a large export) is not taken again soon: its layers and target
        // go before the readback, so that only the picture's own copies are held at once.
        var oneOff = height > world.Screen.Height;
        if (oneOff) ForgetGlow();
        var picture = ReadBack(releaseTarget: oneOff);
        world.Log.Info($"capture {width} x {height}: render {drawn.TotalMilliseconds:F0} ms, readback {(clock.Elapsed - drawn).TotalMilliseconds:F0} ms");
        return picture;
    }

    /// <summary>A picture larger than the window, drawn in tiles over frames.</summary>
    public ISlicedRender BeginSliced(EngineCamera camera, int width, int height) => new TiledCapture(world, scene, camera, width, height);

    private void Draw(EngineCamera camera, BoardProjection projection)
    {
        if (!RenderTargets.SameSize(_target, projection.Width, projection.Height))
        {
            Release();
            _target = RenderTargets.Make(projection.Width, projection.Height);
        }
        var glowScale = GlowPass.Scale * MathF.Min(1, (float)world.Screen.Height / projection.Height);
        if (_glow is not null && _glow.GlowScale != glowScale) ForgetGlow();
        var contents = SceneContents.Of(world);
        foreach (var gone in _layers.Keys.Except(contents.LayerRoots).ToList()) Forget(gone);
        _glow ??= new GlowPass(glowScale);
        var layers = contents.LayerRoots.Select(root => Layer(root, projection, glowScale)).ToList();
        var liveNeon = contents.LiveNeon;
        void PaintLiveGlow()
        {
            foreach (var line in liveNeon) scene.Painter.PaintGlowMask(line, projection);
        }
        _glow.Rebuild(layers.Where(l => l.HasNeon).Select(l => l.GlowMask).ToList(), liveNeon.Count > 0 ? PaintLiveGlow : null, projection);

        Raylib.BeginTextureMode(_target);
        Raylib.ClearBackground(Rl.ToRaylib(camera.BackgroundColor));
        scene.Ui.Draw(world, world.Ui.CanvasesDrawnBy(camera));
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        foreach (var layer in layers) Rl.DrawTarget(layer.Picture, layer.Destination(projection), Color.White);
        Raylib.EndBlendMode();
        foreach (var renderer in contents.LiveInOrder) scene.Painter.Paint(renderer, projection);
        _glow.Composite(projection.Width, projection.Height);
        Raylib.EndTextureMode();
    }

    private BakedLayer Layer(GameObject root, BoardProjection projection, float glowScale)
    {
        if (!_layers.TryGetValue(root, out var layer)) _layers[root] = layer = new BakedLayer(scene.Painter, keepCheckpoints: false, glowScale);
        layer.Update(root, root.GetComponent<CachedLayer>()!.CheckpointInterval, projection);
        return layer;
    }

    /// <summary>
    /// The target's pixels as RGBA rows from the top: read straight into the picture's own array (render
    /// textures are stored bottom-up, so the rows are then swapped in place), with no second copy of a
    /// large picture in memory.
    /// </summary>
    private unsafe EngineTexture ReadBack(bool releaseTarget)
    {
        var width = _target.Texture.Width;
        var height = _target.Texture.Height;
        var row = width * 4;
        var pixels = new byte[row * height];
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableFramebuffer(_target.Id);
        fixed (byte* data = pixels) Gl.ReadPixels(0, 0, width, height, Gl.Rgba, Gl.UnsignedByte, data);
        Rlgl.DisableFramebuffer();
        if (releaseTarget) Release();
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
    }

    public void Dispose() => Release();
}
