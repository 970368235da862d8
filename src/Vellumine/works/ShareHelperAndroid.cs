using Vellumine.Core;
using Vellumine.Localization;
using Vellumine.Platform;
using Vellumine.Ui.Settings;

namespace Vellumine.Works;

/// <summary>
/// Shares a link to the app: on the desktop its store page's address goes onto the clipboard as text, to be
/// pasted into a chat or a mail. A notice over the settings says it was copied, or what is missing. Nothing is thrown.
/// </summary>
public static class ShareHelperAndroid
{
    public static void DeafultAppShare()
    {
        var link = Constants.gPlayAppLink;
        if (CommunicationController.instance is not { } bridge)
        {
            ExternalLinksHalper.CouldNotOpen(link);
            return;
        }
        bridge.ShareOnDesktop(desktop => desktop.CopyText(link), result =>
        {
            var notice = CouldNotOpenNotice.instance;
            switch (result.Outcome)
            {
                case ShareOutcome.Done:
                    notice?.Show(LocalizedText.CopiedNotice, link);
                    break;
                case ShareOutcome.ToolMissing:
                    notice?.Show(LocalizedText.MissingToolNotice, result.Package ?? "");
                    break;
                default:
                    notice?.Show(LocalizedText.CopyFailedNotice, link);
                    break;
            }
        });
    }
}
