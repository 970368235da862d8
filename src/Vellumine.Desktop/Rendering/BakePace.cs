using Vellumine.Engine.Rendering;

namespace Vellumine.Desktop.Rendering;

/// <summary>
/// How fast strokes bake, learnt from the pieces baked so far, so that the next piece is sized to the time left
/// in a frame. A line costs about its points; a sprite about as much as a short line.
/// </summary>
internal sealed class BakePace
{
    /// <summary>A careful first guess (a slow software rasteriser), so the first piece never runs far over.</summary>
    private double _msPerPoint = 0.01;

    /// <summary>The points that should bake in <paramref name="time"/>.</summary>
    public double Affordable(TimeSpan time) => time.TotalMilliseconds / _msPerPoint;

    public void Learn(int points, TimeSpan took)
    {
        if (points <= 0) return;
        _msPerPoint = (_msPerPoint + took.TotalMilliseconds / points) / 2;
    }

    public static int Cost(Renderer? renderer) => renderer switch
    {
        null => 0,
        PolylineRenderer line => Math.Max(1, line.PositionCount),
        _ => 16,
    };
}
