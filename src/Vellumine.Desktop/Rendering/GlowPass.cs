using System.Numerics;
using Raylib_cs;
using Vellumine.Engine.Rendering;
using Color = Raylib_cs.Color;

namespace Vellumine.Desktop.Rendering;

/// <summary>
/// The neon glow: the glow shapes of all neon lines at half resolution, blurred once (a horizontal and a
/// vertical pass of one shader) and added over the picture. It is redrawn only when its shapes change.
/// </summary>
public sealed class GlowPass : IDisposable
{
    public const float Scale = 0.5f;
    private const float Spread = 2.2f;

    private const string BlurShader = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        uniform vec2 step;
        out vec4 finalColor;
        void main()
        {
            vec4 sum = texture(texture0, fragTexCoord) * 0.2270270270;
            sum += (texture(texture0, fragTexCoord + step * 1.3846153846) + texture(texture0, fragTexCoord - step * 1.3846153846)) * 0.3162162162;
            sum += (texture(texture0, fragTexCoord + step * 3.2307692308) + texture(texture0, fragTexCoord - step * 3.2307692308)) * 0.0702702703;
            finalColor = sum;
        }
        """;

    private readonly Shader _blur = Raylib.LoadShaderFromMemory(null, BlurShader);
    private readonly int _stepLocation;
    private RenderTexture2D _mask;
    private RenderTexture2D _across;
    private RenderTexture2D _glow;
    private bool _hasGlow;

    public bool HasGlow => _hasGlow;

    public GlowPass() => _stepLocation = Raylib.GetShaderLocation(_blur, "step");

    public static int Pixels(int fullSize) => Math.Max(1, (int)(fullSize * Scale));

    /// <summary>Scales drawing from full-size pixels to the glow's half-size ones.</summary>
    public static void BeginScaled()
    {
        Rlgl.PushMatrix();
        Rlgl.Scalef(Scale, Scale, 1);
    }

    public static void EndScaled() => Rlgl.PopMatrix();

    /// <summary>Rebuilds the glow from the baked masks and the live neon lines.</summary>
    public void Rebuild(IReadOnlyList<RenderTexture2D> bakedMasks, IReadOnlyList<PolylineRenderer> liveNeon, StrokePainter painter, BoardProjection projection)
    {
        EnsureSize(projection.Width, projection.Height);
        _hasGlow = bakedMasks.Count > 0 || liveNeon.Count > 0;
        if (!_hasGlow) return;
        Raylib.BeginTextureMode(_mask);
        Raylib.ClearBackground(new Color(0, 0, 0, 0));
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        foreach (var baked in bakedMasks)
            Rl.DrawTarget(baked, new Rectangle(0, 0, _mask.Texture.Width, _mask.Texture.Height), Color.White);
        Raylib.EndBlendMode();
        Rl.BeginLayerBlend();
        BeginScaled();
        foreach (var line in liveNeon) painter.PaintGlowMask(line, projection);
        EndScaled();
        Raylib.EndBlendMode();
        Raylib.EndTextureMode();
        BlurInto(_mask, _across, new Vector2(Spread / _mask.Texture.Width, 0));
        BlurInto(_across, _glow, new Vector2(0, Spread / _mask.Texture.Height));
    }

    /// <summary>Adds the glow over what the current target holds.</summary>
    public void Composite(int width, int height)
    {
        if (!_hasGlow) return;
        Rl.BeginAddBlend();
        // A little under full strength, so overlapping glows keep their colour instead of burning to white.
        Rl.DrawTarget(_glow, new Rectangle(0, 0, width, height), new Color(210, 210, 210, 255));
        Raylib.EndBlendMode();
    }

    private void BlurInto(RenderTexture2D source, RenderTexture2D destination, Vector2 step)
    {
        Raylib.BeginTextureMode(destination);
        Raylib.ClearBackground(new Color(0, 0, 0, 0));
        Raylib.BeginShaderMode(_blur);
        Raylib.SetShaderValue(_blur, _stepLocation, step, ShaderUniformDataType.Vec2);
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        Rl.DrawTarget(source, new Rectangle(0, 0, destination.Texture.Width, destination.Texture.Height), Color.White);
        Raylib.EndBlendMode();
        Raylib.EndShaderMode();
        Raylib.EndTextureMode();
    }

    private void EnsureSize(int width, int height)
    {
        var w = Pixels(width);
        var h = Pixels(height);
        if (RenderTargets.SameSize(_mask, w, h)) return;
        Unload();
        _mask = RenderTargets.Make(w, h);
        _across = RenderTargets.Make(w, h);
        _glow = RenderTargets.Make(w, h);
    }

    private void Unload()
    {
        foreach (var target in new[] { _mask, _across, _glow })
            if (target.Id != 0) Raylib.UnloadRenderTexture(target);
    }

    public void Dispose()
    {
        Unload();
        Raylib.UnloadShader(_blur);
    }
}
