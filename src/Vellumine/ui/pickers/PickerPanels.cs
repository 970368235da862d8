using Vellumine.Catalog;
using Vellumine.Engine.Ui;

namespace Vellumine.Ui.Pickers;

/// <summary>
/// Fills the content area of the brush and background panels with their pickers, the brush panels' under a size control. The lists bind their
/// categories when the panel is first shown, so the catalog as filtered by then decides the sections.
/// </summary>
public static class PickerPanels
{
    /// <summary>The background picker inside the background panel's content area.</summary>
    public static void BuildBackgrounds(RectTransform content) => BackgroundPickerBuilder.Build(content);

    /// <summary>The line size and the line-brush picker inside the lines panel's content area.</summary>
    public static void BuildLines(RectTransform content) => BuildBrushes(content, BrushObject.BrushScrollerType.LineCategoryBrush, BrushSize.Lines);

    /// <summary>The stamp size and the sticker-brush picker inside the stickers panel's content area.</summary>
    public static void BuildStickers(RectTransform content) => BuildBrushes(content, BrushObject.BrushScrollerType.StickerCategoryBrush, BrushSize.Stickers);

    private static void BuildBrushes(RectTransform content, BrushObject.BrushScrollerType type, BrushSize size)
    {
        BrushSizeControlBuilder.Build(content, size);
        BrushPickerBuilder.Build(UiKit.Node(content, "brushes", UiPlace.Fill(0, BrushSizeControlBuilder.Height + 24, 0, 0)), type);
    }
}
