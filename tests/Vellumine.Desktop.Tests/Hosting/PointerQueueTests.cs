/*
 * Feeds PointerQueue moves and button changes with made-up times and checks the frames it hands
 * back. A frame's path holds positions with their ages, counted back from the time given to
 * TakeFrame, and one held state for the whole frame. The tests cover where a frame is cut, how
 * positions are limited and how a flood is thinned.
 */
using System.Numerics;
using Vellumine.Desktop.Hosting;
using Vellumine.Engine.Input;

namespace Vellumine.Desktop.Tests.Hosting;

public class PointerQueueTests
{
    private static readonly Vector2 Window = new(400, 800);

    [Fact]
    public void A_frame_stops_at_a_press_or_a_release_so_each_is_seen_where_it_happened()
    {
        var queue = new PointerQueue(new Vector2(10, 10));
        queue.Moved(new Vector2(20, 10), 1.00);
        queue.Button(down: true, 1.01);
        queue.Moved(new Vector2(30, 10), 1.02);
        queue.Moved(new Vector2(40, 10), 1.03);
        queue.Button(down: false, 1.04);
        queue.Moved(new Vector2(50, 10), 1.05);

        // All four frames are taken at 1.10, so an age is 1.10 minus the event's time: the move at
        // 1.00 has age 0.10.
        var frames = Enumerable.Range(0, 4).Select(_ => queue.TakeFrame(1.10, Window)).ToList();

        // The press adds a sample of its own at the last position, x 20 with age 0.09, and ends
        // the frame.
        Assert.Equal([(20, 0.10f, true), (20, 0.09f, true)], Flat(frames[0]));
        Assert.Equal([(30, 0.08f, false), (40, 0.07f, false), (40, 0.06f, false)], Flat(frames[1]));
        Assert.Equal([(50, 0.05f, false)], Flat(frames[2]));
        // With nothing queued, a frame still holds the last position, at age 0.
        Assert.Equal([(50, 0f, false)], Flat(frames[3]));
    }

    [Fact]
    public void Positions_far_outside_the_window_are_brought_within_reach_of_it()
    {
        var queue = new PointerQueue(default);
        queue.Moved(new Vector2(-30000, 90000), 0);
        queue.Moved(new Vector2(float.NaN, 5), 0);

        // The limits lie one window size beyond the edges: x stops at -400 and y at 800 + 800 =
        // 1600. The move with NaN adds no sample.
        Assert.Equal([new PointerSample(new Vector2(-400, 1600), 0)], queue.TakeFrame(0, Window).Path);
    }

    [Fact]
    public void A_flood_of_moves_in_one_frame_is_thinned_to_evenly_spaced_ones_ending_where_the_pointer_is()
    {
        var queue = new PointerQueue(default);
        for (var i = 0; i < 10_000; i++) queue.Moved(new Vector2(i % 400, i / 400f), i / 10_000.0);

        var path = queue.TakeFrame(1, Window).Path;

        Assert.Equal(PointerQueue.MostPerFrame, path.Count);
        Assert.Equal(new Vector2(0, 0), path[0].Position);
        Assert.Equal(new Vector2(9_999 % 400, 9_999 / 400f), path[^1].Position);
        // Thinned-out moves are gone, not left over for the next frame.
        Assert.Equal(0, queue.Count);
    }

    /// <summary>Each sample's x and age (to the millisecond) with whether the frame has the button held.</summary>
    private static List<(float X, float Age, bool Held)> Flat((IReadOnlyList<PointerSample> Path, bool Held) frame) =>
        frame.Path.Select(s => (s.Position.X, MathF.Round(s.Age, 3), frame.Held)).ToList();
}
