/*
 * Fills swatches that already exist and creates none. SetupCategoryDataAndInstantiateObjects looks
 * up a palette's colours and hands them in order to the ColorPriviewObjectController components of
 * the two rows, which then paint themselves. Start separately sets both rows' spacing from the
 * screen, so neither step depends on the other having run.
 */
using Vellumine.Catalog;
using Vellumine.Engine.Objects;
using Vellumine.Engine.Ui;

namespace Vellumine.Ui.Pickers;

/// <summary>One palette: its first four colours in the first row of swatches, the rest in the second.</summary>
public sealed class ColorCategoryPriviewController : Behaviour
{
    public const int NumOfColorsFirstRow = 4;
    public const float basicHLayoutSpacing = 85;

    public ColorCategory? colorCategory;
    public HorizontalLayout? firstColorRow;
    public HorizontalLayout? secondColorRow;

    protected override void Start() => SetupHLayoutSpacing();

    public void SetupHLayoutSpacing()
    {
        var spacing = ReturnHLayoutSpacing();
        if (firstColorRow is not null) firstColorRow.Spacing = spacing;
        if (secondColorRow is not null) secondColorRow.Spacing = spacing;
    }

    public float ReturnHLayoutSpacing() => AspectWidening.Widen(basicHLayoutSpacing, World.Screen);

    /// <summary>Binds the palette's colours to the swatches by position; swatches left over are hidden.</summary>
    public void SetupCategoryDataAndInstantiateObjects(ColorCategory category)
    {
        colorCategory = category;
        var colors = ColorPallete.ReturnColorsFromCategory(category.CategoryId);
        var first = Swatches(firstColorRow);
        var second = Swatches(secondColorRow);
        for (var p = 0; p < first.Count + second.Count; p++)
        {
            // Position 4 becomes index 0 of the second row. With six colours over rows of 4 and 5
            // swatches, p = 4 and 5 land on second[0] and second[1], and p = 6 to 8 are hidden.
            var swatch = p < NumOfColorsFirstRow ? Swatch(first, p) : Swatch(second, p - NumOfColorsFirstRow);
            if (swatch is null) continue;
            swatch.GameObject.SetActive(p < colors.Count);
            if (p < colors.Count) swatch.ColorObj = colors[p];
        }
    }

    /// <summary>
    /// Children without a swatch component are dropped, so an index counts swatches, not children.
    /// A null row gives an empty list.
    /// </summary>
    private static List<ColorPriviewObjectController> Swatches(HorizontalLayout? row) =>
        row is null
            ? []
            : row.Transform.Children.Select(c => c.GameObject.GetComponent<ColorPriviewObjectController>()).OfType<ColorPriviewObjectController>().ToList();

    private static ColorPriviewObjectController? Swatch(List<ColorPriviewObjectController> row, int index) =>
        index < row.Count ? row[index] : null;
}
