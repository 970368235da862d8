using System.Numerics;
using Vellumine.Engine.Objects;
using Vellumine.Engine.Ui;

namespace Vellumine.Ui.Bars;

/// <summary>
/// Keeps the board's notice off an open tool panel: in a short window a tall panel reaches up to the header, so
/// while one would lie under the notice, the notice moves up into the middle of the header for its time.
/// </summary>
public sealed class NoticeClearOfPanels : Behaviour
{
    public SelectionManager? panels;

    /// <summary>The notice's place below the header, in layout units from the top.</summary>
    public float below;

    /// <summary>The notice's place inside the header.</summary>
    public float inHeader;

    protected override void Update()
    {
        var notice = GameObject.GetComponent<RectTransform>();
        if (notice is null || panels is null) return;
        var height = notice.Frame.Rect.Height;
        var covered = panels.SelectionGroupControllers.Any(p => p.IsSelectionActive() && UiKit.RectOf(p).Frame.Rect.Y < below + height);
        notice.AnchoredPosition = new Vector2(notice.AnchoredPosition.X, covered ? inHeader : below);
    }
}
