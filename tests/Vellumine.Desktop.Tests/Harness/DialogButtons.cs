using System.Numerics;

namespace Vellumine.Desktop.Tests.Harness;

/// <summary>Where a board dialog's buttons are on screen: the 900 × 820 panel sits in the middle of the layout.</summary>
public static class DialogButtons
{
    private const float ReferenceWidth = 1080;
    private const float MinimumHeight = 1900;

    /// <summary>A point of the confirm button (370 wide, at the panel's lower right), <paramref name="fromItsCentre"/> layout units right of its centre.</summary>
    public static Vector2 Confirm(Picture shot, float fromItsCentre = 0)
    {
        var scale = MathF.Min(MathF.Min(shot.Width, shot.Height) / ReferenceWidth, shot.Height / MinimumHeight);
        return shot.Centre + new Vector2(450 - 60 - 185 + fromItsCentre, 410 - 60 - 70) * scale;
    }
}
