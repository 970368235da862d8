/*
 * A routine started once calls Tick about every real second, which counts only focused seconds and
 * reports the milestones to FirebaseManager.
 */
using Vellumine.Engine.Objects;
using Vellumine.Engine.Routines;

namespace Vellumine.Services;

/// <summary>The use timer: reports 30, 150 and 300 seconds of focused use.</summary>
public sealed class UserEarningsController : Behaviour
{
    private static readonly int[] Milestones = [30, 150, 300];

    public int timeInSeconds;
    public bool inFocus;

    protected override void Start()
    {
        timeInSeconds = 0;
        StartRoutine(EverySecond());
    }

    private IEnumerator<object?> EverySecond()
    {
        while (true)
        {
            Tick();
            yield return new WaitForSecondsRealtime(1);
        }
    }

    private void Tick()
    {
        inFocus = World.HasFocus;
        // The count passes 300 and rests at 301, so the 300 milestone is logged once and not again
        // on later ticks.
        if (!inFocus || timeInSeconds > 300) return;
        timeInSeconds++;
        if (Milestones.Contains(timeInSeconds)) FirebaseManager.instance?.LogTotalTimeSpent(timeInSeconds);
    }
}
