/*
 * Checks the queue that renders camera pictures at the end of a frame. Tests swap in small
 * capturers that fail, take a known number of steps or record what they are asked to prepare, then
 * drive the world with EndFrame and watch callbacks, progress and the pending count. Plain
 * requests deliver through a callback, sliced ones through the handle they return, and an expected
 * picture is prepared only in frames without a request.
 */
using Vellumine.Engine.Objects;
using Vellumine.Engine.Rendering;
using Vellumine.Engine.Storage;

namespace Vellumine.Engine.Tests.Rendering;

public sealed class CaptureQueueTests
{
    private readonly GameWorld _world = new(".", new MemoryPreferenceStore()) { Log = { Echo = false } };

    private Camera NewCamera() => new GameObject(_world, "cam").AddComponent(new Camera());

    [Fact]
    public void A_picture_of_the_asked_size_arrives_at_the_end_of_the_frame_not_before()
    {
        var pictures = new List<Texture2D?>();
        _world.Tick(0);
        _world.Capture.Request(NewCamera(), 30, 20, pictures.Add);
        Assert.Empty(pictures);
        _world.EndFrame();
        var picture = Assert.Single(pictures);
        Assert.Equal((30, 20, 30 * 20 * 4), (picture!.Width, picture.Height, picture.Pixels.Length));
        // A further frame shows that a delivered request has left the queue and its callback does
        // not run twice.
        _world.Tick(0);
        _world.EndFrame();
        Assert.Single(pictures);
    }

    [Fact]
    public void A_failed_render_is_delivered_as_no_picture_and_the_next_request_still_works()
    {
        var results = new List<Texture2D?>();
        var capturer = new Failing();
        _world.Capture.Capturer = capturer;
        // The failure reaches the callback as null and not as an exception from EndFrame, so the
        // caller must be ready for a missing picture.
        _world.Capture.Request(NewCamera(), 8, 8, results.Add);
        _world.EndFrame();
        capturer.Fail = false;
        _world.Capture.Request(NewCamera(), 8, 8, results.Add);
        _world.EndFrame();
        Assert.Equal([false, true], results.Select(r => r is not null));
    }

    [Fact]
    public void A_picture_that_takes_frames_arrives_whole_with_its_progress_shown_and_the_next_waits_for_it()
    {
        var results = new List<string>();
        _world.Capture.Capturer = new InSteps(3);
        var first = _world.Capture.Request(NewCamera(), 8, 8, p => results.Add("first " + p?.Width));
        var second = _world.Capture.Request(NewCamera(), 4, 4, p => results.Add("second " + p?.Width));
        var seen = new List<(float, float)>();
        for (var frame = 0; frame < 6; frame++)
        {
            _world.Tick(0);
            _world.EndFrame();
            seen.Add((first.Progress, second.Progress));
        }
        Assert.Equal(["first 8", "second 4"], results);
        // One step is taken per frame and only for the oldest request: frames one to three finish
        // the first picture, four to six the second. The fractions can be compared exactly because
        // the job computes them by the same float division.
        Assert.Equal([(1 / 3f, 0), (2 / 3f, 0), (1, 0), (1, 1 / 3f), (1, 2 / 3f), (1, 1)], seen);
        Assert.Equal(0, _world.Capture.Pending);
    }

    [Fact]
    public void A_sliced_picture_takes_a_step_at_the_end_of_each_frame_until_whole_cancelled_or_failed()
    {
        var capturer = new ThreeSteps();
        _world.Capture.Capturer = capturer;
        var whole = _world.Capture.RequestSliced(NewCamera(), 4, 4, TimeSpan.FromMilliseconds(5));
        var stopped = _world.Capture.RequestSliced(NewCamera(), 4, 4, TimeSpan.FromMilliseconds(5));
        Assert.Equal(2, _world.Capture.Pending);

        var seen = new List<float>();
        for (var frame = 0; frame < 5; frame++)
        {
            _world.EndFrame();
            seen.Add(whole.Progress);
            // The cancel comes after the first frame, while the other picture is still in
            // progress, and must not disturb that one.
            if (frame == 0) stopped.Cancel();
        }

        Assert.Equal([1 / 3f, 2 / 3f, 1, 1, 1], seen);
        Assert.True(whole.IsDone);
        Assert.Equal(4, whole.Picture!.Width);
        // A cancelled picture also counts as done, so IsDone alone does not promise a picture;
        // callers have to look at Picture too.
        Assert.True(stopped is { IsDone: true, Picture: null });
        // A cancelled render has to be disposed just like a finished one, hence two.
        Assert.Equal(2, capturer.Disposed);
        Assert.Equal(0, _world.Capture.Pending);

        capturer.Fail = true;
        var failed = _world.Capture.RequestSliced(NewCamera(), 4, 4, TimeSpan.FromMilliseconds(5));
        _world.EndFrame();
        // A failure looks like a cancel except for IsCancelled, which stays false and tells the
        // two apart.
        Assert.True(failed is { IsDone: true, Picture: null, IsCancelled: false });
    }

