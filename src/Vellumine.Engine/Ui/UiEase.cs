/*
 * Maps progress t from 0 to 1 onto an easing curve with the same end points.
 */
namespace Vellumine.Engine.Ui;

public enum UiEase
{
    Linear,
    InCubic,
    OutCubic,
    InOutCubic,

    /// <summary>Overshoots the end a little and settles back.</summary>
    OutBack,
}

public static class UiEaseCurves
{
    /// <summary>
    /// t is not clamped, and OutBack passes 1: 0.5 gives about 1.09.
    /// </summary>
    public static float Apply(this UiEase ease, float t) => ease switch
    {
        UiEase.InCubic => t * t * t,
        UiEase.OutCubic => 1 - MathF.Pow(1 - t, 3),
        UiEase.InOutCubic => t < 0.5f ? 4 * t * t * t : 1 - MathF.Pow(-2 * t + 2, 3) / 2,
        UiEase.OutBack => 1 + 2.70158f * MathF.Pow(t - 1, 3) + 1.70158f * MathF.Pow(t - 1, 2),
        _ => t,
    };
}
