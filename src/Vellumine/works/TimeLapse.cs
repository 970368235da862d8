using Vellumine.Core;
using Vellumine.Drawing;
using Vellumine.Engine.Objects;
using Vellumine.Engine.Rendering;
using Vellumine.Localization;
using Vellumine.Platform;
using Vellumine.Ui;
using Vellumine.Ui.Dialogs;

namespace Vellumine.Works;

/// <summary>
/// Films a drawing being made, stroke after stroke, each growing along its points, with its background, glow
/// and stickers as on the board, into an H.264 video in the device gallery's album. The frames are drawn a few
/// each frame so the window keeps drawing, and encoded on a worker by the platform's encoder into a file of
/// our own, which the gallery then copies in under a name of its own, never over another file. A dialog over the
/// board shows the progress and keeps the drawing as it is; closing it stops the film and leaves no file. A
/// notice tells how it ended, or that the encoder's program is missing.
/// </summary>
public sealed class TimeLapse : Behaviour
{
    public const int Side = 1080;
    public const int FramesPerSecond = 30;
    public const string FileName = "vellumine-timelapse";

    /// <summary>The start of the name of a video on its way into the gallery.</summary>
    public const string TemporaryPrefix = ".timelapse-";

    /// <summary>The film's length: a share of a second per stroke, within these bounds, the finished picture held at the end.</summary>
    public const float SecondsPerStroke = 0.5f;
    public const float ShortestSeconds = 8;
    public const float LongestSeconds = 30;
    public const float HeldSeconds = 2;

    private const float NoticeSeconds = 2.4f;
    private const float MissingProgramSeconds = 6;

    /// <summary>The part of the progress bar for the frames; the rest is for ending the file and copying it in.</summary>
    private const float FramesShare = 0.95f;

    public static TimeLapse? instance;

    public Camera? boardCamera;
    public Toast? notice;

    public bool IsRecording { get; private set; }

    /// <summary>The video of the last time-lapse that ended well.</summary>
    public string? LastVideo { get; private set; }

    protected override void Awake() => instance = this;

    protected override void Start() => RemoveLeftovers();

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    /// <summary>The frames of a film of <paramref name="strokes"/> strokes.</summary>
    public static FilmPlan PlanFor(int strokes)
    {
        var seconds = Math.Clamp(strokes * SecondsPerStroke + HeldSeconds, ShortestSeconds, LongestSeconds);
        var held = (int)(HeldSeconds * FramesPerSecond);
        return new FilmPlan(Side, (int)MathF.Round(seconds * FramesPerSecond) - held, held);
    }

    /// <summary>Films the board's drawing (the share screen's button and Ctrl+T).</summary>
    public static void RecordBoard()
    {
        CustomEvents.DeafultBtnClickedSound.Raise();
        var holder = DrawerController.instance?.UserDrawnStepsHolder;
        instance?.Record(holder?.Transform.Children.Select(c => c.GameObject).ToList() ?? []);
    }

    /// <summary>
    /// Starts a film of <paramref name="steps"/>, draw step objects in the order they were drawn, unless one runs
    /// or the encoder's program is missing (a notice says so); false then. The steps must stay as they are until it ends.
    /// </summary>
    public bool Record(IReadOnlyList<GameObject> steps)
    {
        if (IsRecording || boardCamera is null) return false;
        var encoder = Platform.Platform.VideoEncoder;
        if (!encoder.IsAvailable)
        {
            World.Log.Warning($"No time-lapse: {encoder.ProgramName} is not installed.");
            notice?.Show(LocalizationManager.instance?.ReturnLocalizedText(LocalizedText.TimeLapseNeedsFfmpeg) ?? "", MissingProgramSeconds);
            return false;
        }
        IsRecording = true;
        DialogsManager.instance?.ActivateDialog(DialogsManager.DialogEnum.TimeLapseProgress);
        Progress?.Show(0);
        StartRoutine(Run(boardCamera, steps, encoder));
        return true;
    }

    private static DialogTimeLapseProgress? Progress => DialogsManager.instance?.dialogsList.OfType<DialogTimeLapseProgress>().FirstOrDefault();

