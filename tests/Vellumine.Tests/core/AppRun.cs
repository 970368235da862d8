using System.Numerics;
using Vellumine.Consent;
using Vellumine.Core;
using Vellumine.Core.Scenes;
using Vellumine.Drawing;
using Vellumine.Engine.Objects;
using Vellumine.Testing;
using Vellumine.Tests.Services;

namespace Vellumine.Tests.Core;

/// <summary>The repository's resources folder, next to the solution file above the test binaries.</summary>
public static class RepositoryFolder
{
    public static string Resources { get; } = Find();

    private static string Find()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Vellumine.slnx"))) return Path.Combine(dir.FullName, "resources");
        throw new DirectoryNotFoundException("No Vellumine.slnx above " + AppContext.BaseDirectory);
    }
}

/// <summary>
/// One run of the whole program, headless, over the real resources: booted as the host boots it, with an
/// analytics service that is available at once and records what it is sent. A later run is the same
/// program started over a preference store that already holds the install record.
/// </summary>
public sealed class AppRun : IDisposable
{
    public const int ScreenWidth = 460;
    public const int ScreenHeight = 1000;
    public const float Frame = 1f / 60;

    private readonly ServicesTestContext _context = new(RepositoryFolder.Resources);

    /// <summary>The age a run states unless it asks for none: an adult, so the start scene goes straight on to the splash.</summary>
    public const int AdultAge = 30;

    public AppRun(bool laterRun = false, int? statedAge = AdultAge)
    {
        if (statedAge is { } age) Store.SetInt(GDPRController.userAgePrefsKey, age);
        Analytics.Ready.SetResult(true);
        Platform.Platform.Analytics = Analytics;
        if (laterRun) Store.SetInt(FtuController.FirstInstallVersionNumberPrefsKey, 1);
        World.Screen.Width = ScreenWidth;
        World.Screen.Height = ScreenHeight;
        World.Scenes.SceneLoaded += scene => Loaded.Add(scene.BuildIndex);
        VellumineApp.Boot(World, new AppOptions());
    }

    public Engine.GameWorld World => _context.World;
    public Engine.Storage.MemoryPreferenceStore Store => _context.Store;
    public FakeAnalytics Analytics { get; } = new();
    public ServicesTestContext Context => _context;

    /// <summary>Build indexes of the scenes loaded so far, in order.</summary>
    public List<int> Loaded { get; } = new();

    public int ActiveScene => World.Scenes.ActiveScene?.BuildIndex ?? -1;

    public SplashScreenController Splash => SplashScreenController.instance ?? throw new InvalidOperationException("No splash screen.");

    /// <summary>Whether an object of that name is shown (active with all its parents).</summary>
    public bool Shows(string name) => World.Scenes.Find(name) is not null;

    public void Tick(float dt = Frame)
    {
        World.Input.FeedPointer(_pointer, _held);
        _context.Frame(dt);
    }

    /// <summary>Runs frames of <paramref name="dt"/> until the condition holds, letting loads on worker threads finish.</summary>
    public void TickUntil(Func<bool> condition, string what, float dt = Frame)
    {
        var deadline = DateTime.UtcNow.AddSeconds(20);
        while (!condition())
        {
            if (DateTime.UtcNow > deadline) Assert.Fail("Timed out waiting for " + what + ".");
            Tick(dt);
            Thread.Sleep(1);
        }
    }

    /// <summary>Runs the splash screen until its continue controls show.</summary>
    public void UntilContinueOffered() =>
        TickUntil(() => SplashScreenController.instance?.continueBtn?.GameObject.ActiveInHierarchy == true, "the continue button");

    /// <summary>Continues from the splash screen with one control and runs until the board holds its brush.</summary>
    public void ToBoard(bool fullscreen = false)
    {
        UntilContinueOffered();
        (fullscreen ? Splash.continueBtnFullscreen : Splash.continueBtn)!.Click();
        UntilBoardReady();
    }

    public void UntilBoardReady() =>
        TickUntil(() => ActiveScene == SceneIndex.Drawing && DrawerController.instance?.lastChosenSprite is not null, "the board");

    public IReadOnlyList<Transform> Steps => DrawerController.instance!.UserDrawnStepsHolder!.Transform.Children;

    /// <summary>A short stroke on the board, right of and above its centre.</summary>
    public void Scribble()
    {
        foreach (var (point, held) in new[] { (new Vector2(1, 1), true), (new Vector2(1.5f, 1.2f), true), (new Vector2(2, 1.4f), true), (new Vector2(2, 1.4f), false) })
        {
            _pointer = new Vector2(ScreenWidth / 2f + point.X * 100, ScreenHeight / 2f - point.Y * 100);
            _held = held;
            Tick();
        }
    }

    private Vector2 _pointer = new(ScreenWidth / 2f, ScreenHeight / 2f);
    private bool _held;

    /// <summary>The events the analytics service received that belong to the way in: first-run steps and the continue click.</summary>
    public List<string> EntryEvents() =>
        Analytics.Sent.Where(e => e.StartsWith("ftu1_", StringComparison.Ordinal) || e == "continue_entry_cl").ToList();

    public void Dispose() => _context.Dispose();
}
