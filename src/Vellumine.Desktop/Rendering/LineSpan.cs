namespace Vellumine.Desktop.Rendering;

/// <summary>
/// The part of a polyline to draw: the strip from <see cref="FirstPoint"/> to <see cref="LastPoint"/> and the
/// round joins and caps of the points <see cref="FirstDisc"/> to <see cref="LastDisc"/>. Pieces that follow each
/// other share an end point but no join, so drawing a line in pieces gives the same pixels as drawing it whole.
/// </summary>
public readonly record struct LineSpan(int FirstPoint, int LastPoint, int FirstDisc, int LastDisc)
{
    public static LineSpan Whole(int count) => new(0, count - 1, 0, count - 1);

    /// <summary>
    /// What of a line of <paramref name="count"/> points can no longer change when more points are added, given
    /// that its first <paramref name="settled"/> points are drawn: the curve between two points depends on the
    /// point after them, and a point's join on the curve after it.
    /// </summary>
    public static LineSpan Settling(int settled, int count) => new(Math.Max(settled - 1, 0), count - 3, settled, count - 3);

    /// <summary>
    /// From a line of <paramref name="drawn"/> points, drawn whole, to one of <paramref name="count"/>: the segment
    /// that ended the line before again (its end became a join) and everything after it, end cap included.
    /// </summary>
    public static LineSpan Growing(int drawn, int count) => new(Math.Max(drawn - 2, 0), count - 1, drawn, count - 1);

    /// <summary>The two newest segments, their join and the end cap, which the next point will change.</summary>
    public static LineSpan Tail(int count) => new(Math.Max(count - 3, 0), count - 1, Math.Max(count - 2, 0), count - 1);

    public bool IsEmpty => LastPoint <= FirstPoint && LastDisc < FirstDisc;
}
