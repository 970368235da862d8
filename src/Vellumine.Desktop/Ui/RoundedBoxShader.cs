using System.Numerics;
using Raylib_cs;
using Vellumine.Engine.Ui;

namespace Vellumine.Desktop.Ui;

/// <summary>
/// Draws rounded rectangles, circles and their outlines from a distance field, so their edges are smooth
/// (a pixel of soft coverage) whether or not the driver gives multisampling, and circles are truly round.
/// </summary>
internal sealed class RoundedBoxShader : IDisposable
{
    private const string Source = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform vec4 box;
        uniform float radius;
        uniform float ring;
        uniform float targetHeight;
        out vec4 finalColor;
        void main()
        {
            vec2 p = vec2(gl_FragCoord.x, targetHeight - gl_FragCoord.y);
            vec2 halfSize = box.zw * 0.5;
            vec2 q = abs(p - box.xy - halfSize) - (halfSize - vec2(radius));
            float d = length(max(q, 0.0)) + min(max(q.x, q.y), 0.0) - radius;
            float outer = clamp(0.5 - d, 0.0, 1.0);
            float inner = ring > 0.0 ? clamp(0.5 - d - ring, 0.0, 1.0) : 0.0;
            finalColor = vec4(fragColor.rgb, fragColor.a * (outer - inner));
        }
        """;

    private readonly Shader _shader = Raylib.LoadShaderFromMemory(null, Source);
    private readonly int _box;
    private readonly int _radius;
    private readonly int _ring;
    private readonly int _targetHeight;

    public RoundedBoxShader()
    {
        _box = Raylib.GetShaderLocation(_shader, "box");
        _radius = Raylib.GetShaderLocation(_shader, "radius");
        _ring = Raylib.GetShaderLocation(_shader, "ring");
        _targetHeight = Raylib.GetShaderLocation(_shader, "targetHeight");
    }

    /// <summary>
    /// Fills the rounded rectangle (pixels, top-left origin of a target <paramref name="targetHeight"/> high), or
    /// with <paramref name="ring"/> above 0 only a band of that width along its inside edge.
    /// </summary>
    public void Draw(UiRect rect, float radius, float ring, Color colour, float targetHeight)
    {
        Raylib.BeginShaderMode(_shader);
        Raylib.SetShaderValue(_shader, _box, Vector4Of(rect), ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(_shader, _radius, Math.Clamp(radius, 0, MathF.Min(rect.Width, rect.Height) / 2), ShaderUniformDataType.Float);
        Raylib.SetShaderValue(_shader, _ring, ring, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(_shader, _targetHeight, targetHeight, ShaderUniformDataType.Float);
        // One pixel of room around the shape for its soft edge.
        Raylib.DrawRectangleRec(new Rectangle(rect.X - 1, rect.Y - 1, rect.Width + 2, rect.Height + 2), colour);
        Raylib.EndShaderMode();
    }

    private static Vector4 Vector4Of(UiRect r) => new(r.X, r.Y, r.Width, r.Height);

    public void Dispose() => Raylib.UnloadShader(_shader);
}
