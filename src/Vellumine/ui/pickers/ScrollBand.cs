using Vellumine.Drawing;
using Vellumine.Engine.Ui;

namespace Vellumine.Ui.Pickers;

/// <summary>
/// The visible band of the picker lists. The scroll markers give it in world heights of the board camera,
/// while list items live in layout units; an item is placed in the band by taking the centre of its
/// resolved screen rectangle (pixels) through the main camera to a world height.
/// </summary>
public static class ScrollBand
{
    /// <summary>Half height of the board camera, used when no main camera is showing.</summary>
    private const float FallbackHalfHeight = 5f;

    /// <summary>The world height of an element's centre.</summary>
    public static float WorldY(RectTransform rect) => WorldY(rect.World.MainCamera, rect.World.Screen.Height, rect.ScreenRect);

    /// <summary>
    /// The world height of the centre of a screen rectangle through <paramref name="camera"/> (the main camera,
    /// looked up once by a caller that places many items), or the fallback without one.
    /// </summary>
    public static float WorldY(Engine.Rendering.Camera? camera, int screenHeight, UiRect screenRect)
    {
        var centre = screenRect.Centre;
        if (camera is not null) return camera.ScreenToWorldPoint(centre, 0).Y;
        var height = MathF.Max(screenHeight, 1);
        return (height / 2f - centre.Y) * 2 * FallbackHalfHeight / height;
    }

    /// <summary>Whether a block whose top and bottom items sit at these world heights lies wholly outside the band.</summary>
    public static bool IsOutside(float topElementY, float bottomElementY) =>
        bottomElementY > BorderMarkersController.topBoarderForScrollers || topElementY < BorderMarkersController.bottomBoarderForScrollers;
}
