namespace Vellumine.Engine.Ui;

public enum CanvasRenderMode
{
    /// <summary>Drawn over everything else on the window, after the world.</summary>
    ScreenOverlay,

    /// <summary>Drawn by <see cref="Canvas.RenderCamera"/> into its target, behind that camera's world renderers.</summary>
    Camera,
}
