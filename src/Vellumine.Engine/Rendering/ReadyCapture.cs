namespace Vellumine.Engine.Rendering;

/// <summary>A job whose picture is there from the start.</summary>
public sealed class ReadyCapture(Texture2D picture) : ICaptureJob
{
    public float Progress => 1;

    public Texture2D? Step() => picture;
}
