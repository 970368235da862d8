using System.Runtime.InteropServices;
using Vellumine.Consent;
using Vellumine.Core;
using Vellumine.Desktop.Hosting;
using Vellumine.Desktop.Platform;
using Vellumine.Engine;
using Vellumine.Engine.Storage;
using Vellumine.Platform;
using AppPlatform = Vellumine.Platform.Platform;

namespace Vellumine.Desktop;

internal static class Program
{
    private static readonly TimeSpan RemoteConfigTimeout = TimeSpan.FromSeconds(8);

    /// <summary>The preference that names the remote configuration's address when the environment does not.</summary>
    public const string RemoteConfigUrlPrefsKey = "remoteConfigUrl_prefs_key";

    private static int Main(string[] args)
    {
        var dataFolder = DataFolder.Resolve();
        Directory.CreateDirectory(dataFolder);
        var resources = Path.Combine(AppContext.BaseDirectory, "resources");
        var preferences = new FilePreferenceStore(Path.Combine(dataFolder, "preferences.json"), Console.Error.WriteLine);
        var world = new GameWorld(resources, preferences);
        var breadcrumbs = new BreadcrumbRing();
        CrashReports.WriteOnCrash(breadcrumbs, dataFolder);

        AppPlatform.Preferences = preferences;
        DeviceStorage.DataFolder = dataFolder;
        DeviceStorage.Gallery = new PicturesAlbum(world.Log.Warning);
        var locale = new DesktopLocale();
        AppPlatform.Locale = locale;
        AppPlatform.AppInfo = new DesktopAppInfo();
        AppPlatform.CrashReporter = breadcrumbs;
        AppPlatform.Log = world.Log.Info;
        var consent = new LocalConsentClient(preferences, locale.RegionCode, new ConsentFormPresenter(world));
        AppPlatform.Consent = consent;
        AppPlatform.Network = new DesktopNetwork(world.Log.Info);
        AppPlatform.Analytics = new ConsentedAnalytics(
            new JsonLinesAnalytics(Path.Combine(dataFolder, "analytics.jsonl"), world.Log.Warning), consent);
        AppPlatform.RemoteConfig = new HttpRemoteConfig(RemoteConfigAddress(preferences),
            Path.Combine(dataFolder, "remote-config.json"), RemoteConfigTimeout, world.Log.Info);
        AppPlatform.ExternalOpener = new XdgOpener(world.Log.Warning);

        using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, signal =>
        {
            signal.Cancel = true;
            world.Quit();
        });
        using var host = new WindowHost(world, "Vellumine");
        using var audio = RaylibAudio.TryOpen(resources);
        if (audio is null) world.Log.Warning("No sound device: the program stays silent.");
        else
        {
            AppPlatform.Audio = audio;
            host.FrameStarted += audio.Update;
        }
        VellumineApp.Boot(world, AppOptions.FromArguments(args));
        host.Run();
        preferences.Save();
        return 0;
    }

    private static string? RemoteConfigAddress(IPreferenceStore preferences) =>
        Environment.GetEnvironmentVariable("VELLUMINE_REMOTE_CONFIG_URL") is { Length: > 0 } fromEnvironment
            ? fromEnvironment
            : preferences.GetString(RemoteConfigUrlPrefsKey, "");
}
