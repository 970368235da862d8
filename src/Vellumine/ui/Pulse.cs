using Vellumine.Engine.Objects;
using Vellumine.Engine.Timing;
using Vellumine.Engine.Ui;

namespace Vellumine.Ui;

/// <summary>Breathes a graphic's opacity, to show that something is under way.</summary>
public sealed class Pulse : Behaviour
{
    public float Period { get; set; } = 1.6f;
    public float Lowest { get; set; } = 0.35f;

    /// <summary>
    /// How often the opacity changes: at this rate a light text breathing from a third to full opacity moves about a
    /// twentieth of its range a step; a graphic that changes less (a dark panel) needs fewer.
    /// </summary>
    public float StepsPerSecond { get; set; } = 20;

    private UiGraphic? _graphic;
    private float _alpha = 1;

    protected override void Awake()
    {
        _graphic = GameObject.GetComponent<UiGraphic>();
        _alpha = _graphic?.Color.A ?? 1;
    }

    protected override void Update()
    {
        if (_graphic is null) return;
        var wave = 0.5f + 0.5f * MathF.Cos(AnimationPace.Time(World, StepsPerSecond) * MathF.Tau / Period);
        _graphic.Color = _graphic.Color.WithAlpha(_alpha * (Lowest + (1 - Lowest) * wave));
    }
}
