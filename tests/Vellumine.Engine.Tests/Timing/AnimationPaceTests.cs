using Vellumine.Engine.Storage;
using Vellumine.Engine.Timing;

namespace Vellumine.Engine.Tests.Timing;

/// <summary>A looping animation shows its own steps, not the frame rate's, and tells the host when the next is due.</summary>
public class AnimationPaceTests
{
    private readonly GameWorld _world = new(Path.GetTempPath(), new MemoryPreferenceStore());

    [Fact]
    public void Frames_between_steps_show_the_same_time_and_the_next_step_is_announced()
    {
        var shown = new List<float>();
        for (var frame = 0; frame < 60; frame++)
        {
            _world.Tick(1 / 60f);
            shown.Add(AnimationPace.Time(_world, 10));
            var due = Assert.NotNull(_world.NextChangeIn);
            Assert.InRange(_world.Clock.Time + due - shown[^1], 0.1f, 0.1f + 0.003f);
        }
        Assert.Equal(10, shown.Distinct().Count());

        _world.Tick(1 / 60f);
        Assert.Null(_world.NextChangeIn); // asked for each frame; nothing that no longer runs keeps the host awake
    }

    [Fact]
    public void The_soonest_of_several_steps_is_the_one_announced()
    {
        _world.Tick(0.01f);
        _world.WantFrameIn(0.5f);
        _world.WantFrameIn(0.2f);
        _world.WantFrameIn(0.3f);
        Assert.Equal(0.2f, _world.NextChangeIn);
    }
}
