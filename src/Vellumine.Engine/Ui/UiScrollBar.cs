using Vellumine.Engine.Objects;

namespace Vellumine.Engine.Ui;

/// <summary>
/// A vertical scroll bar for a <see cref="ScrollView"/>: its object is the track, <see cref="Handle"/> a child
/// sized to the visible share of the content and placed at the scroll position. Pressing or dragging on the
/// track scrolls so that the handle's centre follows the pointer; the wheel over it scrolls as over the list.
/// With an <see cref="OpacityGroup"/> on its object it is hidden while the content fits.
/// </summary>
public sealed class UiScrollBar : Behaviour, IUiPressHandler, IUiDragHandler, IUiScrollHandler
{
    public ScrollView? Target { get; set; }
    public RectTransform? Handle { get; set; }

    /// <summary>The shortest handle, as a share of the track.</summary>
    public float MinHandleShare { get; set; } = 0.08f;

    private float HandleShare => Target is { ContentHeight: > 0 } view
        ? Math.Clamp(view.ViewportHeight / view.ContentHeight, MinHandleShare, 1)
        : 1;

    protected internal override void Update()
    {
        if (Handle is null || Target is null) return;
        // Nothing to scroll: the bar fades away and takes no input.
        if (GameObject.GetComponent<OpacityGroup>() is { } group) group.Alpha = Target.MaxOffset > 0 ? 1 : 0;
        var share = HandleShare;
        var top = (1 - Target.NormalizedPosition) * (1 - share);
        Handle.AnchorMin = Handle.AnchorMin with { Y = top };
        Handle.AnchorMax = Handle.AnchorMax with { Y = top + share };
    }

    bool IUiPressHandler.IsInteractable => Target is { MaxOffset: > 0 };
    bool IUiDragHandler.DragsAtOnce => true;

    void IUiPressHandler.OnPress(UiPointer pointer) { }
    void IUiPressHandler.OnRelease(UiPointer pointer, bool click) { }
    void IUiDragHandler.OnBeginDrag(UiPointer pointer) => Follow(pointer);
    void IUiDragHandler.OnDrag(UiPointer pointer) => Follow(pointer);
    void IUiDragHandler.OnEndDrag(UiPointer pointer) { }

    void IUiScrollHandler.OnScroll(float delta) => ((IUiScrollHandler?)Target)?.OnScroll(delta);

    private void Follow(UiPointer pointer)
    {
        if (Target is null) return;
        var track = (GameObject.GetComponent<RectTransform>() ?? throw new InvalidOperationException("A scroll bar needs a RectTransform.")).ScreenRect;
        var share = HandleShare;
        var travel = track.Height * (1 - share);
        if (travel <= 0) return;
        var t = Math.Clamp((pointer.Position.Y - track.Y - track.Height * share / 2) / travel, 0, 1);
        Target.StopMovement();
        Target.NormalizedPosition = 1 - t;
    }
}
