using System.Collections;
using System.Numerics;

namespace Vellumine.Engine.Rendering;

/// <summary>
/// Points read as another line's points moved by a fixed placement, so that lines that are one path turned about a
/// centre (the copies of a stroke) hold that path once.
/// </summary>
public sealed class PlacedPoints(Vector3[] path, Matrix4x4 placement) : IReadOnlyList<Vector3>
{
    /// <summary>The points held, shared with the other lines placed from them.</summary>
    public Vector3[] Path { get; } = path;

    public int Count => Path.Length;

    public Vector3 this[int index] => placement.IsIdentity ? Path[index] : Vector3.Transform(Path[index], placement);

    public IEnumerator<Vector3> GetEnumerator()
    {
        for (var i = 0; i < Path.Length; i++) yield return this[i];
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
