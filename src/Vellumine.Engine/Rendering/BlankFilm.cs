namespace Vellumine.Engine.Rendering;

/// <summary>The film of a world without a window: every frame is transparent black.</summary>
public sealed class BlankFilm(FilmPlan plan) : IFilmRender
{
    public int FramesDone { get; private set; }

    public bool Step(TimeSpan budget, FilmFrames frames)
    {
        while (FramesDone < plan.Frames && frames.TryRent(out var frame))
        {
            Array.Clear(frame);
            frames.Deliver(frame);
            FramesDone++;
        }
        return FramesDone == plan.Frames;
    }

    public void Dispose()
    {
    }
}
