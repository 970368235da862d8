using Vellumine.Catalog;
using Vellumine.Core;
using Vellumine.Engine.Assets;
using Vellumine.Engine.Objects;
using Vellumine.Engine.Rendering;
using Vellumine.Engine.Ui;

namespace Vellumine.Drawing;

/// <summary>
/// Shows the selected background behind the board: a plain colour, a tinted tiled image or the picked colour; or,
/// with <see cref="shown"/>, that background alone (a saved work's, behind it as it is drawn again).
/// </summary>
public sealed class BackgroundController : Behaviour
{
    public UiImage? bckgImage;
    public Canvas? canvasComponent;
    public AssetHandle<Sprite>? SpriteHandle;

    /// <summary>A background shown whatever is selected; null for the selected one.</summary>
    public Journal.JournalBackground? shown;

    /// <summary>False while a tiled image is still loading.</summary>
    public bool IsReady => SpriteHandle is not { IsDone: false };

    protected override void Start()
    {
        canvasComponent = GameObject.GetComponent<Canvas>();
        SetupBackground();
        if (shown is not null) return;
        CustomEvents.RefreshDrawingBackground.Subscribe(this, SetupBackground);
        CustomEvents.changeRenderCamForBckgCanvas.Subscribe(this, ChangeRenderCam);
    }

    protected override void OnDestroy() => SpriteHandle?.Release();

    public void SetupBackground()
    {
        if (bckgImage is null) return;
        var background = BackgroundPalette.ReturnBackgroundByID(shown?.BackgroundId ?? UserConfiguration.LastSelectedBackgroundID);
        switch (background.BackgroundType)
        {
            case BackgroundObject.TypeOfBackground.ColorPicker:
                ShowPlain(shown?.PickerColor ?? UserConfiguration.BackgroundColorFromPicker);
                break;
            case BackgroundObject.TypeOfBackground.Tiled:
                if (SpriteHandle is { IsValid: true }) SpriteHandle.Release();
                else World.Log.Error("SpriteHandle was not valid");
                bckgImage.Mode = UiImageMode.Tiled;
                bckgImage.PixelsPerUnitMultiplier = 1;
                bckgImage.Color = background.BackgroundColor;
                var load = World.Assets.LoadSpriteAsync(background.ImageAdress);
                SpriteHandle = load;
                load.Completed += SetBackgroundImage;
                break;
            default:
                ShowPlain(background.BackgroundColor);
                break;
        }
        Platform.Platform.CrashReporter.Log("SetupBackground");
    }

    public void ChangeRenderCam(Camera newRenderCam)
    {
        if (canvasComponent is not null) canvasComponent.RenderCamera = newRenderCam;
    }

    /// <summary>
    /// The end of a tile load: the newest load's image, or the default background when it failed. A load
    /// that is no longer the newest, or that ends after a plain background was set up, changes nothing.
    /// </summary>
    public void SetBackgroundImage(AssetHandle<Sprite> handle)
    {
        if (IsDestroyed) return;
        var current = handle == SpriteHandle && bckgImage is { Mode: UiImageMode.Tiled };
        if (current && handle.Status == AssetStatus.Succeeded) bckgImage!.Sprite = handle.Result;
        else if (current && shown is null) UserConfiguration.LastSelectedBackgroundID = UserConfiguration.defaultSelectedBackgroundID;
        Platform.Platform.CrashReporter.Log("SetBackgroundImage");
    }

    private void ShowPlain(Color color)
    {
        bckgImage!.Sprite = null;
        bckgImage.Mode = UiImageMode.Simple;
        bckgImage.Color = color;
    }
}
