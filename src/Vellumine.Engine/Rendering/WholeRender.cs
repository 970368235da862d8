namespace Vellumine.Engine.Rendering;

/// <summary>A sliced render of a capturer that does not slice: its job, a step each frame.</summary>
internal sealed class WholeRender(ICaptureJob job) : ISlicedRender
{
    private Texture2D? _picture;

    public float Progress => _picture is null ? job.Progress : 1;

    public Texture2D Picture => _picture ?? throw new InvalidOperationException("The picture is not drawn yet.");

    public bool Step(TimeSpan budget)
    {
        _picture ??= job.Step();
        return _picture is not null;
    }

    public void Dispose() => _picture = null;
}
