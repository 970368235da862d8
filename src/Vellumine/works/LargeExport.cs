using Vellumine.Core;
using Vellumine.Engine.Assets;
using Vellumine.Engine.Objects;
using Vellumine.Engine.Rendering;
using Vellumine.Engine.Routines;
using Vellumine.Engine.Storage;
using Vellumine.Localization;
using Vellumine.Platform;
using Vellumine.Ui;
using Vellumine.Ui.Dialogs;

namespace Vellumine.Works;

/// <summary>
/// Exports the drawing as a large square PNG into the device gallery's album: the board camera's view is drawn again
/// from the strokes at that size (background, glow and stickers as on the board, without the guides), a part each
/// frame so the window keeps drawing, then encoded and written on a worker, under a name of its own, never over
/// another file. A dialog over the board shows the progress and keeps the drawing as it was until the export
/// ends; closing it stops the export. A notice tells how it ended.
/// </summary>
public sealed class LargeExport : Behaviour
{
    public static readonly int[] Sides = [2048, 4096, 8192];
    public const string FileStem = "vellumine-";
    public const float ResultSeconds = 2.4f;

    /// <summary>The drawing time the export takes from each frame.</summary>
    public static readonly TimeSpan FrameBudget = TimeSpan.FromMilliseconds(12);

    /// <summary>The part of the progress bar for drawing; the rest is for encoding and writing.</summary>
    private const float DrawingShare = 0.8f;

    /// <summary>The start of the name of an encoded picture on its way into the gallery.</summary>
    public const string TemporaryPrefix = ".export-";

    public static LargeExport? instance;

    public Camera? boardCamera;
    public Toast? notice;

    public bool IsExporting { get; private set; }

    /// <summary>The file of the last export that ended well.</summary>
    public string? LastExport { get; private set; }

    protected override void Awake() => instance = this;

    protected override void Start() => RemoveLeftovers();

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
        DialogsManager.instance?.ActivateDialog(DialogsManager.DialogEnum.ExportProgress);
        Progress?.Show(0);
        StartRoutine(Run(boardCamera, side));
        return true;
    }

    private static DialogExportProgress? Progress => DialogsManager.instance?.dialogsList.OfType<DialogExportProgress>().FirstOrDefault();

    /// <summary>True while the progress shows; without a dialog layer (no board) nothing can stop the export.</summary>
    private static bool Wanted => Progress is not { } progress || progress.IsShown;

    private IEnumerator<object?> Run(Camera camera, int side)
    {
        var capture = World.Capture.RequestSliced(camera, side, side, FrameBudget);
        while (!capture.IsDone)
        {
            if (!Wanted) capture.Cancel();
            Progress?.Show(capture.Progress * DrawingShare);
            yield return null;
        }
        World.Scenes.UnloadUnusedAssets();
        if (capture.IsCancelled)
        {
            Ended(null, null);
            yield break;
        }
        if (capture.Picture is not { } drawn)
        {
            Ended(null, "the board could not be rendered");
            yield break;
        }
        var gallery = DeviceStorage.Gallery;
        var temporary = Path.Combine(DeviceStorage.DataFolder, TemporaryPrefix + $"{Guid.NewGuid():N}.png");
        using var stop = new CancellationTokenSource();
        var written = 0f;
        var write = Task.Run(() => WriteIntoGallery(drawn, temporary, gallery, FileStem + side, part => Volatile.Write(ref written, part), stop.Token));
        while (!write.IsCompleted)
        {
            if (!Wanted) stop.Cancel();
            Progress?.Show(DrawingShare + (1 - DrawingShare) * Volatile.Read(ref written));
            yield return null;
        }
        if (stop.IsCancellationRequested) Ended(null, null);
        else Ended(write.IsCompletedSuccessfully ? write.Result : null, write.Exception?.GetBaseException().Message);
    }

    /// <summary>Removes pictures that a program killed while exporting left in the data folder, as they are never used.</summary>
    private void RemoveLeftovers()
    {
        try
        {
            foreach (var file in Directory.EnumerateFiles(DeviceStorage.DataFolder, TemporaryPrefix + "*.png")) File.Delete(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            World.Log.Warning($"An unfinished export could not be removed: {e.Message}");
        }
    }

    /// <summary>Encodes the picture into a file of our own, then has the gallery copy it in under a free name.</summary>
    private static string WriteIntoGallery(Texture2D picture, string temporary, IDeviceGallery gallery, string name, Action<float> progress,
        CancellationToken stop)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(temporary)!);
            using (var file = DataFile.CreateNew(temporary)) PngWriter.Write(picture, file, progress, stop);
            stop.ThrowIfCancellationRequested();
            return gallery.SaveImageToGallery(temporary, SharePartController.GalleryAlbum, name);
        }
        finally
        {
            File.Delete(temporary);
        }
    }

    /// <summary>Closes the progress and tells how the export ended: <paramref name="file"/> when written, else why not (nothing when stopped).</summary>
    private void Ended(string? file, string? failure)
    {
        IsExporting = false;
        if (Progress is { IsShown: true }) DialogsManager.instance?.ActivateDialog(DialogsManager.DialogEnum.None);
        if (file is not null)
        {
            LastExport = file;
            World.Log.Info($"exported {file}");
            Show(LocalizedText.ExportedNotice);
        }
        else if (failure is not null)
        {
            World.Log.Error($"The export failed: {failure}");
            Show(LocalizedText.ExportFailedNotice);
        }
        else World.Log.Info("The export was stopped.");
    }

    private void Show(int text) =>
        notice?.Show(LocalizationManager.instance?.ReturnLocalizedText(text) ?? "", ResultSeconds);
}
