using System.Numerics;
using Raylib_cs;

namespace Vellumine.Desktop.Ui;

/// <summary>
/// Draws a short line with round ends and joins (a chevron, a tick) from the distance to its nearest piece,
/// in one pass: one pixel of soft edge, and no brighter spots where its pieces overlap, as drawing each piece
/// on its own would leave under a translucent colour.
/// </summary>
internal sealed class StrokeShader : IDisposable
{
    public const int MaxPoints = 4;

    private const string Source = """
        #version 330
        in vec4 fragColor;
        uniform vec2 points[4];
        uniform int count;
        uniform float halfWidth;
        uniform float targetHeight;
        out vec4 finalColor;
        float toSegment(vec2 p, vec2 a, vec2 b)
        {
            vec2 ab = b - a;
            float t = clamp(dot(p - a, ab) / max(dot(ab, ab), 1e-6), 0.0, 1.0);
            return length(p - a - ab * t);
        }
        void main()
        {
            vec2 p = vec2(gl_FragCoord.x, targetHeight - gl_FragCoord.y);
            float d = 1e9;
            for (int i = 1; i < count; i++) d = min(d, toSegment(p, points[i - 1], points[i]));
            finalColor = vec4(fragColor.rgb, fragColor.a * clamp(halfWidth - d + 0.5, 0.0, 1.0));
        }
        """;

    private readonly Shader _shader = Raylib.LoadShaderFromMemory(null, Source);
    private readonly int _points;
    private readonly int _count;
    private readonly int _halfWidth;
    private readonly int _targetHeight;

    public StrokeShader()
    {
        _points = Raylib.GetShaderLocation(_shader, "points");
        _count = Raylib.GetShaderLocation(_shader, "count");
        _halfWidth = Raylib.GetShaderLocation(_shader, "halfWidth");
        _targetHeight = Raylib.GetShaderLocation(_shader, "targetHeight");
    }

    /// <summary>Draws the line through <paramref name="points"/> (pixels, top-left origin of a target <paramref name="targetHeight"/> high).</summary>
    public void Draw(IReadOnlyList<Vector2> points, float width, Color colour, float targetHeight)
    {
        var count = Math.Min(points.Count, MaxPoints);
        var flat = new float[MaxPoints * 2];
        for (var i = 0; i < count; i++) (flat[2 * i], flat[2 * i + 1]) = (points[i].X, points[i].Y);
        var reach = width / 2 + 1;
        var min = points.Take(count).Aggregate(Vector2.Min) - new Vector2(reach);
        var max = points.Take(count).Aggregate(Vector2.Max) + new Vector2(reach);
        Raylib.BeginShaderMode(_shader);
        Raylib.SetShaderValueV(_shader, _points, flat, ShaderUniformDataType.Vec2, MaxPoints);
        Raylib.SetShaderValue(_shader, _count, count, ShaderUniformDataType.Int);
        Raylib.SetShaderValue(_shader, _halfWidth, width / 2, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(_shader, _targetHeight, targetHeight, ShaderUniformDataType.Float);
        Raylib.DrawRectangleRec(new Rectangle(min.X, min.Y, max.X - min.X, max.Y - min.Y), colour);
        Raylib.EndShaderMode();
    }

    public void Dispose() => Raylib.UnloadShader(_shader);
}
