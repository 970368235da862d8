using Vellumine.Engine.Timing;

namespace Vellumine.Desktop.Rendering;

/// <summary>
/// The time work spread over frames may take in each: a share of what the rest of a frame takes (from the end of
/// one step to the start of the next, the rasteriser's work on it included), so that a frame with a step stays
/// under twice an ordinary one on any machine, with room for a step that runs over its estimate; and where frames are paced, at least what the rest leaves of the
/// frame's period, so that frames with little else to draw (a board filling in behind a notice) give the work
/// most of their time and still come at the frame rate.
/// </summary>
internal sealed class FrameShare
{
    private readonly FrameSlices _slices = new(0.6, TimeSpan.FromMilliseconds(3), TimeSpan.FromMilliseconds(25), 31);

    /// <summary>
    /// Marks the start of a step in frame <paramref name="frame"/>, once what the frame drew so far is drawn (so
    /// that it counts as the frame's, not the step's); the time the step may take from now. Frames are paced at
    /// <paramref name="frameRate"/> a second, 0 when they are not.
    /// </summary>
    public TimeSpan Begin(long frame, int frameRate)
    {
        Gl.Finish();
        return _slices.Begin(frame, frameRate);
    }

    public void End() => _slices.End();
}
