using Vellumine.Engine.Objects;

namespace Vellumine.Engine.Rendering;

/// <summary>
/// A film the capture queue draws a few frames at a time at the end of each frame, into <see cref="Frames"/>,
/// until the last is handed on, it fails or it is cancelled; the frames are completed either way.
/// </summary>
public sealed class FilmCapture
{
    internal FilmCapture(Camera camera, IReadOnlyList<GameObject> steps, FilmPlan plan, FilmFrames frames, TimeSpan budget)
    {
        Camera = camera;
        Steps = steps;
        Plan = plan;
        Frames = frames;
        Budget = budget;
    }

    internal Camera Camera { get; }
    internal IReadOnlyList<GameObject> Steps { get; }
    internal FilmPlan Plan { get; }
    internal TimeSpan Budget { get; }
    internal IFilmRender? Render { get; set; }

    public FilmFrames Frames { get; }

    /// <summary>Frames handed on so far.</summary>
    public int FramesDone { get; internal set; }

    public bool IsDone { get; internal set; }

    /// <summary>Why the film stopped early, when it failed.</summary>
    public string? Failure { get; internal set; }

    public bool IsCancelled { get; private set; }

    /// <summary>Stops the film at the end of this frame and frees what it held.</summary>
    public void Cancel() => IsCancelled = true;
}
