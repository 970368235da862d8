/*
 * Starts the desktop program on one data folder, runs its window and settles the drawing's journal
 * at the end. Main goes from top to bottom: a reminder delivery or a refused claim on the folder
 * ends it early. Otherwise it makes the preferences and the world, fills the static slots of
 * AppPlatform and DeviceStorage from them, boots the app and stays in the host's loop until the
 * run ends. ActOnLaterStarts joins the instance's listener to that loop, and callbacks that arrive
 * on other threads are posted to the world's main thread.
 */
using System.Runtime.InteropServices;
using Vellumine.Consent;
using Vellumine.Core;
using Vellumine.Desktop.Hosting;
using Vellumine.Desktop.Platform;
using Vellumine.Desktop.Platform.Reminders;
using Vellumine.Drawing.Journal;
using Vellumine.Engine;
using Vellumine.Engine.Storage;
using Vellumine.Platform;
using Vellumine.Ui.Settings;
using Vellumine.Works;
using AppPlatform = Vellumine.Platform.Platform;

namespace Vellumine.Desktop;

internal static class Program
{
    private static readonly TimeSpan RemoteConfigTimeout = TimeSpan.FromSeconds(8);

    /// <summary>The preference that names the remote configuration's address when the environment does not.</summary>
    public const string RemoteConfigUrlPrefsKey = "remoteConfigUrl_prefs_key";

