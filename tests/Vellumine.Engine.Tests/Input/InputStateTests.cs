/*
 * Feeds InputState one frame at a time and checks how it derives press, hold and release by
 * comparing each frame with the one before.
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
        // Select is lazy: a frame is fed only when Assert.Equal reaches it, and walking the
        // sequence again would feed the same input twice. The last press lasts one frame, so it
        // goes from Began straight to Ended.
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
        // Escape stays held in the second frame without counting as down again; after two frames'
        // absence it does in the fifth.
        var frames = new[] { new[] { Key.Escape }, [Key.Escape, Key.Z], [Key.Z], [], [Key.Escape] }.Select(held =>
        {
            input.FeedKeys(held);
            return (input.IsKeyDown(Key.Escape), input.IsKeyHeld(Key.Escape), input.IsKeyDown(Key.Z));
        });

        Assert.Equal([(true, true, false), (false, true, true), (false, false, false), (false, false, false), (true, true, false)], frames);
    }
}
