using Vellumine.Core;
using Vellumine.Drawing.Journal;
using Vellumine.Engine.Objects;

namespace Vellumine.Drawing;

public sealed partial class DrawerController
{
    public const string DrawStepPrefix = "DrawStep_";

    /// <summary>Moves everything the stroke made into one new object, in order.</summary>
    public GameObject GroupAllDrawStepObjects()
    {
        var step = new GameObject(World, "DrawStep");
        foreach (var child in runtimeDrawStepHolder!.Transform.Children.ToArray()) child.SetParent(step.Transform);
        return step;
    }

    public void StoreDrawStep(GameObject newUserDrawStep)
    {
        FileDrawStep(newUserDrawStep);
        DrawingJournal.Current?.RecordStep(newUserDrawStep);
        CustomEvents.UndoAndNewBtnState.Raise();
    }

    public bool IsBoardEmpty() => UserDrawnStepsHolder is null || UserDrawnStepsHolder.Transform.Children.Count == 0;

    /// <summary>Removes the newest draw step, if any, and tells the header either way.</summary>
    public void Undo()
    {
        if (!IsBoardEmpty())
        {
            UserDrawnStepsHolder!.Transform.Children[^1].GameObject.Destroy();
            DrawingJournal.Current?.TrimLastStep();
        }
        CustomEvents.UndoAndNewBtnState.Raise();
    }

    private void FileDrawStep(GameObject step)
    {
        step.Name = DrawStepPrefix + UserDrawnStepsHolder!.Transform.Children.Count;
        step.Transform.SetParent(UserDrawnStepsHolder.Transform);
    }
}
