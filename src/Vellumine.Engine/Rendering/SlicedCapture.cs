using Vellumine.Engine.Objects;

namespace Vellumine.Engine.Rendering;

/// <summary>A picture the capture queue draws a part at a time at the end of each frame, until it is whole, fails or is cancelled.</summary>
public sealed class SlicedCapture
{
    internal SlicedCapture(Camera camera, int width, int height, TimeSpan budget, GameObject? drawing)
    {
        Drawing = drawing;
        Camera = camera;
        Width = width;
        Height = height;
        Budget = budget;
    }

    internal Camera Camera { get; }

    /// <summary>The steps to draw in place of the world's strokes; null for the world's.</summary>
    internal GameObject? Drawing { get; }
    internal int Width { get; }
    internal int Height { get; }

    /// <summary>The drawing time it takes from each frame.</summary>
    internal TimeSpan Budget { get; }

    internal ISlicedRender? Render { get; set; }

    /// <summary>How much is drawn, from 0 to 1.</summary>
    public float Progress { get; internal set; }

    /// <summary>True once it ended: whole (<see cref="Picture"/>), failed or cancelled (no picture).</summary>
    public bool IsDone { get; internal set; }

    public Texture2D? Picture { get; internal set; }

    public bool IsCancelled { get; private set; }

    /// <summary>Stops the drawing at the end of this frame and frees what it held.</summary>
    public void Cancel() => IsCancelled = true;
}
