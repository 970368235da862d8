using Vellumine.Engine.Objects;
using Vellumine.Engine.Ui;

namespace Vellumine.Ui;

/// <summary>A thin bar that fills as long work goes on, shown only while the work tells how far it is.</summary>
public sealed class ProgressBar : Behaviour
{
    /// <summary>The bar moves in whole percents: finer steps are not seen, and each step redraws the window, which long work goes faster without.</summary>
    private const float Steps = 100;

    public GameObject? track;
    public RectTransform? fill;
    public float width;

    /// <summary>How far the work is, from 0 to 1; null while there is none to show.</summary>
    public Func<float?> progress = () => null;

    protected override void Update()
    {
        var done = progress();
        track?.SetActive(done is not null);
        if (done is { } share && fill is not null) fill.SizeDelta = fill.SizeDelta with { X = width * MathF.Floor(Math.Clamp(share, 0, 1) * Steps) / Steps };
    }
}
