namespace Vellumine.Ui.Bars;

/// <summary>The counts of finished pictures that are reported, and the event each logs.</summary>
public static class FinishedImagesMilestones
{
    public static readonly IReadOnlyList<int> Counts = [1, 3, 5, 7, 10, 14, 21, 31, 41, 51];

    /// <summary>"images_completed_" and the count in three digits for a milestone count; null for any other.</summary>
    public static string? EventFor(int count) => Counts.Contains(count) ? $"images_completed_{count:D3}" : null;
}
