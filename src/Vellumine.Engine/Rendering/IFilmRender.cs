namespace Vellumine.Engine.Rendering;

/// <summary>A film drawn frame by frame, a few frames at the end of each app frame. Used on the main thread only.</summary>
public interface IFilmRender : IDisposable
{
    /// <summary>Frames drawn and handed on so far.</summary>
    int FramesDone { get; }

    /// <summary>Draws the next frames into free buffers of <paramref name="frames"/> for about <paramref name="budget"/>; true once the last is handed on.</summary>
    bool Step(TimeSpan budget, FilmFrames frames);
}
