using Raylib_cs;

namespace Vellumine.Desktop.Rendering;

/// <summary>
/// The parts of the board that changed this frame, as whole-pixel rectangles that do not overlap, so all of
/// them can be drawn again in one batch (where two overlapped, that part would be blended twice).
/// </summary>
public sealed class DirtyAreas
{
    private readonly List<Rectangle> _areas = new();

    public IReadOnlyList<Rectangle> Areas => _areas;

    public bool IsEmpty => _areas.Count == 0;

    public void Clear() => _areas.Clear();

    /// <summary>Adds <paramref name="area"/> grown by <paramref name="margin"/>, cut to the board and merged with what it touches.</summary>
    public void Add(Rectangle area, float margin, int width, int height)
    {
        var left = Math.Max(0, MathF.Floor(area.X - margin));
        var top = Math.Max(0, MathF.Floor(area.Y - margin));
        var right = Math.Min(width, MathF.Ceiling(area.X + area.Width + margin));
        var bottom = Math.Min(height, MathF.Ceiling(area.Y + area.Height + margin));
        if (right <= left || bottom <= top) return;
        var merged = new Rectangle(left, top, right - left, bottom - top);
        for (var i = _areas.Count - 1; i >= 0; i--)
        {
            if (!Raylib.CheckCollisionRecs(_areas[i], merged)) continue;
            merged = Union(merged, _areas[i]);
            _areas.RemoveAt(i);
            // The union may now reach areas already passed over.
            i = _areas.Count;
        }
        _areas.Add(merged);
    }

    private static Rectangle Union(Rectangle a, Rectangle b)
    {
        var left = Math.Min(a.X, b.X);
        var top = Math.Min(a.Y, b.Y);
        return new Rectangle(left, top, Math.Max(a.X + a.Width, b.X + b.Width) - left, Math.Max(a.Y + a.Height, b.Y + b.Height) - top);
    }
}
