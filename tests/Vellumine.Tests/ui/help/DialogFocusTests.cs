/*
 * Checks, for a work just saved and for one opened from the gallery, that the delete dialog starts
 * with its cancel button focused, so pressing Enter closes it and the image file stays.
 */
using Vellumine.Engine.Input;
using Vellumine.Tests.Core;
using Vellumine.Tests.Works;
using Vellumine.Ui.Dialogs;
using Vellumine.Ui.Help;

namespace Vellumine.Tests.Ui.Help;

/// <summary>Where the keyboard focus starts in the dialogs of the share screen.</summary>
[Collection(AppStaticsCollection.Name)]
public sealed class DialogFocusTests : IDisposable
{
    private readonly WorksRun _works = new();

    public void Dispose() => _works.Dispose();

    private string? Focused => _works.Run.World.Scenes.AllActive<KeyboardFocus>().Single().Focused?.GameObject.Name;

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_delete_dialog_starts_on_keep_so_a_stray_Enter_deletes_nothing(bool fromGallery)
    {
        _works.Run.Scribble();
        var work = _works.SaveFromHeader()!;
        if (fromGallery)
        {
            // Saving left the share screen active. It is hidden first, so that the wait below is
            // met only once the gallery has shown it again.
            _works.Share.GameObject.SetActive(false);
            _works.OpenGallery();
            _works.Scroller._userWorksPreviewObjectList.Single().button!.Click();
            _works.Run.TickUntil(() => _works.InputEnabled && _works.Share.GameObject.ActiveSelf, "the work to show");
        }
        _works.Exports.deleteBtn!.Click();
        // The focus is read only after the dialog has had time to open.
        _works.Seconds(1.1f);

        Assert.Equal(DialogsManager.DialogEnum.DeleteImage, DialogsManager.instance!.lastDialogState);
        Assert.Equal("cancelBtn", Focused);
        _works.Press(Key.Enter);
        _works.Seconds(0.5f);
        Assert.Equal(DialogsManager.DialogEnum.None, DialogsManager.instance.lastDialogState);
        // The closed dialog alone would not prove the point, as confirming could close it too; the
        // file has to remain.
        Assert.True(File.Exists(work.UserWorkLargeImagePath));
    }
}
