using Vellumine.Core;
using Vellumine.Drawing;
using Vellumine.Engine.Assets;
using Vellumine.Engine.Objects;
using Vellumine.Engine.Rendering;
using Vellumine.Engine.Routines;
using Vellumine.Engine.Ui;
using Vellumine.Ui;
using Vellumine.Ui.Pickers;

namespace Vellumine.Works;

/// <summary>
/// One work in the gallery: its thumbnail, read only while the item is inside the visible band and dropped
/// when it leaves it; a tap opens the share screen for the work, a double-click (or Enter on the focused item)
/// puts its drawing on the board to draw on. A thumbnail that cannot be read still ends its task, and the item
/// stays a plain card.
/// </summary>
public sealed class UserWorksPriviewObject : Behaviour
{
    /// <summary>The fewest pixels a thumbnail is decoded at, however small its cell shows on the screen.</summary>
    public const int MinThumbDecodeSide = 64;

    public const float MaxLoaderHideDelay = 0.3f;

    /// <summary>A second click within this many seconds makes a double-click; a single click waits that long.</summary>
    public const float DoubleClickSeconds = 0.35f;

    public SaveWorkController.UserWorkFileInfo? userWorkFileInfo;
    public UiImage? thumbPriviewRawImage;
    public UiAnimator? loaderImageAnimator;
    public UiButton? button;

    /// <summary>
    /// Makes the item's picture, loader and their frame under it, the first time it comes into the band: a
    /// gallery of a thousand works then opens with a thousand plain cards, and only the visible ones carry more.
    /// </summary>
    public Action<UserWorksPriviewObject>? buildContent;

    /// <summary>What <see cref="buildContent"/> made; shown only while the item is in the band.</summary>
    public GameObject? content;

    public bool settingInProgress;
    public Sprite? thumbTexture;
    public bool ItemInvalid;

    private AssetHandle<Sprite>? _read;
    private Routine? _loaderHide;
    private Routine? _singleClick;
    private bool _readingStrokes;

    /// <summary>The list the item belongs to; it places the item without laying out the whole grid again.</summary>
    public UserWorksScrollerController? scroller;

    /// <summary>The item's height in the world, for the visible band.</summary>
    public float ElementPositionVerticalPosition
    {
        get
        {
            var rect = UiKit.RectOf(this);
            return scroller?.WorldYOf(rect) ?? ScrollBand.WorldY(rect);
        }
    }

    protected override void Awake() => CustomEvents.UserWorksScrollPositionChanged.Subscribe(this, RefreshThumbState);

    protected override void Start()
    {
        if (button is null) return;
        button.OnClick(Pressed);
        button.Submitted = ContinueDrawingClicked;
    }

    protected override void OnDestroy() => ReleaseGraphics();

    public void RefreshThumbState()
    {
        if (!GameObject.ActiveInHierarchy) return;
        var y = ElementPositionVerticalPosition;
        if (y > BorderMarkersController.topBoarderForScrollers || y < BorderMarkersController.bottomBoarderForScrollers) UnscheduleTask();
        else ScheduleTask();
    }

    public void ScheduleTask()
    {
        if (ItemInvalid || settingInProgress) return;
        if (content is null) buildContent?.Invoke(this);
        content?.SetActive(true);
        settingInProgress = true;
        CustomEvents.SheduleUserWorkTask.Raise(this);
        ActivateLoader();
    }

    public void UnscheduleTask()
    {
        if (!settingInProgress) return;
        settingInProgress = false;
        CustomEvents.UnheduleUserWorkTask.Raise(this);
    }

    /// <summary>
    /// Starts reading the thumbnail, decoded at about the size its cell shows on the screen (less to decode and to
    /// upload); the task ends when the read does, whatever it gave.
    /// </summary>
    public void SetThumbImage()
    {
        if (userWorkFileInfo is null) return;
        _read?.Release();
        var side = Math.Max(MinThumbDecodeSide, (int)MathF.Ceiling(UiKit.RectOf(this).ScreenRect.Width));
        var read = FileImageReader.Read(userWorkFileInfo.UserWorkThumbsImagePath, side, World.MainThread);
        _read = read;
        read.Completed += ThumbRead;
    }

    /// <summary>Drops the picture: the image shows nothing, the read is given back and the item is a plain card again.</summary>
    public void ReleaseGraphics()
    {
        content?.SetActive(false);
        if (thumbPriviewRawImage is not null) thumbPriviewRawImage.Sprite = null;
        thumbTexture = null;
        _read?.Release();
        _read = null;
    }

    public void ActivateLoader()
    {
        if (_loaderHide is not null) World.Routines.Stop(_loaderHide);
        _loaderHide = null;
        LoaderAnimation.Set(loaderImageAnimator, LoaderAnimation.Loading);
    }

    public void DeactivateLoader()
    {
        if (!IsActiveAndEnabled)
        {
            LoaderAnimation.Set(loaderImageAnimator, LoaderAnimation.Loaded);
            return;
        }
        if (_loaderHide is not null) World.Routines.Stop(_loaderHide);
        _loaderHide = StartRoutine(HideLoaderAfter(Platform.Platform.Random.NextSingle() * MaxLoaderHideDelay));
    }

    public void ItemClicked()
    {
        CustomEvents.DeafultBtnClickedSound.Raise();
        if (userWorkFileInfo is not null) ShareScreenController.instance?.Activate(ShareScreenController.ShareScreenType.fromMyWorksSection, userWorkFileInfo);
    }

    /// <summary>A click waits to see whether a second makes it a double-click.</summary>
    private void Pressed()
    {
        if (_singleClick is null)
        {
            _singleClick = StartRoutine(ClickAfterWait());
            return;
        }
        World.Routines.Stop(_singleClick);
        _singleClick = null;
        ContinueDrawingClicked();
    }

    private IEnumerator<object?> ClickAfterWait()
    {
        yield return new WaitForSeconds(DoubleClickSeconds);
        _singleClick = null;
        ItemClicked();
    }

    /// <summary>Puts the work's drawing on the board when its strokes are whole; a work without them opens its share screen, which says why.</summary>
    public void ContinueDrawingClicked()
    {
        if (userWorkFileInfo is not { } work || _readingStrokes) return;
        _readingStrokes = true;
        Task.Run(() => WorkStrokes.Read(work)).ContinueWith(read => World.MainThread.Post(() =>
        {
            _readingStrokes = false;
            if (IsDestroyed) return;
            if (read.IsCompletedSuccessfully && read.Result.Drawing is { } drawing && ContinueDrawing.instance is { } opener) opener.Open(work, drawing);
            else ItemClicked();
        }), TaskScheduler.Default);
    }

    private void ThumbRead(AssetHandle<Sprite> read)
    {
        if (IsDestroyed || read != _read) return;
        if (read.Result is { } picture)
        {
            thumbTexture = picture;
            if (thumbPriviewRawImage is not null) thumbPriviewRawImage.Sprite = picture;
        }
        else
        {
            // The card stays plain: a neutral placeholder.
            World.Log.Warning($"The thumbnail of {userWorkFileInfo} could not be read: {read.Error}");
            _read = null;
        }
        DeactivateLoader();
        CustomEvents.UserWorkTaskFinished.Raise(this);
    }

    private IEnumerator<object?> HideLoaderAfter(float seconds)
    {
        yield return new WaitForSeconds(seconds);
        LoaderAnimation.Set(loaderImageAnimator, LoaderAnimation.Loaded);
    }
}
