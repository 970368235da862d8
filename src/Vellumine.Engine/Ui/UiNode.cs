using Vellumine.Engine.Objects;

namespace Vellumine.Engine.Ui;

/// <summary>One element as resolved for this frame: where it is on screen and what it inherits from above.</summary>
public readonly record struct UiNode(
    RectTransform Rect,
    UiFrame Frame,
    float Alpha,
    UiRect Clip,
    bool Interactable,
    bool BlocksRaycasts,
    float CanvasScale)
{
    public GameObject Object => Rect.GameObject;
    public UiRect ScreenRect => Frame.ScreenRect;

    /// <summary>Whether a screen point lies on the element and inside the clipping of its masks.</summary>
    public bool Contains(System.Numerics.Vector2 point) => Clip.Contains(point) && ScreenRect.Contains(point);
}
