using System.Numerics;
using SkiaSharp;

namespace Vellumine.Desktop.Tests.Harness;

/// <summary>The first start's age wheel on a screenshot, told by the colour of its confirm button.</summary>
public static class AgeWheel
{
    private const float ReferenceWidth = 1080;
    private const float ReferenceHeight = 2340;

    /// <summary>The wheel on its blank entry: confirm is faded.</summary>
    public static bool ShowsBlank(Picture shot) => IsDisabledConfirm(At(shot, ConfirmButton(shot)));

    /// <summary>The wheel on a year: confirm can be pressed.</summary>
    public static bool ShowsYear(Picture shot) => IsEnabledConfirm(At(shot, ConfirmButton(shot)));

    /// <summary>A point of the wheel's confirm button clear of its text: the button's middle is 260 units above the bottom of the layout.</summary>
    private static Vector2 ConfirmButton(Picture shot)
    {
        var scale = MathF.Min(shot.Width / ReferenceWidth, shot.Height / ReferenceHeight);
        return shot.Centre + new Vector2(-250, ReferenceHeight / 2 - 190 - 70) * scale;
    }

    private static SKColor At(Picture shot, Vector2 point) => shot[(int)point.X, (int)point.Y];

    /// <summary>The accent violet of an enabled button, and the same faded to half over the night background.</summary>
    private static bool IsEnabledConfirm(SKColor c) => c is { Red: > 100, Green: < 90, Blue: > 200 };

    private static bool IsDisabledConfirm(SKColor c) => c is { Red: > 35 and < 90, Green: < 50, Blue: > 80 and < 150 };
}
