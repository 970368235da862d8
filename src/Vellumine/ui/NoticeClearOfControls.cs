using System.Numerics;
using Vellumine.Engine.Objects;
using Vellumine.Engine.Ui;

namespace Vellumine.Ui;

/// <summary>
/// Keeps a notice off the controls and texts of the screen under it: it shows at the highest place from <see cref="top"/>
/// down where it covers none (in a tall window, below a page's rows), and where every place would, at the one that
/// covers the least of them (between two groups of rows).
/// </summary>
public sealed class NoticeClearOfControls : Behaviour
{
    private const float Step = 20;

    /// <summary>The notice's first place, in layout units from the top: below the page's title bar, never over it.</summary>
    public float top;

    protected override void Update()
    {
        var notice = GameObject.GetComponent<RectTransform>()!;
        notice.AnchoredPosition = new Vector2(notice.AnchoredPosition.X, FreePlace(notice, top));
    }

    /// <summary>The highest place from <paramref name="from"/> down where <paramref name="notice"/> covers no control, or covers the least.</summary>
    public static float FreePlace(RectTransform notice, float from)
    {
        var shown = notice.ScreenRect;
        if (notice.SizeDelta.Y <= 0 || shown.Height <= 0) return from;
        var scale = shown.Height / notice.SizeDelta.Y;
        var controls = ControlsOnScreen.RectsAndTexts(notice.World, notice.GameObject);
        var (best, least) = (from, float.PositiveInfinity);
        for (var y = from; (y + notice.SizeDelta.Y) * scale <= notice.World.Screen.Height; y += Step)
        {
            var covered = ControlsOnScreen.AreaUnder(controls, shown with { Y = y * scale });
            if (covered <= 0) return y;
            if (covered < least) (best, least) = (y, covered);
        }
        return best;
    }
}
