/*
 * Turns presses on the share screen into actions on the work in
 * ShareScreenController.lastUserWorkFileInfo, and reports how they ended on the banner. Buttons
 * wired in Start go through Export, which logs, clicks and starts the input block before running
 * the action; the wallpaper action arrives as an event subscribed in Awake. PerformImageUseType
 * hands the chosen file path to CommunicationController, while copy, open-with and email go
 * through Share and come back to Tell. Each opening runs OnEnable, which checks again for the two
 * apps and makes the save button usable.
 */
using Vellumine.Core;
using Vellumine.Engine.Input;
using Vellumine.Engine.Objects;
using Vellumine.Engine.Routines;
using Vellumine.Engine.Ui;
using Vellumine.Localization;
using Vellumine.Platform;
using Vellumine.Services;
using Vellumine.Ui.Dialogs;

namespace Vellumine.Works;

/// <summary>
/// The share screen's export buttons, acting on the work it shows: save to the device gallery (once per
/// opening), share to Instagram or Facebook (shown only when those apps are installed), the system share,
/// set as wallpaper, and delete through the confirmation dialog. Each press blocks input for a second.
/// </summary>
public sealed class SharePartController : Behaviour
{
    /// <summary>
    /// DeleteImage has no case in PerformImageUseType: deleting goes through DeleteClicked and its
    /// dialog instead.
    /// </summary>
    public enum ImageUseType
    {
        InstagramShare = 0,
        FacebookShare = 1,
        DefaultShare = 2,
        SaveImage = 3,
        DeleteImage = 4,
        SetAsWallpaper = 5,
    }

    /// <summary>
    /// The same id decides whether the button is shown and which app receives the picture, so both
    /// uses must keep sharing it.
    /// </summary>
    public const string InstagramPackage = "com.instagram.android";
    public const string FacebookPackage = "com.facebook.katana";
    public const string GalleryAlbum = "VELLUMINE";
    public const string GalleryFileName = "vellumine";
    public const float BlockSeconds = 1f;
    public const float DisabledOpacity = 0.3f;

    public UiButton? saveBtn;
    public UiButton? instagramShareBtn;
    public UiButton? facebookShareBtn;
    public UiButton? defaultShareBtn;
    public UiButton? deleteBtn;
    public OpacityGroup? saveBtnGroup;

    private bool _blocking;
    /// <summary>
    /// Set when a clipboard copy is asked for and cleared by its callback.
    /// </summary>
    private bool _copying;
    /// <summary>
    /// Starts true so that the first focused Update does not repeat the app check OnEnable has
    /// made.
    /// </summary>
    private bool _hadFocus = true;

    private static ShareScreenNotifObject? Banner => ShareScreenNotifObject.instance;
    /// <summary>
    /// Read anew at each use, so a press acts on the work shown at that moment; null makes the
    /// actions here do nothing.
    /// </summary>
    private static SaveWorkController.UserWorkFileInfo? Work => ShareScreenController.lastUserWorkFileInfo;

    protected override void Awake()
    {
        CustomEvents.SetAsWallPaper.Subscribe(this, SetAsWallPaperClicked);
        CustomEvents.setSaveUserWorkBtnState.Subscribe(this, SetSaveUserWorkBtnState);
    }

    protected override void OnEnable()
    {
        SetupInstaFacePart();
        SetSaveUserWorkBtnState(true);
    }

    protected override void OnDisable()
    {
        // The one-second block ends with the screen, so input never stays off.
        if (_blocking) CustomEvents.enableUserInteraction.Raise(true);
        _blocking = false;
    }

    protected override void Start()
    {
        // Four buttons go straight to PerformImageUseType; delete goes to DeleteClicked, since it
        // only asks for confirmation.
        Export(saveBtn, "save_to_gallery_cl", () => PerformImageUseType(ImageUseType.SaveImage));
        Export(instagramShareBtn, "insta_cl", () => PerformImageUseType(ImageUseType.InstagramShare));
        Export(facebookShareBtn, "fb_cl", () => PerformImageUseType(ImageUseType.FacebookShare));
        Export(defaultShareBtn, "share_cl", () => PerformImageUseType(ImageUseType.DefaultShare));
        Export(deleteBtn, "delete_cl", DeleteClicked);
    }

