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

    /// <summary>Target frames per second; the desktop host paces its loop by it.</summary>
    public int TargetFrameRate { get; set; } = 60;

    /// <param name="realSeconds">The time to advance by (the host may cap it, so one long frame does not throw the game ahead).</param>
    /// <param name="frameSeconds">The measured length of the frame; <paramref name="realSeconds"/> when not given.</param>
    public void Advance(float realSeconds, float? frameSeconds = null)
    {
        if (realSeconds < 0) realSeconds = 0;
        FrameSeconds = Math.Max(0, frameSeconds ?? realSeconds);
        DeltaTime = realSeconds * TimeScale;
        Time += DeltaTime;
        RealtimeSinceStartup += realSeconds;
        FrameCount++;
    }
}
