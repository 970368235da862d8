using System.Numerics;
using Raylib_cs;
using Vellumine.Engine.Objects;
using Vellumine.Engine.Rendering;
using Color = Raylib_cs.Color;

namespace Vellumine.Desktop.Rendering;

/// <summary>
/// The renderers under an object that turns whole, drawn once with their glow as they stand and then shown turned
/// about the object's place. On a software renderer a step of the splash's rosette cost a quarter of a core with
/// its lines painted and its glow blurred again each time; turning the picture costs one small part of a frame.
/// Drawn again from the start when the renderers, the object's place or the window's size change.
/// </summary>
public sealed class TurnedShape(StrokePainter painter) : IDisposable
{
    /// <summary>Beyond the lines' own reach: the glow's blur and its filtering when scaled up, and a pixel of filtering when turned.</summary>
    private static readonly float Margin = GlowPass.BlurReach + 2 + 2 / GlowPass.Scale + 1;

    private readonly GlowPass _glow = new();
    private readonly List<Renderer> _drawn = new();
    private RenderTexture2D _picture;
    private RenderTexture2D _mask;
    private BoardProjection _projection;
    private Vector3 _place;
    private float _drawnAngle;
    private float _angle;

    /// <summary>Where the shape lies in any turn: a square about its place, in window pixels.</summary>
    public Rectangle Area { get; private set; }

    /// <summary>Brings the shape up to <paramref name="root"/>'s <paramref name="renderers"/>: null when it looks the same, false when only its turn changed, true when it was drawn again.</summary>
    public bool? Update(GameObject root, IReadOnlyList<Renderer> renderers, BoardProjection projection)
    {
        var angle = ScreenAngle(root, projection);
        if (projection != _projection || root.Transform.Position != _place || !renderers.SequenceEqual(_drawn))
        {
            _place = root.Transform.Position;
            Draw(renderers, projection);
            _drawnAngle = _angle = angle;
            return true;
        }
        if (angle == _angle) return null;
        _angle = angle;
        return false;
    }

    /// <summary>Shows the shape, turned as it is now, over the current target.</summary>
    public void Show()
    {
        var pivot = _projection.ToPixels(_place);
        var degrees = (_angle - _drawnAngle) * 180 / MathF.PI;
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        var whole = new Rectangle(0, 0, _projection.Width, _projection.Height);
        Rl.DrawTargetPart(_picture, whole, whole, Color.White, pivot, degrees);
        Raylib.EndBlendMode();
        _glow.Composite(_projection.Width, _projection.Height, pivot, degrees);
    }

    /// <summary>The turn of the object's x axis on the window, clockwise in radians.</summary>
    private static float ScreenAngle(GameObject root, BoardProjection projection)
    {
        var at = projection.ToPixels(root.Transform.Position);
        var towards = projection.ToPixels(root.Transform.Position + Vector3.Transform(Vector3.UnitX, root.Transform.Rotation)) - at;
        return MathF.Atan2(towards.Y, towards.X);
    }

    private void Draw(IReadOnlyList<Renderer> renderers, BoardProjection projection)
    {
        _projection = projection;
        _drawn.Clear();
        _drawn.AddRange(renderers);
        var (glowWidth, glowHeight) = (GlowPass.Pixels(projection.Width), GlowPass.Pixels(projection.Height));
        if (!RenderTargets.SameSize(_picture, projection.Width, projection.Height))
        {
            Unload();
            _picture = RenderTargets.Make(projection.Width, projection.Height);
            _mask = RenderTargets.Make(glowWidth, glowHeight);
        }
        var neon = renderers.Where(StrokePainter.IsNeon).Cast<PolylineRenderer>().ToList();
        painter.Batch.Begin();
        Raylib.BeginTextureMode(_picture);
        Raylib.ClearBackground(new Color(0, 0, 0, 0));
        Rl.BeginLayerBlend();
        foreach (var renderer in renderers.OrderBy(r => r.SortingOrder)) painter.Paint(renderer, projection);
        Rl.EndLayerBlend();
        Raylib.EndTextureMode();
        Raylib.BeginTextureMode(_mask);
        Raylib.ClearBackground(new Color(0, 0, 0, 0));
        Rl.BeginLayerBlend();
        GlowPass.BeginScaled();
        foreach (var line in neon) painter.PaintGlowMask(line, projection, GlowPass.Scale);
        GlowPass.EndScaled();
        Rl.EndLayerBlend();
        Raylib.EndTextureMode();
        painter.Batch.End();
        _glow.Rebuild(neon.Count > 0 ? [_mask] : [], null, projection);
        Area = Reach(renderers, projection);
    }

    /// <summary>The square about the place that the lines and their glow cover in any turn.</summary>
    private Rectangle Reach(IReadOnlyList<Renderer> renderers, BoardProjection projection)
    {
        var pivot = projection.ToPixels(_place);
        var reach = 0f;
        foreach (var renderer in renderers)
        {
            if (renderer is SpriteRenderer sprite)
            {
                var bounds = StrokePainter.Bounds(sprite, projection);
                reach = MathF.Max(reach, Vector2.Distance(bounds.Position + bounds.Size / 2, pivot) + bounds.Size.Length() / 2);
            }
            if (renderer is not PolylineRenderer line) continue;
            var path = new PixelPath(line, projection);
            var around = StrokePainter.Reach(line, projection) * StrokePainter.MitreLimit;
            for (var i = 0; i < path.Count; i++) reach = MathF.Max(reach, Vector2.Distance(path[i], pivot) + around);
        }
        reach += Margin;
        return new Rectangle(pivot - new Vector2(reach), new Vector2(2 * reach));
    }

    private void Unload()
    {
        if (_picture.Id != 0) Raylib.UnloadRenderTexture(_picture);
        if (_mask.Id != 0) Raylib.UnloadRenderTexture(_mask);
        _picture = _mask = default;
    }

    public void Dispose()
    {
        Unload();
        _glow.Dispose();
    }
}
