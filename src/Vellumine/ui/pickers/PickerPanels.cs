using Vellumine.Engine.Ui;

namespace Vellumine.Ui.Pickers;

/// <summary>Fills the content area of the brush and background panels with their pickers.</summary>
public static class PickerPanels
{
    /// <summary>The background picker inside the background panel's content area.</summary>
    public static void BuildBackgrounds(RectTransform content) { }

    /// <summary>The line-brush picker inside the lines panel's content area.</summary>
    public static void BuildLines(RectTransform content) { }

    /// <summary>The sticker-brush picker inside the stickers panel's content area.</summary>
    public static void BuildStickers(RectTransform content) { }
}
