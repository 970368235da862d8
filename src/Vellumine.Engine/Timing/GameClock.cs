namespace Vellumine.Engine.Timing;

/// <summary>Game time (scaled, advanced by frames) and real time; the host or a test advances it.</summary>
public sealed class GameClock
{
    public float Time { get; private set; }
    public float DeltaTime { get; private set; }
    public float RealtimeSinceStartup { get; private set; }
    public long FrameCount { get; private set; }
    public float TimeScale { get; set; } = 1f;

    /// <summary>Target frames per second; the desktop host paces its loop by it.</summary>
    public int TargetFrameRate { get; set; } = 60;

    public void Advance(float realSeconds)
    {
        if (realSeconds < 0) realSeconds = 0;
        DeltaTime = realSeconds * TimeScale;
        Time += DeltaTime;
        RealtimeSinceStartup += realSeconds;
        FrameCount++;
    }
}
