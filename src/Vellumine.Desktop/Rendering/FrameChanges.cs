using Vellumine.Desktop.Ui;
using Vellumine.Engine.Ui;

namespace Vellumine.Desktop.Rendering;

/// <summary>
/// What a frame changes in the window against the frame before: nothing, the part where interface elements look
/// different (where they were and where they are), or all of it (the board's picture, the camera, the set of elements).
/// </summary>
internal sealed class FrameChanges
{
    /// <summary>Above this share of the window a frame is drawn whole: a part costs as much.</summary>
    private const float WholeShare = 0.5f;

    private List<ElementMark> _shown = [];
    private List<ElementMark> _next = [];
    private int _shownRest;

    /// <summary>The elements of the frame being prepared, in drawing order.</summary>
    public List<ElementMark> Marks => _next;

    /// <summary>Whether the frame last compared looks any different.</summary>
    public bool Changed { get; private set; }

    /// <summary>The part of the window the frame last compared changes, in whole pixels; null for all of it.</summary>
    public UiRect? Area { get; private set; }

    /// <param name="rest">The fingerprint of everything but the elements.</param>
    /// <param name="wholeChanged">Set when something else changed that shows all over (the board's picture).</param>
    public void Compare(int rest, bool wholeChanged, UiRect window)
    {
        Area = null;
        Changed = true;
        if (!wholeChanged && rest == _shownRest && _next.Count == _shown.Count)
        {
            UiRect? area = null;
            for (var i = 0; i < _next.Count; i++)
                if (_next[i].Signature != _shown[i].Signature) area = Union(Union(area, _next[i].Extent), _shown[i].Extent);
            Changed = area is not null;
            if (area is { } changed && Pixels(changed.Intersect(window)) is var part && part.Width * part.Height <= WholeShare * window.Width * window.Height)
                Area = part;
        }
        _shownRest = rest;
        (_shown, _next) = (_next, _shown);
        _next.Clear();
    }

    private static UiRect Union(UiRect? a, UiRect b) =>
        a is not { } r ? b : UiRect.FromCorners(System.Numerics.Vector2.Min(r.Min, b.Min), System.Numerics.Vector2.Max(new(r.Right, r.Bottom), new(b.Right, b.Bottom)));

    private static UiRect Pixels(UiRect r)
    {
        var (left, top) = (MathF.Floor(r.X), MathF.Floor(r.Y));
        return new UiRect(left, top, MathF.Ceiling(r.Right) - left, MathF.Ceiling(r.Bottom) - top);
    }
}
