using Vellumine.Core;
using Vellumine.Localization;

namespace Vellumine.Ui.Settings;

/// <summary>
/// Opens the app's store page, the publisher's page and the privacy policy, and shares a link to the app.
/// The desktop has no store app, so store pages open in the web opener. When a page cannot be opened the user
/// is told so, with its address.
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
        if (Platform.Platform.ExternalOpener.ShareText(text)) return;
        Platform.Platform.Log("The app link could not be shared.");
        CouldNotOpen(Constants.gPlayAppLink);
    }

    /// <summary>Shows the user the address of a page that did not open; main thread only.</summary>
    public static void CouldNotOpen(string link) => CouldNotOpenNotice.instance?.Show(link);

    private static void Open(string link)
    {
        if (Platform.Platform.ExternalOpener.OpenUrl(link)) return;
        Platform.Platform.Log("Could not open " + link);
        CouldNotOpen(link);
    }
}
