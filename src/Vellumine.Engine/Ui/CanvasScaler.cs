using System.Numerics;
using Vellumine.Engine.Rendering;

namespace Vellumine.Engine.Ui;

/// <summary>
/// Layout units against pixels. The layout is designed for a portrait reference of 1080 x 2340 units and
/// scales uniformly so that the window's shorter side holds 1080 units, except that the window always keeps
/// at least <see cref="MinimumHeight"/> units of height (a landscape window is then scaled by its height, and
/// the tool panels stay whole). The factor stays within a minimum and a maximum per unit of the desktop's scale,
/// so text is neither unreadably small on a small window nor huge on a large one; the spare length of either
/// axis becomes extra layout units.
/// </summary>
public static class CanvasScaler
{
    public const float ReferenceWidth = 1080;
    public const float ReferenceHeight = 2340;

    /// <summary>The fewest layout units of height any window shows: the header, the tallest tool panel and a strip of board.</summary>
    public const float MinimumHeight = 1900;

    public const float MinimumFactor = 0.25f;
    public const float MaximumFactor = 1f;

    public static float Factor(float pixelWidth, float pixelHeight, float desktopScale = 1)
    {
        var fit = MathF.Min(MathF.Min(pixelWidth, pixelHeight) / ReferenceWidth, pixelHeight / MinimumHeight);
        return Math.Clamp(fit, MinimumFactor * desktopScale, MaximumFactor * desktopScale);
    }

    /// <summary>The window's size in layout units.</summary>
    public static Vector2 LayoutSize(Screen screen)
    {
        var factor = Factor(screen.Width, screen.Height, screen.DesktopScale);
        return new Vector2(screen.Width / factor, screen.Height / factor);
    }

    /// <summary>The smallest window, in pixels, that still holds the layout at the minimum factor.</summary>
    public static (int Width, int Height) MinimumWindow(float desktopScale) =>
        ((int)MathF.Ceiling(ReferenceWidth * MinimumFactor * desktopScale), (int)MathF.Ceiling(MinimumHeight * MinimumFactor * desktopScale));
}
