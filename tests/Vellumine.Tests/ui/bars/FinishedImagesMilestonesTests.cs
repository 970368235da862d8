/*
 * Runs the counts 0 to 119 through the event naming and compares the whole list of results that
 * aren't null, so a missing, extra or renamed milestone fails: 14 gives "images_completed_014", 15
 * gives null.
 */
using Vellumine.Ui.Bars;

namespace Vellumine.Tests.Ui.Bars;

public sealed class FinishedImagesMilestonesTests
{
    [Fact]
    public void Only_the_milestone_counts_log_an_event_named_with_three_digits()
    {
        var logged = Enumerable.Range(0, 120).Select(n => (n, FinishedImagesMilestones.EventFor(n))).Where(e => e.Item2 is not null);
        Assert.Equal(
        [
            (1, "images_completed_001"), (3, "images_completed_003"), (5, "images_completed_005"), (7, "images_completed_007"),
            (10, "images_completed_010"), (14, "images_completed_014"), (21, "images_completed_021"), (31, "images_completed_031"),
            (41, "images_completed_041"), (51, "images_completed_051"),
        ], logged);
    }
}
