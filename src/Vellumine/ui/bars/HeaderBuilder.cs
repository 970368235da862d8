using Vellumine.Engine;
using Vellumine.Engine.Ui;
using Vellumine.Localization;

namespace Vellumine.Ui.Bars;

/// <summary>The header bar along the top of the board: new drawing, undo and redo on the left, my works, settings and save on the right.</summary>
public static class HeaderBuilder
{
    /// <summary>The bar's height in layout units.</summary>
    public const float HeaderHeight = 170;

    private const float ButtonWidth = 162;
    private const float ButtonHeight = 104;
    private const float Margin = 24;
    private const float Gap = 12;

    public static HeaderController Build(GameWorld world)
    {
        var canvas = UiKit.Canvas(world, "HeaderCanvas", sortingOrder: 25);
        var bar = UiKit.Image(canvas, "Header", UiPlace.TopStrip(HeaderHeight), Theme.Panel);
        UiKit.Image(bar, "edge", UiPlace.BottomStrip(3), Theme.PanelOutline).RaycastTarget = false;
        var newButton = Button(bar, "newBtn", 0, LocalizedText.HeaderNew);
        var undoButton = Button(bar, "undoBtn", 1, LocalizedText.HeaderUndo);
        var redoButton = Button(bar, "redoBtn", 2, LocalizedText.HeaderRedo);
        var saveButton = LocalizedUi.TextButton(bar, "saveBtn", FromRight(0), Theme.Accent, LocalizedText.HeaderSave);
        var settingsButton = LocalizedUi.TextButton(bar, "settingsBtn", FromRight(1), Theme.Secondary, LocalizedText.HeaderSettings);
        var myWorksButton = LocalizedUi.TextButton(bar, "myWorksBtn", FromRight(2), Theme.Secondary, LocalizedText.HeaderMyWorks);
        return bar.GameObject.AddComponent(new HeaderController
        {
            newBtn = newButton,
            myWorksBtn = myWorksButton,
            undoBtn = undoButton,
            redoBtn = redoButton,
            settingsBtn = settingsButton,
            saveBtn = saveButton,
        });
    }

    /// <summary>A rounded button in the given slot from the left, with an opacity group for its unusable look.</summary>
    private static UiButton Button(UiImage bar, string name, int slot, int label)
    {
        var x = Margin + slot * (ButtonWidth + Gap);
        var button = LocalizedUi.TextButton(bar, name, UiPlace.At(UiAnchor.Left, x, 0, ButtonWidth, ButtonHeight), Theme.Secondary, label);
        button.GameObject.AddComponent<OpacityGroup>();
        return button;
    }

    /// <summary>The place of the button in the given slot from the right.</summary>
    private static UiPlace FromRight(int slot) => UiPlace.At(UiAnchor.Right, -Margin - slot * (ButtonWidth + Gap), 0, ButtonWidth, ButtonHeight);
}
