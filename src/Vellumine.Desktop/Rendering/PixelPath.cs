using System.Numerics;
using Vellumine.Engine.Rendering;

namespace Vellumine.Desktop.Rendering;

/// <summary>
/// A polyline's points in target pixels, converted only where read, so a piece of a long line costs only its own
/// points; or points already in pixels (a line with the points it can do without left out).
/// </summary>
public readonly struct PixelPath
{
    private readonly IReadOnlyList<Vector3>? _points;
    private readonly Matrix4x4? _toWorld;
    private readonly BoardProjection _projection;
    private readonly Vector2[]? _pixels;

    public PixelPath(PolylineRenderer line, BoardProjection projection)
    {
        _points = line.Points;
        _toWorld = line.UseWorldSpace ? null : line.Transform.WorldMatrix;
        _projection = projection;
    }

    public PixelPath(Vector2[] pixels) => _pixels = pixels;

    public int Count => _pixels?.Length ?? _points!.Count;

    public Vector2 this[int index] => _pixels is { } pixels ? pixels[index] :
        _projection.ToPixels(_toWorld is { } matrix ? Vector3.Transform(_points![index], matrix) : _points![index]);
}
