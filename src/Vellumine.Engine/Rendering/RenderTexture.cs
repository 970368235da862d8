namespace Vellumine.Engine.Rendering;

/// <summary>An off-screen target a camera can render into; the host owns the GPU side.</summary>
public sealed class RenderTexture(int width, int height)
{
    public int Width { get; } = width;
    public int Height { get; } = height;
}
