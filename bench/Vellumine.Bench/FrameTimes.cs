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
    public double Worst => _ms.Max();

    /// <summary>The median of frames <paramref name="skip"/> to <paramref name="skip"/> + <paramref name="take"/>.</summary>
    public double MedianOf(int skip, int take)
    {
        var part = _ms.Skip(skip).Take(take).Order().ToList();
        return part[part.Count / 2];
    }

    public IReadOnlyList<double> All => _ms;

    public void Add(double ms) => _ms.Add(ms);

    public double Percentile(double q)
    {
        var sorted = _ms.Order().ToList();
        return sorted[(int)Math.Clamp(Math.Ceiling(q * sorted.Count) - 1, 0, sorted.Count - 1)];
    }
}
