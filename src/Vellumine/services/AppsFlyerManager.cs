using Vellumine.Consent;
using Vellumine.Engine.Objects;

namespace Vellumine.Services;

/// <summary>Install attribution. The desktop has no attribution library: the start is logged and nothing is sent.</summary>
public sealed class AppsFlyerManager : Behaviour
{
    public bool useAppsflyer;
    public string appsflyer_dev_key = "";

    protected override void Start()
    {
        if (GDPRController.IsUserUnderAge() || !useAppsflyer) return;
        MainThreadInvoker.instance?.AddActionToQueue(() => World.Log.Info("Install attribution: no library on the desktop; nothing is sent."));
    }
}
