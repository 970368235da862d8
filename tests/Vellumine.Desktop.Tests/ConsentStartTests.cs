/*
 * Plays one scenario through a single window session: answer the wheel with the keyboard, stop the
 * program, inspect the files in its home folder, then restart and look again. The order matters,
 * as the files are read only after an exit code of 0, and the second launch relies on the answer
 * given in the first.
 */
using Vellumine.Desktop.Tests.Harness;
using Xunit.Abstractions;

namespace Vellumine.Desktop.Tests;

/// <summary>The start scene in the real window: the age wheel of the first launch, and none at the next.</summary>
[Collection(WindowTestsCollection.Name)]
public sealed class ConsentStartTests : IDisposable
{
    private readonly WindowSession _session;

    public ConsentStartTests(ITestOutputHelper output) =>
        _session = new WindowSession(nameof(ConsentStartTests), output, new ProgramSetup(StatedAge: null));

    [WindowFact]
    public void First_launch_asks_the_age_on_the_wheel_an_age_of_ten_writes_no_analytics_and_the_next_launch_asks_nothing()
    {
        var program = _session.Program;
        using (var wheel = program.ScreenshotWhen("wheel", AgeWheel.ShowsBlank))
            Assert.True(AgeWheel.ShowsBlank(wheel), $"no wheel with a disabled confirm; see {wheel.File}");

        // These eight presses must land on the entry stored as 10 below, so the count and that
        // assertion change together.
        for (var i = 0; i < 8; i++) program.PressKey("Up");
        using (var turned = program.ScreenshotWhen("wheel-turned", AgeWheel.ShowsYear))
            Assert.True(AgeWheel.ShowsYear(turned), $"confirm stayed disabled off the blank entry; see {turned.File}");
        program.PressKey("Return");
        program.PassSplash();
        using (var board = program.Screenshot("board")) Assert.False(AgeWheel.ShowsBlank(board));
        Assert.Equal(0, program.Stop());

        // A missing file and an empty one both pass; a single character fails.
        var analytics = Path.Combine(program.Home, "analytics.jsonl");
        Assert.True(!File.Exists(analytics) || File.ReadAllText(analytics).Length == 0, "an under-age run wrote analytics events");
        // Matches raw text, so the line feed and four-space indent count too.
        Assert.Contains("\"userAgePrefsKey\": {\n    \"int\": 10", File.ReadAllText(Path.Combine(program.Home, "preferences.json")));

        _session.Restart();
        // Goes through the session again, since the local was taken before the restart.
        using (var second = _session.Program.Screenshot("second-launch"))
            Assert.False(AgeWheel.ShowsBlank(second), $"the wheel showed again; see {second.File}");
        _session.Program.PassSplash();
        Assert.Equal(0, _session.Program.Stop());
    }

    public void Dispose() => _session.Dispose();
}
