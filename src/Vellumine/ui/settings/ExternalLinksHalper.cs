using Vellumine.Core;
using Vellumine.Localization;

namespace Vellumine.Ui.Settings;

/// <summary>
/// Opens the app's store page, the publisher's page and the privacy policy, and shares a link to the app.
/// The desktop has no store app, so store pages open in the web opener; a failure is logged only.
/// </summary>
public static class ExternalLinksHalper
{
    public static void RateAppGPlay() => Open(Constants.gPlayAppLink);

    public static void MoreAppsGPlay() => Open(Constants.gPlayMoreAppsLink);

    public static void OpenPrivacyPolicy() => Open(Constants.privacyPolicyLink);

    /// <summary>Shares the app's name and store link through the system's sharing.</summary>
    public static void DeafultAppShare()
    {
        var name = LocalizationManager.instance?.ReturnLocalizedAppName();
        var text = string.IsNullOrEmpty(name) ? Constants.gPlayAppLink : name + " " + Constants.gPlayAppLink;
        if (!Platform.Platform.ExternalOpener.ShareText(text)) Platform.Platform.Log("The app link could not be shared.");
    }

    private static void Open(string link)
    {
        if (!Platform.Platform.ExternalOpener.OpenUrl(link)) Platform.Platform.Log("Could not open " + link);
    }
}
