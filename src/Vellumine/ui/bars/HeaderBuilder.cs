using Vellumine.Engine;
using Vellumine.Engine.Ui;
using Vellumine.Localization;

namespace Vellumine.Ui.Bars;

/// <summary>The header bar along the top of the board: new drawing and undo on the left, settings and save on the right.</summary>
public static class HeaderBuilder
{
    /// <summary>The bar's height in layout units.</summary>
    public const float HeaderHeight = 170;

    private const float ButtonWidth = 230;
    private const float ButtonHeight = 104;
    private const float Margin = 28;

    public static HeaderController Build(GameWorld world)
    {
        var canvas = UiKit.Canvas(world, "HeaderCanvas", sortingOrder: 25);
        var bar = UiKit.Image(canvas, "Header", UiPlace.TopStrip(HeaderHeight), Theme.Panel);
        var sizes = new UiTextSizeGroup();
        UiKit.Image(bar, "edge", UiPlace.BottomStrip(3), Theme.PanelOutline).RaycastTarget = false;
        var newButton = Button(bar, "newBtn", 0, LocalizedText.HeaderNew, sizes);
        var undoButton = Button(bar, "undoBtn", 1, LocalizedText.HeaderUndo, sizes);
        var saveButton = LocalizedUi.TextButton(bar, "saveBtn", UiPlace.At(UiAnchor.Right, -Margin, 0, ButtonWidth, ButtonHeight), Theme.Accent,
            LocalizedText.HeaderSave, sizeGroup: sizes);
        var settingsButton = LocalizedUi.TextButton(bar, "settingsBtn",
            UiPlace.At(UiAnchor.Right, -Margin - ButtonWidth - Margin / 2, 0, ButtonWidth, ButtonHeight), Theme.Secondary, LocalizedText.HeaderSettings,
            sizeGroup: sizes);
        return bar.GameObject.AddComponent(new HeaderController
        {
            newBtn = newButton,
            undoBtn = undoButton,
            settingsBtn = settingsButton,
            saveBtn = saveButton,
        });
    }

    /// <summary>A rounded button in the given slot from the left, with an opacity group for its unusable look.</summary>
    private static UiButton Button(UiImage bar, string name, int slot, int label, UiTextSizeGroup sizes)
    {
        var x = Margin + slot * (ButtonWidth + Margin / 2);
        var button = LocalizedUi.TextButton(bar, name, UiPlace.At(UiAnchor.Left, x, 0, ButtonWidth, ButtonHeight), Theme.Secondary, label,
            sizeGroup: sizes);
        button.GameObject.AddComponent<OpacityGroup>();
        return button;
    }
}
