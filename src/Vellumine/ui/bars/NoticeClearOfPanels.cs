using System.Numerics;
using Vellumine.Engine.Objects;
using Vellumine.Engine.Ui;

namespace Vellumine.Ui.Bars;

/// <summary>
/// Keeps the board's notice off an open tool panel: in a short window a tall panel reaches up to the header, so
/// while one would lie under the notice, the notice moves up into the middle of the header for its time, where that
/// leaves the header's buttons clear. Over a page (My works, the share screen, settings) it shows below the page's
/// title bar, off its controls.
/// </summary>
public sealed class NoticeClearOfPanels : Behaviour
{
    public SelectionManager? panels;

    /// <summary>The notice's place below the header, in layout units from the top.</summary>
    public float below;

    /// <summary>The notice's place inside the header.</summary>
    public float inHeader;

    /// <summary>The notice's place below a page's title bar.</summary>
    public float belowPage;

    protected override void Update()
    {
        var notice = GameObject.GetComponent<RectTransform>();
        if (notice is null || panels is null) return;
        var height = notice.Frame.Rect.Height;
        float place;
        if (World.Scenes.AllActive<Settings.ScreenController>().Count > 0)
        {
            notice.AnchoredPosition = NoticeClearOfControls.FreePlace(notice, belowPage);
            return;
        }
        if (!panels.SelectionGroupControllers.Any(p => p.IsSelectionActive() && UiKit.RectOf(p).Frame.Rect.Y < below + height)) place = below;
        else
        {
            notice.AnchoredPosition = notice.AnchoredPosition with { Y = inHeader };
            place = ControlsOnScreen.AnyUnder(ControlsOnScreen.Rects(World), notice.ScreenRect) ? below : inHeader;
        }
        notice.AnchoredPosition = new Vector2(0, place);
    }
}
