using Vellumine.Core;
using Vellumine.Drawing;
using Vellumine.Engine.Assets;
using Vellumine.Engine.Rendering;
using Vellumine.Engine.Routines;
using Vellumine.Engine.Ui;
using Vellumine.Localization;
using Vellumine.Services;
using Vellumine.Ui.Settings;

namespace Vellumine.Works;

/// <summary>
/// The share screen: one saved work with what can be done with it. Opened from the header it first saves
/// the drawing on the board and then shows the result; opened from the gallery it shows that work. Input
/// stays blocked while the work is saved or loaded. A save that fails keeps the drawing on the board: the
/// banner says so and the screen closes as usual.
/// </summary>
public sealed class ShareScreenController : EscapableScreenController
{
    public enum ShareScreenType
    {
        fromCurrentWork = 1,
        fromMyWorksSection = 2,
    }

    public const float SecondsBeforeShowing = 1f;
    public const float DimmedOpacity = 0.3f;

    /// <summary>The preview is decoded at most this many pixels on a side.</summary>
    public const int PreviewDecodeSide = 1200;

    public static ShareScreenController? instance;

    /// <summary>The work shown: every export and the delete act on it. Null while none is, as after a failed save.</summary>
    public static SaveWorkController.UserWorkFileInfo? lastUserWorkFileInfo;

    public UiButton? startNewBtn;
    public UiButton? setAsWallaperBtn;

    /// <summary>Shown for a work whose strokes were kept: puts its drawing on the board to draw on.</summary>
    public UiButton? continueBtn;
    public List<OpacityGroup> userElementsMasks = new();
    public SharePartController? sharePartController;
    public UiImage? shareImagePriview;
    public Sprite? thumbTexture;

    private readonly NewDrawingRequest _reloadScene = new();
    private AssetHandle<Sprite>? _preview;

    /// <summary>The strokes of the work shown from the gallery, once read; null until then.</summary>
    private WorkStrokes.Reading? _strokes;
    private SaveWorkController.UserWorkFileInfo? _strokesOf;
    private bool _shown;

    public ShareScreenController() => instance = this;

    public ShareScreenType ShareScrType { get; private set; }

    public bool reloadScene => _reloadScene.Requested;

    public override int EscapePriorityOrder => 1;

    private static ShareScreenNotifObject? Banner => ShareScreenNotifObject.instance;

    public void Activate(ShareScreenType screenType, SaveWorkController.UserWorkFileInfo? userWorkFileInfo)
    {
        if (IsDestroyed) return;
        ShareScrType = screenType;
        startNewBtn?.GameObject.SetActive(screenType == ShareScreenType.fromCurrentWork);
        continueBtn?.GameObject.SetActive(false);
        lastUserWorkFileInfo = null;
        _strokes = null;
        _strokesOf = screenType == ShareScreenType.fromMyWorksSection ? userWorkFileInfo : null;
        _shown = false;
        if (_strokesOf is not null) ReadStrokes(_strokesOf);
        Activate();
        StartRoutine(SetImage(screenType, userWorkFileInfo));
        CustomEvents.enableUserInteraction.Raise(false);
        Platform.Platform.CrashReporter.Log("ShareScreenActive");
    }

    protected override void Awake() => CustomEvents.deleteCurrentImage.Subscribe(this, ContinueToDeletion);

    protected override void OnEnable()
    {
        base.OnEnable();
        if (shareImagePriview is not null) shareImagePriview.Color = Color.White.WithAlpha(0);
        SetMasks(DimmedOpacity);
    }

    protected override void OnDisable() => ReleaseMemory();

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    protected override void Start()
    {
        base.Start();
        startNewBtn?.OnClick(StartNewClicked);
        continueBtn?.OnClick(ContinueClicked);
        setAsWallaperBtn?.OnClick(() =>
        {
            FirebaseManager.instance?.LogEvent("set_as_wallaper_cl");
            CustomEvents.SetAsWallPaper.Raise();
        });
    }

    protected override void Update() => _reloadScene.LoadIfRequested(World);

    /// <summary>Gives the board and its background back to the main camera, then hides.</summary>
    public override void AnimateScreenHiding()
    {
        ReturnBoardToMainCamera();
        base.AnimateScreenHiding();
    }

    /// <summary>
    /// Undoes what a save borrowed: the board goes back to the scene root and the background to the main
    /// camera. Done as soon as a save ends too, so the save rig can be switched off without taking the board along.
    /// </summary>
    private static void ReturnBoardToMainCamera()
    {
        DrawerController.instance?.Transform.SetParent(null, keepWorld: true);
        if (MainCameraConnector.instance?.MainCamera is { } main) CustomEvents.changeRenderCamForBckgCanvas.Raise(main);
    }

    public void DisplayPriviewImage(SaveWorkController.UserWorkFileInfo work)
    {
        lastUserWorkFileInfo = work;
        ReturnBoardToMainCamera();
        SaveWorkController.instance?.TurnOff();
        SetPriviewImage(work);
        _shown = true;
        if (ShareScrType == ShareScreenType.fromMyWorksSection) Banner?.MyWorksSettingImageFinished();
        else if (SaveWorkController.instance is { KeptStrokes: false }) Banner?.ShowNotice(LocalizedText.SavedWithoutStrokesNotice);
        else Banner?.SaveProcesFinished();
        if (ShareScrType == ShareScreenType.fromCurrentWork) continueBtn?.GameObject.SetActive(SaveWorkController.instance is { KeptStrokes: true });
        else ShowStrokes();
        CustomEvents.enableUserInteraction.Raise(true);
    }

