/*
 * Checks when the splash screen lets the user continue, and how the program gets from its start
 * scene to the drawing board. SplashTimingTests loads the splash scene alone, removes its
 * DataController and calls LoadingSequenceFinished itself, so loading ends at a moment the test
 * picks. SplashFlowTests runs the whole program through AppRun and compares the reported events
 * and loaded scenes. Both classes reach static state such as SplashScreenController.instance, so
 * they share one xUnit collection, whose tests do not run in parallel.
 */
using Vellumine.Core;
using Vellumine.Core.Scenes;
using Vellumine.Tests.Services;

namespace Vellumine.Tests.Core.Scenes;

/// <summary>The splash scene alone, with the test saying when the catalogs are in.</summary>
[Collection(AppStaticsCollection.Name)]
public sealed class SplashTimingTests : IDisposable
{
    /// <summary>
    /// Length of one stepped frame in seconds, and also how late the controls may appear, since a
    /// change shows only when a frame runs.
    /// </summary>
    private const float Dt = 0.05f;
    private readonly ServicesTestContext _context = new();

    public SplashTimingTests()
    {
        _context.World.Scenes.Register(SceneIndex.Splash, "Splash", SplashSceneBuilder.Build);
        _context.World.Scenes.LoadSceneAsync(SceneIndex.Splash);
        // A frame of zero length gets the scene built while the clock stays at 0; the next lookup
        // needs the scene's objects.
        _context.Frame(0);
        // The test stands in for the catalog loader.
        _context.World.Scenes.Find("DataController")!.Destroy();
    }

    public void Dispose() => _context.Dispose();

    private static SplashScreenController Splash => SplashScreenController.instance!;

    /// <summary>
    /// True once both controls show. Its negation also holds when one of them shows, so a check
    /// that neither does has to ask for each.
    /// </summary>
    private bool Offered => Splash.continueBtn!.GameObject.ActiveSelf && Splash.continueBtnFullscreen!.GameObject.ActiveSelf;

    private float Now => _context.World.Clock.RealtimeSinceStartup;

    /// <summary>
    /// The expected time is the later of five seconds and the end of loading: 1.2 gives 5, 7 gives
    /// 7.
    /// </summary>
    [Theory]
    [InlineData(1.2f, 5.0f)]
    [InlineData(0f, 5.0f)]
    [InlineData(5.0f, 5.0f)]
    [InlineData(7f, 7f)]
    public void Continue_controls_show_five_seconds_after_start_at_the_earliest(float loadedAt, float shownAt)
    {
        // With a start time of 0, shownAt can be compared directly with the clock.
        Assert.Equal(0, Splash.startTime);
        while (Now < loadedAt - 1e-4f) Frame();
        Splash.LoadingSequenceFinished();

        while (!Offered)
        {
            // Ends the loop with a failure once the clock passes shownAt, so controls that never
            // appear cannot hang the test.
            Assert.True(Now < shownAt + 1e-3f, $"still hidden at {Now} s");
            Frame();
        }
        Assert.InRange(Now, shownAt - 1e-3f, shownAt + Dt + 1e-3f);
        Assert.True(_context.World.Ui.Events.Enabled);
    }

    [Fact]
    public void Input_stays_blocked_and_controls_hidden_until_they_are_offered()
    {
        // 200 frames of 0.05 s make 10 s, twice the minimum wait, which shows that time alone does
        // not offer the controls.
        for (var i = 0; i < 200; i++)
        {
            Assert.False(_context.World.Ui.Events.Enabled);
            Assert.False(Splash.continueBtn!.GameObject.ActiveSelf || Splash.continueBtnFullscreen!.GameObject.ActiveSelf);
            Frame();
        }
        Splash.LoadingSequenceFinished();
        Frame();

        Assert.True(Offered);
        Assert.True(_context.World.Ui.Events.Enabled);
    }

    private void Frame()
    {
        _context.Frame(Dt);
        // Runs after each frame stepped here, so input that opens even one frame before the
        // controls fails the test.
        if (!Offered) Assert.False(_context.World.Ui.Events.Enabled, $"input open at {Now} s before the controls show");
    }
}

/// <summary>The way in, through the whole program over the real resources.</summary>
[Collection(AppStaticsCollection.Name)]
public sealed class SplashFlowTests
{
    [Theory]
    [InlineData(false, "ftu1_step3_continue_btn_cl")]
    [InlineData(true, "ftu1_step3_background_cl")]
    public void First_run_reports_every_step_of_the_way_in_once_and_in_order(bool fullscreen, string clickEvent)
    {
        using var run = new AppRun();
        run.ToBoard(fullscreen);
        run.TickUntil(() => run.EntryEvents().Contains("ftu1_step5_gameplay_screen_imp"), "the board's first-run event");
        // Extra frames give a repeated or late event the chance to appear before the exact list is
        // compared.
        for (var i = 0; i < 5; i++) run.Tick();

        Assert.Equal(
            ["ftu1_step1_loading_screen_imp", "ftu1_step2_continue_btn_imp", "continue_entry_cl", clickEvent,
                "ftu1_step3_loading_screen_all_cl", "ftu1_step5_gameplay_screen_imp"],
            run.EntryEvents());
    }

    [Fact]
    public void A_later_run_reports_only_the_continue_click_and_shows_no_hint()
    {
        using var run = new AppRun(laterRun: true);
        run.ToBoard();
        for (var i = 0; i < 10; i++) run.Tick();

        Assert.Equal(["continue_entry_cl"], run.EntryEvents());
        Assert.False(run.Shows("DrawLineTutorial"));
    }

    [Fact]
    public void Both_controls_in_one_frame_continue_once_and_the_scene_loads_after_the_click()
    {
        using var run = new AppRun();
        run.UntilContinueOffered();
        Assert.True(run.World.Ui.Events.Enabled);

        // No frame runs between the two clicks. The first one wins, so the event of the fullscreen
        // control must be missing at the end.
        run.Splash.continueBtn!.Click();
        run.Splash.continueBtnFullscreen!.Click();

        // The click itself does not change the scene; that takes the ticks below.
        Assert.Equal(SceneIndex.Splash, run.ActiveScene);
        Assert.False(run.Splash.continueBtn.GameObject.ActiveSelf);
        run.Tick();
        run.Tick();
        Assert.Equal(SceneIndex.Drawing, run.ActiveScene);
        run.UntilBoardReady();
        for (var i = 0; i < 10; i++) run.Tick();

        Assert.Equal([SceneIndex.Consent, SceneIndex.Splash, SceneIndex.Drawing], run.Loaded);
        Assert.Single(run.Analytics.Sent, e => e == "continue_entry_cl");
        Assert.DoesNotContain("ftu1_step3_background_cl", run.Analytics.Sent);
    }

    [Fact]
    public void The_program_opens_on_the_start_scene_which_takes_a_returning_user_to_the_splash_within_frames_with_input_blocked()
    {
        using var run = new AppRun(laterRun: true);
        run.Tick();
        Assert.Equal(SceneIndex.Consent, run.ActiveScene);
        // The loop gives up after ten ticks without failing, so the assertion after it decides.
        for (var i = 0; i < 10 && run.ActiveScene != SceneIndex.Splash; i++) run.Tick();

        Assert.Equal(SceneIndex.Splash, run.ActiveScene);
        Assert.False(run.World.Ui.Events.Enabled);
        Assert.False(run.Splash.continueBtn!.GameObject.ActiveSelf);
        Assert.Equal(PersistentServices.TargetFrameRate, run.World.Clock.TargetFrameRate);
    }
}
