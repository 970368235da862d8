using System.Numerics;
using Raylib_cs;
using Vellumine.Engine.Rendering;
using Color = Raylib_cs.Color;

namespace Vellumine.Desktop.Rendering;

/// <summary>
/// The neon glow: the glow shapes of all neon lines at a quarter of the resolution, blurred once (a horizontal and
/// a vertical pass of one shader) and added over the picture. At a quarter the blur's five taps fall on neighbouring
/// texels: spread wider at half, they left a grid of faint copies of every small gap between glow shapes, and each
/// pass cost four times as much. It is redrawn only when its shapes change, and
/// then only where they changed. A picture larger than the window takes a smaller scale, so that its glow
/// reaches as far over the board as on the window. The blurred glow is kept in a target of its own, or in a
/// part of a target shared with the picture (<see cref="PlaceIn"/>).
/// </summary>
public sealed class GlowPass : IDisposable
{
    public const float Scale = 0.25f;
    private const float Spread = 1.1f;

    /// <summary>How far, in full-size pixels, the blur carries a change of the mask (the outermost tap of each pass, and a texel of filtering).</summary>
    public const float BlurReach = (3.2307692308f * Spread + 1.5f) / Scale;

    /// <summary>One axis of the blur (the direction is <c>step</c>), in one pass of its own or as part of a larger one.</summary>
    private const string BlurShader = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        uniform vec2 step;
        uniform vec2 lo;
        uniform vec2 hi;
        // The same colour to a second draw buffer, where there is one: a pass that paints into two targets at
        // once chooses which of them each shape reaches.
        layout(location = 0) out vec4 finalColor;
        layout(location = 1) out vec4 secondColor;
        // The source can be a part of a larger texture: its edge is held as a texture's own would be.
        vec4 tap(vec2 uv) { return texture(texture0, clamp(uv, lo, hi)); }
        void main()
        {
            vec4 sum = tap(fragTexCoord) * 0.2270270270;
            sum += (tap(fragTexCoord + step * 1.3846153846) + tap(fragTexCoord - step * 1.3846153846)) * 0.3162162162;
            sum += (tap(fragTexCoord + step * 3.2307692308) + tap(fragTexCoord - step * 3.2307692308)) * 0.0702702703;
            // Half a step of 8-bit noise, fixed per pixel, before the target rounds: the faint tail of the glow
            // would otherwise fall into wide rings of one level each.
            float noise = fract(52.9829189 * fract(dot(gl_FragCoord.xy, vec2(0.06711056, 0.00583715))));
            finalColor = sum + (noise - 0.5) / 255.0;
            secondColor = finalColor;
        }
        """;

    private readonly float _scale;
    private readonly Shader _blur = Raylib.LoadShaderFromMemory(null, BlurShader);
    private readonly int _stepLocation;
    private readonly (int Lo, int Hi) _limitLocations;
    private RenderTexture2D _mask;
    private RenderTexture2D _across;
    private RenderTexture2D _glow;
    private RenderTexture2D _sheet;
    private Vector2 _origin;
    private bool _hasGlow;

    public bool HasGlow => _hasGlow;

    /// <summary>The target that holds the blurred glow, at the glow's scale, in <see cref="OutputArea"/>.</summary>
    internal RenderTexture2D Output => _sheet.Id != 0 ? _sheet : _glow;

    internal Rectangle OutputArea => new(_origin.X, _origin.Y, _mask.Texture.Width, _mask.Texture.Height);

    /// <summary>A little under full strength, so overlapping glows keep their colour instead of burning to white.</summary>
    private static readonly Color Strength = new(210, 210, 210, 255);

    public GlowPass(float scale = Scale)
    {
        _scale = scale;
        _stepLocation = Raylib.GetShaderLocation(_blur, "step");
        _limitLocations = (Raylib.GetShaderLocation(_blur, "lo"), Raylib.GetShaderLocation(_blur, "hi"));
        Prime();
    }

    /// <summary>
    /// Blurs a pixel: a software rasteriser compiles a shader for the way it draws on its first draw, and that
    /// took 8 ms of the first frame that blurred the whole board (the one a restored drawing shows in).
    /// </summary>
    private void Prime()
    {
        var source = RenderTargets.Make(1, 1);
        var pixel = RenderTargets.Make(1, 1);
        var whole = new Rectangle(0, 0, 1, 1);
        Raylib.BeginTextureMode(pixel);
        Raylib.BeginShaderMode(_blur);
        Rl.BeginReplaceBlend();
        Rl.DrawTargetPart(source, whole, whole, Color.White);
        Raylib.EndBlendMode();
        Raylib.EndShaderMode();
        Raylib.EndTextureMode();
        Raylib.UnloadRenderTexture(source);
        Raylib.UnloadRenderTexture(pixel);
    }

    public float GlowScale => _scale;

    /// <summary>
    /// The glow's scale in a picture <paramref name="height"/> pixels tall: the glow of the board in a window as tall
    /// as the monitor (or the window, if taller), so that a picture's glow, and the layers baked with it, stay as
    /// they are when the window is resized.
    /// </summary>
    public static float ScaleFor(int height, Engine.Rendering.Screen screen) =>
        Scale * MathF.Min(1, (float)Math.Max(screen.Height, screen.MonitorHeight) / height);

    public static int Pixels(int fullSize, float scale = Scale) => Math.Max(1, (int)(fullSize * scale));

    /// <summary>Scales drawing from full-size pixels to the glow's smaller ones.</summary>
    public static void BeginScaled(float scale = Scale)
    {
        Rlgl.PushMatrix();
        Rlgl.Scalef(scale, scale, 1);
    }

    public static void EndScaled() => Rlgl.PopMatrix();

    /// <summary>
    /// Keeps the blurred glow in <paramref name="sheet"/> from <paramref name="origin"/> on (in its pixels from the
    /// top left), where the sheet's owner has left room for it, instead of in a target of the pass's own.
    /// </summary>
    public void PlaceIn(RenderTexture2D sheet, Vector2 origin)
    {
        if (_glow.Id != 0) Raylib.UnloadRenderTexture(_glow);
        _glow = default;
        _sheet = sheet;
        _origin = origin;
    }

    /// <summary>Makes the glow's targets for pictures of <paramref name="projection"/>'s size ahead of the first rebuild.</summary>
    public void Prepare(BoardProjection projection) => EnsureSize(projection.Width, projection.Height);

    /// <summary>
    /// Rebuilds the glow from <paramref name="masks"/> and what <paramref name="paintMore"/> paints over them
    /// (in full-size pixels; the drawing is scaled to the mask). A mask larger than the glow holds it in its
    /// top left corner.
    /// </summary>
    public void Rebuild(IReadOnlyList<RenderTexture2D> masks, Action? paintMore, BoardProjection projection)
    {
        EnsureSize(projection.Width, projection.Height);
        _hasGlow = masks.Count > 0 || paintMore is not null;
        if (!_hasGlow)
        {
            // A later refresh of a few areas blurs what lies around them too.
            foreach (var target in new[] { _mask, _across }) RenderTargets.Clear(target);
            ClearOutput();
            return;
        }
        // The one mask is what the blur reads: no copy of it first.
        var alone = masks.Count == 1 && paintMore is null;
        if (!alone)
        {
            Raylib.BeginTextureMode(_mask);
            Raylib.ClearBackground(new Color(0, 0, 0, 0));
            PaintMask(masks, [Whole], paintMore);
            Raylib.EndTextureMode();
        }
        RebuildAcross(alone ? masks[0] : _mask, projection);
        RebuildDown();
    }

    /// <summary>The glow blurred across only, as the last <see cref="Rebuild"/> or <see cref="RebuildAcross"/> left it, in the top left corner.</summary>
    internal RenderTexture2D Across => _across;

    /// <summary>
    /// The first half of <see cref="Rebuild"/> from one <paramref name="mask"/>, for a frame of its own: the whole
    /// glow blurred across, into <see cref="Across"/>. The glow on show stays as it was until <see cref="RebuildDown"/>.
    /// </summary>
    public void RebuildAcross(RenderTexture2D mask, BoardProjection projection)
    {
        EnsureSize(projection.Width, projection.Height);
        BlurInto(mask, _across, [Whole], Vector2.Zero, new Vector2(Spread / mask.Texture.Width, 0));
    }

    /// <summary>The second half: what <see cref="RebuildAcross"/> left blurred down, into the glow on show.</summary>
    public void RebuildDown()
    {
        _hasGlow = true;
        BlurInto(_across, Output, [Whole], _origin, new Vector2(0, Spread / _across.Texture.Height));
    }

    private Rectangle Whole => new(0, 0, _mask.Texture.Width, _mask.Texture.Height);

    /// <summary>
    /// Blurs <paramref name="mask"/> (of the glow's size, in its top left corner) across, in the changed areas of
    /// the board only, into the current target from the glow's origin on: the first half of
    /// <see cref="RefreshDown"/>'s input, for a pass that cannot read what it paints.
    /// </summary>
    public void RefreshAcross(RenderTexture2D mask, DirtyAreas changed, BoardProjection projection) =>
        Refresh(mask, Vector2.Zero, changed, projection, new Vector2(Spread / mask.Texture.Width, 0));

    /// <summary>
    /// Blurs <paramref name="across"/>, a mask blurred across as <see cref="RefreshAcross"/> leaves it (from the
    /// glow's origin on), down, in the changed areas of the board only, into the current target, the output.
    /// </summary>
    public void RefreshDown(RenderTexture2D across, DirtyAreas changed, BoardProjection projection)
    {
        if (!changed.IsEmpty) _hasGlow = true;
        Refresh(across, _origin, changed, projection, new Vector2(0, Spread / across.Texture.Height));
    }

    private void Refresh(RenderTexture2D source, Vector2 from, DirtyAreas changed, BoardProjection projection, Vector2 step)
    {
        if (changed.IsEmpty) return;
        BlurParts(source, from, changed.Areas.Select(area => Rl.OnTarget(area, _mask, projection.Width, projection.Height)), _origin, step);
    }

    /// <summary>Holds the taps within the glow-sized part of <paramref name="source"/> at <paramref name="from"/> (from its top left), at its texels' centres.</summary>
    private void SetLimits(RenderTexture2D source, Vector2 from)
    {
        float width = source.Texture.Width, height = source.Texture.Height;
        // Texture coordinates run up from the bottom row; the part is placed as drawn, from the top left.
        var lo = new Vector2((from.X + 0.5f) / width, 1 - (from.Y + _mask.Texture.Height - 0.5f) / height);
        var hi = new Vector2((from.X + _mask.Texture.Width - 0.5f) / width, 1 - (from.Y + 0.5f) / height);
        Raylib.SetShaderValue(_blur, _limitLocations.Lo, lo, ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(_blur, _limitLocations.Hi, hi, ShaderUniformDataType.Vec2);
    }

    private static Rectangle Shifted(Rectangle part, Vector2 by) => new(part.X + by.X, part.Y + by.Y, part.Width, part.Height);

    private void PaintMask(IReadOnlyList<RenderTexture2D> masks, IReadOnlyList<Rectangle> parts, Action? paintMore)
    {
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        foreach (var mask in masks)
            foreach (var part in parts) Rl.DrawTargetPart(mask, part, part, Color.White);
        Raylib.EndBlendMode();
        if (paintMore is null) return;
        Rl.BeginLayerBlend();
        BeginScaled(_scale);
        paintMore();
        EndScaled();
        Rl.EndLayerBlend();
    }

    /// <summary>Adds the glow over what the current target holds, turned clockwise by <paramref name="degrees"/> about <paramref name="pivot"/>.</summary>
    public void Composite(int width, int height, Vector2 pivot = default, float degrees = 0)
    {
        if (!_hasGlow) return;
        Rl.BeginAddBlend();
        Rl.DrawTargetPart(Output, OutputArea, new Rectangle(0, 0, width, height), Strength, pivot, degrees);
        Raylib.EndBlendMode();
    }

    private void BlurInto(RenderTexture2D source, RenderTexture2D destination, IReadOnlyList<Rectangle> parts, Vector2 at, Vector2 step)
    {
        Raylib.BeginTextureMode(destination);
        BlurParts(source, Vector2.Zero, parts, at, step);
        Raylib.EndTextureMode();
    }

    /// <summary>Blurs <paramref name="parts"/> (in the glow's pixels) of the glow-sized part of <paramref name="source"/> at <paramref name="from"/> into the current target at <paramref name="to"/>.</summary>
    private void BlurParts(RenderTexture2D source, Vector2 from, IEnumerable<Rectangle> parts, Vector2 to, Vector2 step)
    {
        Raylib.BeginShaderMode(_blur);
        Raylib.SetShaderValue(_blur, _stepLocation, step, ShaderUniformDataType.Vec2);
        SetLimits(source, from);
        Rl.BeginReplaceBlend();
        foreach (var part in parts) Rl.DrawTargetPart(source, Shifted(part, from), Shifted(part, to), Color.White);
        Raylib.EndBlendMode();
        Raylib.EndShaderMode();
    }

    private void EnsureSize(int width, int height)
    {
        var w = Pixels(width, _scale);
        var h = Pixels(height, _scale);
        if (RenderTargets.SameSize(_mask, w, h)) return;
        Unload();
        _mask = RenderTargets.Make(w, h);
        _across = RenderTargets.Make(w, h);
        if (_sheet.Id == 0) _glow = RenderTargets.Make(w, h);
    }

    private void ClearOutput()
    {
        Raylib.BeginTextureMode(Output);
        Raylib.BeginScissorMode((int)_origin.X, (int)_origin.Y, _mask.Texture.Width, _mask.Texture.Height);
        Raylib.ClearBackground(new Color(0, 0, 0, 0));
        Raylib.EndScissorMode();
        Raylib.EndTextureMode();
    }

    private void Unload()
    {
        foreach (var target in new[] { _mask, _across, _glow })
            if (target.Id != 0) Raylib.UnloadRenderTexture(target);
        _glow = default;
    }

    public void Dispose()
    {
        Unload();
        Raylib.UnloadShader(_blur);
    }
}
