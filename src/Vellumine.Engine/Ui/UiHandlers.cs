namespace Vellumine.Engine.Ui;

/// <summary>A control that takes presses: the event system finds the nearest one at or above the element hit.</summary>
public interface IUiPressHandler
{
    bool IsInteractable { get; }
    void OnPress(UiPointer pointer);

    /// <summary>The press ended; <paramref name="click"/> when it was released on the control and never became a drag.</summary>
    void OnRelease(UiPointer pointer, bool click);
}

/// <summary>A control that follows a held pointer once it moves past the drag threshold (or at once).</summary>
public interface IUiDragHandler
{
    /// <summary>Whether the drag begins with the press itself, as for a slider.</summary>
    bool DragsAtOnce { get; }
    void OnBeginDrag(UiPointer pointer);
    void OnDrag(UiPointer pointer);
    void OnEndDrag(UiPointer pointer);
}

/// <summary>A control that takes the mouse wheel; <c>delta</c> is in wheel notches, positive away from the user.</summary>
public interface IUiScrollHandler
{
    void OnScroll(float delta);
}

/// <summary>A control that shows when the pointer is over it.</summary>
public interface IUiHoverHandler
{
    void OnHover(bool over);
}
