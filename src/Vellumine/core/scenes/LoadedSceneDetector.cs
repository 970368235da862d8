using Vellumine.Engine.Objects;
using Vellumine.Services;

namespace Vellumine.Core.Scenes;

/// <summary>Reports the first drawing scene of the first run, and asks for the notification permission while it is missing.</summary>
public sealed class LoadedSceneDetector : Behaviour
{
    public static bool _firstEntryInScene = true;

    protected override void Start()
    {
        if (_firstEntryInScene)
        {
            if (FtuController.UserFirstEntryInApp) FirebaseManager.instance?.LogEvent("ftu1_step5_gameplay_screen_imp");
            _firstEntryInScene = false;
        }
        var permission = Platform.Platform.NotificationPermission;
        if (!permission.IsGranted) permission.Request();
    }
}