    /// <summary>True while the progress shows; without a dialog layer (no board) nothing can stop the film.</summary>
    private static bool Wanted => Progress is not { } progress || progress.IsShown;

    private IEnumerator<object?> Run(Camera camera, IReadOnlyList<GameObject> steps, IVideoEncoder encoder)
    {
        var plan = PlanFor(steps.Count);
        var temporary = Path.Combine(DeviceStorage.DataFolder, TemporaryPrefix + $"{Guid.NewGuid():N}.mp4");
        var frames = new FilmFrames(Side * Side * 4);
        using var stop = new CancellationTokenSource();
        var encoded = 0;
        var encoding = Task.Run(() => Encode(encoder, temporary, frames, () => Interlocked.Increment(ref encoded), stop.Token));
        var film = World.Capture.RequestFilm(camera, steps, plan, frames, LargeExport.FrameBudget);
        World.Log.Info($"time-lapse of {steps.Count} strokes: {plan.Frames} frames");
        while (!film.IsDone || !encoding.IsCompleted)
        {
            if (!Wanted) stop.Cancel();
            // An encoder that failed takes no more frames.
            if (stop.IsCancellationRequested || encoding.IsCompleted) film.Cancel();
            Progress?.Show(FramesShare * Volatile.Read(ref encoded) / plan.Frames);
            World.WantNextFrame();
            yield return null;
        }
        if (stop.IsCancellationRequested || !encoding.IsCompletedSuccessfully)
        {
            Delete(temporary);
            Ended(null, stop.IsCancellationRequested ? null : film.Failure ?? encoding.Exception?.GetBaseException().Message ?? "stopped");
            yield break;
        }
        var gallery = DeviceStorage.Gallery;
        var copy = Task.Run(() => gallery.SaveImageToGallery(temporary, SharePartController.GalleryAlbum, FileName));
        while (!copy.IsCompleted) yield return null;
        Delete(temporary);
        Ended(copy.IsCompletedSuccessfully ? copy.Result : null, copy.Exception?.GetBaseException().Message);
    }

    /// <summary>Feeds the frames to the encoder as they come, each buffer going back for another frame once written.</summary>
    private static async Task Encode(IVideoEncoder encoder, string file, FilmFrames frames, Action written, CancellationToken stop)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        using var video = encoder.Start(file, Side, FramesPerSecond);
        await foreach (var frame in frames.ReadAllAsync(stop))
        {
            await video.WriteFrameAsync(frame, stop);
            frames.Return(frame);
            written();
        }
        await video.FinishAsync(stop);
    }

    private void Delete(string file)
    {
        try
        {
            File.Delete(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            World.Log.Warning($"An unfinished time-lapse could not be removed: {e.Message}");
        }
    }

    /// <summary>Removes videos that a program killed while filming left in the data folder, as they are never used.</summary>
    private void RemoveLeftovers()
    {
        try
        {
            foreach (var file in Directory.EnumerateFiles(DeviceStorage.DataFolder, TemporaryPrefix + "*.mp4")) Delete(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            World.Log.Warning($"Unfinished time-lapses could not be looked for: {e.Message}");
        }
    }

    /// <summary>Closes the progress and tells how the film ended: <paramref name="file"/> when written, else why not (nothing when stopped).</summary>
    private void Ended(string? file, string? failure)
    {
        IsRecording = false;
        if (Progress is { IsShown: true }) DialogsManager.instance?.ActivateDialog(DialogsManager.DialogEnum.None);
        if (file is not null)
        {
            LastVideo = file;
            World.Log.Info($"time-lapse written to {file}");
            Show(LocalizedText.TimeLapseSavedNotice);
        }
        else if (failure is not null)
        {
            World.Log.Error($"The time-lapse failed: {failure}");
            Show(LocalizedText.TimeLapseFailedNotice);
        }
        else World.Log.Info("The time-lapse was stopped.");
    }

    private void Show(int text) =>
        notice?.Show(LocalizationManager.instance?.ReturnLocalizedText(text) ?? "", NoticeSeconds);
}
