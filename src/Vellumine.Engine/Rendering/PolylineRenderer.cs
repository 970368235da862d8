using System.Numerics;
namespace Vellumine.Engine.Rendering;

/// <summary>A polyline drawn with a width and a colour that run from its start to its end.</summary>
public sealed class PolylineRenderer : Renderer
{
    private List<Vector3>? _own = new();
    private PlacedPoints? _placed;

    public IReadOnlyList<Vector3> Points => (IReadOnlyList<Vector3>?)_placed ?? _own!;
    public float StartWidth { get; set; } = 0.1f;
    public float EndWidth { get; set; } = 0.1f;
    public Color StartColor { get; set; } = Color.White;
    public Color EndColor { get; set; } = Color.White;
    public Material? Material { get; set; }

    /// <summary>Points are world positions; otherwise they are local to the object.</summary>
    public bool UseWorldSpace { get; set; } = true;

    public int PositionCount
    {
        get => Points.Count;
        set
        {
            if (value < 0) throw new ArgumentOutOfRangeException(nameof(value));
            var points = Own();
            if (value < points.Count) points.RemoveRange(value, points.Count - value);
            while (points.Count < value) points.Add(points.Count > 0 ? points[^1] : Vector3.Zero);
        }
    }

    public void SetPosition(int index, Vector3 point) => Own()[index] = point;

    /// <summary>
    /// Makes the points <paramref name="points"/>, held by other lines too; a change to them later gives this line
    /// its own copy first.
    /// </summary>
    public void SharePoints(PlacedPoints points)
    {
        _placed = points;
        _own = null;
    }

    /// <summary>The points in world space, whichever space they are kept in.</summary>
    public IEnumerable<Vector3> WorldPoints()
    {
        if (UseWorldSpace) return Points;
        var matrix = Transform.WorldMatrix;
        return Points.Select(p => Vector3.Transform(p, matrix));
    }

    private List<Vector3> Own()
    {
        if (_placed is { } placed)
        {
            _own = new List<Vector3>(placed);
            _placed = null;
        }
        return _own!;
    }
}
