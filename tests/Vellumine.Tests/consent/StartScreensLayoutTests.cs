/*
 * Checks the layout of the age wheel and the splash by resolving the live canvas into screen
 * rectangles at several window sizes. Each test brings its screen up at the run's default size,
 * and AssertLaidOut then resizes the window, runs a frame and measures. The caller passes a
 * predicate that exempts pairs of parts allowed to overlap.
 */
using Vellumine.Engine.Ui;
using Vellumine.Tests.Core;

namespace Vellumine.Tests.Consent;

/// <summary>
/// The age wheel and the splash at the window sizes people use: every part inside the window, none over another,
/// and drawn at full size (texts at the size they were given), in portrait as in landscape and the smallest window.
/// </summary>
[Collection(AppStaticsCollection.Name)]
public sealed class StartScreensLayoutTests : IDisposable
{
    public static readonly TheoryData<int, int> Sizes = new() { { 579, 1260 }, { 1300, 760 }, { 1920, 1080 }, { 270, 475 } };

    private static readonly string[] AgeParts = ["AppName", "title", "explanation", "wheel", "upArrowBtn", "downArrowBtn", "confirmBtn"];
    private static readonly string[] SplashParts = ["Title", "Tagline", "Continue"];

    /// <summary>
    /// A test sets just one of these two, and must do so before Run is read; Dispose copes with the
    /// other being null.
    /// </summary>
    private ConsentRun? _consent;
    private AppRun? _run;

    public void Dispose()
    {
        _consent?.Dispose();
        _run?.Dispose();
    }

    private AppRun Run => _run ?? _consent!.Run;

    [Theory]
    [MemberData(nameof(Sizes))]
    public void The_age_wheel_keeps_full_size_and_its_parts_apart(int width, int height)
    {
        _consent = new ConsentRun();
        _consent.UntilWheel();
        // The arrows may lie over the wheel. Testing one order is enough, because pairs arrive in
        // AgeParts order and the wheel precedes both arrows there.
        AssertLaidOut("ConsentCanvas", AgeParts, width, height, apart: (a, b) => !(a == "wheel" && b.EndsWith("ArrowBtn")));
    }

    [Theory]
    [MemberData(nameof(Sizes))]
    public void The_splash_keeps_full_size_and_its_parts_apart(int width, int height)
    {
        _run = new AppRun();
        _run.UntilContinueOffered();
        var shows = _run.Splash.continueBtn!.GameObject.GetComponent<UiAnimator>()!;
        // Measuring while the button's animation still plays would catch it on its way in.
        _run.TickUntil(() => shows.Playing is null, "the continue button to come in");
        // The name's box is taller than its letters and reaches into the tagline's, by design.
        AssertLaidOut("SplashCanvas", SplashParts, width, height, apart: (a, b) => !(a == "Title" && b == "Tagline"));
    }

    private void AssertLaidOut(string canvasName, string[] names, int width, int height, Func<string, string, bool> apart)
    {
        (Run.World.Screen.Width, Run.World.Screen.Height) = (width, height);
        // The new size is laid out by a frame before the tree is resolved.
        Run.Tick();
        var canvas = Run.World.Scenes.AllActive<Canvas>().Single(c => c.GameObject.Name == canvasName);
        var nodes = UiTree.Resolve(canvas).ToArray();
        // Single makes a missing part, or a second node of the same name, fail the test.
        var parts = names.Select(name => nodes.Single(n => n.Object.Name == name)).ToArray();
        foreach (var part in parts)
        {
            var rect = part.ScreenRect;
            Assert.True(rect.X >= -0.5f && rect.Y >= -0.5f && rect.Right <= width + 0.5f && rect.Bottom <= height + 0.5f,
                $"{part.Object.Name} at {rect} leaves the {width} x {height} window");
            // Equal to the canvas scale within three decimals means that nothing shrank this part
            // further to make it fit.
            Assert.Equal(canvas.ScaleFactor, part.Frame.Mapping.Scale.Y, 3);
        }
        // Visits each unordered pair once: the seven age parts give 21 pairs, of which 19 are
        // compared after the two exemptions.
        for (var i = 0; i < parts.Length; i++)
        for (var j = i + 1; j < parts.Length; j++)
        {
            var (a, b) = (parts[i], parts[j]);
            if (!apart(a.Object.Name, b.Object.Name)) continue;
            var both = a.ScreenRect.Intersect(b.ScreenRect);
            // Both sides must exceed half a pixel, so parts that merely touch along an edge pass.
            Assert.False(both.Width > 0.5f && both.Height > 0.5f, $"{a.Object.Name} {a.ScreenRect} overlaps {b.Object.Name} {b.ScreenRect}");
        }
    }
}
