using System.Numerics;
using Vellumine.Engine.Timing;

namespace Vellumine.Engine.Input;

/// <summary>A position the pointer passed through since the last frame, and how many seconds before this frame's input it was there.</summary>
public readonly record struct PointerSample(Vector2 Position, float Age)
{
    /// <summary>The game time it was there: within the frame's step, however long ago it was (a step is capped after a stall).</summary>
    public float GameTime(GameClock clock) => clock.Time - Math.Clamp(Age * clock.TimeScale, 0, clock.DeltaTime);
}
