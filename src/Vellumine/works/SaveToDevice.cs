using Vellumine.Core;
using Vellumine.Drawing;
using Vellumine.Engine.Objects;
using Vellumine.Localization;
using Vellumine.Platform;
using Vellumine.Ui;

namespace Vellumine.Works;

/// <summary>
/// Saves the drawing as a work and copies its full-size picture into the device gallery, with a notice on
/// the board while it runs and once it ended; the drawer and the background go back to the board afterwards.
/// </summary>
public sealed class SaveToDevice : Behaviour
{
    public const float ResultSeconds = 1.6f;

    public static SaveToDevice? instance;

    public Toast? notice;

    public bool IsSaving { get; private set; }

    /// <summary>The copy in the device gallery of the last save that ended well.</summary>
    public string? LastGalleryCopy { get; private set; }

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    /// <summary>
    /// Starts a save unless one runs (false then); <paramref name="ended"/> later gets whether the picture
    /// reached the gallery.
    /// </summary>
    public bool Save(Action<bool>? ended = null)
    {
        if (IsSaving || SaveWorkController.instance is not { } saver) return false;
        IsSaving = true;
        Show(LocalizedText.SavingNotice, float.PositiveInfinity);
        var drawer = DrawerController.instance?.Transform;
        var drawerParent = drawer?.Parent;
        saver.SaveWork((written, work) =>
        {
            drawer?.SetParent(drawerParent, keepWorld: true);
            if (MainCameraConnector.instance?.MainCamera is { } main) CustomEvents.changeRenderCamForBckgCanvas.Raise(main);
            saver.TurnOff();
            var copied = written && CopyToGallery(work);
            Show(copied ? LocalizedText.SavedNotice : LocalizedText.SaveFailedNotice, ResultSeconds);
            IsSaving = false;
            ended?.Invoke(copied);
        });
        return true;
    }

    private bool CopyToGallery(SaveWorkController.UserWorkFileInfo work)
    {
        try
        {
            LastGalleryCopy = GalleryCopy.Into(DeviceStorage.Gallery.AlbumFolder, work.UserWorkLargeImagePath);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            World.Log.Error($"Copying {work.imageName} to the gallery failed: {e.Message}");
            return false;
        }
    }

    private void Show(int text, float seconds) =>
        notice?.Show(LocalizationManager.instance?.ReturnLocalizedText(text) ?? "", seconds);
}
