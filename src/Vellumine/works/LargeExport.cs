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
/// ends; closing it stops the export. A notice tells how it ended. On the share screen of a work from My works it
/// exports that work: drawn again from its strokes, or, for a work without them, its picture at its own size.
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

    /// <summary>The part of the drawing's share for building a saved work's steps before it is drawn.</summary>
    private const float BuildingShare = 0.15f;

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

    /// <summary>
    /// Opens the dialog that asks for the export's size (from the share screen's button and Ctrl+E); for a work from
    /// My works without its strokes, it offers the picture's own size alone and says why. Nothing opens while the
    /// work's strokes are still being read.
    /// </summary>
    public static void AskForSize()
    {
        CustomEvents.DeafultBtnClickedSound.Raise();
        if (DialogsManager.instance?.dialogsList.OfType<DialogExportSize>().FirstOrDefault() is not { } dialog) return;
        if (ShownWork() is not var (work, strokes)) dialog.Ask(null);
        else if (strokes is { Drawing: null } && ImageDecoder.SizeOf(work.UserWorkLargeImagePath) is var (side, _)) dialog.Ask(side);
        else if (strokes is { Drawing: not null }) dialog.Ask(null);
    }

    /// <summary>The work from My works on the share screen, with its strokes (null while they are read); null when the board is what shows.</summary>
    private static (SaveWorkController.UserWorkFileInfo Work, WorkStrokes.Reading? Strokes)? ShownWork() =>
        ShareScreenController.instance is { IsActiveAndEnabled: true, ShareScrType: ShareScreenController.ShareScreenType.fromMyWorksSection } share
        && ShareScreenController.lastUserWorkFileInfo is { } work
            ? (work, share.ShownStrokes)
            : null;

    /// <summary>Starts an export of <paramref name="side"/> pixels square unless one runs (false then).</summary>
    public bool Export(int side)
    {
        if (IsExporting || boardCamera is null || !Sides.Contains(side)) return false;
        var shown = ShownWork();
        if (shown is { Strokes.Drawing: null }) return false;
        Begin(shown?.Strokes?.Drawing is { } drawing ? RunWork(boardCamera, side, drawing) : Run(boardCamera, side, null, 0));
        return true;
    }

    /// <summary>Exports the picture of the work shown from My works as a PNG at its own size (a work without strokes); false when none shows.</summary>
    public bool ExportPicture()
    {
        if (IsExporting || ShownWork() is not var (work, _)) return false;
        Begin(RunPicture(work.UserWorkLargeImagePath));
        return true;
    }

    private void Begin(IEnumerator<object?> export)
    {
        IsExporting = true;
        DialogsManager.instance?.ActivateDialog(DialogsManager.DialogEnum.ExportProgress);
        Progress?.Show(0);
        StartRoutine(export);
    }

    private static DialogExportProgress? Progress => DialogsManager.instance?.dialogsList.OfType<DialogExportProgress>().FirstOrDefault();

    /// <summary>True while the progress shows; without a dialog layer (no board) nothing can stop the export.</summary>
    private static bool Wanted => Progress is not { } progress || progress.IsShown;

    /// <summary>A saved work's steps built away from the board, then drawn as the board is.</summary>
    private IEnumerator<object?> RunWork(Camera boardCamera, int side, Drawing.Journal.JournalContents drawing)
    {
        using var rig = new WorkRedrawRig(World, boardCamera, drawing);
        while (!rig.IsReady)
        {
            if (!Wanted)
            {
                Ended(null, null);
                yield break;
            }
            rig.Step();
            Progress?.Show(BuildingShare * DrawingShare * rig.Progress);
            yield return null;
        }
        var run = Run(rig.Camera, side, rig.Steps, BuildingShare * DrawingShare);
        while (run.MoveNext()) yield return run.Current;
    }

    /// <summary>The camera's view, with the steps under <paramref name="drawing"/> in place of the board's when given; the bar starts at <paramref name="from"/>.</summary>
    private IEnumerator<object?> Run(Camera camera, int side, GameObject? drawing, float from)
    {
        var capture = World.Capture.RequestSliced(camera, side, side, FrameBudget, drawing);
        while (!capture.IsDone)
        {
            if (!Wanted) capture.Cancel();
            Progress?.Show(from + capture.Progress * (DrawingShare - from));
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
        var write = Write(drawn, side);
        while (write.MoveNext()) yield return write.Current;
    }

    /// <summary>A work's full-size picture, decoded on a worker, written as it is.</summary>
    private IEnumerator<object?> RunPicture(string path)
    {
        var decode = Task.Run(() => ImageDecoder.Decode(File.ReadAllBytes(path), Path.GetFileName(path)));
        while (!decode.IsCompleted)
        {
            if (!Wanted)
            {
                Ended(null, null);
                yield break;
            }
            yield return null;
        }
        if (!decode.IsCompletedSuccessfully)
        {
            Ended(null, decode.Exception?.GetBaseException().Message);
            yield break;
        }
        Progress?.Show(DrawingShare);
        var write = Write(decode.Result, decode.Result.Width);
        while (write.MoveNext()) yield return write.Current;
    }

    /// <summary>Encodes and writes the picture on a worker, then tells how it ended.</summary>
    private IEnumerator<object?> Write(Texture2D drawn, int side)
    {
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
