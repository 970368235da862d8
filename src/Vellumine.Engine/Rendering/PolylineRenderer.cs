using System.Numerics;
namespace Vellumine.Engine.Rendering;

/// <summary>A polyline drawn with a width and a colour that run from its start to its end.</summary>
public sealed class PolylineRenderer : Renderer
{
    private readonly List<Vector3> _points = new();

    public IReadOnlyList<Vector3> Points => _points;
    public float StartWidth { get; set; } = 0.1f;
    public float EndWidth { get; set; } = 0.1f;
    public Color StartColor { get; set; } = Color.White;
    public Color EndColor { get; set; } = Color.White;
    public Material? Material { get; set; }

    /// <summary>Points are world positions; otherwise they are local to the object.</summary>
    public bool UseWorldSpace { get; set; } = true;

    public int PositionCount
    {
        get => _points.Count;
        set
        {
            if (value < 0) throw new ArgumentOutOfRangeException(nameof(value));
            if (value < _points.Count) _points.RemoveRange(value, _points.Count - value);
            while (_points.Count < value) _points.Add(_points.Count > 0 ? _points[^1] : Vector3.Zero);
        }
    }

    public void SetPosition(int index, Vector3 point) => _points[index] = point;

    /// <summary>The points in world space, whichever space they are kept in.</summary>
    public IEnumerable<Vector3> WorldPoints()
    {
        if (UseWorldSpace) return _points;
        var matrix = Transform.WorldMatrix;
        return _points.Select(p => Vector3.Transform(p, matrix));
    }
}
