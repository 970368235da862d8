/*
 * Runs nested enumerators as one routine, depth first. The scheduler calls Step, which advances
 * the top of the stack until something other than an enumerator is yielded, and records that wait.
 * Later the scheduler asks IsReady, and steps again once it answers true.
 */
using Vellumine.Engine.Objects;

namespace Vellumine.Engine.Routines;

/// <summary>One running routine: a stack of enumerators and what the top one waits for.</summary>
public sealed class Routine
{
    private readonly Stack<IEnumerator<object?>> _stack = new();

    internal Routine(Behaviour? owner, IEnumerator<object?> steps)
    {
        Owner = owner;
        _stack.Push(steps);
    }

    public Behaviour? Owner { get; }
    public bool IsFinished { get; private set; }

    internal object? Waiting { get; private set; }
    internal float WaitUntilTime { get; private set; }
    internal long SteppedInFrame { get; private set; } = -1;

    internal void Stop() => IsFinished = true;

    /// <summary>Runs the routine until its next wait.</summary>
    internal void Step(Timing.GameClock clock)
    {
        // Stamped before the steps run, so IsReady refuses a second resume in this frame, except
        // for an end-of-frame wait.
        SteppedInFrame = clock.FrameCount;
        while (!IsFinished)
        {
            var top = _stack.Peek();
            if (!top.MoveNext())
            {
                _stack.Pop();
                if (_stack.Count == 0) { IsFinished = true; return; }
                continue;
            }
            var yielded = top.Current;
            // A nested enumerator starts at once, without costing a frame; when it ends, its
            // parent continues in this same loop.
            if (yielded is IEnumerator<object?> nested) { _stack.Push(nested); continue; }
            Waiting = yielded;
            // Timed waits become a deadline: 0.5 seconds yielded at time 10 gives 10.5.
            WaitUntilTime = yielded switch
            {
                WaitForSeconds w => clock.Time + w.Seconds,
                WaitForSecondsRealtime w => clock.RealtimeSinceStartup + w.Seconds,
                _ => 0,
            };
            return;
        }
    }

    /// <summary>
    /// Order matters: the end-of-frame pass resumes only WaitForEndOfFrame, and a plain null falls
    /// through to the next frame.
    /// </summary>
    internal bool IsReady(Timing.GameClock clock, bool endOfFrame) => Waiting switch
    {
        WaitForEndOfFrame => endOfFrame,
        _ when endOfFrame || SteppedInFrame == clock.FrameCount => false,
        WaitForSeconds => clock.Time >= WaitUntilTime,
        WaitForSecondsRealtime => clock.RealtimeSinceStartup >= WaitUntilTime,
        IYieldInstruction y => !y.KeepWaiting,
        _ => true,
    };
}
