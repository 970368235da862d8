using Vellumine.Engine.Objects;
using Vellumine.Engine.Timing;

namespace Vellumine.Engine.Routines;

/// <summary>Resumes routines after the frame's updates, and again at the end of the frame for end-of-frame waits.</summary>
public sealed class RoutineScheduler(GameClock clock)
{
    private readonly List<Routine> _routines = new();

    public int Count => _routines.Count(r => !r.IsFinished);

    public Routine Start(Behaviour? owner, IEnumerator<object?> steps)
    {
        var routine = new Routine(owner, steps);
        _routines.Add(routine);
        routine.Step(clock);
        return routine;
    }

    public void Stop(Routine routine) => routine.Stop();

    public void StopAll(Behaviour owner)
    {
        foreach (var routine in _routines)
            if (routine.Owner == owner) routine.Stop();
    }

    internal void Resume(bool endOfFrame)
    {
        foreach (var routine in _routines.ToArray())
        {
            if (routine.IsFinished) continue;
            if (routine.Owner is { IsActiveAndEnabled: false }) { routine.Stop(); continue; }
            if (routine.IsReady(clock, endOfFrame)) routine.Step(clock);
        }
        _routines.RemoveAll(r => r.IsFinished);
    }
}
