namespace Vellumine.Engine.Rendering;

/// <summary>
/// Renders what a camera sees into an off-screen picture of a given size: its camera-mode canvases and every
/// renderer of the world, cached layers drawn again from their geometry at that size. The host implements it.
/// </summary>
public interface ICameraCapturer
{
    /// <summary>Starts a picture of <paramref name="camera"/>'s view; the job does its work a frame's share at a time.</summary>
    ICaptureJob Begin(Camera camera, int width, int height);

    /// <summary>
    /// Gets ahead on a picture that will be asked for later (the save's), in the time a frame can spare; true while
    /// there is more to do. Nothing by default.
    /// </summary>
    bool Prepare(Camera camera, int width, int height) => false;

    /// <summary>Starts a film of <paramref name="steps"/> (draw step objects) being drawn one after another as the camera sees them; blank frames unless the host draws them.</summary>
    IFilmRender BeginFilm(Camera camera, IReadOnlyList<Objects.GameObject> steps, FilmPlan plan) => new BlankFilm(plan);
    /// <summary>
    /// Starts the same picture drawn a part at a time (what the camera sees when it starts; with <paramref name="drawing"/>,
    /// the steps under it in place of the world's strokes); as its job goes unless the host slices it.
    /// </summary>
    ISlicedRender BeginSliced(Camera camera, int width, int height, Objects.GameObject? drawing) => new WholeRender(Begin(camera, width, height));
}
