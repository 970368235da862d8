using Vellumine.Engine;
using Vellumine.Engine.Objects;
using Vellumine.Localization;
using Vellumine.Services;
using Vellumine.Ui;
using Vellumine.Ui.Dialogs;
using Vellumine.Ui.Settings;

namespace Vellumine.Core;

/// <summary>The services created once at launch that live for the whole process.</summary>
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
        services.AddComponent(new FirebaseManager());
        services.AddComponent(new AppsFlyerManager());
        services.AddComponent(new APTunerManager());
        services.AddComponent(new UserEarningsController());
        services.AddComponent(new GPlayAppReview());
        services.AddComponent(new MobileNotificationManager());
        services.AddComponent(new NotificationsController());
        services.AddComponent(new Works.CommunicationController());
        StorageNotice.Create(world);
        return services;
    }
}
