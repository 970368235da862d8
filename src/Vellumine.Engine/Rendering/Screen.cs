namespace Vellumine.Engine.Rendering;

/// <summary>
/// The drawable size of the window in pixels and the desktop's scale factor, kept current by the host, and the
/// height of the monitor the window opened on, which stays as it was for the run.
/// </summary>
public sealed class Screen
{
    public int Width { get; set; } = 1080;
    public int Height { get; set; } = 2340;

    /// <summary>Pixels per logical pixel of the desktop (2 on a doubled HiDPI desktop).</summary>
    public float DesktopScale { get; set; } = 1;

    /// <summary>The height in pixels of the monitor the window opened on; 0 where the host does not know it.</summary>
    public int MonitorHeight { get; set; }
}