    /// <summary>The strokes of the work shown from the gallery, whole or none (see <see cref="WorkStrokes"/>); null while they are read.</summary>
    public WorkStrokes.Reading? ShownStrokes => _strokes;

    /// <summary>Reads the work's strokes on a worker while the screen opens: a large drawing takes a while.</summary>
    private void ReadStrokes(SaveWorkController.UserWorkFileInfo work) =>
        Task.Run(() => WorkStrokes.Read(work)).ContinueWith(read => World.MainThread.Post(() =>
        {
            // A read for a work no longer shown (the screen was closed and opened on another) is dropped.
            if (IsDestroyed || !GameObject.ActiveSelf || _strokesOf != work) return;
            _strokes = read.IsCompletedSuccessfully ? read.Result : WorkStrokes.Reading.Damaged;
            if (_strokes.IsDamaged) World.Log.Warning($"The strokes of {work} are damaged: it shows as a picture only.");
            if (_shown && lastUserWorkFileInfo == work) ShowStrokes();
        }), TaskScheduler.Default);

    /// <summary>Once the work shows and its strokes are read: the button to draw on it, or why there is none.</summary>
    private void ShowStrokes()
    {
        if (_strokes is not { } strokes) return;
        continueBtn?.GameObject.SetActive(strokes.Drawing is not null);
        if (strokes.IsDamaged) Banner?.ShowNotice(LocalizedText.StrokesDamagedNotice);
    }

    private void ContinueClicked()
    {
        if (ShareScrType == ShareScreenType.fromCurrentWork)
        {
            // The drawing is on the board already.
            CustomEvents.DeafultBtnClickedSound.Raise();
            AnimateScreenHiding();
        }
        else if (lastUserWorkFileInfo is { } work && _strokes?.Drawing is { } drawing) ContinueDrawing.instance?.Open(work, drawing);
    }

    public void ReloadScene() => _reloadScene.Request();

    private IEnumerator<object?> SetImage(ShareScreenType screenType, SaveWorkController.UserWorkFileInfo? work)
    {
        Banner?.ActivateLoadingMode();
        yield return new WaitForSeconds(SecondsBeforeShowing);
        if (screenType == ShareScreenType.fromMyWorksSection && work is not null) DisplayPriviewImage(work);
        else if (screenType == ShareScreenType.fromCurrentWork && SaveWorkController.instance is { } saver)
            saver.SaveWork((written, saved) =>
            {
                if (written) DisplayPriviewImage(saved);
                else SaveFailed();
            });
        else SaveFailed();
    }

    /// <summary>Nothing to show: the drawing stays on the board and the screen can be closed.</summary>
    private void SaveFailed()
    {
        ReturnBoardToMainCamera();
        SaveWorkController.instance?.TurnOff();
        Banner?.ShowNotice(LocalizedText.SaveFailedNotice);
        CustomEvents.enableUserInteraction.Raise(true);
    }

    private void SetPriviewImage(SaveWorkController.UserWorkFileInfo work)
    {
        _preview?.Release();
        var read = FileImageReader.Read(work.UserWorkThumbsImagePath, PreviewDecodeSide, World.MainThread);
        _preview = read;
        read.Completed += handle =>
        {
            if (IsDestroyed || handle != _preview) return;
            if (handle.Result is { } picture && shareImagePriview is not null)
            {
                thumbTexture = picture;
                shareImagePriview.Sprite = picture;
                shareImagePriview.Color = Color.White;
            }
            else World.Log.Warning($"The picture of {work} could not be shown: {handle.Error}");
            SetMasks(1f);
        };
    }

    private void SetMasks(float opacity)
    {
        foreach (var mask in userElementsMasks)
        {
            mask.Alpha = opacity;
            mask.Interactable = opacity >= 1f;
        }
    }

    private void ReleaseMemory()
    {
        if (shareImagePriview is not null) shareImagePriview.Sprite = null;
        thumbTexture = null;
        _strokes = null;
        _strokesOf = null;
        _preview?.Release();
        _preview = null;
        World.Scenes.UnloadUnusedAssets();
    }

    private void StartNewClicked()
    {
        FirebaseManager.instance?.LogEvent("start_new_cl");
        CustomEvents.DeafultBtnClickedSound.Raise();
        ReloadScene();
    }

    /// <summary>
    /// The delete dialog's confirmation: the work's files go, then the screen reports it and leaves. When they
    /// cannot all go, none does: the screen says so and stays, with the board as it was.
    /// </summary>
    private void ContinueToDeletion()
    {
        if (lastUserWorkFileInfo is not { } work) return;
        if (WorkImageFiles.Delete(work) is { } failure)
        {
            World.Log.Warning($"Deleting {work} failed, its files are kept: {failure.Message}");
            Banner?.ShowNotice(LocalizedText.DeleteFailedNotice);
            return;
        }
        CustomEvents.enableUserInteraction.Raise(false);
        Banner?.ActivateLoadingMode();
        StartRoutine(PerformPostDeleteAction(work));
    }

    private IEnumerator<object?> PerformPostDeleteAction(SaveWorkController.UserWorkFileInfo work)
    {
        yield return new WaitForSeconds(1f);
        Banner?.DeleteProcesFinished();
        yield return new WaitForSeconds(1f);
        CustomEvents.enableUserInteraction.Raise(true);
        if (ShareScrType == ShareScreenType.fromMyWorksSection)
        {
            CustomEvents.removeItemFromUserWorkScroller.Raise(work);
            AnimateScreenHiding();
        }
        else ReloadScene();
    }
}
