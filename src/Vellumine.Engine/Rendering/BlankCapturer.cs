namespace Vellumine.Engine.Rendering;

/// <summary>The capturer of a world without a window: every picture is transparent black of the asked size.</summary>
public sealed class BlankCapturer : ICameraCapturer
{
    public Texture2D Render(Camera camera, int width, int height) => new(width, height, new byte[width * height * 4], "capture");
}
