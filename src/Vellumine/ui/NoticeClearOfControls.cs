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
        notice.AnchoredPosition = FreePlace(notice, top);
    }

    /// <summary>
    /// The place (its shift from the middle, and layout units from the top) for <paramref name="notice"/>: the highest
    /// from <paramref name="from"/> down where it covers no control; in a window too short for that, beside the page
    /// where the window is wide enough; else where it covers the least.
    /// </summary>
    public static Vector2 FreePlace(RectTransform notice, float from)
    {
        var kept = notice.AnchoredPosition;
        notice.AnchoredPosition = new Vector2(Step, kept.Y);
        var shifted = notice.ScreenRect;
        notice.AnchoredPosition = new Vector2(0, kept.Y);
        var middle = notice.ScreenRect;
        notice.AnchoredPosition = kept;
        if (notice.SizeDelta.Y <= 0 || middle.Height <= 0) return new Vector2(0, from);
        var scale = middle.Height / notice.SizeDelta.Y;
        // A right-to-left page mirrors the shift.
        var direction = shifted.X >= middle.X ? 1 : -1;
        var controls = ControlsOnScreen.RectsAndTexts(notice.World, notice.GameObject);
        var screen = notice.World.Screen;
        var (best, least) = (new Vector2(0, from), float.PositiveInfinity);
        // The middle first; then shifted, right and left by turns, as far as the window's edges allow.
        for (var shift = 0f; middle.X + shift * scale + middle.Width <= screen.Width && middle.X - shift * scale >= 0; shift += Step)
            foreach (var x in shift == 0 ? [0f] : new[] { shift, -shift })
                for (var y = from; (y + notice.SizeDelta.Y) * scale <= screen.Height; y += Step)
                {
                    var covered = ControlsOnScreen.AreaUnder(controls, middle with { X = middle.X + direction * x * scale, Y = y * scale });
                    if (covered <= 0) return new Vector2(x, y);
                    if (x == 0 && covered < least) (best, least) = (new Vector2(0, y), covered);
                }
        return best;
    }
}
