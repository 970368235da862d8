using Vellumine.Engine.Objects;
using Vellumine.Engine.Rendering;

namespace Vellumine.Engine.Ui;

/// <summary>
/// Short builders for interface objects, so a screen's whole layout reads in one place:
/// <c>var title = UiKit.Label(panel, "title", UiPlace.TopStrip(160), "Hello", 72);</c>.
/// Every builder makes a named child object with a <see cref="RectTransform"/> under the parent's object.
/// </summary>
public static class UiKit
{
    /// <summary>A root canvas; with a camera it is a camera-mode canvas drawn behind that camera's world.</summary>
    public static Canvas Canvas(GameWorld world, string name, int sortingOrder = 0, Camera? camera = null)
    {
        var o = new GameObject(world, name);
        o.AddComponent<RectTransform>();
        return o.AddComponent(new Canvas
        {
            SortingOrder = sortingOrder,
            RenderMode = camera is null ? CanvasRenderMode.ScreenOverlay : CanvasRenderMode.Camera,
            RenderCamera = camera,
        });
    }

    /// <summary>An empty element, to group or place others.</summary>
    public static RectTransform Node(Component parent, string name, UiPlace place)
    {
        var rect = new GameObject(parent.World, name, parent.Transform).AddComponent<RectTransform>();
        rect.Place(place);
        return rect;
    }

    public static UiImage Image(Component parent, string name, UiPlace place, Color color, Sprite? sprite = null, float cornerRadius = 0) =>
        Node(parent, name, place).GameObject.AddComponent(new UiImage { Color = color, Sprite = sprite, CornerRadius = cornerRadius });

    public static UiLabel Label(Component parent, string name, UiPlace place, string text, float size, Color? color = null,
        UiTextAlign align = UiTextAlign.Centre, string? font = null) =>
        Node(parent, name, place).GameObject.AddComponent(new UiLabel
        {
            Text = text,
            FontSize = size,
            Color = color ?? Color.White,
            Align = align,
            Font = font ?? UiLabel.DefaultFont,
        });

    /// <summary>A button on a plain (or sprite) area; put labels or icons under it with the other builders.</summary>
    public static UiButton Button(Component parent, string name, UiPlace place, Color color, Action? onClick = null,
        float cornerRadius = 0, Sprite? sprite = null)
    {
        var image = Image(parent, name, place, color, sprite, cornerRadius);
        var button = image.GameObject.AddComponent(new UiButton { TargetGraphic = image });
        if (onClick is not null) button.OnClick(onClick);
        return button;
    }

    /// <summary>A button with a centred text.</summary>
    public static UiButton TextButton(Component parent, string name, UiPlace place, Color color, string text, float textSize,
        Color textColor, Action? onClick = null, float cornerRadius = 0)
    {
        var button = Button(parent, name, place, color, onClick, cornerRadius);
        Label(button, "label", UiPlace.Fill(16, 0, 16, 0), text, textSize, textColor).AutoShrink = true;
        return button;
    }

    /// <summary>
    /// A vertical scroll view: a clipping viewport (an invisible hit area, so the empty parts drag too) with a
    /// "content" child that spans its width, grows with a <see cref="VerticalLayout"/> and can be given another layout.
    /// </summary>
    /// <summary>A centred element of a fixed design size that shrinks evenly to fit its parent (see <see cref="RectTransform.FitSize"/>).</summary>
    public static RectTransform Fitted(Component parent, string name, System.Numerics.Vector2 size)
    {
        var node = Node(parent, name, UiPlace.At(UiAnchor.Centre, 0, 0, size.X, size.Y));
        node.FitSize = size;
        return node;
    }

    public static ScrollView ScrollView(Component parent, string name, UiPlace place, float spacing = 0, UiPadding padding = default)
    {
        var viewport = Image(parent, name, place, Color.Clear);
        viewport.GameObject.AddComponent<RectMask>();
        var content = Node(viewport, "content", UiPlace.TopStrip(0));
        content.GameObject.AddComponent(new VerticalLayout { Spacing = spacing, Padding = padding, ResizeToContent = true });
        return viewport.GameObject.AddComponent(new ScrollView { Content = content });
    }

    /// <summary>A horizontal slider: a track, a fill and a round handle.</summary>
    public static UiSlider Slider(Component parent, string name, UiPlace place, Color track, Color fill, Color handle, float handleSize = 64)
    {
        var area = Image(parent, name, place, track, cornerRadius: 12);
        RectOf(area).KeepsLeftToRight = true;
        var fillImage = Image(area, "fill", new UiPlace(UiAnchor.TopLeft, UiAnchor.BottomLeft, UiAnchor.Left, default, default), fill, cornerRadius: 12);
        fillImage.RaycastTarget = false;
        var knob = Image(area, "handle", new UiPlace(UiAnchor.Left, UiAnchor.Left, UiAnchor.Centre, default, new(handleSize, handleSize)), handle,
            cornerRadius: handleSize / 2);
        knob.RaycastTarget = false;
        return area.GameObject.AddComponent(new UiSlider { Fill = RectOf(fillImage), Handle = RectOf(knob) });
    }

    /// <summary>Gives an element show and hide clips for two triggers; <paramref name="hidden"/> runs at the end of the hide.</summary>
    public static UiAnimator Animator(Component target, string showTrigger, UiTween show, string hideTrigger, UiTween hide, Action? hidden = null)
    {
        var animator = target.GameObject.GetComponent<UiAnimator>() ?? target.GameObject.AddComponent<UiAnimator>();
        return animator.On(showTrigger, show).On(hideTrigger, hide, hidden);
    }

    public static RectTransform RectOf(Component component) =>
        component.GameObject.GetComponent<RectTransform>() ?? throw new InvalidOperationException($"'{component.GameObject.Name}' has no RectTransform.");
}
