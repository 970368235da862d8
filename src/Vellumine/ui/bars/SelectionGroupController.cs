/*
 * SelectionManager calls ActivateSelection and DeActivateSelection in answer to
 * activeSelectionMode events; the close button and the back key only raise that event with NONE
 * and never close the panel directly. User interaction is switched off when either animation
 * starts. It comes back after a fixed time on opening, and through TurnObjectOff on closing.
 */
using Vellumine.Core;
using Vellumine.Drawing;
using Vellumine.Engine.Objects;
using Vellumine.Engine.Routines;
using Vellumine.Engine.Ui;
using Vellumine.Ui.Dialogs;
using SelectionState = Vellumine.Ui.Bars.FooterController.SelectionState;

namespace Vellumine.Ui.Bars;

/// <summary>
/// One tool panel: it opens from the closed state, closes with its hide animation (whose end calls
/// <see cref="TurnObjectOff"/>), and takes the back key while it shows and is not closing yet.
/// </summary>
public sealed class SelectionGroupController : Behaviour, Interfaces.ISelectionObject, Interfaces.IEscapeScreenObject
{
    /// <summary>
    /// Both trigger names are also given to the animator by SelectionPanelsBuilder and have to
    /// match there.
    /// </summary>
    public const string ShowTrigger = "show_selection";
    public const string HideTrigger = "hide_selection";
    public const float OpeningBlockSeconds = 0.3f;

    public SelectionState selectionType;
    public UiButton? down_btn;
    public UiAnimator? selectionAnimator;
    public bool closingSequenceInProgress;

    public SelectionState SelectionType => selectionType;

    public int EscapePriorityOrder => 3;

    public Interfaces.GameSceneMode SceneObjectDuration => Interfaces.GameSceneMode.SceneDestroyable;

    /// <summary>
    /// Clears the flag left by the last closing, so a reopened panel takes the back key again.
    /// </summary>
    protected override void OnEnable() => closingSequenceInProgress = false;

    protected override void OnDisable() => World.Scenes.UnloadUnusedAssets();

    protected override void Start()
    {
        DrawerController.instance?.AddSelectionObjectToList(this);
        EscapeSequenceController.instance?.AddEscapeObjectToList(this);
        selectionAnimator = GameObject.GetComponent<UiAnimator>();
        down_btn?.OnClick(DownClicked);
    }

    public void ActivateSelection()
    {
        GameObject.SetActive(true);
        CustomEvents.enableUserInteraction.Raise(false);
        StartRoutine(EnableAfterOpening());
        Platform.Platform.CrashReporter.Log("SelectionActivated" + selectionType);
    }

    public void DeActivateSelection()
    {
        // Drops a pending EnableAfterOpening. If the panel is closed within 0.3 seconds of
        // opening, that routine would otherwise allow interaction again in the middle of the hide
        // animation.
        StopAllRoutines();
        CustomEvents.enableUserInteraction.Raise(false);
        selectionAnimator?.SetTrigger(HideTrigger);
    }

    /// <summary>The end of the hide animation.</summary>
    public void TurnObjectOff()
    {
        CustomEvents.enableUserInteraction.Raise(true);
        GameObject.SetActive(false);
    }

    public void EnableUserInteraction() => CustomEvents.enableUserInteraction.Raise(true);

    /// <summary>
    /// Stays true during the hide animation, because the object is switched off only in
    /// TurnObjectOff.
    /// </summary>
    public bool IsSelectionActive() => !IsDestroyed && GameObject.ActiveInHierarchy;

    public bool isSelectionActive() => IsSelectionActive();

    public bool StartEscapeSequenceIfNedded()
    {
        if (!IsSelectionActive() || closingSequenceInProgress) return false;
        // Set before the event is raised, so a second back key during the hide animation returns
        // false and does not send the panel its hide trigger again.
        closingSequenceInProgress = true;
        CustomEvents.activeSelectionMode.Raise(SelectionState.NONE);
        return true;
    }

    private void DownClicked()
    {
        CustomEvents.DeafultBtnClickedSound.Raise();
        CustomEvents.activeSelectionMode.Raise(SelectionState.NONE);
    }

    private IEnumerator<object?> EnableAfterOpening()
    {
        yield return new WaitForSeconds(OpeningBlockSeconds);
        EnableUserInteraction();
    }
}
