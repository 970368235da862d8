using Raylib_cs;

namespace Vellumine.Desktop.Rendering;

/// <summary>
/// The shader plain lines and their round caps are painted with: a soft edge worked out per pixel, so that lines
/// are anti-aliased in every target, window or saved picture, with or without multisampling, at one quad per
/// segment or cap. For everything else it is raylib's own (texture times colour). A painting pass keeps it in
/// use from <see cref="Begin"/> to <see cref="End"/> (switching for every line would flush rlgl's batch each
/// time), and only that long: the driver's fast path for plain copies does not take a shader of our own.
/// </summary>
/// <remarks>
/// Edged quads mark themselves by texture coordinates below <see cref="Mark"/>, where no texture is sampled: a
/// point's coordinates less the mark are its offset from the line's middle (or the cap's centre) in radii, and
/// the pixel's coverage follows from that distance and how fast it changes across the screen, a one-pixel fade.
/// </remarks>
internal static class StrokeEdges
{
    public const float Mark = -1024;

    /// <summary>The mark of quads with a hard edge (pixels in or out), for shapes painted over themselves, such as the glow mask's tails.</summary>
    public const float HardMark = -2048;

    /// <summary>
    /// The mark of a neon line's quads: soft-edged, with the line's hot core in the middle third of its width
    /// running towards white, in the same quads (a second strip over the line would cost as much again).
    /// </summary>
    public const float NeonMark = -3072;

    private const string Source = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        // The same colour to a second draw buffer, where there is one: a pass that paints into two targets at
        // once chooses which of them each shape reaches.
        layout(location = 0) out vec4 finalColor;
        layout(location = 1) out vec4 secondColor;
        void main()
        {
            if (fragTexCoord.y < -512.0)
            {
                bool neon = fragTexCoord.y < -2560.0;
                bool hard = !neon && fragTexCoord.y < -1536.0;
                float d = length(fragTexCoord - vec2(0.0, neon ? -3072.0 : hard ? -2048.0 : -1024.0));
                float perPixel = max(length(vec2(dFdx(d), dFdy(d))), 1e-5);
                float coverage = hard ? step(d, 1.0) : clamp((1.0 - d) / perPixel + 0.5, 0.0, 1.0);
                vec4 colour = fragColor;
                if (neon)
                {
                    // The core, 0.34 of the width, is 70 % white, with an edge of its own.
                    float core = clamp((0.34 - d) / perPixel + 0.5, 0.0, 1.0);
                    colour.rgb = mix(colour.rgb, mix(colour.rgb, vec3(1.0), 0.7), core);
                }
                finalColor = colDiffuse * colour * vec4(1.0, 1.0, 1.0, coverage);
            }
            else finalColor = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            secondColor = finalColor;
        }
        """;

    private static Shader? _shader;
    private static int _depth;

    /// <summary>Puts the shader in use (made on first use, once there is a GL context), unless it already is.</summary>
    public static void Begin()
    {
        _shader ??= Raylib.LoadShaderFromMemory(null, Source);
        if (_depth++ == 0) Raylib.BeginShaderMode(_shader.Value);
    }

    /// <summary>Gives raylib's own shader back when the outermost pass ends.</summary>
    public static void End()
    {
        if (--_depth == 0) Raylib.EndShaderMode();
    }
}
