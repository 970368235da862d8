/*
 * Start resolves the opacity groups, wires the buttons to their handlers and sets the first look
 * of undo, new and redo; later UndoAndNewBtnState events refresh it from the DrawerController.
 * Handlers log an analytics event and raise a sound event before they act, through events for undo
 * and redo and through the screen controllers for the rest. A restart is only requested in a
 * handler and is picked up by Update. Saving also counts finished pictures, which drives the
 * milestone events and the review request.
 */
using Vellumine.Core;
using Vellumine.Drawing;
using Vellumine.Engine.Objects;
using Vellumine.Engine.Routines;
using Vellumine.Engine.Ui;
using Vellumine.Services;
using Vellumine.Ui.Dialogs;
using Vellumine.Works;

namespace Vellumine.Ui.Bars;

/// <summary>
/// The header bar's buttons; undo and new cannot be used while the board is empty, redo while nothing undone
/// can come back. The keyboard shortcuts call the same handlers.
/// </summary>
public sealed class HeaderController : Behaviour
{
    public const float DisabledOpacity = 0.3f;

    public const float ReviewDelaySeconds = 1f;
    public const int ReviewAfterImages = 3;

    public UiButton? newBtn;
    public UiButton? myWorksBtn;
    public UiButton? undoBtn;
    public UiButton? redoBtn;
    public UiButton? settingsBtn;
    public UiButton? saveBtn;
    public OpacityGroup? undoBtnCanvasGroup;
    public OpacityGroup? newBtnCanvasGroup;
    public OpacityGroup? redoBtnCanvasGroup;
    /// <summary>
    /// Shared by NewClicked, through RestartCurrentScene, and Update: the first sets the request,
    /// the second acts on it.
    /// </summary>
    private readonly NewDrawingRequest _restart = new();

    public bool restartCurrentScene => _restart.Requested;

    protected override void Start()
    {
        CustomEvents.UndoAndNewBtnState.Subscribe(this, SetupUndoAndNewBtnState);
        // A group assigned beforehand is kept; otherwise the one on the button is taken. This has
        // to come before the first SetupUndoAndNewBtnState call, which would otherwise find no
        // group to dim.
        undoBtnCanvasGroup ??= undoBtn?.GameObject.GetComponent<OpacityGroup>();
        newBtnCanvasGroup ??= newBtn?.GameObject.GetComponent<OpacityGroup>();
        redoBtnCanvasGroup ??= redoBtn?.GameObject.GetComponent<OpacityGroup>();
        newBtn?.OnClick(NewClicked);
        myWorksBtn?.OnClick(MyWorksBtnClicked);
        undoBtn?.OnClick(UndoClicked);
        redoBtn?.OnClick(RedoClicked);
        settingsBtn?.OnClick(SettingsBtnClicked);
        saveBtn?.OnClick(SaveBtnClicked);
        // Sets the first look at once instead of waiting for an event.
        SetupUndoAndNewBtnState();
    }

    public void SetupUndoAndNewBtnState()
    {
        // Without a DrawerController the board counts as empty, so undo and new are unusable.
        var usable = !(DrawerController.instance?.IsBoardEmpty() ?? true);
        SetUsable(undoBtn, undoBtnCanvasGroup, usable);
        SetUsable(newBtn, newBtnCanvasGroup, usable);
        // Redo is judged apart from the empty board, so it can be usable while undo and new are
        // not.
        SetUsable(redoBtn, redoBtnCanvasGroup, DrawerController.instance?.CanRedo ?? false);
    }

    private static void SetUsable(UiButton? button, OpacityGroup? group, bool usable)
    {
        if (button is not null) button.Interactable = usable;
        if (group is not null) group.Alpha = usable ? 1f : DisabledOpacity;
    }

    public void UndoClicked()
    {
        FirebaseManager.instance?.LogEvent("undo_cl");
        CustomEvents.PlayUndoClickedSound.Raise();
        CustomEvents.UndoLastUserDrawMove.Raise();
    }

    public void RedoClicked()
    {
        FirebaseManager.instance?.LogEvent("redo_cl");
        CustomEvents.PlayUndoClickedSound.Raise();
        CustomEvents.RedoUndoneDrawMove.Raise();
    }

    public void NewClicked()
    {
        FirebaseManager.instance?.LogEvent("new_btn_cl");
        CustomEvents.DeafultBtnClickedSound.Raise();
        if (UserConfiguration.ShowNewDrawingWarning) DialogsManager.instance?.ActivateDialog(DialogsManager.DialogEnum.StartNew);
        else RestartCurrentScene();
    }

    public void MyWorksBtnClicked()
    {
        FirebaseManager.instance?.LogEvent("my_works_cl");
        CustomEvents.DeafultBtnClickedSound.Raise();
        UserWorksController.instance?.Activate();
        Platform.Platform.CrashReporter.Log("MyWorksActive");
    }

    /// <summary>Counts the finished picture, reports milestones, and opens the share screen, which saves the drawing and shows it.</summary>
    public void SaveBtnClicked()
    {
        FirebaseManager.instance?.LogEvent("save_cl");
        CustomEvents.PlayFinishClickedSound.Raise();
        // Raised on each click, before the share screen opens, so saving the same drawing twice
        // counts twice. With 2 stored, this click makes it 3 and the next line starts the review
        // wait.
        UserConfiguration.NumberOfFinishedImages++;
        LogNumberOfFinishedImages(UserConfiguration.NumberOfFinishedImages);
        ShareScreenController.instance?.Activate(ShareScreenController.ShareScreenType.fromCurrentWork, null);
        Platform.Platform.CrashReporter.Log("SaveBtnClicked");
    }

    /// <summary>Logs a milestone count; at the third picture the review request follows a second later.</summary>
    public void LogNumberOfFinishedImages(int count)
    {
        if (FinishedImagesMilestones.EventFor(count) is { } milestone) FirebaseManager.instance?.LogEvent(milestone);
        // Compared for equality, so a count of 4 or more does not ask again.
        if (count == ReviewAfterImages) StartRoutine(RequestReviewAfterDelay());
    }

    private static IEnumerator<object?> RequestReviewAfterDelay()
    {
        // SaveBtnClicked goes on to open the share screen while this waits. The controller is
        // looked up only after the wait, and nothing is requested if there is none by then.
        yield return new WaitForSeconds(ReviewDelaySeconds);
        CommunicationController.instance?.RequestNativeReviewOnGP();
    }

    public void SettingsBtnClicked()
    {
        FirebaseManager.instance?.LogEvent("settings_cl");
        CustomEvents.DeafultBtnClickedSound.Raise();
        Settings.SettingsScreenController.instance?.Activate();
        Platform.Platform.CrashReporter.Log("SettingsScreenActive");
    }

    public void RestartCurrentScene() => _restart.Request();

    /// <summary>
    /// Polled on each update, since the handlers only leave a request behind.
    /// </summary>
    protected override void Update() => _restart.LoadIfRequested(World);
}
