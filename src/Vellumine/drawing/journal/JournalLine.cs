using System.Numerics;
using Vellumine.Engine.Rendering;

namespace Vellumine.Drawing.Journal;

/// <summary>What a polyline of a draw step needs to be drawn again.</summary>
public sealed record JournalLine(
    JournalMaterial? Material,
    float StartWidth,
    float EndWidth,
    Color StartColor,
    Color EndColor,
    int SortingOrder,
    bool UseWorldSpace,
    IReadOnlyList<Vector3> Points);
