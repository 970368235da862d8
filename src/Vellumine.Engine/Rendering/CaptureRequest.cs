namespace Vellumine.Engine.Rendering;

/// <summary>One asked-for picture and how far its work is.</summary>
public sealed class CaptureRequest(Camera camera, int width, int height, Action<Texture2D?> done)
{
    public Camera Camera { get; } = camera;
    public int Width { get; } = width;
    public int Height { get; } = height;
    internal Action<Texture2D?> Done { get; } = done;
    internal ICaptureJob? Job { get; set; }

    /// <summary>From 0 when asked to 1 when delivered.</summary>
    public float Progress { get; internal set; }
}
