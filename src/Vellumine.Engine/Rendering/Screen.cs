namespace Vellumine.Engine.Rendering;

/// <summary>The drawable size of the window in pixels and the desktop's scale factor, kept current by the host.</summary>
public sealed class Screen
{
    public int Width { get; set; } = 1080;
    public int Height { get; set; } = 2340;

    /// <summary>Pixels per logical pixel of the desktop (2 on a doubled HiDPI desktop).</summary>
    public float DesktopScale { get; set; } = 1;
}
