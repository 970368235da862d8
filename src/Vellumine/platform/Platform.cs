using Vellumine.Engine.Storage;

namespace Vellumine.Platform;

/// <summary>
/// The services the static holders reach: set once by the host at launch (or by a test) before anything
/// reads a setting.
/// </summary>
public static class Platform
{
    private static IPreferenceStore? _preferences;
    private static ISystemLocale? _locale;
    private static IAppInfo? _appInfo;

    public static IPreferenceStore Preferences
    {
        get => _preferences ?? throw new InvalidOperationException("No preference store is configured.");
        set => _preferences = value;
    }

    public static ISystemLocale Locale
    {
        get => _locale ?? throw new InvalidOperationException("No locale is configured.");
        set => _locale = value;
    }

    public static IAppInfo AppInfo
    {
        get => _appInfo ?? throw new InvalidOperationException("No app info is configured.");
        set => _appInfo = value;
    }

    public static ICrashReporter CrashReporter { get; set; } = new BreadcrumbRing();

    public static IRemoteConfigService RemoteConfig { get; set; } = new Offline();

    public static IAnalyticsService Analytics { get; set; } = new Offline();

    public static INotificationPermission NotificationPermission { get; set; } = new AlwaysGranted();

    public static IAudio Audio { get; set; } = new SilentAudio();

    public static IExternalOpener ExternalOpener { get; set; } = new LoggedLinks();

    public static IInAppReview InAppReview { get; set; } = new NoInAppReview();

    public static ILocalNotifications Notifications { get; set; } = new MemoryNotifications();

    /// <summary>The wall clock, in the user's time zone; tests may set a fake one.</summary>
    public static TimeProvider Clock { get; set; } = TimeProvider.System;

    public static IShareSheet ShareSheet { get; set; } = new NoDeviceServices();

    public static IDesktopShare DesktopShare { get; set; } = new NoDeviceServices();

    public static IInstalledApps InstalledApps { get; set; } = new NoDeviceServices();

    public static IWallpaperSetter Wallpaper { get; set; } = new NoDeviceServices();

    public static IVideoEncoder VideoEncoder { get; set; } = new NoVideoEncoder();

    public static IConsentService Consent { get; set; } = new NoConsentRequired();

    public static INetworkStatus Network { get; set; } = new AssumedOnline();

    /// <summary>Writes a line to the debug log.</summary>
    public static Action<string> Log { get; set; } = Console.Error.WriteLine;

    /// <summary>The shared uniform generator; tests may seed it.</summary>
    public static Random Random { get; set; } = new();
}
