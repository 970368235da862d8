using Vellumine.Core;
using Vellumine.Drawing;
using Vellumine.Drawing.Journal;
using Vellumine.Engine;
using Vellumine.Engine.Objects;
using Vellumine.Engine.Rendering;
using Vellumine.Engine.Routines;
using Vellumine.Engine.Scenes;

namespace Vellumine.Works;

/// <summary>
/// Saves the drawing on the board as a work: renders the board with its background through the save camera
/// into a square of screen-height pixels and writes the full-size, wallpaper and thumbnail JPEG files. Its
/// object is inactive except while a save is made and shown.
/// </summary>
public sealed partial class SaveWorkController : Behaviour
{
    public const float ResizeFactorForThumb = 0.33f;
    public const int JpegQuality = 75;
    public const float SecondsBeforeCallback = 0.5f;

    public static SaveWorkController? instance;

    public Camera? saveWorkCam;

    /// <summary>The file name reused by repeated saves of the same drawing; empty until the first save after a scene load.</summary>
    public string _userWorkFileNameForSave = "";

    private Exception? _folderFailure;
    private PendingCapture? _large;
    private PendingCapture? _wallpaper;

    /// <summary>False after a save whose strokes could not be kept: that work cannot be drawn on again.</summary>
    public bool KeptStrokes { get; private set; } = true;

    /// <summary>How far the save under way is, from 0 to 1 (the first picture carries nearly all the work); null when none is.</summary>
    public float? Progress => _large is null ? null : 0.8f * _large.Progress + 0.2f * (_wallpaper?.Progress ?? 0);

    public SaveWorkController() => instance = this;

    protected override void Start() => World.Scenes.SceneLoaded += SceneLoaded;

    protected override void OnEnable()
    {
        _folderFailure = null;
        try
        {
            WorkFolders.Prepare(FoldersInCreationOrder(), World.Log.Warning);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _folderFailure = e;
        }
        saveWorkCam ??= GameObject.GetComponent<Camera>();
        // The board's picture of a saved work goes beside its strokes.
        if (DrawingJournal.Current is { } journal) journal.Pictures.PathOfWork = name => new UserWorkFileInfo(name, userWorkFileInfoType.currentVersion).UserWorkPicturePath;
    }

    protected override void OnDestroy()
    {
        World.Scenes.SceneLoaded -= SceneLoaded;
        if (instance == this) instance = null;
    }

    /// <summary>Starts a save; <paramref name="saveWorkFinished"/> gets whether all three files were written, and the work.</summary>
    public void SaveWork(Action<bool, UserWorkFileInfo> saveWorkFinished)
    {
        GameObject.SetActive(true);
        // A drawing that continues a saved work (opened from My works, or kept from the last run) updates that work.
        if (string.IsNullOrEmpty(_userWorkFileNameForSave))
            _userWorkFileNameForSave = DrawingJournal.Current?.WorkName ?? FileNameFor(DateTime.Now);
        StartRoutine(SaveUserWorkImageSquare(_userWorkFileNameForSave, saveWorkFinished));
    }

    public void TurnOff() => GameObject.SetActive(false);

    /// <summary>
    /// The side of the square pictures a save takes: the screen's height, read as the monitor's (fixed for the run,
    /// so a resized window never makes the next save bake its picture again), the window's where it is not known.
    /// </summary>
    public static int PictureSide(GameWorld world) => world.Screen.MonitorHeight > 0 ? world.Screen.MonitorHeight : world.Screen.Height;

    private void Forget() => _large = _wallpaper = null;

    public void ResetUserWorkFileNameForSave() => _userWorkFileNameForSave = "";

    private void SceneLoaded(Scene scene) => ResetUserWorkFileNameForSave();

    private IEnumerator<object?> SaveUserWorkImageSquare(string image_file_name, Action<bool, UserWorkFileInfo> saveWorkFinished)
    {
        var work = new UserWorkFileInfo(image_file_name, userWorkFileInfoType.currentVersion);
        // A drawing being restored goes on the board whole once built: the picture waits for it.
        yield return new WaitUntil(() => DrawerController.instance is not { IsRestoring: true });
        // Checked before the board moves: a board left under the save rig would vanish from the window.
        if (saveWorkCam is not { IsDestroyed: false } camera)
        {
            Fail(work, new InvalidOperationException("The save camera is missing."), saveWorkFinished);
            yield break;
        }
        DrawerController.instance?.Transform.SetParent(Transform, keepWorld: true);
        CustomEvents.changeRenderCamForBckgCanvas.Raise(camera);
        var side = PictureSide(World);
        camera.TargetTexture = new RenderTexture(side, side);
        if (_folderFailure is not null)
        {
            Fail(work, _folderFailure, saveWorkFinished);
            yield break;
        }
        var files = new WorkImageFiles(work, JpegQuality);
        var journal = DrawingJournal.Current;
        if (journal is not null) files.WriteStrokes(journal.Frames);

        var large = _large = new PendingCapture(World, camera, side);
        yield return large.Wait();
        if (large.Picture is { } largePicture) files.WriteLarge(largePicture);

        var wallpaper = _wallpaper = new PendingCapture(World, camera, side);
        yield return wallpaper.Wait();
        if (wallpaper.Picture is { } wallpaperPicture) files.WriteWallpaperAndThumb(wallpaperPicture, ThumbSide(side));
        World.Scenes.UnloadUnusedAssets();

        yield return new WaitUntil(() => !files.IsWriting);
        Exception? failure = null;
        if (large.Picture is null || wallpaper.Picture is null)
        {
            files.Abandon();
            failure = new InvalidOperationException("The board could not be rendered.");
        }
        failure ??= files.Finish();
        if (failure is not null)
        {
            Fail(work, failure, saveWorkFinished);
            yield break;
        }
        World.Log.Info($"saved {image_file_name}: {side} x {side}, encoding {files.EncodeMilliseconds} ms");
        journal?.Saved(image_file_name);
        KeptStrokes = journal is null || files.KeptStrokes;
        if (files.StrokesFailure is { } lost) World.Log.Error($"The strokes of {image_file_name} could not be kept: {lost.Message}");

        yield return new WaitForSeconds(SecondsBeforeCallback);
        Forget();
        saveWorkFinished(true, work);
        Platform.Platform.CrashReporter.Log("SaveUserWorkImageSquare");
    }

    private void Fail(UserWorkFileInfo work, Exception failure, Action<bool, UserWorkFileInfo> saveWorkFinished)
    {
        Forget();
        World.Log.Error($"Saving {work.imageName} failed: {failure.Message}");
        saveWorkFinished(false, work);
    }
}
