using System.Numerics;

namespace Vellumine.Engine.Ui;

/// <summary>
/// One show or hide animation of an element: its opacity, its slide (in fractions of its own size) and its
/// scale move from the start values to the end values over <see cref="Duration"/> seconds of game time.
/// </summary>
public sealed record UiTween(
    float Duration,
    float FromAlpha = 1,
    float ToAlpha = 1,
    Vector2 FromSlide = default,
    Vector2 ToSlide = default,
    float FromScale = 1,
    float ToScale = 1,
    UiEase Ease = UiEase.OutCubic)
{
    public const float DefaultDuration = 0.25f;

    /// <summary>A screen fades in while rising a little into place.</summary>
    public static UiTween ShowScreen { get; } = new(DefaultDuration, 0, 1, new Vector2(0, 0.04f), Vector2.Zero);

    /// <summary>A screen fades out while sinking a little.</summary>
    public static UiTween HideScreen { get; } = new(DefaultDuration, 1, 0, Vector2.Zero, new Vector2(0, 0.04f), Ease: UiEase.InCubic);

    /// <summary>A panel slides up from below its own bottom edge.</summary>
    public static UiTween ShowPanel { get; } = new(DefaultDuration, 1, 1, new Vector2(0, 1), Vector2.Zero);

    /// <summary>A panel slides down out of sight.</summary>
    public static UiTween HidePanel { get; } = new(DefaultDuration, 1, 1, Vector2.Zero, new Vector2(0, 1), Ease: UiEase.InCubic);

    /// <summary>A dialog fades in while growing from slightly smaller.</summary>
    public static UiTween ShowDialog { get; } = new(DefaultDuration, 0, 1, FromScale: 0.85f, ToScale: 1, Ease: UiEase.OutBack);

    /// <summary>A dialog fades out while shrinking slightly.</summary>
    public static UiTween HideDialog { get; } = new(DefaultDuration * 0.8f, 1, 0, FromScale: 1, ToScale: 0.9f, Ease: UiEase.InCubic);

    public static UiTween FadeIn(float duration = DefaultDuration) => new(duration, 0, 1);

    public static UiTween FadeOut(float duration = DefaultDuration) => new(duration, 1, 0, Ease: UiEase.InCubic);

    /// <summary>Opacity, slide and scale at fraction <paramref name="t"/> (0..1) of the animation.</summary>
    public (float Alpha, Vector2 Slide, float Scale) At(float t)
    {
        var e = Ease.Apply(Math.Clamp(t, 0, 1));
        return (FromAlpha + (ToAlpha - FromAlpha) * e, Vector2.Lerp(FromSlide, ToSlide, e), FromScale + (ToScale - FromScale) * e);
    }
}
