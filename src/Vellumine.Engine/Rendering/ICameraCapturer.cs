namespace Vellumine.Engine.Rendering;

/// <summary>
/// Renders what a camera sees into an off-screen picture of a given size: its camera-mode canvases and every
/// renderer of the world, cached layers drawn again from their geometry at that size. The host implements it.
/// </summary>
public interface ICameraCapturer
{
    /// <summary>The picture as straight RGBA rows from the top.</summary>
    Texture2D Render(Camera camera, int width, int height);

    /// <summary>Starts the same picture drawn a part at a time (what the camera sees when it starts); in one piece unless the host slices it.</summary>
    ISlicedRender BeginSliced(Camera camera, int width, int height) => new WholeRender(this, camera, width, height);
}
