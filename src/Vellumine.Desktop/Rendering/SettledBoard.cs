using System.Numerics;
using Raylib_cs;

namespace Vellumine.Desktop.Rendering;

/// <summary>
/// The board without what the next point can still change: the cached layers and the settled pieces of the live
/// layer, in one picture and one glow mask. The picture shares its render target (the sheet) with the blurred
/// glow, side by side, and a frame in which a stroke grows paints its new pieces, their glow shapes and the glow
/// blurred again in one pass, into the sheet and a mask at once: on a software rasteriser each render target a
/// frame switches to costs more than what is drawn in it. A pass cannot read the mask it paints, so there are two,
/// taking turns: a pass brings the one a frame behind up to the other by copying what changed, paints into it, and
/// blurs from the other. The blur runs in its two
/// halves, each a fifth of the taps of both at once: beside its shapes, each mask keeps the glow blurred across
/// (where the sheet keeps the glow), which the pass after the one that painted it blurs down.
/// </summary>
public sealed class SettledBoard : IDisposable
{
    /// <summary>Blank columns between the picture and the glow, so that filtering one never reaches the other.</summary>
    private const int Gap = 2;

    private readonly RenderTexture2D[] _masks = new RenderTexture2D[2];
    private readonly TwoTargets?[] _passes = new TwoTargets?[2];
    private TwoTargets? _bothMasks;
    private RenderTexture2D _sheet;
    private int _latest;
    private BoardProjection _projection;

    public RenderTexture2D Sheet => _sheet;

    /// <summary>The glow mask that holds every shape painted so far, in its top left corner (the glow's size).</summary>
    public RenderTexture2D GlowMask => _masks[_latest];

    /// <summary>Where the picture lies on the sheet, in its pixels from the top left.</summary>
    public Rectangle PictureArea => new(0, 0, Width, Height);

    /// <summary>Where the glow starts on the sheet, right of the picture.</summary>
    public Vector2 GlowOrigin => new(Width + Gap, 0);

    /// <summary>True when a cached layer has neon lines; the live layer's own are its to tell.</summary>
    public bool LayersHaveNeon { get; private set; }

    /// <summary>True when the sheet was made in place of another (a new window size) and took the glow that one showed.</summary>
    public bool KeptGlow { get; private set; }

    private int Width => _projection.Width;
    private int Height => _projection.Height;

    public bool Fits(BoardProjection projection) => _sheet.Id != 0 && Width == projection.Width && Height == projection.Height;

    /// <summary>
    /// Draws the layers afresh into the picture and both masks, leaving out the live layer, whose pieces are to be
    /// painted in again. The sheet's glow stays as it was, to be blurred again from the masks.
    /// </summary>
    public void Compose(IReadOnlyList<BakedLayer> layers, BoardProjection projection)
    {
        if (!Fits(projection)) Make(projection);
        LayersHaveNeon = layers.Any(l => l.HasNeon);
        Raylib.BeginTextureMode(_sheet);
        Raylib.BeginScissorMode(0, 0, Width, Height);
        Raylib.ClearBackground(new Color(0, 0, 0, 0));
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        foreach (var layer in layers) Rl.DrawTarget(layer.Picture, layer.Destination(projection), Color.White);
        Raylib.EndScissorMode();
        Raylib.EndBlendMode();
        Raylib.EndTextureMode();
        // Both masks in one pass.
        Raylib.BeginTextureMode(_bothMasks!.Target);
        Raylib.ClearBackground(new Color(0, 0, 0, 0));
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        StrokeEdges.Begin();
        foreach (var layer in layers.Where(l => l.HasNeon))
        {
            Rl.DrawTarget(layer.GlowMask, ScaledToGlow(layer.Destination(projection)), Color.White);
        }
        StrokeEdges.End();
        Raylib.EndBlendMode();
        Raylib.EndTextureMode();
    }

    /// <summary>
    /// One pass into the sheet and the mask a frame behind, which then holds everything and becomes
    /// <see cref="GlowMask"/>: <paramref name="picture"/> paints into the picture's part of the sheet; the mask
    /// takes from the other one what the last pass painted there, in <paramref name="behind"/> (areas of the
    /// board, or all of it when null), then what <paramref name="mask"/> paints; <paramref name="across"/> paints
    /// into the mask beside it, given the mask as it was before this pass, and <paramref name="down"/> into the
    /// sheet's glow, given that mask, beside which lies the glow blurred across by the pass before.
    /// </summary>
    public void Paint(Action picture, IReadOnlyList<Rectangle>? behind, Action mask, Action<RenderTexture2D> across, Action<RenderTexture2D> down)
    {
        var before = GlowMask;
        _latest = 1 - _latest;
        Raylib.BeginTextureMode(_passes[_latest]!.Target);
        TwoTargets.OnlyFirst();
        Raylib.BeginScissorMode(0, 0, Width, Height);
        picture();
        TwoTargets.OnlySecond();
        var glow = GlowArea;
        Copy(before, (behind is null ? [glow] : behind.Select(area => OnGlow(area, glow))).Select(part => (part, part)));
        mask();
        Raylib.EndScissorMode();
        across(before);
        TwoTargets.OnlyFirst();
        down(before);
        TwoTargets.Both();
        Raylib.EndTextureMode();
    }

