namespace Vellumine.Engine.Rendering;

/// <summary>
/// One picture under way. A large drawing takes many frames to draw again at a picture's size, so the work is
/// done in steps that each fit in a frame, and the window goes on meanwhile.
/// </summary>
public interface ICaptureJob
{
    /// <summary>How much of the work is done, from 0 to 1.</summary>
    float Progress { get; }

    /// <summary>Does about a frame's share of the work; the picture, as straight RGBA rows from the top, once it is whole.</summary>
    Texture2D? Step();
}
