using System.Numerics;

namespace Vellumine.Engine.Ui;

/// <summary>
/// Where an element sits in its parent: the values of a <see cref="RectTransform"/> in one record, with
/// presets that read like the layout they make. All lengths are layout units; y grows downwards.
/// </summary>
public readonly record struct UiPlace(Vector2 AnchorMin, Vector2 AnchorMax, Vector2 Pivot, Vector2 Position, Vector2 Size)
{
    /// <summary>A fixed-size element whose pivot sits on one anchor point, moved by (x, y) from it.</summary>
    public static UiPlace At(Vector2 anchor, float x, float y, float width, float height) =>
        new(anchor, anchor, anchor, new Vector2(x, y), new Vector2(width, height));

    /// <summary>Fills the parent, inset by the given margins.</summary>
    public static UiPlace Fill(float left = 0, float top = 0, float right = 0, float bottom = 0) =>
        new(UiAnchor.TopLeft, UiAnchor.BottomRight, UiAnchor.Centre, new Vector2((left - right) / 2, (top - bottom) / 2),
            new Vector2(-left - right, -top - bottom));

    /// <summary>A strip of the given height along the top edge, <paramref name="offset"/> below it, <paramref name="inset"/> in from either side.</summary>
    public static UiPlace TopStrip(float height, float offset = 0, float inset = 0) =>
        new(UiAnchor.TopLeft, UiAnchor.TopRight, UiAnchor.Top, new Vector2(0, offset), new Vector2(-2 * inset, height));

    /// <summary>A full-width strip of the given height along the bottom edge, <paramref name="offset"/> above it.</summary>
    public static UiPlace BottomStrip(float height, float offset = 0) =>
        new(UiAnchor.BottomLeft, UiAnchor.BottomRight, UiAnchor.Bottom, new Vector2(0, -offset), new Vector2(0, height));

    /// <summary>A size for an element that a layout group places; the anchors do not matter there.</summary>
    public static UiPlace Sized(float width, float height) => At(UiAnchor.TopLeft, 0, 0, width, height);
}
