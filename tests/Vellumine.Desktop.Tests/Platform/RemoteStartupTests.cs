using System.Text.Json;
using Vellumine.Catalog;
using Vellumine.Consent;
using Vellumine.Core;
using Vellumine.Core.Scenes;
using Vellumine.Desktop.Tests.Harness;
using Vellumine.Desktop.Platform;
using Vellumine.Drawing;
using Vellumine.Engine;
using Vellumine.Engine.Storage;
using Vellumine.Testing;
using AppPlatform = Vellumine.Platform.Platform;

namespace Vellumine.Desktop.Tests.Platform;

/// <summary>Tests that set the program's process-wide holders run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ProgramStaticsCollection
{
    public const string Name = "Program statics";
}

/// <summary>
/// The whole program, headless, over the real resources, with its remote configuration served by a
/// loopback server: the front list orders the brush palette and the board start drops the switched-off categories.
/// </summary>
[Collection(ProgramStaticsCollection.Name)]
public sealed class RemoteStartupTests : IDisposable
{
    private static readonly string Resources = HeadlessProgram.Resources;

    private readonly string _folder = Directory.CreateTempSubdirectory("vellumine-startup-").FullName;
    private readonly RecordingAnalytics _analytics = new();

    public RemoteStartupTests() => ResetHolders();

    public void Dispose()
    {
        ResetHolders();
        try { Directory.Delete(_folder, recursive: true); }
        catch (IOException) { }
    }

    /// <summary>The third and fifth category of the brush catalog.</summary>
    private static (string Third, string Fifth) FrontCategories()
    {
        using var json = JsonDocument.Parse(File.ReadAllText(Path.Combine(Resources, "Assets/AddressabbleAssetsFiles/Brushes/Categories.json")));
        var ids = json.RootElement.GetProperty("Categories").EnumerateArray().Select(c => c.GetProperty("ID").GetString()!).ToList();
        return (ids[2], ids[4]);
    }

    [Theory]
    [InlineData("", false)]
    [InlineData(""","disabled_brush_categories":"","region_Russia":true""", true)]
    public void Served_front_list_leads_the_palette_and_the_board_start_drops_the_switched_off_categories(string more, bool keepsBoth)
    {
        var (third, fifth) = FrontCategories();
        using var server = new LoopbackServer($$"""{"categories_at_beginning_of_the_list":"{{fifth}}*{{third}}"{{more}}}""");
        var remote = new HttpRemoteConfig(server.Address, Path.Combine(_folder, "remote-config.json"), TimeSpan.FromSeconds(5), _ => { });
        AppPlatform.RemoteConfig = remote;
        var world = new GameWorld(Resources, AppPlatform.Preferences);
        world.Log.Echo = false;
        world.Screen.Width = 460;
        world.Screen.Height = 1000;

        VellumineApp.Boot(world, new AppOptions());
        // No game time passes until the served values are active, so they arrive before the catalogs are read.
        HeadlessProgram.Until(world, 0, () => remote.GetString("categories_at_beginning_of_the_list") == $"{fifth}*{third}", "the served values");
        HeadlessProgram.Until(world, 1 / 60f, () => SplashScreenController.instance?.continueBtn?.GameObject.ActiveSelf == true, "the end of loading");

        Assert.Equal([fifth, third], BrushPalette.allCategoriesDictionary.Keys.Take(2));
        Assert.Contains("Islamic", BrushPalette.allCategoriesDictionary.Keys);
        Assert.Contains("Russian", BrushPalette.allCategoriesDictionary.Keys);

        SplashScreenController.instance!.continueBtn!.Click();
        HeadlessProgram.Until(world, 1 / 60f, () => world.Scenes.ActiveScene?.BuildIndex == SceneIndex.Drawing && DrawerController.instance is { lastChosenSprite: not null },
            "the board");

        Assert.Equal(keepsBoth, BrushPalette.allCategoriesDictionary.ContainsKey("Islamic"));
        Assert.Equal(keepsBoth, BrushPalette.allCategoriesDictionary.ContainsKey("Russian"));
        Assert.Equal([fifth, third], BrushPalette.allCategoriesDictionary.Keys.Take(2));
        Assert.Equal(1, server.Requests);
        Assert.Contains("continue_entry_cl", _analytics.Sent);

        foreach (var root in world.Scenes.AllRoots.ToArray()) root.Destroy();
    }

    private void ResetHolders()
    {
        ProcessState.Reset();
        // A user who stated an adult age before, so the start scene goes straight on to the splash.
        var preferences = new MemoryPreferenceStore();
        preferences.SetInt(GDPRController.userAgePrefsKey, 30);
        AppPlatform.Preferences = preferences;
        AppPlatform.Locale = new EnglishLocale();
        AppPlatform.AppInfo = new FixedAppInfo();
        AppPlatform.Analytics = _analytics;
        AppPlatform.RemoteConfig = new Vellumine.Platform.Offline();
        AppPlatform.CrashReporter = new Vellumine.Platform.BreadcrumbRing();
        AppPlatform.Log = _ => { };
    }

    private sealed class EnglishLocale : Vellumine.Platform.ISystemLocale
    {
        public string? LanguageCode => "en";
    }

    private sealed class FixedAppInfo : Vellumine.Platform.IAppInfo
    {
        public int VersionCode => 10000;
        public string PackageIdentifier => "com.vellumine.app";
    }

    /// <summary>An analytics service that is available at once and records the events it is sent.</summary>
    private sealed class RecordingAnalytics : Vellumine.Platform.IAnalyticsService
    {
        private readonly List<string> _sent = new();

        public IReadOnlyList<string> Sent
        {
            get { lock (_sent) return _sent.ToArray(); }
        }

        public Task<bool> CheckAndFixDependenciesAsync() => Task.FromResult(true);

        public void LogEvent(string name)
        {
            lock (_sent) _sent.Add(name);
        }
    }
}
