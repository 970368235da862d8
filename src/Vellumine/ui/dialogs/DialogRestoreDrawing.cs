using Vellumine.Drawing;
using Vellumine.Drawing.Journal;

namespace Vellumine.Ui.Dialogs;

/// <summary>
/// Offered when the board opens after a run that did not end cleanly: bring the journaled drawing back or start
/// fresh. Closing the dialog any other way (the back key, a click beside it) also starts fresh; the dropped
/// drawing is still kept as the previous drawing. A drawing that a clean end kept comes back without the question.
/// </summary>
public sealed class DialogRestoreDrawing : DialogModel
{
    private bool _offered;
    private bool _answered;

    public DialogRestoreDrawing() => dialogEnum = DialogsManager.DialogEnum.RestoreDrawing;

    protected override void Start()
    {
        if (DrawingJournal.Current is not { UnfinishedDrawing: not null } journal) return;
        if (journal.LeftByCleanEnd)
        {
            Restore();
            return;
        }
        _offered = true;
        DialogsManager.instance?.ActivateDialog(dialogEnum);
    }

    protected override void Update()
    {
        if (_offered && !_answered && content is { ActiveSelf: false }) StartFreshClicked();
    }

    public void RestoreClicked()
    {
        _answered = true;
        CloseAll();
        Restore();
    }

    private static void Restore()
    {
        if (DrawingJournal.Current is not { UnfinishedDrawing: { } drawing } journal || DrawerController.instance is not { } drawer) return;
        drawer.RestoreDrawing(drawing, () => journal.Adopt(drawing), journal.Pictures.Path);
    }

    public void StartFreshClicked()
    {
        _answered = true;
        CloseAll();
        DrawingJournal.Current?.StartFresh();
    }
}