    /// <summary>Coming back to the program may find apps installed or removed meanwhile. Ctrl+C copies the picture.</summary>
    protected override void Update()
    {
        // Only the change from unfocused to focused triggers the check: with focus true, false,
        // true over three frames it runs in the third. _hadFocus must therefore be updated after
        // the comparison.
        if (World.HasFocus && !_hadFocus) SetupInstaFacePart();
        _hadFocus = World.HasFocus;
        var input = World.Input;
        // The shortcut does not pass through a button, so it has to test for itself that interface
        // input is enabled and that no dialog is open.
        if (input.IsControlHeld && input.IsKeyDown(Key.C) && World.Ui.Events.Enabled && !DialogsManager.IsAnyDialogActive()) CopyImage();
    }

    /// <summary>The picture on the clipboard; "Copied", or what is missing, on the banner. A copy under way takes no second one.</summary>
    public void CopyImage()
    {
        if (_copying || Work is not { } work) return;
        _copying = true;
        Share(work, (desktop, path) => desktop.CopyImage(path), result =>
        {
            _copying = false;
            Tell(result, LocalizedText.CopiedNotice, LocalizedText.CopyFailedNotice);
        });
    }

    public void OpenWith()
    {
        // No text is given for success, so the banner speaks only when a tool is missing or the
        // opening failed.
        if (Work is { } work) Share(work, (desktop, path) => desktop.OpenWith(path), result => Tell(result, null, LocalizedText.OpenFileFailedNotice));
    }

    public void Email()
    {
        if (Work is not { } work) return;
        // The subject is the localized app name, or empty when there is no localization manager.
        var subject = LocalizationManager.instance?.ReturnLocalizedAppName() ?? "";
        Share(work, (desktop, path) => desktop.Email(path, subject), result => Tell(result, null, LocalizedText.OpenFileFailedNotice));
    }

    private static void Share(SaveWorkController.UserWorkFileInfo work, Func<IDesktopShare, string, ShareResult> share, Action<ShareResult> finished)
    {
        if (CommunicationController.instance is { } bridge) bridge.ShareWorkOnDesktop(work.UserWorkLargeImagePath, share, finished);
    }

    /// <param name="doneText">What tells it is done; none where a window of the desktop's shows that.</param>
    private static void Tell(ShareResult result, int? doneText, int failedText)
    {
        // A missing tool is told apart from other failures so that the banner can name the
        // package; any other outcome that is not Done shows the caller's own failure text.
        switch (result.Outcome)
        {
            case ShareOutcome.Done:
                if (doneText is { } text) Banner?.ShowDone(text);
                break;
            case ShareOutcome.ToolMissing:
                Banner?.ShowNotice(LocalizedText.MissingToolNotice, detail: result.Package);
                break;
            default:
                Banner?.ShowNotice(failedText);
                break;
        }
    }

    public void SetupInstaFacePart()
    {
        var bridge = CommunicationController.instance;
        // Without a bridge the check counts as not installed, so both buttons are hidden.
        instagramShareBtn?.GameObject.SetActive(bridge?.CheckIfAppIsInstaled(InstagramPackage) ?? false);
        facebookShareBtn?.GameObject.SetActive(bridge?.CheckIfAppIsInstaled(FacebookPackage) ?? false);
    }

    public void SetSaveUserWorkBtnState(bool usable)
    {
        if (saveBtn is not null) saveBtn.Interactable = usable;
        // The group's opacity is set apart from Interactable, so the two must change together: 1
        // when usable, 0.3 when not.
        if (saveBtnGroup is not null) saveBtnGroup.Alpha = usable ? 1f : DisabledOpacity;
    }

