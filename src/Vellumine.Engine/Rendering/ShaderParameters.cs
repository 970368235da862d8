namespace Vellumine.Engine.Rendering;

/// <summary>The material parameters the engine's shaders read.</summary>
public static class ShaderParameters
{
    /// <summary>The texture of a textured line.</summary>
    public const string BaseMap = "_BaseMap";

    /// <summary>The glow colour of a neon line, multiplied with its vertex colour.</summary>
    public const string OuterColor = "Color_out";

    /// <summary>The core intensity of a neon line.</summary>
    public const string InnerColor = "Color_in";
}
