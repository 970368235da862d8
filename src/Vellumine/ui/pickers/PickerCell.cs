using Vellumine.Core;
using Vellumine.Engine.Assets;
using Vellumine.Engine.Objects;
using Vellumine.Engine.Rendering;
using Vellumine.Engine.Ui;

namespace Vellumine.Ui.Pickers;

/// <summary>
/// One cell of a picker list: a button with a preview image, a loading animation and a selection mark.
/// It loads its preview on request and gives it back on release; a load that ends after its release, or
/// after a newer request, is dropped, so a released image is never shown or kept.
/// </summary>
public abstract class PickerCell : Behaviour
{
    public const string LoaderParameter = LoaderAnimation.Parameter;
    public const int Loading = LoaderAnimation.Loading;
    public const int Loaded = LoaderAnimation.Loaded;

    public UiButton? button;
    public UiImage? previewImage;
    public UiAnimator? loaderImageAnimator;
    public GameObject? selectedIndicator;
    public AssetHandle<Sprite>? SpriteHandle;

    /// <summary>Whether the cell shows its selection mark.</summary>
    public bool IsMarked => selectedIndicator?.ActiveSelf ?? false;

    protected override void OnEnable()
    {
        if (previewImage?.Sprite is not null) SetLoader(Loaded);
    }

    protected override void Start() => button?.OnClick(() =>
    {
        CustomEvents.DeafultBtnClickedSound.Raise();
        Clicked();
    });

    protected override void OnDestroy() => ReleaseHandle();

    /// <summary>What a tap does once the click sound was asked for.</summary>
    protected abstract void Clicked();

    /// <summary>A load that did not succeed, after the loader has stopped over the empty card; the log names the file.</summary>
    protected virtual void PreviewFailed(AssetHandle<Sprite> handle) =>
        World.Log.Warning($"Preview '{handle.Address}' did not load ({handle.Error}).");

    /// <summary>Starts loading a preview into the image, replacing any earlier request.</summary>
    protected void RequestPreview(string address)
    {
        ReleaseHandle();
        SetLoader(Loading);
        var load = World.Assets.LoadSpriteAsync(address);
        SpriteHandle = load;
        load.Completed += PreviewArrived;
    }

    /// <summary>The end of a preview load.</summary>
    protected void PreviewArrived(AssetHandle<Sprite> handle)
    {
        if (IsDestroyed || handle != SpriteHandle || !handle.IsValid) return;
        if (handle.Status != AssetStatus.Succeeded || handle.Result is null)
        {
            // A loader that never stops reads as "still coming"; the empty card says plainly there is no picture.
            SetLoader(Loaded);
            PreviewFailed(handle);
            return;
        }
        if (previewImage is not null) previewImage.Sprite = handle.Result;
        SetLoader(Loaded);
    }

    /// <summary>Takes the preview out of the image and gives its load back.</summary>
    protected void ClearPreview()
    {
        if (previewImage is not null) previewImage.Sprite = null;
        ReleaseHandle();
    }

    /// <summary>Shows or hides the selection mark.</summary>
    protected void ShowMark(bool selected) => selectedIndicator?.SetActive(selected);

    /// <summary>Sets the loader's state.</summary>
    protected void SetLoader(int state) => LoaderAnimation.Set(loaderImageAnimator, state);

    /// <summary>Hides the loader at once, for cells that never load.</summary>
    protected void HideLoader() => loaderImageAnimator?.GameObject.SetActive(false);

    protected void ShowLoader() => loaderImageAnimator?.GameObject.SetActive(true);

    private void ReleaseHandle()
    {
        SpriteHandle?.Release();
        SpriteHandle = null;
    }
}
