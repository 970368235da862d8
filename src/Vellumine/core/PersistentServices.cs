using Vellumine.Consent;
using Vellumine.Core.Scenes;
using Vellumine.Engine;
using Vellumine.Engine.Objects;
using Vellumine.Engine.Scenes;
using Vellumine.Localization;
using Vellumine.Services;
using Vellumine.Ui;
using Vellumine.Ui.Dialogs;
using Vellumine.Ui.Settings;

namespace Vellumine.Core;

/// <summary>
/// The services created once at launch that live for the whole process. Analytics and the services that
/// start with it wait for the splash scene, so that they already see the age stated in the consent scene.
/// </summary>
public static class PersistentServices
{
    public const int TargetFrameRate = 60;

    public static GameObject Create(GameWorld world, AppOptions options)
    {
        world.Clock.TargetFrameRate = TargetFrameRate;
        FirebaseRCController.DispatchToMainThread = world.MainThread.Post;
        var services = new GameObject(world, "PersistentServices");
        world.Scenes.DontDestroyOnLoad(services);
        services.AddComponent(new MainThreadInvoker());
        services.AddComponent(new SoundManager());
        services.AddComponent(new EscapeSequenceController());
        services.AddComponent(new LocalizationManager { developerKeysEnabled = options.DeveloperKeys });
        services.AddComponent(new LocalizationManagerGdpr { developerKeysEnabled = options.DeveloperKeys });
        // Events raised in the start scene wait in the analytics queue; the service itself starts with the splash.
        var firebase = services.AddComponent(new FirebaseManager { waitForStartScene = true });
        services.AddComponent(new GPlayAppReview());
        services.AddComponent(new MobileNotificationManager());
        services.AddComponent(new NotificationsController());
        services.AddComponent(new Works.CommunicationController());
        StorageNotice.Create(world);

        var analytics = new GameObject(world, "AnalyticsServices");
        analytics.SetActive(false);
        world.Scenes.DontDestroyOnLoad(analytics);
        analytics.AddComponent(new AppsFlyerManager());
        analytics.AddComponent(new APTunerManager { frameTimesPath = options.FrameTimesPath });
        analytics.AddComponent(new UserEarningsController());
        void StartWithSplash(Scene scene)
        {
            if (scene.BuildIndex != SceneIndex.Splash) return;
            world.Scenes.SceneLoaded -= StartWithSplash;
            firebase.InitializeFirebase();
            analytics.SetActive(true);
        }
        world.Scenes.SceneLoaded += StartWithSplash;
        return services;
    }
}