    /// <summary>Sliced pictures drawn in three steps.</summary>
    private sealed class ThreeSteps : ICameraCapturer
    {
        public bool Fail { get; set; }
        public int Disposed { get; set; }

        public ICaptureJob Begin(Camera camera, int width, int height) => new BlankCapturer().Begin(camera, width, height);

        public ISlicedRender BeginSliced(Camera camera, int width, int height, Engine.Objects.GameObject? drawing) =>
            Fail ? throw new InvalidOperationException("no device") : new Steps(this, new Texture2D(width, height, new byte[width * height * 4], "capture"));

        private sealed class Steps(ThreeSteps owner, Texture2D picture) : ISlicedRender
        {
            private int _taken;

            public float Progress => _taken / 3f;

            public Texture2D Picture => picture;

            /// <summary>
            /// True comes on the third call only. The budget is ignored, which makes the number of
            /// frames predictable.
            /// </summary>
            public bool Step(TimeSpan budget) => ++_taken == 3;

            public void Dispose() => owner.Disposed++;
        }
    }

    [Fact]
    public void An_expected_picture_is_got_ahead_on_only_in_frames_with_nothing_asked_and_only_until_it_is_ready()
    {
        var capturer = new Preparing { StepsLeft = 2 };
        _world.Capture.Capturer = capturer;
        var side = 10;
        // The size is given as a function and asked for again at each preparation, so changing
        // side later is enough to have the next one use 20.
        _world.Capture.Expect(NewCamera(), () => (side, side));
        var busy = new List<bool>();
        _world.Capture.Request(NewCamera(), 4, 4, _ => { });
        for (var frame = 0; frame < 4; frame++)
        {
            _world.EndFrame();
            busy.Add(_world.Capture.IsPreparing);
        }
        side = 20;
        _world.EndFrame();
        // The first frame serves the request and prepares nothing. The next three call Prepare
        // with 10, leaving 1, 0 and -1 steps, so only the first of them reports work still to do.
        Assert.Equal([false, true, false, false], busy);
        // Prepare is still called once it is ready, which is how the new size of 20 gets noticed.
        Assert.Equal([10, 10, 10, 20], capturer.Sides);
    }

    /// <summary>Gets ahead on the expected picture in a number of steps.</summary>
    private sealed class Preparing : ICameraCapturer
    {
        public int StepsLeft { get; set; }
        public List<int> Sides { get; } = new();

        public ICaptureJob Begin(Camera camera, int width, int height) => new BlankCapturer().Begin(camera, width, height);

        public bool Prepare(Camera camera, int width, int height)
        {
            Sides.Add(width);
            // True means more work is left, and the queue shows that as IsPreparing.
            return --StepsLeft > 0;
        }
    }

    private sealed class Failing : ICameraCapturer
    {
        public bool Fail { get; set; } = true;

        public ICaptureJob Begin(Camera camera, int width, int height) =>
            Fail ? throw new InvalidOperationException("no device") : new BlankCapturer().Begin(camera, width, height);
    }

    /// <summary>Pictures that each take a number of frames.</summary>
    private sealed class InSteps(int steps) : ICameraCapturer
    {
        public ICaptureJob Begin(Camera camera, int width, int height) => new Job(steps, width);

        private sealed class Job(int steps, int side) : ICaptureJob
        {
            private int _done;

            public float Progress => (float)_done / steps;

            /// <summary>
            /// Null stands for "not finished yet"; the picture is returned by the call that
            /// completes the last step.
            /// </summary>
            public Texture2D? Step() => ++_done < steps ? null : new Texture2D(side, side, new byte[side * side * 4], "capture");
        }
    }
}
