using Vellumine.Engine.Objects;
using Vellumine.Engine.Rendering;

namespace Vellumine.Engine.Ui;

/// <summary>
/// A control that calls back when a press is released on it. It tints its <see cref="TargetGraphic"/> (by
/// default the graphic on its own object) for hover, press and the non-interactable state.
/// </summary>
public sealed class UiButton : Component, IUiPressHandler, IUiHoverHandler
{
    private bool _interactable = true;
    private bool _pressed;
    private bool _hovered;

    public event Action? Clicked;

    /// <summary>Raised when a press on the button begins and when it ends (released anywhere or cancelled), for controls that act while held.</summary>
    public event Action? PressBegan;

    public event Action? PressEnded;

    /// <summary>
    /// What Enter does on the button when it has the keyboard focus, where that is more than a click (opening an
    /// item of a list, as a double-click does); null for a click.
    /// </summary>
    public Action? Submitted { get; set; }

    public bool Interactable
    {
        get => _interactable;
        set { _interactable = value; Refresh(); }
    }

    /// <summary>Whether the pointer rests on the button.</summary>
    public bool IsHovered => _hovered;

    public UiGraphic? TargetGraphic { get; set; }
    public Color HoverTint { get; set; } = new(0.94f, 0.94f, 0.94f);
    public Color PressedTint { get; set; } = new(0.78f, 0.78f, 0.78f);
    public Color DisabledTint { get; set; } = new(0.78f, 0.78f, 0.78f, 0.5f);

    bool IUiPressHandler.IsInteractable => _interactable;

    public UiButton OnClick(Action action)
    {
        Clicked += action;
        return this;
    }

    /// <summary>Calls back as a click would; a handler that throws is logged and the interface goes on.</summary>
    public void Click()
    {
        if (Clicked is not { } clicked) return;
        if (IsAttached) World.Faults.Run("A click handler", this, clicked);
        else clicked();
    }

    void IUiPressHandler.OnPress(UiPointer pointer)
    {
        _pressed = true;
        Refresh();
        PressBegan?.Invoke();
    }

    void IUiPressHandler.OnRelease(UiPointer pointer, bool click)
    {
        _pressed = false;
        Refresh();
        PressEnded?.Invoke();
        if (click && _interactable) Click();
    }

    void IUiHoverHandler.OnHover(bool over)
    {
        _hovered = over;
        Refresh();
    }

    private void Refresh()
    {
        var graphic = TargetGraphic ?? GameObject.GetComponent<UiGraphic>();
        if (graphic is null) return;
        graphic.StateTint = !_interactable ? DisabledTint : _pressed ? PressedTint : _hovered ? HoverTint : Color.White;
    }
}
