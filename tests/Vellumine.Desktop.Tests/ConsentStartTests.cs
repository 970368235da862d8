using System.Numerics;
using SkiaSharp;
using Vellumine.Desktop.Tests.Harness;
using Xunit.Abstractions;

namespace Vellumine.Desktop.Tests;

/// <summary>The start scene in the real window: the age wheel of the first launch, and none at the next.</summary>
[Collection(WindowTestsCollection.Name)]
public sealed class ConsentStartTests : IDisposable
{
    private const float ReferenceWidth = 1080;
    private const float ReferenceHeight = 2340;
    private readonly WindowSession _session;

    public ConsentStartTests(ITestOutputHelper output) =>
        _session = new WindowSession(nameof(ConsentStartTests), output, new ProgramSetup(StatedAge: null));

    [WindowFact]
    public void First_launch_asks_the_age_on_the_wheel_an_age_of_ten_writes_no_analytics_and_the_next_launch_asks_nothing()
    {
        var program = _session.Program;
        using (var wheel = program.ScreenshotWhen("wheel", shot => IsDisabledConfirm(At(shot, ConfirmButton(shot)))))
            Assert.True(IsDisabledConfirm(At(wheel, ConfirmButton(wheel))), $"no wheel with a disabled confirm; see {wheel.File}");

        for (var i = 0; i < 8; i++) program.PressKey("Up");
        using (var turned = program.ScreenshotWhen("wheel-turned", shot => IsEnabledConfirm(At(shot, ConfirmButton(shot)))))
            Assert.True(IsEnabledConfirm(At(turned, ConfirmButton(turned))), $"confirm stayed disabled off the blank entry; see {turned.File}");
        program.PressKey("Return");
        program.PassSplash();
        using (var board = program.Screenshot("board")) Assert.False(IsDisabledConfirm(At(board, ConfirmButton(board))));
        Assert.Equal(0, program.Stop());

        var analytics = Path.Combine(program.Home, "analytics.jsonl");
        Assert.True(!File.Exists(analytics) || File.ReadAllText(analytics).Length == 0, "an under-age run wrote analytics events");
        Assert.Contains("\"userAgePrefsKey\": {\n    \"int\": 10", File.ReadAllText(Path.Combine(program.Home, "preferences.json")));

        _session.Restart();
        using (var second = _session.Program.Screenshot("second-launch"))
            Assert.False(IsDisabledConfirm(At(second, ConfirmButton(second))), $"the wheel showed again; see {second.File}");
        _session.Program.PassSplash();
        Assert.Equal(0, _session.Program.Stop());
    }

    /// <summary>A point of the wheel's confirm button clear of its text: the button's middle is 260 units above the bottom of the layout.</summary>
    private static Vector2 ConfirmButton(Picture shot)
    {
        var scale = MathF.Min(shot.Width / ReferenceWidth, shot.Height / ReferenceHeight);
        return shot.Centre + new Vector2(-250, ReferenceHeight / 2 - 190 - 70) * scale;
    }

    private static SKColor At(Picture shot, Vector2 point) => shot[(int)point.X, (int)point.Y];

    /// <summary>The accent violet of an enabled button, and the same faded to half over the night background.</summary>
    private static bool IsEnabledConfirm(SKColor c) => c is { Red: > 100, Green: < 90, Blue: > 200 };

    private static bool IsDisabledConfirm(SKColor c) => c is { Red: > 35 and < 90, Green: < 50, Blue: > 80 and < 150 };

    public void Dispose() => _session.Dispose();
}
