using System.Numerics;

namespace Vellumine.Engine.Ui;

/// <summary>
/// Children in rows of equal cells, filled left to right, top to bottom. <see cref="Columns"/> fixes the
/// number of columns; 0 fits as many as the width allows. The block of columns sits at <see cref="BlockAlign"/>.
/// A long list that makes only the cells near its viewport keeps the places of the others empty with
/// <see cref="LeadingSlots"/> and <see cref="TrailingSlots"/>, so the children sit where they belong and the
/// grid is as tall as the whole list.
/// </summary>
public sealed class GridLayout : LayoutGroup
{
    public Vector2 CellSize { get; set; } = new(200, 200);
    public Vector2 Spacing { get; set; }
    public int Columns { get; set; }
    public UiTextAlign BlockAlign { get; set; } = UiTextAlign.Centre;

    /// <summary>Empty cells before the first child.</summary>
    public int LeadingSlots { get; set; }

    /// <summary>Empty cells after the last child.</summary>
    public int TrailingSlots { get; set; }

    /// <summary>Every cell, made or kept empty.</summary>
    public int SlotCountFor(int children) => LeadingSlots + children + TrailingSlots;

    /// <summary>The fixed count, or as many cells as fit; a width that fits them exactly within rounding fits them.</summary>
    public int ColumnsFor(float innerWidth) =>
        Columns > 0 ? Columns : Math.Max(1, (int)MathF.Floor((innerWidth + Spacing.X + 0.01f) / (CellSize.X + Spacing.X)));

    protected override IReadOnlyList<UiRect> Slots(UiRect inner, IReadOnlyList<RectTransform> children)
    {
        var columns = ColumnsFor(inner.Width);
        var used = Math.Min(columns, SlotCountFor(children.Count)) * (CellSize.X + Spacing.X) - Spacing.X;
        var left = inner.X + Align(inner.Width, used, BlockAlign);
        var slots = new List<UiRect>(children.Count);
        for (var cell = LeadingSlots; cell < LeadingSlots + children.Count; cell++)
            slots.Add(new UiRect(left + cell % columns * (CellSize.X + Spacing.X), inner.Y + cell / columns * (CellSize.Y + Spacing.Y), CellSize.X, CellSize.Y));
        return slots;
    }

    protected override (float? Width, float? Height) Preferred(UiRect inner, IReadOnlyList<RectTransform> children)
    {
        var rows = (SlotCountFor(children.Count) + ColumnsFor(inner.Width) - 1) / ColumnsFor(inner.Width);
        var height = rows == 0 ? 0 : rows * (CellSize.Y + Spacing.Y) - Spacing.Y;
        return (null, height + Padding.Top + Padding.Bottom);
    }
}
