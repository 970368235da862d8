using Vellumine.Works;

namespace Vellumine.Ui.Dialogs;

/// <summary>The desktop's share sheet for the work shown: copy it, open it with another program, or e-mail it.</summary>
public sealed class DialogShareOptions : DialogModel
{
    public DialogShareOptions() => dialogEnum = DialogsManager.DialogEnum.ShareOptions;

    public void CopyClicked() => Then(part => part.CopyImage());

    public void OpenWithClicked() => Then(part => part.OpenWith());

    public void EmailClicked() => Then(part => part.Email());

    public void CancelClicked() => CloseAll();

    private static void Then(Action<SharePartController> share)
    {
        CloseAll();
        if (ShareScreenController.instance?.sharePartController is { } part) share(part);
    }
}
