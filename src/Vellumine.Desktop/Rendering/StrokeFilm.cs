using System.Diagnostics;
using Raylib_cs;
using Vellumine.Engine;
using Vellumine.Engine.Objects;
using Vellumine.Engine.Rendering;
using EngineCamera = Vellumine.Engine.Rendering.Camera;

namespace Vellumine.Desktop.Rendering;

/// <summary>
/// A film of draw steps being drawn one after another, as the camera sees them at the film's size: the ground
/// (background and canvases) and the whole steps so far are kept in one target, with the glow shapes of their
/// neon lines in a small mask, each step painted into them once when it is whole. A frame is that target with
/// the growing step painted over it (lines up to a share of their points, stickers up to a share of their
/// stamps), the glow blurred from the mask and the growing neon lines, read back into a buffer of the frames.
/// The finished picture's frames are copies of the last one drawn.
/// </summary>
internal sealed class StrokeFilm : IFilmRender
{
    private readonly GameWorld _world;
    private readonly SceneRenderer _scene;
    private readonly EngineCamera _camera;
    private readonly FilmPlan _plan;
    private readonly BoardProjection _projection;
    private readonly float _glowScale;
    private readonly IReadOnlyList<GameObject> _steps;
    private RenderTexture2D _done;
    private RenderTexture2D _frame;
    private RenderTexture2D _mask;
    private GlowPass? _glow;
    private bool _hasNeon;
    private bool _glowHeldGrowing;
    private int _whole;
    private byte[]? _finished;

    public StrokeFilm(GameWorld world, SceneRenderer scene, EngineCamera camera, IReadOnlyList<GameObject> steps, FilmPlan plan)
    {
        _world = world;
        _scene = scene;
        _camera = camera;
        _steps = steps;
        _plan = plan;
        var projection = default(BoardProjection);
        CameraCapture.WithTarget(camera, plan.Side, plan.Side, p => projection = p);
        _projection = projection;
        // As in a large export: the glow reaches as far over the board as on the window.
        _glowScale = GlowPass.Scale * MathF.Min(1, (float)world.Screen.Height / plan.Side);
    }

    public int FramesDone { get; private set; }

    public bool Step(TimeSpan budget, FilmFrames frames)
    {
        var clock = Stopwatch.StartNew();
        // The camera sized to the film, as its canvases need.
        CameraCapture.WithTarget(_camera, _plan.Side, _plan.Side, _ =>
        {
            _scene.Painter.Batch.Begin();
            while (FramesDone < _plan.Frames && clock.Elapsed < budget && frames.TryRent(out var frame))
            {
                Draw(frame);
                frames.Deliver(frame);
                FramesDone++;
            }
            _scene.Painter.Batch.End();
        });
        return FramesDone == _plan.Frames;
    }

    private void Draw(byte[] frame)
    {
        if (_finished is not null)
        {
            _finished.CopyTo(frame, 0);
            return;
        }
        if (_done.Id == 0) Begin();
        var (whole, part) = _plan.Reveal(FramesDone, _steps.Count);
        var glowChanged = FramesDone == 0;
        for (; _whole < whole; _whole++) glowChanged |= PaintWhole(_steps[_whole]);
        RenderTargets.Copy(_done, _frame);
        var growing = part > 0 && whole < _steps.Count ? Growing(_steps[whole], part) : [];
        Raylib.BeginTextureMode(_frame);
        Rl.BeginLayerBlend();
        foreach (var (renderer, span) in growing)
            if (renderer is PolylineRenderer line) _scene.Painter.PaintLine(line, _projection, span, 0);
            else _scene.Painter.Paint(renderer, _projection);
        Rl.EndLayerBlend();
        Raylib.EndTextureMode();
        var growingNeon = growing.Where(g => StrokePainter.IsNeon(g.Renderer)).ToList();
        // The glow of the frame before held that frame's growing lines: it is made again once they grow or end.
        if (glowChanged || growingNeon.Count > 0 || _glowHeldGrowing) Glow(growingNeon);
        _glowHeldGrowing = growingNeon.Count > 0;
        Raylib.BeginTextureMode(_frame);
        _glow!.Composite(_projection.Width, _projection.Height);
        Raylib.EndTextureMode();
        Read(frame);
        if (FramesDone >= _plan.DrawingFrames - 1) _finished = (byte[])frame.Clone();
    }

