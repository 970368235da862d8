/*
 * Turns the pointer's place into a value and shows it through the anchors of the fill and handle.
 * The event system starts the drag with the press, so Follow handles both and assigns Value; Set
 * then stores, redraws and notifies. Set the range before the value, because changing it later
 * neither clamps nor redraws.
 */
using System.Numerics;
using Vellumine.Engine.Objects;

namespace Vellumine.Engine.Ui;

/// <summary>
/// A horizontal value control: pressing or dragging sets the value from the pointer's place along the
/// rectangle. <see cref="Fill"/> is stretched to the value and <see cref="Handle"/> moved to it.
/// </summary>
public sealed class UiSlider : Component, IUiPressHandler, IUiDragHandler
{
    private float _value;

    public event Action<float>? ValueChanged;

    public float MinValue { get; set; }
    public float MaxValue { get; set; } = 1f;
    public bool WholeNumbers { get; set; }
    public bool Interactable { get; set; } = true;
    public RectTransform? Fill { get; set; }
    public RectTransform? Handle { get; set; }

    public float Value
    {
        get => _value;
        set => Set(value, notify: true);
    }

    /// <summary>
    /// An empty range gives 0 instead of dividing by zero.
    /// </summary>
    public float NormalizedValue => MaxValue > MinValue ? (_value - MinValue) / (MaxValue - MinValue) : 0;

    /// <summary>Sets the value without calling back, as code that restores a setting wants.</summary>
    public void SetValueWithoutNotify(float value) => Set(value, notify: false);

    bool IUiPressHandler.IsInteractable => Interactable;
    bool IUiDragHandler.DragsAtOnce => true;

    void IUiPressHandler.OnPress(UiPointer pointer) { }
    void IUiPressHandler.OnRelease(UiPointer pointer, bool click) { }
    void IUiDragHandler.OnBeginDrag(UiPointer pointer) => Follow(pointer);
    void IUiDragHandler.OnDrag(UiPointer pointer) => Follow(pointer);
    void IUiDragHandler.OnEndDrag(UiPointer pointer) { }

    private void Follow(UiPointer pointer)
    {
        // The event system checks IsInteractable for presses only, so drags are refused here.
        if (!Interactable) return;
        var rect = (GameObject.GetComponent<RectTransform>() ?? throw new InvalidOperationException("A slider needs a RectTransform.")).ScreenRect;
        if (rect.Width <= 0) return;
        // With the rectangle at 100 and 200 wide, a pointer at 150 gives 0.25, or 2.5 in a range
        // of 0 to 10.
        var t = Math.Clamp((pointer.Position.X - rect.X) / rect.Width, 0, 1);
        Value = MinValue + t * (MaxValue - MinValue);
    }

    private void Set(float value, bool notify)
    {
        // Math.Clamp throws when MinValue exceeds MaxValue.
        var v = Math.Clamp(WholeNumbers ? MathF.Round(value) : value, MinValue, MaxValue);
        var changed = v != _value;
        _value = v;
        // Runs even for an unchanged value, so a newly assigned Fill or Handle gets placed.
        Refresh();
        if (changed && notify) ValueChanged?.Invoke(v);
    }

    private void Refresh()
    {
        var t = NormalizedValue;
        if (Fill is not null) Fill.AnchorMax = Fill.AnchorMax with { X = t };
        if (Handle is not null) Handle.AnchorMin = Handle.AnchorMax = new Vector2(t, Handle.AnchorMin.Y);
    }
}
