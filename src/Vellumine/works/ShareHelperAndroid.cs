using Vellumine.Core;
using Vellumine.Ui.Settings;

namespace Vellumine.Works;

/// <summary>
/// Shares a link to the app: the store page's address, with a subject, through the system's sharing under a
/// chooser titled "Share". Nothing is thrown; when the system cannot be asked, the user is shown the address.
/// </summary>
public static class ShareHelperAndroid
{
    public const string Subject = "Vellumine android app";
    public const string ChooserTitle = "Share";

    public static void DeafultAppShare()
    {
        if (Platform.Platform.ShareSheet.ShareText(Subject, Constants.gPlayAppLink, ChooserTitle)) return;
        Platform.Platform.Log("The app link could not be shared.");
        ExternalLinksHalper.CouldNotOpen(Constants.gPlayAppLink);
    }
}
