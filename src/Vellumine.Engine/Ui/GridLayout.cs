using System.Numerics;

namespace Vellumine.Engine.Ui;

/// <summary>
/// Children in rows of equal cells, filled left to right, top to bottom. <see cref="Columns"/> fixes the
/// number of columns; 0 fits as many as the width allows. The block of columns sits at <see cref="BlockAlign"/>.
/// </summary>
public sealed class GridLayout : LayoutGroup
{
    public Vector2 CellSize { get; set; } = new(200, 200);
    public Vector2 Spacing { get; set; }
    public int Columns { get; set; }
    public UiTextAlign BlockAlign { get; set; } = UiTextAlign.Centre;

    public int ColumnsFor(float innerWidth) =>
        Columns > 0 ? Columns : Math.Max(1, (int)MathF.Floor((innerWidth + Spacing.X) / (CellSize.X + Spacing.X)));

    protected override IReadOnlyList<UiRect> Slots(UiRect inner, IReadOnlyList<RectTransform> children)
    {
        var columns = ColumnsFor(inner.Width);
        var used = Math.Min(columns, children.Count) * (CellSize.X + Spacing.X) - Spacing.X;
        var left = inner.X + Align(inner.Width, used, BlockAlign);
        return children.Select((_, i) => new UiRect(
            left + i % columns * (CellSize.X + Spacing.X),
            inner.Y + i / columns * (CellSize.Y + Spacing.Y),
            CellSize.X, CellSize.Y)).ToList();
    }

    protected override (float? Width, float? Height) Preferred(UiRect inner, IReadOnlyList<RectTransform> children)
    {
        var rows = (children.Count + ColumnsFor(inner.Width) - 1) / ColumnsFor(inner.Width);
        var height = rows == 0 ? 0 : rows * (CellSize.Y + Spacing.Y) - Spacing.Y;
        return (null, height + Padding.Top + Padding.Bottom);
    }
}
