using Vellumine.Catalog;
using Vellumine.Engine.Ui;

namespace Vellumine.Ui.Pickers;

/// <summary>
/// Fills the content area of the brush and background panels with their pickers. The lists bind their
/// categories when the panel is first shown, so the catalog as filtered by then decides the sections.
/// </summary>
public static class PickerPanels
{
    /// <summary>The background picker inside the background panel's content area.</summary>
    public static void BuildBackgrounds(RectTransform content) => BackgroundPickerBuilder.Build(content);

    /// <summary>The line-brush picker inside the lines panel's content area.</summary>
    public static void BuildLines(RectTransform content) => BrushPickerBuilder.Build(content, BrushObject.BrushScrollerType.LineCategoryBrush);

    /// <summary>The sticker-brush picker inside the stickers panel's content area.</summary>
    public static void BuildStickers(RectTransform content) => BrushPickerBuilder.Build(content, BrushObject.BrushScrollerType.StickerCategoryBrush);
}
