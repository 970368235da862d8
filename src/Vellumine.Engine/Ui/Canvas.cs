using System.Numerics;
using Vellumine.Engine.Objects;
using Vellumine.Engine.Rendering;

namespace Vellumine.Engine.Ui;

/// <summary>
/// The root of an interface tree. Its rectangle covers its target (the window for an overlay, the render
/// camera's target otherwise) in layout units of <see cref="CanvasScaler"/>. Canvases of one mode draw in
/// ascending <see cref="SortingOrder"/>.
/// </summary>
public sealed class Canvas : Component
{
    public CanvasRenderMode RenderMode { get; set; } = CanvasRenderMode.ScreenOverlay;

    /// <summary>The camera that draws a camera-mode canvas; may be switched, e.g. to a capture camera.</summary>
    public Camera? RenderCamera { get; set; }

    public int SortingOrder { get; set; }

    /// <summary>How many elements the canvas last resolved into: the next resolve's list starts that large.</summary>
    internal int ResolvedCount { get; set; }

    public Vector2 PixelSize => !IsOverlay && RenderCamera is { } camera
        ? new Vector2(camera.PixelWidth, camera.PixelHeight)
        : new Vector2(World.Screen.Width, World.Screen.Height);

    public float ScaleFactor => CanvasScaler.Factor(PixelSize.X, PixelSize.Y, World.Screen.DesktopScale);

    public UiFrame RootFrame
    {
        get
        {
            var scale = ScaleFactor;
            return new UiFrame(new UiRect(0, 0, PixelSize.X / scale, PixelSize.Y / scale), UiMapping.Uniform(scale), IsOverlay && World.Ui.RightToLeft);
        }
    }

    /// <summary>Drawn over the window: overlay mode, or camera mode without a camera.</summary>
    public bool IsOverlay => RenderMode == CanvasRenderMode.ScreenOverlay || RenderCamera is null;

    /// <summary>Whether the canvas is drawn by <paramref name="camera"/> (camera mode) rather than over the window.</summary>
    public bool IsDrawnBy(Camera camera) => !IsOverlay && RenderCamera == camera;
}
