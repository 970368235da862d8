using Vellumine.Engine.Ui;
using Vellumine.Tests.Core;
using Vellumine.Ui.Dialogs;
using DialogEnum = Vellumine.Ui.Dialogs.DialogsManager.DialogEnum;

namespace Vellumine.Tests.Ui.Dialogs;

/// <summary>
/// A dialog's two buttons stand one above the other, the panel growing to hold them, when their words would have to
/// shrink below the body size side by side; a change of the window's size lays them side by side again to try.
/// </summary>
[Collection(AppStaticsCollection.Name)]
public sealed class DialogButtonsStackTests : IDisposable
{
    private readonly AppRun _run = new();

    public DialogButtonsStackTests() => _run.ToBoard();

    public void Dispose() => _run.Dispose();

    private UiRect RectOf(Vellumine.Engine.Objects.GameObject element)
    {
        var canvas = _run.World.Scenes.AllActive<Canvas>().Single(c => c.GameObject.Name == "DialogsCanvas");
        return UiTree.Resolve(canvas).Single(n => n.Object == element).ScreenRect;
    }

    [Fact]
    public void Crowded_buttons_stack_and_the_panel_grows_until_the_window_changes_size()
    {
        DialogsManager.instance!.ActivateDialog(DialogEnum.Quit);
        _run.TickUntil(() => DialogsManager.instance.lastDialogState == DialogEnum.Quit, "the quit dialog");
        for (var i = 0; i < 30; i++) _run.Tick();
        var stack = _run.World.Scenes.Find("DialogQuit")!.GetComponentsInChildren<DialogButtonsStack>().Single();
        var (panel, cancelButton, confirmButton) = (stack.GameObject, stack.lower!.GameObject, stack.upper!.GameObject);
        // The panel fits its texts as drawn; no painter draws here.
        stack.fits!.title!.DrawnSize = stack.fits.message!.DrawnSize = new(600, 80);
        _run.Tick();
        var panelBefore = RectOf(panel);
        Assert.Equal(RectOf(cancelButton).Y, RectOf(confirmButton).Y, 1f);

        stack.sizes!.Readable = false;
        for (var i = 0; i < 3; i++) _run.Tick();

        Assert.True(stack.Stacked);
        var (cancel, confirm) = (RectOf(cancelButton), RectOf(confirmButton));
        Assert.Equal(cancel.X, confirm.X, 1f);
        Assert.True(confirm.Bottom <= cancel.Y, $"confirm {confirm} is not above cancel {cancel}");
        Assert.True(cancel.Width > 1.5f * RectOf(panel).Width / 2, "the stacked buttons take the panel's width");
        Assert.True(RectOf(panel).Height >= panelBefore.Height + cancel.Height, "the panel grows by the added row");
        Assert.InRange(cancel.Bottom, 0, RectOf(panel).Bottom);

        stack.sizes.Readable = true;
        _run.World.Screen.Width += 40;
        for (var i = 0; i < 3; i++) _run.Tick();
        Assert.False(stack.Stacked);
        Assert.Equal(RectOf(cancelButton).Y, RectOf(confirmButton).Y, 1f);
    }
}
