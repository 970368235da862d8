using Vellumine.Desktop.Ui;

namespace Vellumine.Desktop.Tests.Ui;

public class BidiTextTests
{
    [Theory]
    [InlineData("Quit Vellumine?", false, new[] { "Quit Vellumine?" })]
    [InlineData("هل تريد الخروج من Vellumine؟", true, new[] { "؟", "Vellumine", "هل تريد الخروج من " })]
    [InlineData("مرحبا", true, new[] { "مرحبا" })]
    [InlineData("Open مرحبا now", false, new[] { "Open ", "مرحبا", " now" })]
    [InlineData("", true, new[] { "" })]
    public void Runs_come_in_visual_order_with_neutrals_in_the_right_run(string line, bool rightToLeft, string[] expected) =>
        Assert.Equal(expected, BidiText.VisualRuns(line, rightToLeft));
}
