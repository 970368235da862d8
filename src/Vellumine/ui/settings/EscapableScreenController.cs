using Vellumine.Core;
using Vellumine.Drawing;
using Vellumine.Ui.Dialogs;

namespace Vellumine.Ui.Settings;

/// <summary>
/// A settings page that covers the board, so the drawer does not draw while it shows, and closes on the back
/// key once: a second press while it is hiding passes it by.
/// </summary>
public abstract class EscapableScreenController : ScreenController, Interfaces.ISelectionObject, Interfaces.IEscapeScreenObject
{
    public bool closingSequenceInProgress;

    public abstract int EscapePriorityOrder { get; }

    public Interfaces.GameSceneMode SceneObjectDuration => Interfaces.GameSceneMode.SceneDestroyable;

    public bool IsSelectionActive() => !IsDestroyed && GameObject.ActiveInHierarchy;

    public bool StartEscapeSequenceIfNedded()
    {
        if (!IsSelectionActive() || closingSequenceInProgress) return false;
        closingSequenceInProgress = true;
        AnimateScreenHiding();
        return true;
    }

    protected override void OnEnable() => closingSequenceInProgress = false;

    protected override void Start()
    {
        base.Start();
        DrawerController.instance?.AddSelectionObjectToList(this);
        EscapeSequenceController.instance?.AddEscapeObjectToList(this);
    }
}
