using Vellumine.Core;
using Vellumine.Engine.Assets;
using Vellumine.Engine.Objects;
using Vellumine.Engine.Rendering;
using Vellumine.Engine.Routines;
using Vellumine.Localization;
using Vellumine.Platform;
using Vellumine.Ui;
using Vellumine.Ui.Dialogs;

namespace Vellumine.Works;

/// <summary>
/// Exports the drawing as a large square PNG into the device gallery's album: the board camera's view is drawn again
/// from the strokes at that size (background, glow and stickers as on the board, without the guides), then
/// encoded and written on a worker, under a name of its own, never over another file. A notice shows while it
/// runs and how it ended.
/// </summary>
public sealed class LargeExport : Behaviour
{
    public static readonly int[] Sides = [2048, 4096, 8192];
    public const string FileStem = "vellumine-";
    public const float ResultSeconds = 2.4f;

    public static LargeExport? instance;

    public Camera? boardCamera;
    public Toast? notice;

    public bool IsExporting { get; private set; }

    /// <summary>The file of the last export that ended well.</summary>
    public string? LastExport { get; private set; }

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    /// <summary>Opens the dialog that asks for the export's size (from the share screen's button and Ctrl+E).</summary>
    public static void AskForSize()
    {
        CustomEvents.DeafultBtnClickedSound.Raise();
        DialogsManager.instance?.ActivateDialog(DialogsManager.DialogEnum.ExportSize);
    }

    /// <summary>Starts an export of <paramref name="side"/> pixels square unless one runs (false then).</summary>
    public bool Export(int side)
    {
        if (IsExporting || boardCamera is null || !Sides.Contains(side)) return false;
        IsExporting = true;
        Show(LocalizedText.ExportingNotice, float.PositiveInfinity);
        StartRoutine(Run(boardCamera, side));
        return true;
    }

    private IEnumerator<object?> Run(Camera camera, int side)
    {
        // One frame first, so the notice is on screen before the long render.
        yield return WaitForEndOfFrame.Instance;
        Texture2D? picture = null;
        var rendered = false;
        World.Capture.Request(camera, side, side, result =>
        {
            picture = result;
            rendered = true;
        });
        yield return new WaitUntil(() => rendered);
        World.Scenes.UnloadUnusedAssets();
        if (picture is not { } drawn)
        {
            Ended(null, "the board could not be rendered");
            yield break;
        }
        var gallery = DeviceStorage.Gallery;
        var temporary = Path.Combine(DeviceStorage.DataFolder, $".export-{Guid.NewGuid():N}.png");
        var write = Task.Run(() => WriteIntoGallery(drawn, temporary, gallery, FileStem + side));
        yield return new WaitUntil(() => write.IsCompleted);
        Ended(write.IsCompletedSuccessfully ? write.Result : null, write.Exception?.GetBaseException().Message);
    }

    /// <summary>Encodes the picture into a file of our own, then has the gallery copy it in under a free name.</summary>
    private static string WriteIntoGallery(Texture2D picture, string temporary, IDeviceGallery gallery, string name)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(temporary)!);
            ImageEncoder.WritePng(picture, temporary);
            return gallery.SaveImageToGallery(temporary, SharePartController.GalleryAlbum, name);
        }
        finally
        {
            File.Delete(temporary);
        }
    }

    private void Ended(string? file, string? failure)
    {
        IsExporting = false;
        if (file is not null)
        {
            LastExport = file;
            World.Log.Info($"exported {file}");
        }
        else World.Log.Error($"The export failed: {failure}");
        Show(file is not null ? LocalizedText.ExportedNotice : LocalizedText.ExportFailedNotice, ResultSeconds);
    }

    private void Show(int text, float seconds) =>
        notice?.Show(LocalizationManager.instance?.ReturnLocalizedText(text) ?? "", seconds);
}
