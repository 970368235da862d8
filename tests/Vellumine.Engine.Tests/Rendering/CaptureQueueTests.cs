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

    private sealed class Failing : ICameraCapturer
    {
        public bool Fail { get; set; } = true;

        public Texture2D Render(Camera camera, int width, int height) =>
            Fail ? throw new InvalidOperationException("no device") : new BlankCapturer().Render(camera, width, height);
    }
}
