using Vellumine.Core;
using Vellumine.Engine.Objects;
using Vellumine.Engine.Routines;
using Vellumine.Engine.Ui;
using Vellumine.Localization;

namespace Vellumine.Works;

/// <summary>
/// The share screen's banner: a loader or a check mark beside a text that says what is under way or how it
/// ended. It hides itself after a while; a new loading mode cancels a pending hide. After a save to the
/// device gallery it offers to open the folder the picture went to.
/// </summary>
public sealed class ShareScreenNotifObject : Behaviour
{
    public const float DoneSeconds = 0.75f;
    public const float GallerySeconds = 1f;

    /// <summary>How long a result stays when it offers an action, so there is time to take it.</summary>
    public const float ActionSeconds = 4f;

    public const float FailureSeconds = 4f;

    /// <summary>How long a short result of the user's own action stays ("Copied").</summary>
    public const float DoneNoticeSeconds = 2f;

    public static ShareScreenNotifObject? instance;

    public GameObject? banner;
    public GameObject? loader;
    public GameObject? checkMark;
    public LocalizationObjectController? notifText;
    public UiButton? openFolderBtn;

    /// <summary>Where the text sits alone, and where beside the open-folder button.</summary>
    public UiPlace textAlone;
    public UiPlace textBesideAction;

    private Routine? _pendingHide;
    private string? _savedCopy;

    public bool IsShowing => banner?.ActiveSelf ?? false;

    /// <summary>The text index shown last.</summary>
    public int TextShown => notifText?.indexInXml ?? -1;

    protected override void Awake() => instance = this;

    protected override void Start() => openFolderBtn?.OnClick(OpenFolderClicked);

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    public void ActivateLoadingMode()
    {
        CancelTurningOff();
        Show(loading: true, done: false, LocalizedText.SavingNotice);
    }

    public void ActivateLoadingModeForGallerySave()
    {
        CancelTurningOff();
        CustomEvents.enableUserInteraction.Raise(false);
        Show(loading: true, done: false, LocalizedText.SavingNotice);
    }

    public void SaveProcesFinished() => Finish(done: true, LocalizedText.SavedNotice, DoneSeconds);

    public void DeleteProcesFinished() => Finish(done: true, LocalizedText.DeletedNotice, DoneSeconds);

    /// <summary>The picture reached the gallery as <paramref name="savedCopy"/>: the save button rests and the folder is offered.</summary>
    public void SaveProcesForGalleryFinished(string? savedCopy)
    {
        CustomEvents.enableUserInteraction.Raise(true);
        CustomEvents.setSaveUserWorkBtnState.Raise(false);
        _savedCopy = savedCopy;
        Finish(done: true, LocalizedText.SavedNotice, savedCopy is null ? GallerySeconds : ActionSeconds);
        OfferOpenFolder(savedCopy is not null);
    }

    public void SaveProcesForGalleryFailed()
    {
        CustomEvents.enableUserInteraction.Raise(true);
        Finish(done: false, LocalizedText.GallerySaveFailedNotice, GallerySeconds);
    }

    /// <summary>A result with no check mark, as a failure or a notice reads; <paramref name="detail"/> follows the text untranslated.</summary>
    public void ShowNotice(int text, float seconds = FailureSeconds, string? detail = null) => Finish(done: false, text, seconds, detail);

    /// <summary>A short result with the check mark.</summary>
    public void ShowDone(int text) => Finish(done: true, text, DoneNoticeSeconds);

    public void MyWorksSettingImageFinished()
    {
        CancelTurningOff();
        banner?.SetActive(false);
    }

    public void CancelTurningOff()
    {
        if (_pendingHide is not null) World.Routines.Stop(_pendingHide);
        _pendingHide = null;
    }

    /// <summary>Hides the banner after <paramref name="waitingTime"/> seconds.</summary>
    public void TurnOffObject(float waitingTime)
    {
        CancelTurningOff();
        _pendingHide = StartRoutine(HideAfter(waitingTime));
    }

    private void Finish(bool done, int text, float seconds, string? detail = null)
    {
        Show(loading: false, done, text, detail);
        TurnOffObject(seconds);
    }

    private void Show(bool loading, bool done, int text, string? detail = null)
    {
        loader?.SetActive(loading);
        checkMark?.SetActive(done);
        OfferOpenFolder(false);
        notifText?.ShowText(text, detail);
        banner?.SetActive(true);
    }

    private void OfferOpenFolder(bool offer)
    {
        openFolderBtn?.GameObject.SetActive(offer);
        if (notifText is not null) UiKit.RectOf(notifText).Place(offer ? textBesideAction : textAlone);
    }

    private IEnumerator<object?> HideAfter(float seconds)
    {
        yield return new WaitForSeconds(seconds);
        _pendingHide = null;
        banner?.SetActive(false);
    }

    private void OpenFolderClicked()
    {
        CustomEvents.DeafultBtnClickedSound.Raise();
        if (_savedCopy is not null && !Platform.DeviceStorage.Gallery.ShowInFolder(_savedCopy)) ShowNotice(LocalizedText.OpenFileFailedNotice);
    }
}
