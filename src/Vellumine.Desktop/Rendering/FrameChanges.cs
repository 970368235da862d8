using System.Numerics;
using Raylib_cs;
using Vellumine.Desktop.Ui;
using Vellumine.Engine.Ui;

namespace Vellumine.Desktop.Rendering;

/// <summary>
/// What a frame changes in the window against the frame before: nothing, some parts (where interface elements look
/// different, where they were and where they are, and where the board's picture changed), or all of it (the camera,
/// the set of elements, the board's picture all over).
/// </summary>
internal sealed class FrameChanges
{
    /// <summary>Above this share of the window a frame is drawn whole: its parts cost as much.</summary>
    private const float WholeShare = 0.5f;

    private List<ElementMark> _shown = [];
    private List<ElementMark> _next = [];
    private int _shownRest;
    private readonly DirtyAreas _parts = new();
    private readonly List<UiRect> _areas = new();

    /// <summary>The elements of the frame being prepared, in drawing order.</summary>
    public List<ElementMark> Marks => _next;

    /// <summary>Whether the frame last compared looks any different.</summary>
    public bool Changed { get; private set; }

    /// <summary>
    /// The parts of the window the frame last compared changes, in whole pixels, none overlapping another; null for
    /// all of it.
    /// </summary>
    public IReadOnlyList<UiRect>? Areas { get; private set; }

    /// <param name="rest">The fingerprint of everything but the elements and the board's picture.</param>
    /// <param name="wholeChanged">Set when something else changed that shows all over.</param>
    /// <param name="boardParts">Where the board's picture changed, in window pixels; null when it did not.</param>
    public void Compare(int rest, bool wholeChanged, IReadOnlyList<Rectangle>? boardParts, UiRect window)
    {
        Areas = null;
        Changed = true;
        if (!wholeChanged && rest == _shownRest && _next.Count == _shown.Count)
        {
            _parts.Clear();
            var (width, height) = ((int)MathF.Ceiling(window.Width), (int)MathF.Ceiling(window.Height));
            for (var i = 0; i < _next.Count; i++)
                if (_next[i].Signature != _shown[i].Signature)
                {
                    _parts.Add(ToRectangle(_next[i].Extent), Vector2.Zero, width, height);
                    _parts.Add(ToRectangle(_shown[i].Extent), Vector2.Zero, width, height);
                }
            foreach (var part in boardParts ?? []) _parts.Add(part, Vector2.Zero, width, height);
            Changed = !_parts.IsEmpty;
            if (Changed && _parts.Areas.Sum(a => a.Width * a.Height) <= WholeShare * window.Width * window.Height)
            {
                _areas.Clear();
                foreach (var a in _parts.Areas) _areas.Add(new UiRect(a.X, a.Y, a.Width, a.Height));
                Areas = _areas;
            }
        }
        _shownRest = rest;
        (_shown, _next) = (_next, _shown);
        _next.Clear();
    }

    private static Rectangle ToRectangle(UiRect r) => new(r.X, r.Y, r.Width, r.Height);
}
