using Vellumine.Engine;
using Vellumine.Engine.Ui;
using Vellumine.Localization;

namespace Vellumine.Ui.Bars;

/// <summary>The header bar along the top of the board: new drawing, undo and redo on the left, settings and save on the right.</summary>
public static class HeaderBuilder
{
    /// <summary>The bar's height in layout units.</summary>
    public const float HeaderHeight = 170;

    private const float ButtonWidth = 230;
    private const float ButtonHeight = 104;
    private const float Margin = 28;

    // New, undo and redo share the left half, leaving the middle of the bar free.
    private const float NewWidth = 170;
    private const float StepButtonWidth = 160;
    private const float LeftGap = 8;

    public static HeaderController Build(GameWorld world)
    {
        var canvas = UiKit.Canvas(world, "HeaderCanvas", sortingOrder: 25);
        var bar = UiKit.Image(canvas, "Header", UiPlace.TopStrip(HeaderHeight), Theme.Panel);
        UiKit.Image(bar, "edge", UiPlace.BottomStrip(3), Theme.PanelOutline).RaycastTarget = false;
        var newButton = Button(bar, "newBtn", Margin, NewWidth, LocalizedText.HeaderNew);
        var undoButton = Button(bar, "undoBtn", Margin + NewWidth + LeftGap, StepButtonWidth, LocalizedText.HeaderUndo);
        var redoButton = Button(bar, "redoBtn", Margin + NewWidth + StepButtonWidth + 2 * LeftGap, StepButtonWidth, LocalizedText.HeaderRedo);
        var saveButton = LocalizedUi.TextButton(bar, "saveBtn", UiPlace.At(UiAnchor.Right, -Margin, 0, ButtonWidth, ButtonHeight), Theme.Accent,
            LocalizedText.HeaderSave);
        var settingsButton = LocalizedUi.TextButton(bar, "settingsBtn",
            UiPlace.At(UiAnchor.Right, -Margin - ButtonWidth - Margin / 2, 0, ButtonWidth, ButtonHeight), Theme.Secondary, LocalizedText.HeaderSettings);
        return bar.GameObject.AddComponent(new HeaderController
        {
            newBtn = newButton,
            undoBtn = undoButton,
            redoBtn = redoButton,
            settingsBtn = settingsButton,
            saveBtn = saveButton,
        });
    }

    /// <summary>A rounded button <paramref name="x"/> from the left, with an opacity group for its unusable look.</summary>
    private static UiButton Button(UiImage bar, string name, float x, float width, int label)
    {
        var button = LocalizedUi.TextButton(bar, name, UiPlace.At(UiAnchor.Left, x, 0, width, ButtonHeight), Theme.Secondary, label);
        button.GameObject.AddComponent<OpacityGroup>();
        return button;
    }
}
