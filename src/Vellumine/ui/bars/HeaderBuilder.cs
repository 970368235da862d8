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
    private const float TextInset = 16;

    public static HeaderController Build(GameWorld world)
    {
        var canvas = UiKit.Canvas(world, "HeaderCanvas", sortingOrder: 25);
        var bar = UiKit.Image(canvas, "Header", UiPlace.TopStrip(HeaderHeight), Theme.Panel);
        var sizes = new UiTextSizeGroup();
        UiKit.Image(bar, "edge", UiPlace.BottomStrip(3), Theme.PanelOutline).RaycastTarget = false;
        var newButton = Button(bar, "newBtn", 0, LocalizedText.HeaderNew, sizes);
        var undoButton = Button(bar, "undoBtn", 1, LocalizedText.HeaderUndo, sizes);
        var redoButton = Button(bar, "redoBtn", 2, LocalizedText.HeaderRedo, sizes);
        var saveButton = LocalizedUi.TextButton(bar, "saveBtn", FromRight(0), Theme.Accent, LocalizedText.HeaderSave, sizeGroup: sizes);
        var settingsButton = LocalizedUi.TextButton(bar, "settingsBtn", FromRight(1), Theme.Secondary, LocalizedText.HeaderSettings, sizeGroup: sizes);
        var myWorksButton = LocalizedUi.TextButton(bar, "myWorksBtn", FromRight(2), Theme.Secondary, LocalizedText.HeaderMyWorks, sizeGroup: sizes);
        foreach (var button in new[] { newButton, undoButton, redoButton, saveButton, settingsButton, myWorksButton }) TwoLines(button);
        Help.Tooltip.Add(newButton, LocalizedText.TooltipNew);
        Help.Tooltip.Add(undoButton, LocalizedText.TooltipUndo);
        Help.Tooltip.Add(redoButton, LocalizedText.HeaderRedo, " (Ctrl+Y)");
        Help.Tooltip.Add(saveButton, LocalizedText.TooltipSave, " (Ctrl+S)");
        Help.Tooltip.Add(settingsButton, LocalizedText.TooltipSettings, " (Ctrl+,)");
        Help.Tooltip.Add(myWorksButton, LocalizedText.TooltipMyWorks, " (Ctrl+O)");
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
    private static UiButton Button(UiImage bar, string name, int slot, int label, UiTextSizeGroup sizes)
    {
        var x = Margin + slot * (ButtonWidth + Gap);
        var button = LocalizedUi.TextButton(bar, name, UiPlace.At(UiAnchor.Left, x, 0, ButtonWidth, ButtonHeight), Theme.Secondary, label,
            sizeGroup: sizes);
        button.GameObject.AddComponent<OpacityGroup>();
        return button;
    }

    /// <summary>Six buttons share the bar, so a long caption may take a second line rather than shrink out of sight.</summary>
    private static void TwoLines(UiButton button)
    {
        var label = button.GameObject.Transform.Children.Select(c => c.GameObject.GetComponent<UiLabel>()).OfType<UiLabel>().First();
        label.WordWrap = true;
        label.LineSpacing = 0.9f;
        UiKit.RectOf(label).Place(UiPlace.Fill(TextInset, 0, TextInset, 0));
    }

    /// <summary>The place of the button in the given slot from the right.</summary>
    private static UiPlace FromRight(int slot) => UiPlace.At(UiAnchor.Right, -Margin - slot * (ButtonWidth + Gap), 0, ButtonWidth, ButtonHeight);
}