    private static int Main(string[] args)
    {
        // Resolved once and passed on, so that the lock, preferences, journal and reminders all
        // concern the same folder.
        var dataFolder = DataFolder.Resolve();
        // A reminder's delivery shows a notification and opens no board: it leaves the data folder's lock alone.
        if (ReminderDelivery.RunIfAsked(args, dataFolder, Path.Combine(AppContext.BaseDirectory, "resources")) is { } delivered) return delivered;
        // Before any other file of the data folder is touched: a second program on it would write the same journal.
        using var instance = SingleInstance.Claim(dataFolder, Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR"), args,
            Console.Error.WriteLine, out var exitCode);
        // Null ends this start: with 0 when the running program took the arguments, with 1 when
        // the folder is in use or its lock unusable. Off Linux, or when the lock reports no
        // folder, the claim still gives an instance, but one without lock or listener, and the
        // start goes on.
        if (instance is null) return exitCode;
        var breadcrumbs = new BreadcrumbRing();
        // The same ring becomes AppPlatform.CrashReporter further down, so the crash writer and
        // the program's services share one record.
        CrashReports.WriteOnCrash(breadcrumbs, dataFolder);
        StorageStatus.Report(DataFolder.Prepare(dataFolder, Console.Error.WriteLine));
        var resources = Path.Combine(AppContext.BaseDirectory, "resources");
        // Messages go to the console because the world, which owns the log, is built from these
        // preferences and does not exist yet.
        var preferences = new FilePreferenceStore(Path.Combine(dataFolder, "preferences.json"), Console.Error.WriteLine, StorageStatus.Report);
        var world = new GameWorld(resources, preferences);

        AppPlatform.Preferences = preferences;
        DeviceStorage.DataFolder = dataFolder;
        LeftoverParts.Clean([.. SaveWorkController.FoldersInCreationOrder(), SaveWorkController.SavedWorksStrokesPath()], world.Log.Info);
        var programs = new ProgramRunner();
        DeviceStorage.Gallery = new PicturesAlbum(world.Log.Warning, programs);
        var locale = new DesktopLocale();
        AppPlatform.Locale = locale;
        AppPlatform.AppInfo = new DesktopAppInfo();
        AppPlatform.CrashReporter = breadcrumbs;
        AppPlatform.Log = world.Log.Info;
        var consent = new LocalConsentClient(preferences, locale.RegionCode, new ConsentFormPresenter(world));
        AppPlatform.Consent = consent;
        AppPlatform.Network = new DesktopNetwork(world.Log.Info, programs);
        // The wrapper gets the same consent client as AppPlatform.Consent, so there is one consent
        // state to ask.
        AppPlatform.Analytics = new ConsentedAnalytics(
            new JsonLinesAnalytics(Path.Combine(dataFolder, "analytics.jsonl"), world.Log.Warning), consent);
        AppPlatform.RemoteConfig = new HttpRemoteConfig(RemoteConfigAddress(preferences),
            Path.Combine(dataFolder, "remote-config.json"), RemoteConfigTimeout, world.Log.Info);
        // OpenFailed is raised on a worker thread when the opener exits with a code other than 0,
        // hence the post to the main thread.
        AppPlatform.ExternalOpener = new XdgOpener(world.Log.Warning)
        {
            OpenFailed = url => world.MainThread.Post(() => ExternalLinksHalper.CouldNotOpen(url)),
        };
        // Reads AppPlatform.ExternalOpener at once, so the opener has to be assigned before this
        // line.
        AppPlatform.ShareSheet = new XdgShareSheet(WorkFolders(), AppPlatform.ExternalOpener, world.Log.Warning, programs);
        var bus = Environment.GetEnvironmentVariable("DBUS_SESSION_BUS_ADDRESS");
        AppPlatform.DesktopShare = new DesktopShare(WorkFolders(), programs, new DesktopPortal(bus, world.Log.Info), Environment.GetEnvironmentVariable,
            world.Log.Warning);
        AppPlatform.Wallpaper = new DesktopWallpaper(dataFolder, world.Log.Info, programs, () => Environment.GetEnvironmentVariable("XDG_CURRENT_DESKTOP"));
        AppPlatform.VideoEncoder = new FfmpegEncoder();
        DrawingJournal.Current = new DrawingJournal(dataFolder, world.Log.Warning);
        var icon = DesktopAppInfo.IconPath(resources);
        using var notifications = new DesktopNotifications(new ReminderFile(Path.Combine(dataFolder, "reminders.json"), world.Log.Warning),
            [new FreedesktopNotifier(bus, world.Log.Info, icon), new NotifySend(world.Log.Info, icon)],
            TimeProvider.System, DesktopNotifications.LaunchIndexFrom(args, world.Log.Warning), world.Log.Info, world.MainThread.Post,
            ReminderHandoff.ForThisSession(programs, dataFolder, world.Log.Warning));
        notifications.Opened += _ => WindowHost.BringToFront();
        AppPlatform.Notifications = notifications;

        // Ended by the system (a shutdown, a logout that hangs up): a clean end, so the board is kept as on a quit.
        void QuitOn(PosixSignalContext signal)
        {
            // Without this the signal's default action would end the process, and the journal and
            // preferences steps after host.Run would not be reached.
            signal.Cancel = true;
            world.Quit();
        }
        // Held in variables until Main returns, because a registration that is disposed or
        // collected takes its handler off.
        using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, QuitOn);
        using var hangUp = PosixSignalRegistration.Create(PosixSignal.SIGHUP, QuitOn);
        using var host = new WindowHost(world, "Vellumine", placement: new WindowPlacement(preferences),
            identity: new WindowIdentity(DesktopAppInfo.ApplicationId, icon));
        using var audio = RaylibAudio.TryOpen(resources, world.Log.Info);
        if (audio is null) world.Log.Warning("No sound device: music is off");
        else
        {
            AppPlatform.Audio = audio;
            host.FrameStarted += audio.Update;
        }
        ActOnLaterStarts(instance, host, world, notifications);
        // The app finds its services through the static slots, so they are filled before the boot.
        VellumineApp.Boot(world, AppOptions.FromArguments(args));
        host.Run();
        world.EndRun();
        // A quit, or a signal that leaves the window intact, closes the journal cleanly; a lost
        // window keeps the drawing in it.
        if (!host.WindowLost) DrawingJournal.Current.EndCleanly();
        else
        {
            world.Log.Warning("The window was closed from outside the program; the drawing is kept and offered at the next start.");
            DrawingJournal.Current.EndKeeping();
        }
        preferences.Save();
        // The using variables are disposed in reverse order from here: audio, window, signal
        // handlers, notifications and, last, the instance. The folder's lock is thus held until
        // the preferences are saved and the rest is closed.
        return 0;
    }

    /// <summary>
    /// Later starts on the data folder are acted on from the second frame: the program's services subscribe to the
    /// notifications in the first, and a reminder handed over before that would go unlogged.
    /// </summary>
    private static void ActOnLaterStarts(SingleInstance instance, WindowHost host, GameWorld world, DesktopNotifications notifications)
    {
        var frames = 0;
        void Deliver()
        {
            // The first frame counts to 1 and returns; the second counts to 2, takes this handler
            // off and connects the receiver, so that happens once.
            if (++frames < 2) return;
            host.FrameStarted -= Deliver;
            // The receiver runs on the listener's thread, so the work is posted. An instance
            // without a listener ignores the call.
            instance.Deliver(handed => world.MainThread.Post(() => notifications.StartedAgain(handed, WindowHost.BringToFront)));
        }
        host.FrameStarted += Deliver;
    }

    /// <summary>The folders whose pictures may be handed to the desktop's opener.</summary>
    private static IReadOnlyList<string> WorkFolders() =>
        [SaveWorkController.SavedWorksFolderPath_CurrentVersion(), SaveWorkController.SavedWorksWallpaperPath_CurrentVersion(),
            SaveWorkController.SavedWorksThumbFolderPath_CurrentVersion()];

    /// <summary>
    /// The environment wins when it holds any text; an unset and an empty variable both fall
    /// through to the preference, which defaults to empty text, not null.
    /// </summary>
    private static string? RemoteConfigAddress(IPreferenceStore preferences) =>
        Environment.GetEnvironmentVariable("VELLUMINE_REMOTE_CONFIG_URL") is { Length: > 0 } fromEnvironment
            ? fromEnvironment
            : preferences.GetString(RemoteConfigUrlPrefsKey, "");
}