    public void SetAsWallPaperClicked()
    {
        // This press comes from an event and not through Export, so it plays the sound and starts
        // the block itself.
        CustomEvents.DeafultBtnClickedSound.Raise();
        StartRoutine(TemporarilyBlockUserInteraction());
        PerformImageUseType(ImageUseType.SetAsWallpaper);
        Platform.Platform.CrashReporter.Log("SetAsWallPaperClicked");
    }

    /// <summary>Acts on the work shown; with none (its save failed) there is nothing to act on.</summary>
    public void PerformImageUseType(ImageUseType use)
    {
        CustomEvents.enableUserInteraction.Raise(true);
        if (Work is not { } work || CommunicationController.instance is not { } bridge) return;
        switch (use)
        {
            case ImageUseType.InstagramShare:
                bridge.ShareImageUserWork(work.UserWorkLargeImagePath, InstagramPackage);
                break;
            case ImageUseType.FacebookShare:
                bridge.ShareImageUserWork(work.UserWorkLargeImagePath, FacebookPackage);
                break;
            case ImageUseType.DefaultShare:
                // The desktop's share sheet: its ways are offered in a dialog.
                DialogsManager.instance?.ActivateDialog(DialogsManager.DialogEnum.ShareOptions);
                Platform.Platform.CrashReporter.Log("ShareImageDefault");
                break;
            case ImageUseType.SaveImage:
                SaveUserWorkToGallery(bridge, work.UserWorkLargeImagePath);
                Platform.Platform.CrashReporter.Log("SaveImageToGallery");
                break;
            case ImageUseType.SetAsWallpaper:
                // The wallpaper has its own file; sharing and saving to the gallery use the
                // full-size one.
                bridge.SetUserWorkAsWallaper(work.UserWorkWallpaperPath, WallpaperSet);
                Platform.Platform.CrashReporter.Log("SetImageAsWallaper");
                break;
        }
    }

    private static void SaveUserWorkToGallery(CommunicationController bridge, string imagePath)
    {
        // The loading state goes up before the request, so that the callback, whenever it comes,
        // finds it there to end.
        Banner?.ActivateLoadingModeForGallerySave();
        bridge.SaveUserWorkToGallery(imagePath, GalleryAlbum, GalleryFileName, savedCopy =>
        {
            // A null copy means that the save failed; otherwise the banner is handed the copy.
            if (savedCopy is not null) Banner?.SaveProcesForGalleryFinished(savedCopy);
            else Banner?.SaveProcesForGalleryFailed();
        });
    }

    private static void WallpaperSet(WallpaperResult result) =>
        Banner?.ShowNotice(result == WallpaperResult.Set ? LocalizedText.WallpaperSetNotice : LocalizedText.WallpaperUnsupportedNotice);

    private void DeleteClicked()
    {
        // Checked before the dialog opens, so the user is never asked to confirm deleting nothing.
        if (Work is null) return;
        DialogsManager.instance?.ActivateDialog(DialogsManager.DialogEnum.DeleteImage);
        Platform.Platform.CrashReporter.Log("DeleteBtnClicked");
    }

    /// <summary>
    /// A button that is not assigned is simply left unwired.
    /// </summary>
    private void Export(UiButton? button, string analyticsEvent, Action action) => button?.OnClick(() =>
    {
        FirebaseManager.instance?.LogEvent(analyticsEvent);
        CustomEvents.DeafultBtnClickedSound.Raise();
        StartRoutine(TemporarilyBlockUserInteraction());
        action();
    });

    private IEnumerator<object?> TemporarilyBlockUserInteraction()
    {
        // Raised together with the event that turns input off and dropped when the wait ends; in
        // between it tells OnDisable that it must raise the enabling event itself.
        _blocking = true;
        CustomEvents.enableUserInteraction.Raise(false);
        yield return new WaitForSeconds(BlockSeconds);
        _blocking = false;
        CustomEvents.enableUserInteraction.Raise(true);
    }
}
