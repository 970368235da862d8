namespace Vellumine.Engine.Ui;

/// <summary>
/// Children in one row or column with <see cref="Spacing"/> between them. Along the axis each child keeps its
/// own size; across it the child fills the inner width (or height) when <see cref="StretchAcross"/> is on,
/// else keeps its size and sits at <see cref="CrossAlign"/>.
/// </summary>
public abstract class LinearLayout : LayoutGroup
{
    public float Spacing { get; set; }
    public bool StretchAcross { get; set; } = true;
    public UiTextAlign CrossAlign { get; set; } = UiTextAlign.Centre;

    /// <summary>Where the run of children sits along the axis when they do not fill it.</summary>
    public UiTextAlign MainAlign { get; set; } = UiTextAlign.Start;

    protected abstract bool Vertical { get; }

    protected override IReadOnlyList<UiRect> Slots(UiRect inner, IReadOnlyList<RectTransform> children)
    {
        var main = Vertical ? inner.Height : inner.Width;
        var across = Vertical ? inner.Width : inner.Height;
        var lead = Align(main, Total(children), MainAlign);
        var slots = new List<UiRect>(children.Count);
        foreach (var child in children)
        {
            var size = child.SizeDelta;
            var (along, wide) = Vertical ? (size.Y, size.X) : (size.X, size.Y);
            if (StretchAcross) wide = across;
            var side = Align(across, wide, CrossAlign);
            slots.Add(Vertical
                ? new UiRect(inner.X + side, inner.Y + lead, wide, along)
                : new UiRect(inner.X + lead, inner.Y + side, along, wide));
            lead += along + Spacing;
        }
        return slots;
    }

    protected override (float? Width, float? Height) Preferred(UiRect inner, IReadOnlyList<RectTransform> children)
    {
        var length = Total(children) + (Vertical ? Padding.Top + Padding.Bottom : Padding.Left + Padding.Right);
        return Vertical ? (null, length) : (length, null);
    }

    private float Total(IReadOnlyList<RectTransform> children) =>
        children.Sum(c => Vertical ? c.SizeDelta.Y : c.SizeDelta.X) + Spacing * Math.Max(0, children.Count - 1);
}
