namespace Vellumine.Bench;

/// <summary>Durations of frames in milliseconds and their median and 95th percentile.</summary>
internal sealed class FrameTimes(string name)
{
    private readonly List<double> _ms = new();

    public string Name { get; } = name;
    public int Count => _ms.Count;
    public double Median => Percentile(0.5);
    public double P95 => Percentile(0.95);
    public double Mean => _ms.Average();

    /// <summary>Garbage collections during the frames and their total pause, when counted.</summary>
    public int Collections { get; set; }
    public double CollectionPause { get; set; }

    public void Add(double ms) => _ms.Add(ms);

    public double Percentile(double q)
    {
        var sorted = _ms.Order().ToList();
        return sorted[(int)Math.Clamp(Math.Ceiling(q * sorted.Count) - 1, 0, sorted.Count - 1)];
    }

    public override string ToString() =>
        $"{Name,-34} median {Median,8:F2} ms   p95 {P95,8:F2} ms   mean {Mean,8:F2} ms   ({Count} frames)" +
        (Collections > 0 ? $"  {Collections} GCs pausing {CollectionPause:F0} ms in all" : "");
}
