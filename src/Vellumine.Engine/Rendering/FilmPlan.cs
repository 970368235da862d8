namespace Vellumine.Engine.Rendering;

/// <summary>
/// A film of a drawing being made: square frames of <see cref="Side"/> pixels, the steps drawn one after another
/// over <see cref="DrawingFrames"/> frames, each step growing along its points, then the finished picture held
/// for <see cref="HeldFrames"/>.
/// </summary>
public sealed record FilmPlan(int Side, int DrawingFrames, int HeldFrames)
{
    public int Frames => DrawingFrames + HeldFrames;

    /// <summary>What frame <paramref name="frame"/> shows of <paramref name="steps"/> steps: how many are whole, and the share of the next that is drawn.</summary>
    public (int Whole, float Part) Reveal(int frame, int steps)
    {
        if (frame >= DrawingFrames - 1) return (steps, 0);
        var shown = (double)(frame + 1) * steps / DrawingFrames;
        var whole = (int)shown;
        return (whole, (float)(shown - whole));
    }
}
