namespace Vellumine.Services;

/// <summary>
/// Keeps the recent frame times and summarizes them as median, 95th percentile and the worst frame since the
/// last summary.
/// </summary>
public sealed class FrameTimeRecorder(int capacity = 3600)
{
    private readonly Queue<float> _seconds = new();
    private float _worst;

    public int Count => _seconds.Count;

    public void Record(float seconds)
    {
        _seconds.Enqueue(seconds);
        if (_seconds.Count > capacity) _seconds.Dequeue();
        _worst = Math.Max(_worst, seconds);
    }

    public (float Median, float P95) Percentiles()
    {
        if (_seconds.Count == 0) return (0, 0);
        var sorted = _seconds.Order().ToArray();
        return (sorted[sorted.Length / 2], sorted[Math.Min(sorted.Length - 1, (int)(sorted.Length * 0.95))]);
    }

    /// <summary>The summary of the recent frames; the worst frame starts afresh after it.</summary>
    public string Summarize()
    {
        var (median, p95) = Percentiles();
        var summary = $"{Count} frames, median {median * 1000:F1} ms, 95th percentile {p95 * 1000:F1} ms, worst {_worst * 1000:F1} ms";
        _worst = 0;
        return summary;
    }
}
