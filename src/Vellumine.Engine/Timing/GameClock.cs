namespace Vellumine.Engine.Timing;

/// <summary>Game time (scaled, advanced by frames) and real time; the host or a test advances it.</summary>
public sealed class GameClock
{
    public float Time { get; private set; }
    public float DeltaTime { get; private set; }
    public float RealtimeSinceStartup { get; private set; }
    public long FrameCount { get; private set; }

    /// <summary>How long the last frame took in seconds, not capped, not scaled; zero when the host did not draw it (nothing had changed).</summary>
    public float FrameSeconds { get; private set; }
    public float TimeScale { get; set; } = 1f;

    /// <summary>
    /// The most game time one frame moves on by, so animations stay sane after a stall; real time is never capped.
    /// Unlimited unless the host sets it: tests step the clock by what they like.
    /// </summary>
    public float MaxDeltaTime { get; set; } = float.PositiveInfinity;

    /// <summary>Target frames per second; the desktop host paces its loop by it.</summary>
    public int TargetFrameRate { get; set; } = 60;

    /// <param name="realSeconds">The real time since the last frame; a clock that went backwards (or no number) counts as none.</param>
    /// <param name="frameSeconds">The measured length of the frame; <paramref name="realSeconds"/> when not given.</param>
    public void Advance(float realSeconds, float? frameSeconds = null)
    {
        if (!float.IsFinite(realSeconds) || realSeconds < 0) realSeconds = 0;
        FrameSeconds = Math.Max(0, frameSeconds ?? realSeconds);
        DeltaTime = Math.Min(realSeconds, MaxDeltaTime) * TimeScale;
        Time += DeltaTime;
        RealtimeSinceStartup += realSeconds;
        FrameCount++;
    }
}