    /// <summary>The ground of every frame: the camera's background and canvases.</summary>
    private void Begin()
    {
        _done = RenderTargets.Make(_plan.Side, _plan.Side);
        _frame = RenderTargets.Make(_plan.Side, _plan.Side);
        _mask = RenderTargets.Make(GlowPass.Pixels(_plan.Side, _glowScale), GlowPass.Pixels(_plan.Side, _glowScale));
        _glow = new GlowPass(_glowScale);
        Raylib.BeginTextureMode(_done);
        Raylib.ClearBackground(Rl.ToRaylib(_camera.BackgroundColor));
        _scene.Ui.Draw(_world, _world.Ui.CanvasesDrawnBy(_camera));
        Raylib.EndTextureMode();
    }

    /// <summary>Paints a whole step into the ground and its neon lines' glow shapes into the mask; true when it has neon.</summary>
    private bool PaintWhole(GameObject step)
    {
        var renderers = RenderersOf(step);
        Raylib.BeginTextureMode(_done);
        Rl.BeginLayerBlend();
        foreach (var renderer in renderers) _scene.Painter.Paint(renderer, _projection);
        Rl.EndLayerBlend();
        Raylib.EndTextureMode();
        var neon = renderers.Where(StrokePainter.IsNeon).Cast<PolylineRenderer>().ToList();
        if (neon.Count == 0) return false;
        _hasNeon = true;
        Raylib.BeginTextureMode(_mask);
        Rl.BeginLayerBlend();
        GlowPass.BeginScaled(_glowScale);
        foreach (var line in neon) _scene.Painter.PaintGlowMask(line, _projection, _glowScale);
        GlowPass.EndScaled();
        Rl.EndLayerBlend();
        Raylib.EndTextureMode();
        return true;
    }

    /// <summary>
    /// What of a step a share <paramref name="part"/> of it shows: each line up to that share of its points, and
    /// that share of its stickers in the order they were stamped (every copy's stamp comes together).
    /// </summary>
    private static List<(Renderer Renderer, LineSpan Span)> Growing(GameObject step, float part)
    {
        var renderers = RenderersOf(step);
        var stickers = renderers.Count(r => r is SpriteRenderer);
        var stickersShown = (int)MathF.Ceiling(part * stickers);
        var shown = new List<(Renderer, LineSpan)>();
        foreach (var renderer in renderers)
            switch (renderer)
            {
                case PolylineRenderer { PositionCount: > 0 } line:
                    var points = Math.Max(1, (int)MathF.Ceiling(part * line.PositionCount));
                    shown.Add((line, LineSpan.Whole(points)));
                    break;
                case SpriteRenderer when stickersShown > 0:
                    stickersShown--;
                    shown.Add((renderer, default));
                    break;
            }
        return shown;
    }

    /// <summary>The glow of the whole steps' mask and of the growing neon lines.</summary>
    private void Glow(IReadOnlyList<(Renderer Renderer, LineSpan Span)> growingNeon)
    {
        void PaintGrowing()
        {
            foreach (var (renderer, span) in growingNeon) _scene.Painter.PaintGlowMask((PolylineRenderer)renderer, _projection, _glowScale, span);
        }
        _glow!.Rebuild(_hasNeon ? [_mask] : [], growingNeon.Count > 0 ? PaintGrowing : null, _projection);
    }

    /// <summary>The step's renderers in the order they were drawn; a step built under a hidden holder counts too.</summary>
    private static List<Renderer> RenderersOf(GameObject step) =>
        step.GetComponentsInChildren<Renderer>().Where(r => r.GameObject.ActiveSelf).ToList();

    /// <summary>Reads the frame into <paramref name="pixels"/> as rows from the top (targets are stored bottom-up).</summary>
    private unsafe void Read(byte[] pixels)
    {
        var row = _plan.Side * 4;
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableFramebuffer(_frame.Id);
        fixed (byte* data = pixels) Gl.ReadPixels(0, 0, _plan.Side, _plan.Side, Gl.Rgba, Gl.UnsignedByte, data);
        Rlgl.DisableFramebuffer();
        Span<byte> swap = stackalloc byte[row];
        for (var y = 0; y < _plan.Side / 2; y++)
        {
            var top = pixels.AsSpan(y * row, row);
            var bottom = pixels.AsSpan((_plan.Side - 1 - y) * row, row);
            top.CopyTo(swap);
            bottom.CopyTo(top);
            swap.CopyTo(bottom);
        }
    }

    public void Dispose()
    {
        _glow?.Dispose();
        _glow = null;
        foreach (var target in new[] { _done, _frame, _mask })
            if (target.Id != 0) Raylib.UnloadRenderTexture(target);
        _done = _frame = _mask = default;
        _finished = null;
    }
}
