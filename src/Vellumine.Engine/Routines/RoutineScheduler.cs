using Vellumine.Engine.Objects;
using Vellumine.Engine.Timing;

namespace Vellumine.Engine.Routines;

/// <summary>
/// Resumes routines after the frame's updates, and again at the end of the frame for end-of-frame waits. A
/// routine whose step throws is stopped; its owner and the other routines go on.
/// </summary>
public sealed class RoutineScheduler(GameClock clock, Diagnostics.ErrorBoundary faults)
{
    private readonly List<Routine> _routines = new();

    public int Count => _routines.Count(r => !r.IsFinished);

    public Routine Start(Behaviour? owner, IEnumerator<object?> steps)
    {
        var routine = new Routine(owner, steps);
        _routines.Add(routine);
        Step(routine);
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
            if (routine.IsReady(clock, endOfFrame)) Step(routine);
        }
        _routines.RemoveAll(r => r.IsFinished);
    }

    private void Step(Routine routine)
    {
        if (!faults.Run("A routine step", routine.Owner, () => routine.Step(clock), "the routine is stopped")) routine.Stop();
    }
}
