namespace Vellumine.Engine.Rendering;

/// <summary>A sliced render of a capturer that draws in one piece: the whole picture in its first step.</summary>
internal sealed class WholeRender(ICameraCapturer capturer, Camera camera, int width, int height) : ISlicedRender
{
    private Texture2D? _picture;

    public float Progress => _picture is null ? 0 : 1;

    public Texture2D Picture => _picture ?? throw new InvalidOperationException("The picture is not drawn yet.");

    public bool Step(TimeSpan budget)
    {
        _picture ??= capturer.Render(camera, width, height);
        return true;
    }

    public void Dispose() => _picture = null;
}
