using Vellumine.Engine.Objects;

namespace Vellumine.Engine.Ui;

/// <summary>
/// A vertical scroll view: its object is the viewport (it clips, see <see cref="RectMask"/>) and
/// <see cref="Content"/>, a child anchored at the top, moves up by <see cref="ScrollOffset"/> layout units.
/// Dragging moves the content with the pointer and lets it coast on release; the wheel moves it by
/// <see cref="WheelStep"/> per notch. The offset stays between the top and the end of the content.
/// </summary>
public sealed class ScrollView : Behaviour, IUiDragHandler, IUiScrollHandler
{
    private float _offset;
    private float _velocity;
    private bool _dragging;

    /// <summary>Raised when the offset changed, with <see cref="NormalizedPosition"/>.</summary>
    public event Action<float>? ValueChanged;

    public RectTransform? Content { get; set; }
    public float WheelStep { get; set; } = 160f;

    /// <summary>Fraction of the coasting speed left after one second.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    public bool Inertia { get; set; } = true;

    /// <summary>How far the content is scrolled, in layout units from the top.</summary>
    public float ScrollOffset
    {
        get => _offset;
        set
        {
            var clamped = Math.Clamp(value, 0, MaxOffset);
            if (Content is not null) Content.AnchoredPosition = Content.AnchoredPosition with { Y = -clamped };
            if (clamped == _offset) return;
            _offset = clamped;
            ValueChanged?.Invoke(NormalizedPosition);
        }
    }

    /// <summary>1 at the top, 0 at the end, as scroll bars read it.</summary>
    public float NormalizedPosition
    {
        get => MaxOffset > 0 ? 1 - _offset / MaxOffset : 1;
        set => ScrollOffset = (1 - value) * MaxOffset;
    }

    public float ViewportHeight => Rect.Frame.Rect.Height;
    public float ContentHeight => Content?.Frame.Rect.Height ?? 0;
    public float MaxOffset => MathF.Max(0, ContentHeight - ViewportHeight);

    public void StopMovement() => _velocity = 0;

    private RectTransform Rect => GameObject.GetComponent<RectTransform>() ?? throw new InvalidOperationException("A scroll view needs a RectTransform.");

    protected internal override void Update()
    {
        var dt = World.Clock.DeltaTime;
        if (!_dragging && _velocity != 0 && dt > 0)
        {
            ScrollOffset += _velocity * dt;
            _velocity *= MathF.Pow(DecelerationRate, dt);
            if (MathF.Abs(_velocity) < 1 || _offset <= 0 || _offset >= MaxOffset) _velocity = 0;
        }
        else ScrollOffset = _offset;
    }

    bool IUiDragHandler.DragsAtOnce => false;

    void IUiDragHandler.OnBeginDrag(UiPointer pointer)
    {
        _dragging = true;
        _velocity = 0;
    }

    void IUiDragHandler.OnDrag(UiPointer pointer)
    {
        var layoutDelta = pointer.Delta.Y / Rect.Frame.Mapping.Scale.Y;
        ScrollOffset -= layoutDelta;
        var dt = World.Clock.DeltaTime;
        if (dt > 0) _velocity = -layoutDelta / dt;
    }

    void IUiDragHandler.OnEndDrag(UiPointer pointer)
    {
        _dragging = false;
        if (!Inertia) _velocity = 0;
    }

    void IUiScrollHandler.OnScroll(float delta)
    {
        _velocity = 0;
        ScrollOffset -= delta * WheelStep;
    }
}
