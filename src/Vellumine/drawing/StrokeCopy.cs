using System.Numerics;

namespace Vellumine.Drawing;

/// <summary>
/// One copy of a stroke: the pointer's path turned by <see cref="Angle"/> degrees about the board centre, and
/// first reflected across the slice edge that runs straight up from the centre when <see cref="Mirrored"/>.
/// </summary>
public readonly record struct StrokeCopy(float Angle, bool Mirrored)
{
    public static readonly StrokeCopy Original = new(0, false);

    /// <summary>Where a pointer point lies inside the copy's turned container.</summary>
    public Vector3 Place(Vector3 point) => Mirrored ? point with { X = -point.X } : point;

    /// <summary>The <paramref name="count"/> turned copies, each followed by its reflection when <paramref name="mirror"/> is on.</summary>
    public static StrokeCopy[] For(int count, bool mirror)
    {
        var copies = new List<StrokeCopy>(mirror ? 2 * count : count);
        for (var i = 0; i < count; i++)
        {
            var angle = i * 360f / count;
            copies.Add(new StrokeCopy(angle, false));
            if (mirror) copies.Add(new StrokeCopy(angle, true));
        }
        return copies.ToArray();
    }
}
