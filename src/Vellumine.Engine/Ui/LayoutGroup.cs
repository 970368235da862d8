using Vellumine.Engine.Objects;

namespace Vellumine.Engine.Ui;

/// <summary>
/// Places the active child elements of its object, overriding their anchors and position (their pivots stay,
/// so scale animations still turn about the pivot). With <see cref="ResizeToContent"/> the element's own
/// size along the group's axis follows its content, as a scroll view's content needs.
/// </summary>
public abstract class LayoutGroup : Component
{
    public UiPadding Padding { get; set; }
    public bool ResizeToContent { get; set; }

    /// <summary>Positions the children inside <paramref name="rect"/>, the group's own rectangle.</summary>
    public void Arrange(UiRect rect)
    {
        var children = Children();
        var slots = Slots(Padding.Inset(rect), children);
        for (var i = 0; i < children.Count; i++) Put(children[i], slots[i], rect);
    }

    /// <summary>The size the content asks for along the group's axis; null for an axis the group leaves alone.</summary>
    public (float? Width, float? Height) PreferredSize(UiRect rect) => Preferred(Padding.Inset(rect), Children());

    /// <summary>One rectangle per child, in layout units of the group's space.</summary>
    protected abstract IReadOnlyList<UiRect> Slots(UiRect inner, IReadOnlyList<RectTransform> children);

    protected abstract (float? Width, float? Height) Preferred(UiRect inner, IReadOnlyList<RectTransform> children);

    protected IReadOnlyList<RectTransform> Children() =>
        Transform.Children
            .Select(c => c.GameObject)
            .Where(o => o.ActiveSelf && !o.IsDestroyed)
            .Select(o => o.GetComponent<RectTransform>())
            .OfType<RectTransform>()
            .ToList();

    private static void Put(RectTransform child, UiRect slot, UiRect parent)
    {
        child.AnchorMin = UiAnchor.TopLeft;
        child.AnchorMax = UiAnchor.TopLeft;
        child.SizeDelta = slot.Size;
        child.AnchoredPosition = slot.Min - parent.Min + child.Pivot * slot.Size;
    }

    /// <summary>Start offset of a run of <paramref name="used"/> length in <paramref name="available"/> for an alignment.</summary>
    protected static float Align(float available, float used, UiTextAlign align) => align switch
    {
        UiTextAlign.Centre => (available - used) / 2,
        UiTextAlign.End => available - used,
        _ => 0,
    };

}
