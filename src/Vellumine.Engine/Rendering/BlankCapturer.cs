namespace Vellumine.Engine.Rendering;

/// <summary>The capturer of a world without a window: every picture is transparent black of the asked size.</summary>
public sealed class BlankCapturer : ICameraCapturer
{
    public ICaptureJob Begin(Camera camera, int width, int height) => new ReadyCapture(new Texture2D(width, height, new byte[width * height * 4], "capture"));
}
