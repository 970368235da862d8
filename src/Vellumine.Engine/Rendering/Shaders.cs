namespace Vellumine.Engine.Rendering;

/// <summary>The shaders the engine's renderers know by name.</summary>
public static class Shaders
{
    /// <summary>A line that glows in its vertex colour.</summary>
    public const string NeonLine = "Engine/NeonLine";

    /// <summary>A line textured with <see cref="ShaderParameters.BaseMap"/>, repeated along its length and tinted by its vertex colour.</summary>
    public const string TexturedLine = "Engine/TexturedLine";
}
