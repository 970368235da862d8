using Vellumine.Core;

namespace Vellumine.Ui.Settings;

/// <summary>
/// Opens the app's store page, the publisher's page and the privacy policy. The desktop has no store app, so
/// store pages open in the web opener. When a page cannot be opened the user is told so, with its address.
/// </summary>
public static class ExternalLinksHalper
{
    public static void RateAppGPlay() => Open(Constants.gPlayAppLink);

    public static void MoreAppsGPlay() => Open(Constants.gPlayMoreAppsLink);

    public static void OpenPrivacyPolicy() => Open(Constants.privacyPolicyLink);

    /// <summary>Shows the user the address of a page that did not open; main thread only.</summary>
    public static void CouldNotOpen(string link) => CouldNotOpenNotice.instance?.Show(link);

    private static void Open(string link)
    {
        if (Platform.Platform.ExternalOpener.OpenUrl(link)) return;
        Platform.Platform.Log("Could not open " + link);
        CouldNotOpen(link);
    }
}
