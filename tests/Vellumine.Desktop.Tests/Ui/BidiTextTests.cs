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
    // The shaper mirrors the bracket of an Arabic run; a bracket alone comes mirrored, and the keys inside stay one run.
    [InlineData("حفظ (Ctrl+S)", true, new[] { "(", "Ctrl+S", "حفظ (" })]
    [InlineData("فتح الإعدادات (Ctrl+,)", true, new[] { "(", "Ctrl+,", "فتح الإعدادات (" })]
    [InlineData("Save (Ctrl+S)", false, new[] { "Save (Ctrl+S)" })]
    // A run of neutrals alone comes turned round as well as mirrored.
    [InlineData("abc :)", true, new[] { "(: ", "abc" })]
    public void Runs_come_in_visual_order_with_neutrals_in_the_right_run(string line, bool rightToLeft, string[] expected) =>
        Assert.Equal(expected, BidiText.VisualRuns(line, rightToLeft));
}
