using System.Numerics;
using Vellumine.Engine.Rendering;

namespace Vellumine.Desktop.Rendering;

/// <summary>A polyline's points in target pixels, converted only where read, so a piece of a long line costs only its own points.</summary>
public readonly struct PixelPath(PolylineRenderer line, BoardProjection projection)
{
    private readonly IReadOnlyList<Vector3> _points = line.Points;
    private readonly Matrix4x4? _toWorld = line.UseWorldSpace ? null : line.Transform.WorldMatrix;

    public int Count => _points.Count;

    public Vector2 this[int index] =>
        projection.ToPixels(_toWorld is { } matrix ? Vector3.Transform(_points[index], matrix) : _points[index]);
}
