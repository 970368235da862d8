using Vellumine.Engine;
using Vellumine.Engine.Ui;
using Vellumine.Localization;

namespace Vellumine.Ui.Bars;

/// <summary>The header bar along the top of the board: new drawing, undo and redo on the left, my works, settings and save on the right.</summary>
public static class HeaderBuilder
{
    /// <summary>The bar's height in layout units.</summary>
    public const float HeaderHeight = 170;

    private const float WidestButton = 300;
    private const float ButtonHeight = 104;
    private const float Margin = 24;
    private const float Gap = 12;
    private const float TextInset = 16;

    public static HeaderController Build(GameWorld world)
    {
        var canvas = UiKit.Canvas(world, "HeaderCanvas", sortingOrder: 25);
        var bar = UiKit.Image(canvas, "Header", UiPlace.TopStrip(HeaderHeight), Theme.Panel);
        var sizes = new UiTextSizeGroup { ReadableSize = Theme.BodySize };
        UiKit.Image(bar, "edge", UiPlace.BottomStrip(3), Theme.PanelOutline).RaycastTarget = false;
        var (left, right) = (Group(bar, atLeft: true), Group(bar, atLeft: false));
        var newButton = Button(left, "newBtn", 0, LocalizedText.HeaderNew, sizes);
        var undoButton = Button(left, "undoBtn", 1, LocalizedText.HeaderUndo, sizes);
        var redoButton = Button(left, "redoBtn", 2, LocalizedText.HeaderRedo, sizes);
        var saveButton = LocalizedUi.TextButton(right, "saveBtn", Slot(2), Theme.Accent, LocalizedText.HeaderSave, sizeGroup: sizes);
        var settingsButton = LocalizedUi.TextButton(right, "settingsBtn", Slot(1), Theme.Secondary, LocalizedText.HeaderSettings, sizeGroup: sizes);
        var myWorksButton = LocalizedUi.TextButton(right, "myWorksBtn", Slot(0), Theme.Secondary, LocalizedText.HeaderMyWorks, sizeGroup: sizes);
        bar.GameObject.AddComponent(new HeaderCaptions
        {
            sizes = sizes,
            captions =
            [
                Caption(newButton, HeaderIcons.Kind.New), Caption(undoButton, HeaderIcons.Kind.Undo), Caption(redoButton, HeaderIcons.Kind.Redo),
                Caption(myWorksButton, HeaderIcons.Kind.MyWorks), Caption(settingsButton, HeaderIcons.Kind.Settings),
                Caption(saveButton, HeaderIcons.Kind.Save),
            ],
        });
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

    /// <summary>
    /// Three buttons' share of the bar at one end: half the bar in a portrait window, up to three buttons of
    /// <see cref="WidestButton"/> in a wide one, so the captions get larger there instead of the gap between the ends.
    /// </summary>
    private static RectTransform Group(UiImage bar, bool atLeft)
    {
        var group = UiKit.Node(bar, atLeft ? "start" : "end", new UiPlace(new(atLeft ? 0 : 0.5f, 0), new(atLeft ? 0.5f : 1, 1),
            new(atLeft ? 0 : 1, 0.5f), new(atLeft ? Margin : -Margin, 0), new(-Margin - Gap / 2, 0)));
        group.MaxWidth = 3 * WidestButton + 2 * Gap;
        return group;
    }

    /// <summary>The place of the button in the given third of a group, from its left, with a gap between each two.</summary>
    private static UiPlace Slot(int slot) =>
        new(new(slot / 3f, 0.5f), new((slot + 1) / 3f, 0.5f), UiAnchor.Centre, new(Gap * (slot - 1) / 3, 0), new(-2 * Gap / 3, ButtonHeight));

    /// <summary>A rounded button in the given slot from the left, with an opacity group for its unusable look.</summary>
    private static UiButton Button(RectTransform group, string name, int slot, int label, UiTextSizeGroup sizes)
    {
        var button = LocalizedUi.TextButton(group, name, Slot(slot), Theme.Secondary, label, sizeGroup: sizes);
        button.GameObject.AddComponent<OpacityGroup>();
        return button;
    }

    /// <summary>The button's one-line label, with more of the button's width than other buttons give, and its icon for a narrow header.</summary>
    private static (UiLabel, Engine.Objects.GameObject) Caption(UiButton button, HeaderIcons.Kind kind)
    {
        var label = button.GameObject.Transform.Children.Select(c => c.GameObject.GetComponent<UiLabel>()).OfType<UiLabel>().First();
        UiKit.RectOf(label).Place(UiPlace.Fill(TextInset, 0, TextInset, 0));
        return (label, HeaderIcons.Build(button, kind, label.Color));
    }

}
