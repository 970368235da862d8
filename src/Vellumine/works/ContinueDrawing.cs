using Vellumine.Core;
using Vellumine.Drawing;
using Vellumine.Drawing.Journal;
using Vellumine.Engine.Objects;
using Vellumine.Ui.Dialogs;

namespace Vellumine.Works;

/// <summary>
/// Puts a saved work's drawing on the board to draw on. The board starts anew as New does, under the same
/// warning, so a drawing on it is kept aside and the first Ctrl+Z brings it back, once; then the work's strokes
/// come back, background included, each a step that undo takes off, and the next save updates that work.
/// </summary>
public sealed class ContinueDrawing : Behaviour
{
    public static ContinueDrawing? instance;

    // Carried over the scene load that starts the board anew.
    private static (SaveWorkController.UserWorkFileInfo Work, JournalContents Strokes)? _pending;

    private readonly NewDrawingRequest _restart = new();

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    /// <summary>Opens <paramref name="work"/>, made of <paramref name="strokes"/>, on the board; asks first where New would.</summary>
    public void Open(SaveWorkController.UserWorkFileInfo work, JournalContents strokes)
    {
        CustomEvents.DeafultBtnClickedSound.Raise();
        var unsaved = DrawingJournal.Current?.HasUnsavedSteps ?? !(DrawerController.instance?.IsBoardEmpty() ?? true);
        if (unsaved && UserConfiguration.ShowNewDrawingWarning && DialogStartNew.instance is { } warning) warning.Ask(() => Restart(work, strokes));
        else Restart(work, strokes);
    }

    private void Restart(SaveWorkController.UserWorkFileInfo work, JournalContents strokes)
    {
        _pending = (work, strokes);
        _restart.Request();
    }

    protected override void Update() => _restart.LoadIfRequested(World);

    /// <summary>On the new board, once its objects are awake: the work's drawing comes in.</summary>
    protected override void Start()
    {
        if (_pending is not var (work, strokes) || DrawerController.instance is not { } drawer) return;
        _pending = null;
        var journal = DrawingJournal.Current;
        drawer.RestoreDrawing(strokes, () =>
        {
            journal?.Adopt(strokes);
            journal?.ShowsWork(work.imageName);
        }, work.UserWorkPicturePath);
        World.Log.Info($"continuing {work}: {strokes.Steps.Count} strokes");
    }
}
