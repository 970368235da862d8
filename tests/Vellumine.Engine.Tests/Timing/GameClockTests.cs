/*
 * Checks one step of a new GameClock against real times that are ordinary, too long, negative or
 * not finite.
 */
using Vellumine.Engine.Timing;

namespace Vellumine.Engine.Tests.Timing;

public class GameClockTests
{
    [Theory]
    [InlineData(0.016f, 0.016f, 0.016f)]
    [InlineData(0.09f, 0.09f, 0.09f)]
    [InlineData(2.5f, 0.1f, 2.5f)]
    [InlineData(-3f, 0f, 0f)]
    [InlineData(float.NaN, 0f, 0f)]
    [InlineData(float.PositiveInfinity, 0f, 0f)]
    public void Game_time_follows_the_real_time_capped_after_a_stall_and_never_runs_back(float real, float delta, float realtime)
    {
        // With this cap, 2.5 seconds of real time move game time by 0.1, while
        // RealtimeSinceStartup takes the whole 2.5.
        var clock = new GameClock { MaxDeltaTime = 0.1f };

        clock.Advance(real);

        Assert.Equal(delta, clock.DeltaTime, 5);
        Assert.Equal(delta, clock.Time, 5);
        Assert.Equal(realtime, clock.RealtimeSinceStartup, 5);
    }
}
