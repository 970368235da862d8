/*
 * Checks how raw input fed once a frame turns into presses, holds, releases and pointer paths.
 * InputState compares each feed with the one before, so every test feeds a single instance in
 * frame order and reads the answers after each feed. The last test places a pointer sample in game
 * time from its age.
 */
using System.Numerics;
using Vellumine.Engine.Input;

namespace Vellumine.Engine.Tests.Input;

public class InputStateTests
{
    [Fact]
    public void The_pointer_goes_through_press_hold_and_release_frame_by_frame()
    {
        var input = new InputState();
        // Select is lazy, so the frames are fed while the assertion walks the sequence. It must be
        // walked only once, because a second walk would go on from the state the first one left.
        var phases = new[] { false, true, true, false, false, true, false }.Select(held =>
        {
            input.FeedPointer(new Vector2(1, 2), held);
            return (input.PointerPhase, input.PrimaryDown, input.PrimaryHeld, input.PrimaryUp);
        });

        Assert.Equal(
            [
                (PointerPhase.None, false, false, false),
                (PointerPhase.Began, true, true, false),
                (PointerPhase.Held, false, true, false),
                (PointerPhase.Ended, false, false, true),
                (PointerPhase.None, false, false, false),
                (PointerPhase.Began, true, true, false),
                (PointerPhase.Ended, false, false, true),
            ],
            phases);
    }

    [Fact]
    public void A_key_is_down_only_in_the_frame_it_is_pressed()
    {
        var input = new InputState();
        // Down means held now but not in the frame before: Escape is down in the first frame, only
        // held in the second, and down again in the fifth after two frames without it.
        var frames = new[] { new[] { Key.Escape }, [Key.Escape, Key.Z], [Key.Z], [], [Key.Escape] }.Select(held =>
        {
            input.FeedKeys(held);
            return (input.IsKeyDown(Key.Escape), input.IsKeyHeld(Key.Escape), input.IsKeyDown(Key.Z));
        });

        Assert.Equal([(true, true, false), (false, true, true), (false, false, false), (false, false, false), (true, true, false)], frames);
    }

    [Fact]
    public void Presses_counted_between_frames_each_count_and_a_key_pressed_again_while_seen_held_is_down_anew()
    {
        var input = new InputState();
        // A reported count decides for a key that stays held: 0 means no new press, 1 means it was
        // let go and pressed again between frames. Z has no count in the last frame, so its change
        // to held counts as one press.
        var frames = new (Key[] Held, int Presses)[] { ([Key.Down], 3), ([Key.Down], 0), ([Key.Down], 1), ([], 0), ([Key.Z], 0) }.Select(frame =>
        {
            input.FeedKeys(frame.Held, new Dictionary<Key, int> { [Key.Down] = frame.Presses });
            return (input.IsKeyDown(Key.Down), input.KeyPresses(Key.Down), input.KeyPresses(Key.Z));
        });

        Assert.Equal([(true, 3, 0), (false, 0, 0), (true, 1, 0), (false, 0, 0), (false, 0, 1)], frames);
    }

    [Fact]
    public void A_path_keeps_each_position_once_in_order_lets_go_of_no_numbers_and_never_grows_older()
    {
        var input = new InputState();
        // The repeated point (2, 1) is kept once with its later age of 0.03. Points with NaN or
        // infinity in them are dropped, while an age that is NaN or negative becomes 0 and its
        // point stays.
        input.FeedPointerPath(
        [
            new(new Vector2(1, 1), 0.05f), new(new Vector2(2, 1), 0.09f), new(new Vector2(2, 1), 0.03f),
            new(new Vector2(float.NaN, 4), 0.02f), new(new Vector2(3, float.PositiveInfinity), 0.02f), new(new Vector2(3, 1), float.NaN),
            new(new Vector2(4, 1), -1),
        ], held: true);

        Assert.Equal([new(new Vector2(1, 1), 0.05f), new(new Vector2(2, 1), 0.03f), new(new Vector2(3, 1), 0), new(new Vector2(4, 1), 0)], input.PointerPath);
        Assert.Equal(new Vector2(4, 1), input.PointerPosition);

        // With no usable point the path falls back to the last position at age 0, and the release
        // still takes effect.
        input.FeedPointerPath([new(new Vector2(float.NaN, 0), 0)], held: false);
        Assert.Equal([new PointerSample(new Vector2(4, 1), 0)], input.PointerPath);
        Assert.Equal(PointerPhase.Ended, input.PointerPhase);
    }

    [Theory]
    [InlineData(0.05f, 0.1f, 0.95f)]
    [InlineData(0.3f, 0.1f, 0.9f)]
    [InlineData(0.02f, 0.01f, 0.9f)]
    public void A_sample_lies_within_the_frame_however_old(float age, float step, float expected)
    {
        var clock = new Vellumine.Engine.Timing.GameClock();
        clock.Advance(0.9f);
        clock.Advance(step);

        // The age is limited to the length of the frame: at 1.0 after a step of 0.1, an age of
        // 0.05 gives 0.95, but 0.3 counts as 0.1 and gives 0.9.
        Assert.Equal(expected, new PointerSample(default, age).GameTime(clock), 4);
    }
}
