using Raylib_cs;
using Vellumine.Desktop.Ui;
using Vellumine.Engine;
using Vellumine.Engine.Objects;
using Vellumine.Engine.Rendering;
using Color = Raylib_cs.Color;
using EngineCamera = Vellumine.Engine.Rendering.Camera;

namespace Vellumine.Desktop.Rendering;

/// <summary>
/// Draws what the main camera sees: its interface canvases, cached layers from their baked pictures, live
/// renderers in draw order, the glow, the board guides, then the overlay canvases.
/// </summary>
public sealed class SceneRenderer : IDisposable
{
    private readonly GpuTextures _textures = new();
    private readonly StrokePainter _painter;
    private readonly GlowPass _glow = new();
    private readonly StillPicture _still = new();
    private readonly UiRenderer _ui;
    private readonly Dictionary<GameObject, BakedLayer> _layers = new(ReferenceEqualityComparer.Instance);
    private bool _liveNeonLastFrame;

    public SceneRenderer()
    {
        _painter = new StrokePainter(_textures);
        _ui = new UiRenderer(_textures);
    }

    public UiRenderer Ui => _ui;

    public GpuTextures Textures => _textures;

    public StrokePainter Painter => _painter;

    /// <summary>True while a cached layer is baked again for a new window size, a little each frame.</summary>
    public bool IsRebuilding => _layers.Values.Any(l => l.IsRebuilding);

    public void DrawWorld(GameWorld world)
    {
        if (world.MainCamera is not { } camera)
        {
            Raylib.ClearBackground(Color.Black);
            DrawOverlays(world);
            return;
        }
        var projection = BoardProjection.Of(camera);
        Raylib.ClearBackground(Rl.ToRaylib(camera.BackgroundColor));
        _ui.Draw(world, world.Ui.CanvasesBehindWindow(camera));

        var contents = SceneContents.Of(world);
        var layersChanged = UpdateLayers(contents.LayerRoots, projection);
        var layers = contents.LayerRoots.Select(r => _layers[r]).ToList();
        var liveNeon = contents.LiveNeon;
        var glowChanged = layersChanged || liveNeon.Count > 0 || _liveNeonLastFrame;
        if (glowChanged) _glow.Rebuild(layers.Where(l => l.HasNeon).Select(l => l.GlowMask).ToList(), liveNeon, _painter, projection);
        _liveNeonLastFrame = liveNeon.Count > 0;

        if (liveNeon.Count == 0)
        {
            // Nothing glows on its own: the layers and their glow come as one still picture.
            if (layers.Count > 0 || _glow.HasGlow)
            {
                if (glowChanged || !_still.Fits(projection)) _still.Compose(layers, _glow, projection);
                _still.Draw(projection);
            }
            foreach (var renderer in contents.LiveInOrder) _painter.Paint(renderer, projection);
        }
        else
        {
            Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
            foreach (var layer in layers) Rl.DrawTarget(layer.Picture, layer.Destination(projection), Color.White);
            Raylib.EndBlendMode();
            foreach (var renderer in contents.LiveInOrder) _painter.Paint(renderer, projection);
            _glow.Composite(projection.Width, projection.Height);
        }
        GuidePainter.Draw(world, projection);
        DrawOverlays(world);
    }

    private void DrawOverlays(GameWorld world)
    {
        _ui.Draw(world, world.Ui.OverlayCanvases());
        _ui.EndFrame();
    }

    /// <summary>Frees what the last scene left behind.</summary>
    public void ForgetUnused()
    {
        foreach (var root in _layers.Keys.Where(r => r.IsDestroyed).ToList())
        {
            _layers[root].Dispose();
            _layers.Remove(root);
        }
        _textures.FreeReleased();
    }

    private bool UpdateLayers(IReadOnlyList<GameObject> roots, BoardProjection projection)
    {
        var changed = false;
        foreach (var root in roots)
        {
            if (!_layers.TryGetValue(root, out var layer)) _layers[root] = layer = new BakedLayer(_painter);
            changed |= layer.Update(root, root.GetComponent<CachedLayer>()!.CheckpointInterval, projection);
        }
        return changed;
    }

    public void Dispose()
    {
        foreach (var layer in _layers.Values) layer.Dispose();
        _layers.Clear();
        _glow.Dispose();
        _still.Dispose();
        _ui.Dispose();
        _textures.Dispose();
    }
}
