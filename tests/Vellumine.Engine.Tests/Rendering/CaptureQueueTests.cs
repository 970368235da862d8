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
        _world.Capture.Request(NewCamera(), 8, 8, results.Add);
        _world.EndFrame();
        capturer.Fail = false;
        _world.Capture.Request(NewCamera(), 8, 8, results.Add);
        _world.EndFrame();
        Assert.Equal([false, true], results.Select(r => r is not null));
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
            if (frame == 0) stopped.Cancel();
        }

        Assert.Equal([1 / 3f, 2 / 3f, 1, 1, 1], seen);
        Assert.True(whole.IsDone);
        Assert.Equal(4, whole.Picture!.Width);
        Assert.True(stopped is { IsDone: true, Picture: null });
        Assert.Equal(2, capturer.Disposed);
        Assert.Equal(0, _world.Capture.Pending);

        capturer.Fail = true;
        var failed = _world.Capture.RequestSliced(NewCamera(), 4, 4, TimeSpan.FromMilliseconds(5));
        _world.EndFrame();
        Assert.True(failed is { IsDone: true, Picture: null, IsCancelled: false });
    }

    /// <summary>Sliced pictures drawn in three steps.</summary>
    private sealed class ThreeSteps : ICameraCapturer
    {
        public bool Fail { get; set; }
        public int Disposed { get; set; }

        public Texture2D Render(Camera camera, int width, int height) => new BlankCapturer().Render(camera, width, height);

        public ISlicedRender BeginSliced(Camera camera, int width, int height) =>
            Fail ? throw new InvalidOperationException("no device") : new Steps(this, Render(camera, width, height));

        private sealed class Steps(ThreeSteps owner, Texture2D picture) : ISlicedRender
        {
            private int _taken;

            public float Progress => _taken / 3f;

            public Texture2D Picture => picture;

            public bool Step(TimeSpan budget) => ++_taken == 3;

            public void Dispose() => owner.Disposed++;
        }
    }

    private sealed class Failing : ICameraCapturer
    {
        public bool Fail { get; set; } = true;

        public Texture2D Render(Camera camera, int width, int height) =>
            Fail ? throw new InvalidOperationException("no device") : new BlankCapturer().Render(camera, width, height);
    }
}
