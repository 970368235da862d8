namespace Vellumine.Engine.Routines;

/// <summary>Something a routine can wait for; it resumes once <see cref="KeepWaiting"/> turns false.</summary>
public interface IYieldInstruction
{
    bool KeepWaiting { get; }
}

/// <summary>Waits a span of game time.</summary>
public sealed record WaitForSeconds(float Seconds);

/// <summary>Waits a span of real time, unaffected by the time scale.</summary>
public sealed record WaitForSecondsRealtime(float Seconds);

/// <summary>Resumes after everything of the current frame has run.</summary>
public sealed class WaitForEndOfFrame
{
    public static readonly WaitForEndOfFrame Instance = new();
}

public sealed class WaitUntil(Func<bool> condition) : IYieldInstruction
{
    public bool KeepWaiting => !condition();
}
