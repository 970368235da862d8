/*
 * Builds the backdrop first and the five panels after it on one canvas, then hands them all to a
 * SelectionManager, which opens and closes them at run time. Panel makes the frame, title, close
 * button and content node, lets the given picker builder fill the content, and ties the hide
 * animation's end to the panel's controller. Backdrop and panels are left switched off.
 */
using System.Numerics;
using Vellumine.Engine;
using Vellumine.Engine.Rendering;
using Vellumine.Engine.Ui;
using Vellumine.Localization;
using Vellumine.Ui.Pickers;
using SelectionState = Vellumine.Ui.Bars.FooterController.SelectionState;

namespace Vellumine.Ui.Bars;

/// <summary>
/// The selection area above the footer: a dimmed backdrop and one slide-up panel per tab, each with a title,
/// a close button and a content area that its picker fills.
/// </summary>
public static class SelectionPanelsBuilder
{
    /// <summary>How far a panel reaches down behind the footer, so its lower corners never show.</summary>
    private const float Tuck = 80;

    private const float HeaderHeight = 190;
    private const float Margin = 44;

    public static SelectionManager Build(GameWorld world)
    {
        var canvas = UiKit.Canvas(world, "SelectionCanvas", sortingOrder: 20);
        var area = UiKit.Node(canvas, "SelectionArea", UiPlace.Fill());

        // The negative inset carries the backdrop 80 units below the area, as far down as the
        // panels reach.
        var dim = UiKit.Button(area, "DimedBackground", UiPlace.Fill(bottom: -Tuck), Theme.Dim);
        dim.HoverTint = dim.PressedTint = Color.White;
        UiKit.Animator(dim, "shown", UiTween.FadeIn(0.2f), "hidden", UiTween.FadeOut(0.2f)).EnableTrigger = "shown";
        // SelectionManager switches it on when it opens a panel and off at the start of each
        // selection event.
        dim.GameObject.SetActive(false);

        var groups = new[]
        {
            Panel(area, SelectionState.BACKGROUND, LocalizedText.BackgroundPickerTitle, 1500, PickerPanels.BuildBackgrounds),
            Panel(area, SelectionState.LINES, LocalizedText.LinesPickerTitle, 1500, PickerPanels.BuildLines),
            Panel(area, SelectionState.STICKERS, LocalizedText.StickersPickerTitle, 1500, PickerPanels.BuildStickers),
            Panel(area, SelectionState.PATTERNS, LocalizedText.PatternsPickerTitle, PatternPickerBuilder.PanelHeight, PatternPickerBuilder.Build),
            Panel(area, SelectionState.COLORS, LocalizedText.ColorsPickerTitle, ColorPanelBuilder.PanelHeight, ColorPanelBuilder.Build),
        };
        return area.GameObject.AddComponent(new SelectionManager { dimedBackground = dim, SelectionGroupControllers = groups });
    }

    /// <summary>A closed panel of <paramref name="height"/> visible layout units standing on the area's lower edge.</summary>
    private static SelectionGroupController Panel(RectTransform area, SelectionState state, int title, float height, Action<RectTransform> fill)
    {
        // The panel hangs Tuck below the area's lower edge and is taller by the same amount. For a
        // height of 1500 it is 1580 high with its lowest 80 tucked away, so 1500 stay visible. The
        // width is the area's less 20 on each side, up to the MaxWidth set below.
        var place = new UiPlace(UiAnchor.BottomLeft, UiAnchor.BottomRight, UiAnchor.Bottom, new Vector2(0, Tuck), new Vector2(-2 * 20, height + Tuck));
        var panel = UiKit.Image(area, state + "Selection", place, Theme.Panel, cornerRadius: Theme.Corner * 1.4f);
        UiKit.RectOf(panel).MaxWidth = Theme.ReadableWidth;
        panel.OutlineWidth = 4;
        panel.OutlineColor = Theme.PanelOutline;

        UiKit.Image(panel, "grip", UiPlace.At(UiAnchor.Top, 0, 16, 140, 10), Theme.Accent, cornerRadius: 5).RaycastTarget = false;
        // The insets leave a band as high as the close button: for a height of 1500 that is 1580 -
        // 44 - 1426 = 110. The 170 at the sides clears the button, which takes 44 + 110 = 154.
        var caption = LocalizedUi.Label(panel, "title", UiPlace.Fill(170, 44, 170, height + Tuck - 154), title, 60);
        caption.AutoShrink = true;
        caption.WordWrap = false;
        var down = UiKit.Button(panel, "down_btn", UiPlace.At(UiAnchor.TopRight, -Margin, 44, 110, 110), Theme.Secondary,
            cornerRadius: 55);
        DownMark(down);

        // The bottom inset includes Tuck, so the content ends 44 units above the visible edge. For
        // a height of 1500 the picker gets 1580 - 190 - 124 = 1266 units.
        var content = UiKit.Node(panel, "content", UiPlace.Fill(Margin, HeaderHeight, Margin, Tuck + Margin));
        fill(content);

        // Has to exist before the animator is made, because its TurnObjectOff is passed as the end
        // of the hide animation.
        var group = panel.GameObject.AddComponent(new SelectionGroupController { selectionType = state, down_btn = down });
        UiKit.Animator(panel, SelectionGroupController.ShowTrigger, UiTween.ShowPanel, SelectionGroupController.HideTrigger, UiTween.HidePanel,
            group.TurnObjectOff).EnableTrigger = SelectionGroupController.ShowTrigger;
        // Switched off last, once everything is in place. ActivateSelection sets no trigger
        // itself; it switches the object on, and EnableTrigger names the show animation for that
        // moment.
        panel.GameObject.SetActive(false);
        return group;
    }

    /// <summary>A downward chevron.</summary>
    private static void DownMark(UiButton button) =>
        FooterTabIcons.Line(button, "chevron", 13, Theme.Text, new Vector2(-21, -13), new Vector2(0, 8), new Vector2(21, -13));
}
