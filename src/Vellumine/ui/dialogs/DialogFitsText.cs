using Vellumine.Engine.Objects;
using Vellumine.Engine.Ui;

namespace Vellumine.Ui.Dialogs;

/// <summary>
/// A dialog panel as tall as its texts: the title as drawn, a fixed gap, the message as drawn, and the controls
/// below it, rather than a fixed height that leaves a gap or crowds the buttons. The message
/// may grow to what the window leaves; past that it shrinks to fit.
/// </summary>
public sealed class DialogFitsText : Behaviour
{
    /// <summary>Space kept clear above and below the panel in the window.</summary>
    private const float WindowMargin = 60;

    public RectTransform? panel;
    public UiLabel? title;
    public UiLabel? message;

    /// <summary>Where the title starts in the panel, under the accent.</summary>
    public float titleTop;

    /// <summary>The gap between the title and the message.</summary>
    public float gap;

    /// <summary>The panel's height below the message (the gap and the controls).</summary>
    public float below;

    /// <summary>A control that may be left out (a button that would open nothing), and the height it adds while shown.</summary>
    public GameObject? optional;
    public float optionalHeight;

    protected override void Update()
    {
        if (panel is null || title is null || message is null) return;
        // Before their first draw the texts have no size: the panel keeps the height it was built with.
        if (title.DrawnSize.Y <= 0 || message.DrawnSize.Y <= 0) return;
        var above = titleTop + title.DrawnSize.Y + gap;
        var below = this.below + (optional is { ActiveSelf: true } ? optionalHeight : 0);
        var room = MathF.Max(CanvasScaler.LayoutSize(World.Screen).Y - 2 * WindowMargin - above - below, 0);
        var rect = UiKit.RectOf(message);
        rect.AnchoredPosition = rect.AnchoredPosition with { Y = above };
        rect.SizeDelta = rect.SizeDelta with { Y = room };
        var height = above + MathF.Min(message.DrawnSize.Y, room) + below;
        if (MathF.Abs(panel.SizeDelta.Y - height) > 0.5f) panel.SizeDelta = panel.SizeDelta with { Y = height };
    }
}
