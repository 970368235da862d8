namespace Vellumine.Engine.Rendering;

/// <summary>
/// A picture drawn a part at a time, a little each frame, so that a picture much larger than the window never
/// holds up a frame for long. Used on the main thread only.
/// </summary>
public interface ISlicedRender : IDisposable
{
    /// <summary>How much of the picture is drawn, from 0 to 1.</summary>
    float Progress { get; }

    /// <summary>Draws the next parts for about <paramref name="budget"/>; true once the picture is whole.</summary>
    bool Step(TimeSpan budget);

    /// <summary>The whole picture as straight RGBA rows from the top, once <see cref="Step"/> answered true.</summary>
    Texture2D Picture { get; }
}
