using Vellumine.Engine.Rendering;

namespace Vellumine.Desktop.Rendering;

/// <summary>
/// How fast strokes bake, learnt from the pieces baked so far, so that the next piece is sized to the time left
/// in a frame. A piece costs a fixed part (switching targets and waiting for the rasteriser, as much on a
/// software rasteriser as a few hundred points) and a part per point; both are fitted to the recent pieces, so
/// that small pieces do not make the points look dear and the pieces smaller still. A line costs about its
/// points; a sprite about as much as a short line.
/// </summary>
internal sealed class BakePace
{
    private const int Remembered = 24;

    private readonly Queue<(double Points, double Ms)> _recent = new();

    /// <summary>A careful first guess (a slow software rasteriser), so the first piece never runs far over.</summary>
    private double _msPerPoint = 0.01;

    private double _msPerPiece = 0.5;

    /// <summary>The points that should bake in one piece of <paramref name="time"/>; none when not even the piece's fixed part fits.</summary>
    public double Affordable(TimeSpan time) => Math.Max(0, (time.TotalMilliseconds - _msPerPiece) / _msPerPoint);

    /// <summary>The time a piece of <paramref name="points"/> should take.</summary>
    public TimeSpan Estimate(int points) => TimeSpan.FromMilliseconds(_msPerPiece + _msPerPoint * points);

    public void Learn(int points, TimeSpan took)
    {
        if (points <= 0) return;
        // A one-off stall (a first use making its buffers, the machine busy for a moment) counts as twice the
        // estimate at most, so it does not shrink the pieces for long; a lasting slowdown still shows within a few.
        _recent.Enqueue((points, Math.Min(took.TotalMilliseconds, 2 * Estimate(points).TotalMilliseconds)));
        if (_recent.Count > Remembered) _recent.Dequeue();
        var meanPoints = _recent.Average(s => s.Points);
        var meanMs = _recent.Average(s => s.Ms);
        var spread = _recent.Sum(s => (s.Points - meanPoints) * (s.Points - meanPoints));
        var slope = spread > 0 ? _recent.Sum(s => (s.Points - meanPoints) * (s.Ms - meanMs)) / spread : 0;
        var intercept = meanMs - slope * meanPoints;
        // Pieces of nearly one size tell the total, not its parts: the fixed part is then kept as it was.
        var wide = _recent.Max(s => s.Points) >= 2 * _recent.Min(s => s.Points);
        if (wide && slope >= 0.2 * meanMs / meanPoints && intercept >= 0)
        {
            _msPerPoint = slope;
            _msPerPiece = intercept;
        }
        else _msPerPoint = Math.Max(meanMs - _msPerPiece, meanMs / 2) / meanPoints;
    }

    public static int Cost(Renderer? renderer) => renderer switch
    {
        null => 0,
        PolylineRenderer line => Math.Max(1, line.PositionCount),
        _ => 16,
    };
}
