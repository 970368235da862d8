using Vellumine.Core;
using Vellumine.Drawing.Journal;
using Vellumine.Engine.Objects;

namespace Vellumine.Drawing;

public sealed partial class DrawerController
{
    public const string DrawStepPrefix = "DrawStep_";

    /// <summary>
    /// Inactive container of the undone draw steps, newest last, so redo can put them back unchanged. A new
    /// stroke empties it.
    /// </summary>
    public GameObject? UndoneStepsHolder;

    /// <summary>Moves everything the stroke made into one new object, in order.</summary>
    public GameObject GroupAllDrawStepObjects()
    {
        var step = new GameObject(World, "DrawStep");
        foreach (var child in runtimeDrawStepHolder!.Transform.Children.ToArray()) child.SetParent(step.Transform);
        return step;
    }

    public void StoreDrawStep(GameObject newUserDrawStep)
    {
        ForgetUndoneSteps();
        CopyPoints.Share(newUserDrawStep);
        FileDrawStep(newUserDrawStep);
        DrawingJournal.Current?.RecordStep(newUserDrawStep);
        CustomEvents.UndoAndNewBtnState.Raise();
    }

    public bool IsBoardEmpty() => UserDrawnStepsHolder is null || UserDrawnStepsHolder.Transform.Children.Count == 0;

    /// <summary>Told when an undo on a new board has brought the drawing before back.</summary>
    public event Action? PreviousDrawingBack;

    public bool CanRedo => UndoneStepsHolder is not null && UndoneStepsHolder.Transform.Children.Count > 0;

    /// <summary>
    /// Takes the newest draw step off the board, if any, keeping it for redo, and tells the header either way.
    /// On a board that a new drawing just started (empty, or showing a saved work opened to draw on), with no
    /// stroke since, it brings the drawing before back instead, once: the opened work stays in My works.
    /// </summary>
    public void Undo()
    {
        // The newest stroke is on show from a picture baked before (while the board bakes it again): not until it is baked.
        if ((IsRestoring && _waitingSteps.Count > 0) || (!IsBoardEmpty() && UserDrawnStepsHolder!.Transform.Children.Count <= (BoardLayer?.ShownFromPicture ?? 0)))
        {
            CustomEvents.UndoAndNewBtnState.Raise();
            return;
        }
        if (!IsRestoring && DrawingJournal.Current?.TakeBackPrevious() is { } previous)
        {
            var journal = DrawingJournal.Current;
            ClearBoard();
            RestoreDrawing(previous, () =>
            {
                journal.Adopt(previous);
                PreviousDrawingBack?.Invoke();
            });
        }
        else if (!IsBoardEmpty())
        {
            UserDrawnStepsHolder!.Transform.Children[^1].SetParent(UndoneStepsHolder!.Transform);
            DrawingJournal.Current?.TrimLastStep();
        }
        CustomEvents.UndoAndNewBtnState.Raise();
    }

    /// <summary>Puts the most recently undone draw step back on the board, if any, and tells the header either way.</summary>
    public void Redo()
    {
        if (CanRedo)
        {
            var step = UndoneStepsHolder!.Transform.Children[^1].GameObject;
            step.Transform.SetParent(UserDrawnStepsHolder!.Transform);
            DrawingJournal.Current?.RecordStep(step);
        }
        CustomEvents.UndoAndNewBtnState.Raise();
    }

    private void ClearBoard()
    {
        foreach (var step in UserDrawnStepsHolder!.Transform.Children.ToArray()) step.GameObject.Destroy();
        ForgetUndoneSteps();
    }

    private void ForgetUndoneSteps()
    {
        foreach (var step in UndoneStepsHolder!.Transform.Children.ToArray()) step.GameObject.Destroy();
    }

    private void FileDrawStep(GameObject step)
    {
        step.Name = DrawStepPrefix + UserDrawnStepsHolder!.Transform.Children.Count;
        step.Transform.SetParent(UserDrawnStepsHolder.Transform);
    }
}