    /// <summary>Puts <paramref name="across"/>, the whole glow blurred across (in its top left corner), beside the shapes of both masks.</summary>
    public void KeepAcross(RenderTexture2D across)
    {
        Raylib.BeginTextureMode(_bothMasks!.Target);
        Copy(across, [(GlowArea, Moved(GlowArea, GlowOrigin))]);
        Raylib.EndTextureMode();
    }

    /// <summary>The glow's part of a mask: its top left corner.</summary>
    private Rectangle GlowArea => new(0, 0, GlowPass.Pixels(Width), GlowPass.Pixels(Height));

    /// <summary><paramref name="area"/> of the board in whole pixels of <paramref name="glow"/>, with a pixel to spare.</summary>
    private Rectangle OnGlow(Rectangle area, Rectangle glow)
    {
        var scale = new Vector2(glow.Width / Width, glow.Height / Height);
        var left = Math.Max(0, MathF.Floor(area.X * scale.X) - 1);
        var top = Math.Max(0, MathF.Floor(area.Y * scale.Y) - 1);
        var right = Math.Min(glow.Width, MathF.Ceiling((area.X + area.Width) * scale.X) + 1);
        var bottom = Math.Min(glow.Height, MathF.Ceiling((area.Y + area.Height) * scale.Y) + 1);
        return new Rectangle(left, top, Math.Max(0, right - left), Math.Max(0, bottom - top));
    }

    private static Rectangle Moved(Rectangle part, Vector2 by) => new(part.Position + by, part.Size);

    /// <summary>Copies parts of <paramref name="from"/> as they are into the current target (both of its buffers, where it has two), each to its place.</summary>
    private static void Copy(RenderTexture2D from, IEnumerable<(Rectangle From, Rectangle To)> parts)
    {
        StrokeEdges.Begin();
        Rl.BeginReplaceBlend();
        foreach (var (part, to) in parts) Rl.DrawTargetPart(from, part, to, Color.White);
        Raylib.EndBlendMode();
        StrokeEdges.End();
    }

    /// <summary>Draws the picture over the current target at the board's place.</summary>
    public void Draw(BoardProjection projection)
    {
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        Rl.DrawTargetPart(_sheet, PictureArea, new Rectangle(0, 0, projection.Width, projection.Height), Color.White);
        Raylib.EndBlendMode();
    }

    public void Dispose() => Unload();

    /// <summary>
    /// The sheet and two masks of its size: a pass into two targets draws only where both are. A new sheet for a
    /// new window size takes the glow the old one showed, placed as the layers' pictures are, while its own is
    /// blurred over the next frames: blurring it whole at once added a third to the frame the size came in.
    /// </summary>
    private void Make(BoardProjection projection)
    {
        var (old, oldGlow, oldProjection) = (_sheet, Moved(GlowArea, GlowOrigin), _projection);
        _sheet = default;
        Unload();
        _projection = projection;
        _sheet = RenderTargets.Make(Width + Gap + GlowPass.Pixels(Width), Height);
        for (var i = 0; i < 2; i++)
        {
            _masks[i] = RenderTargets.Make(_sheet.Texture.Width, _sheet.Texture.Height);
            _passes[i] = new TwoTargets(_sheet, _masks[i]);
        }
        _bothMasks = new TwoTargets(_masks[0], _masks[1]);
        KeptGlow = old.Id != 0;
        if (old.Id == 0) return;
        var at = projection.Place(oldProjection);
        Raylib.BeginTextureMode(_sheet);
        Copy(old, [(oldGlow, Moved(ScaledToGlow(at), GlowOrigin))]);
        Raylib.EndTextureMode();
        Raylib.UnloadRenderTexture(old);
    }

    /// <summary><paramref name="area"/> of the board in the glow's pixels.</summary>
    private Rectangle ScaledToGlow(Rectangle area)
    {
        var scale = GlowArea.Size / new Vector2(Width, Height);
        return new Rectangle(area.Position * scale, area.Size * scale);
    }

    private void Unload()
    {
        foreach (var pass in _passes) pass?.Dispose();
        _bothMasks?.Dispose();
        _bothMasks = null;
        if (_sheet.Id != 0) Raylib.UnloadRenderTexture(_sheet);
        foreach (var mask in _masks)
            if (mask.Id != 0) Raylib.UnloadRenderTexture(mask);
        Array.Clear(_passes);
        Array.Clear(_masks);
        _sheet = default;
    }
}
