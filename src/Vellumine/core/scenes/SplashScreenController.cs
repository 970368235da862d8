/*
 * Leads from loading to drawing in three steps. Start hides both continue buttons and blocks
 * input. LoadingSequenceFinished, called by the catalog loader, waits out the rest of the minimum
 * time and then has ActivateContinueBtn lift the block and show the buttons. A click on either
 * sets a flag, and the next Update opens the drawing scene. Extra events are logged along the way
 * on the user's first entry.
 */
using Vellumine.Engine.Objects;
using Vellumine.Engine.Routines;
using Vellumine.Engine.Ui;
using Vellumine.Services;

namespace Vellumine.Core.Scenes;

/// <summary>
/// The splash screen: blocks input while the catalogs load, offers its continue controls no sooner than
/// five seconds after it started, and opens the drawing scene on the first click.
/// </summary>
public sealed class SplashScreenController : Behaviour
{
    public const float minTimeForShowingContinueBtn = 5.0f;
    public const string FinishedTrigger = "anim_finished";

    public static SplashScreenController? instance;

    public UiButton? continueBtn;
    public UiButton? continueBtnFullscreen;
    public UiAnimator? _animator;
    public float startTime;
    public bool continueBtnClicked;
    /// <summary>
    /// Set by the click and consumed by Update, which clears it before loading so that the scene is
    /// requested once.
    /// </summary>
    public bool proceedToDrawingScene;

    protected override void Awake() => instance = this;

    protected override void Start()
    {
        if (FtuController.UserFirstEntryInApp) Log("ftu1_step1_loading_screen_imp");
        // The minimum time counts from here, so LoadingSequenceFinished relies on Start having
        // run.
        startTime = World.Clock.RealtimeSinceStartup;
        continueBtn?.GameObject.SetActive(false);
        continueBtnFullscreen?.GameObject.SetActive(false);
        continueBtn?.OnClick(() => ContinueClicked(fullscreen: false));
        continueBtnFullscreen?.OnClick(() => ContinueClicked(fullscreen: true));
        CustomEvents.enableUserInteraction.Raise(false);
        // Used only when the builder supplied no animator.
        _animator ??= GameObject.GetComponent<UiAnimator>();
    }

    /// <summary>Called once the catalogs are in the palettes.</summary>
    public void LoadingSequenceFinished()
    {
        // Catalogs ready after 2 seconds leave a wait of 3; ready after 7 seconds, the difference
        // is negative and becomes 0.
        var wait = MathF.Max(0, minTimeForShowingContinueBtn - (World.Clock.RealtimeSinceStartup - startTime));
        StartRoutine(ActivateAfter(wait));
    }

    /// <summary>
    /// Input is enabled again before the buttons appear, since they could not be clicked under the
    /// block.
    /// </summary>
    public void ActivateContinueBtn()
    {
        CustomEvents.enableUserInteraction.Raise(true);
        _animator?.SetTrigger(FinishedTrigger);
        if (FtuController.UserFirstEntryInApp) Log("ftu1_step2_continue_btn_imp");
        continueBtn?.GameObject.SetActive(true);
        continueBtnFullscreen?.GameObject.SetActive(true);
    }

    protected override void Update()
    {
        if (!proceedToDrawingScene) return;
        proceedToDrawingScene = false;
        World.Scenes.LoadSceneAsync(SceneIndex.Drawing);
    }

    private IEnumerator<object?> ActivateAfter(float seconds)
    {
        yield return new WaitForSecondsRealtime(seconds);
        ActivateContinueBtn();
    }

    private void ContinueClicked(bool fullscreen)
    {
        // Both buttons lead here, and the full-screen one stays active after a click, so this
        // check keeps a second click from logging and loading again.
        if (continueBtnClicked) return;
        continueBtnClicked = true;
        Log("continue_entry_cl");
        if (FtuController.UserFirstEntryInApp)
        {
            // On the first entry one event tells which control was used, and the one after it
            // counts clicks on either.
            Log(fullscreen ? "ftu1_step3_background_cl" : "ftu1_step3_continue_btn_cl");
            Log("ftu1_step3_loading_screen_all_cl");
        }
        CustomEvents.DeafultBtnClickedSound.Raise();
        proceedToDrawingScene = true;
        continueBtn?.GameObject.SetActive(false);
    }

    /// <summary>
    /// Without a FirebaseManager instance the event is dropped and the splash carries on.
    /// </summary>
    private static void Log(string name) => FirebaseManager.instance?.LogEvent(name);
}
