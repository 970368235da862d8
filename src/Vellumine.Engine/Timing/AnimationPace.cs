namespace Vellumine.Engine.Timing;

/// <summary>
/// The time a looping animation shows, in steps of its own rate rather than the frame rate: a slow motion that
/// changes a few grey levels a second needs no more, and on a software renderer every frame drawn costs the
/// whole window. Between steps the frames look the same and are not drawn; the world is told when the next one is due.
/// </summary>
public static class AnimationPace
{
    private const float WakeMargin = 0.002f;

    /// <summary>Game time rounded down to a whole step of <paramref name="stepsPerSecond"/>.</summary>
    public static float Time(GameWorld world, float stepsPerSecond)
    {
        var step = MathF.Floor(world.Clock.Time * stepsPerSecond);
        // A hair past the next step, so that the frame woken for it shows it rather than the step before.
        world.WantFrameIn((step + 1) / stepsPerSecond - world.Clock.Time + WakeMargin);
        return step / stepsPerSecond;
    }
}
