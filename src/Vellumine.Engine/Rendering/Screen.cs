namespace Vellumine.Engine.Rendering;

/// <summary>The drawable size of the window in pixels, kept current by the host.</summary>
public sealed class Screen
{
    public int Width { get; set; } = 1080;
    public int Height { get; set; } = 2340;
}
