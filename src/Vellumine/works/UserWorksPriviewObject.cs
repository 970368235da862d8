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
/// when it leaves it; a tap opens the share screen for the work. A thumbnail that cannot be read still ends
/// its task, and the item shows a neutral placeholder.
/// </summary>
public sealed class UserWorksPriviewObject : Behaviour
{
    /// <summary>The longest side, in pixels, thumbnails are decoded at: enough for a grid cell.</summary>
    public const int ThumbDecodeSide = 400;

    public const float MaxLoaderHideDelay = 0.3f;

    public SaveWorkController.UserWorkFileInfo? userWorkFileInfo;
    public UiImage? thumbPriviewRawImage;
    public UiAnimator? loaderImageAnimator;
    public UiButton? button;

    /// <summary>Shown in place of a thumbnail that could not be read.</summary>
    public GameObject? unreadableMark;

    public bool settingInProgress;
    public Sprite? thumbTexture;
    public bool ItemInvalid;

    private AssetHandle<Sprite>? _read;
    private Routine? _loaderHide;

    /// <summary>The list the item belongs to; it places the item without laying out the whole grid again.</summary>
    public UserWorksScrollerController? scroller;

    /// <summary>The item's height in the world, for the visible band.</summary>
    public float ElementPositionVerticalPosition
    {
        get
        {
            var rect = UiKit.RectOf(this);
            return scroller is { } list ? ScrollBand.WorldY(rect.World, rect.ResolveIn(list.GridFrame()).ScreenRect) : ScrollBand.WorldY(rect);
        }
    }

    protected override void Awake() => CustomEvents.UserWorksScrollPositionChanged.Subscribe(this, RefreshThumbState);

    protected override void Start() => button?.OnClick(ItemClicked);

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

    /// <summary>Starts reading the thumbnail; the task ends when the read does, whatever it gave.</summary>
    public void SetThumbImage()
    {
        if (userWorkFileInfo is null) return;
        _read?.Release();
        var read = FileImageReader.Read(userWorkFileInfo.UserWorkThumbsImagePath, ThumbDecodeSide, World.MainThread);
        _read = read;
        read.Completed += ThumbRead;
    }

    /// <summary>Drops the picture: the image shows nothing and the read is given back.</summary>
    public void ReleaseGraphics()
    {
        if (thumbPriviewRawImage is not null) thumbPriviewRawImage.Sprite = null;
        thumbTexture = null;
        _read?.Release();
        _read = null;
    }

    public void ActivateLoader()
    {
        if (_loaderHide is not null) World.Routines.Stop(_loaderHide);
        _loaderHide = null;
        unreadableMark?.SetActive(false);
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
            World.Log.Warning($"The thumbnail of {userWorkFileInfo} could not be read: {read.Error}");
            _read = null;
            unreadableMark?.SetActive(true);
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
