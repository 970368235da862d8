using System.Numerics;

namespace Vellumine.Desktop.Tests.Harness;

/// <summary>Where a board dialog's buttons are on screen: the 900 × 760 panel sits in the middle of the 1080 × 2340 layout.</summary>
public static class DialogButtons
{
    private const float ReferenceWidth = 1080;
    private const float ReferenceHeight = 2340;

    /// <summary>A point of the confirm button (370 wide, at the panel's lower right), <paramref name="fromItsCentre"/> layout units right of its centre.</summary>
    public static Vector2 Confirm(Picture shot, float fromItsCentre = 0)
    {
        var scale = MathF.Min(shot.Width / ReferenceWidth, shot.Height / ReferenceHeight);
        return shot.Centre + new Vector2(450 - 60 - 185 + fromItsCentre, 380 - 60 - 70) * scale;
    }
}
