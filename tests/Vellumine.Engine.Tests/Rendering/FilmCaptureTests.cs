/*
 * Checks the making of a film frame by frame into a small set of reused buffers, and the plan that
 * says how much of a drawing each frame shows. The world's EndFrame produces frames while a reader
 * takes them from FilmFrames and returns each buffer, which is what lets production go on.
 * Cancelling has to reach that reader as an exception.
 */
using Vellumine.Engine.Objects;
using Vellumine.Engine.Rendering;
using Vellumine.Engine.Storage;

namespace Vellumine.Engine.Tests.Rendering;

public sealed class FilmCaptureTests
{
    private readonly GameWorld _world = new(".", new MemoryPreferenceStore()) { Log = { Echo = false } };

    private Camera NewCamera() => new GameObject(_world, "cam").AddComponent(new Camera());

    [Fact]
    public async Task A_film_holds_only_its_few_buffers_waits_while_none_is_free_and_ends_with_every_frame_delivered()
    {
        var frames = new FilmFrames(16, buffers: 2);
        var film = _world.Capture.RequestFilm(NewCamera(), [], new FilmPlan(2, 3, 2), frames, TimeSpan.FromSeconds(1));
        _world.EndFrame();
        _world.EndFrame();
        // Both buffers are filled and no reader has returned one, so the film stands at 2 of its 5
        // frames, 3 drawing and 2 held.
        Assert.Equal(2, film.FramesDone);
        Assert.False(film.IsDone);

        var delivered = new List<byte[]>();
        var reading = Task.Run(async () =>
        {
            await foreach (var frame in frames.ReadAllAsync(CancellationToken.None))
            {
                delivered.Add(frame);
                // Without this return the film would stop for want of a buffer. The list above
                // keeps only references, whose contents may be overwritten by later frames.
                frames.Return(frame);
            }
        });
        for (var frame = 0; frame < 200 && !film.IsDone; frame++)
        {
            _world.EndFrame();
            Thread.Sleep(5);
        }
        await reading.WaitAsync(TimeSpan.FromSeconds(5));
        Assert.Equal(5, delivered.Count);
        // Arrays compare by reference here, so five deliveries came through just two buffers.
        Assert.Equal(2, delivered.Distinct().Count());
        Assert.Equal(0, _world.Capture.Pending);
    }

    [Fact]
    public async Task A_cancelled_film_ends_its_frames_with_a_failure_for_the_reader()
    {
        var frames = new FilmFrames(16);
        var film = _world.Capture.RequestFilm(NewCamera(), [], new FilmPlan(2, 30, 0), frames, TimeSpan.FromSeconds(1));
        film.Cancel();
        _world.EndFrame();
        Assert.True(film.IsDone);
        // The exception keeps a reader from taking a film that was cut short for a complete one.
        await Assert.ThrowsAnyAsync<OperationCanceledException>(async () =>
        {
            await foreach (var _ in frames.ReadAllAsync(CancellationToken.None)) { }
        });
    }

    [Theory]
    [InlineData(3, 180)]
    [InlineData(1000, 840)]
    public void Every_step_comes_whole_in_order_over_the_drawing_frames_and_the_held_frames_show_them_all(int steps, int drawingFrames)
    {
        var plan = new FilmPlan(1080, drawingFrames, 60);
        var shown = Enumerable.Range(0, plan.Frames).Select(f => plan.Reveal(f, steps)).ToList();
        Assert.All(shown, s => Assert.InRange(s.Part, 0, 1));
        // A sequence equal to its own sorted copy never steps back.
        Assert.Equal(shown.Select(s => s.Whole + s.Part).Order(), shown.Select(s => s.Whole + s.Part));
        // The last drawing frame already shows everything, so the check starts there and takes in
        // the 60 held frames.
        Assert.All(shown.Skip(drawingFrames - 1), s => Assert.Equal((steps, 0f), s));
        Assert.True(shown[0].Whole + shown[0].Part > 0, "the first frame shows nothing");
    }
}
