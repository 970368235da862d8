/*
 * Drives saves through the running program and checks the files, the board, the notices and the
 * events they leave. The constructor scribbles once, so each test starts with a drawing of one
 * step. Save() calls the controller directly and ticks frames until its callback reports, while
 * other tests click the header's button and wait until input is enabled again, which takes in the
 * share screen too. The program's state is static, so the class joins the app statics collection
 * and disposes its run after each test.
 */
using System.Numerics;
using Vellumine.Core;
using Vellumine.Core.Scenes;
using Vellumine.Drawing;
using Vellumine.Engine.Assets;
using Vellumine.Engine.Ui;
using Vellumine.Localization;
using Vellumine.Platform;
using Vellumine.Tests.Core;
using Vellumine.Works;
using static Vellumine.Works.SaveWorkController;

namespace Vellumine.Tests.Works;

/// <summary>Saving the drawing of the whole program, headless (pictures are blank), into a temporary data folder.</summary>
[Collection(AppStaticsCollection.Name)]
public sealed class SaveWorkTests : IDisposable
{
    private readonly WorksRun _works = new();

    public SaveWorkTests() => _run.Scribble();

    public void Dispose() => _works.Dispose();

    private AppRun _run => _works.Run;
    private string Data => _works.Data;
    private SaveWorkController Saver => SaveWorkController.instance ?? throw new InvalidOperationException("No save controller.");
    private Canvas BackgroundCanvas => _run.World.Scenes.Find("BackgroundCanvas")!.GetComponent<Canvas>()!;

    /// <summary>
    /// The save reports through a callback during later frames, so the frames are ticked here until
    /// it has. The nullable result keeps "not ended yet" apart from a save that ended with Written
    /// false.
    /// </summary>
    private (bool Written, UserWorkFileInfo Work) Save()
    {
        (bool, UserWorkFileInfo)? result = null;
        Saver.SaveWork((written, work) => result = (written, work));
        _run.TickUntil(() => result is not null, "the save to end");
        return result!.Value;
    }

    [Fact]
    public void A_save_writes_three_jpegs_of_the_screen_height_square_and_a_third_of_it()
    {
        var (written, work) = Save();
        Assert.True(written);
        Assert.Equal(userWorkFileInfoType.currentVersion, work._userWorkFileInfoType);
        var sizes = new[] { work.UserWorkLargeImagePath, work.UserWorkWallpaperPath, work.UserWorkThumbsImagePath }
            .Select(path => ImageDecoder.Decode(File.ReadAllBytes(path), path)).Select(t => (t.Width, t.Height));
        // The large picture and the wallpaper are squares as high as the screen; the thumbnail is
        // 330 by 330.
        Assert.Equal([(AppRun.ScreenHeight, AppRun.ScreenHeight), (AppRun.ScreenHeight, AppRun.ScreenHeight), (330, 330)], sizes);
        Assert.Equal(3, _works.FilesUnder(Data).Count());
        Assert.Contains("SaveUserWorkImageSquare", ((BreadcrumbRing)Platform.Platform.CrashReporter).Entries);
    }

    [Fact]
    public void Saving_the_same_drawing_again_writes_over_the_same_work()
    {
        var first = Save().Work;
        _run.Scribble();
        var second = Save().Work;
        // The file name is kept between saves of one drawing, so the second save replaces the
        // three files and the count stays at three. Only after the name is reset does a save get a
        // new one.
        Assert.Equal(first.imageName, second.imageName);
        Assert.Equal(3, _works.FilesUnder(Data).Count());
        Saver.ResetUserWorkFileNameForSave();
        Assert.NotEqual(first.imageName, Save().Work.imageName);
    }

    [Fact]
    public void The_board_is_captured_under_the_save_rig_and_given_back_to_the_board_after_the_save()
    {
        var drawer = DrawerController.instance!.Transform;
        // An uneven offset from the origin, so that a board put back at a default place instead of
        // its own would be noticed.
        drawer.Position = new Vector3(0.25f, -0.5f, 0.125f);
        var (parent, position) = (drawer.Parent, drawer.Position);
        var main = MainCameraConnector.instance!.MainCamera;

        _works.Header.saveBtn!.Click();
        // The board is a child of the save rig only while the save runs, so the test stops at that
        // moment to check the camera and the position before letting the save finish.
        _run.TickUntil(() => drawer.Parent == Saver.Transform, "the save to borrow the board");
        Assert.Equal(Saver.saveWorkCam, BackgroundCanvas.RenderCamera);
        DrawingBoardNear(position, drawer.Position);
        _works.UntilInputEnabled();

        Assert.Equal(parent, drawer.Parent);
        DrawingBoardNear(position, drawer.Position);
        Assert.Equal(main, BackgroundCanvas.RenderCamera);
        Assert.False(Saver.GameObject.ActiveSelf);
        Assert.True(drawer.GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void Without_its_camera_a_save_fails_before_the_board_is_moved()
    {
        var drawer = DrawerController.instance!.Transform;
        var parent = drawer.Parent;
        // The camera is destroyed before the save starts, so the save has to notice it before it
        // reparents the board or writes a file.
        Saver.GameObject.GetComponent<Engine.Rendering.Camera>()!.Destroy();

        var (written, _) = Save();

        Assert.False(written);
        Assert.Equal(parent, drawer.Parent);
        Assert.Contains(_run.World.Log.Recent, l => l.Contains("The save camera is missing.", StringComparison.Ordinal));
        Assert.Empty(_works.FilesUnder(Data));
    }

    public static TheoryData<string> Blocks => ["wallpaper folder", "thumbnail file"];

    [Theory]
    [MemberData(nameof(Blocks))]
    public void A_save_that_cannot_write_says_so_keeps_the_drawing_and_leaves_no_file_of_the_work(string blocked)
    {
        Directory.CreateDirectory(Data);
        // A plain file takes the name of the wallpaper folder, so the folder cannot be created and
        // nothing can be written into it.
        if (blocked == "wallpaper folder") File.WriteAllText(Path.Combine(Data, SavedWorksWallpaperFolder), "not a folder");
        else
        {
            // The work's name is fixed in advance so that the thumbnail's path is known; a
            // directory at that path then stops the file from being written.
            Saver._userWorkFileNameForSave = "1.jpg";
            Directory.CreateDirectory(Path.Combine(Data, SavedWorksThumbsFolder, "1.jpg"));
        }

        Assert.Null(_works.SaveFromHeader());

        // The one file allowed to remain is the blocking file of the first case; anything else
        // would be a piece of the failed work.
        Assert.All(_works.FilesUnder(Data), f => Assert.Equal(SavedWorksWallpaperFolder, Path.GetFileName(f)));
        Assert.Equal(LocalizedText.SaveFailedNotice, _works.Banner.TextShown);
        Assert.True(_works.InputEnabled);
        // Another second of frames gives a wrongly started reload time to show, before the
        // drawing's single step is checked.
        _works.Seconds(1);
        Assert.DoesNotContain(SceneIndex.Reload, _run.Loaded);
        Assert.Single(_run.Steps);
        // Nothing was saved, so there is nothing to export or delete.
        Assert.All(_works.Share.userElementsMasks, mask => Assert.False(mask.Interactable));
        Assert.Null(ShareScreenController.lastUserWorkFileInfo);
        _run.Context.Press(Engine.Input.Key.Escape);
        _run.TickUntil(() => !_works.Share.GameObject.ActiveSelf, "the share screen to close");
        Assert.True(DrawerController.instance!.GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void A_failed_save_of_the_same_drawing_again_keeps_the_earlier_version_whole()
    {
        var first = Save().Work;
        var before = new[] { first.UserWorkLargeImagePath, first.UserWorkWallpaperPath, first.UserWorkThumbsImagePath }.Select(File.ReadAllBytes).ToList();
        // The thumbnail's place cannot take the new file: its folder is read-only from here on.
        File.Delete(first.UserWorkThumbsImagePath);
        // A directory now holds the thumbnail's name, so no file can take it, while the paths of
        // the other two pictures can still be written.
        Directory.CreateDirectory(first.UserWorkThumbsImagePath);
        _run.Scribble();

        Assert.False(Save().Written);

        // The test itself deleted the thumbnail, so only the large picture and the wallpaper are
        // compared. Their old bytes show that a save failing at one picture does not leave the
        // others replaced.
        Assert.Equal(before.Take(2), new[] { first.UserWorkLargeImagePath, first.UserWorkWallpaperPath }.Select(File.ReadAllBytes));
        Assert.DoesNotContain(_works.FilesUnder(Data), f => f.EndsWith(WorkImageFiles.PartSuffix, StringComparison.Ordinal));
    }

    [Fact]
    public void The_save_button_counts_reports_and_opens_the_share_screen_that_saves()
    {
        var header = _works.Header;
        header.saveBtn!.Click();
        Assert.True(_works.Share.GameObject.ActiveSelf);
        Assert.False(_works.InputEnabled);
        _works.UntilInputEnabled();
        // The share screen has to be closed before the header can start the second save.
        _works.Share.StartEscapeSequenceIfNedded();
        _run.TickUntil(() => !_works.Share.GameObject.ActiveSelf, "the share screen to close");
        header.SaveBtnClicked();
        _works.UntilInputEnabled();
        // Two saves of one drawing leave one work file, yet the finished images are counted twice;
        // the album stays empty because saving alone copies nothing to the gallery.
        Assert.Single(Directory.EnumerateFiles(Path.Combine(Data, SavedWorksFolder)));
        Assert.Empty(_works.FilesUnder(_works.Album));
        Assert.Equal(2, UserConfiguration.NumberOfFinishedImages);
        _run.TickUntil(() => _run.Analytics.Sent.Count(e => e == "save_cl") == 2, "the save events");
        // The click event comes before the completion event, and the second save sends only its
        // click.
        Assert.Equal(["save_cl", "images_completed_001", "save_cl"],
            _run.Analytics.Sent.Where(e => e.StartsWith("save_", StringComparison.Ordinal) || e.StartsWith("images_", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_save_that_takes_many_frames_fills_the_banners_bar_as_it_goes_and_hides_it_when_saved()
    {
        // At 40 frames a picture the save lasts long enough to watch the bar, which the count of
        // more than 80 frames below relies on.
        _run.World.Capture.Capturer = new FramesPerPicture(40);
        _works.Header.saveBtn!.Click();
        _run.TickUntil(() => _run.World.Scenes.Find("progress") is { ActiveInHierarchy: true }, "the save's bar to show");
        var bar = _run.World.Scenes.Find("progress")!;
        var fill = bar.Transform.Children.Single().GameObject.GetComponent<Engine.Ui.RectTransform>()!;
        var widths = new List<float>();
        while (bar.ActiveInHierarchy)
        {
            widths.Add(fill.SizeDelta.X);
            _run.Tick();
        }
        _works.UntilInputEnabled();
        Assert.True(widths.Count > 80, $"the bar showed for {widths.Count} frames");
        // A list equal to its own sorted copy means that the bar never shrinks from one frame to
        // the next, even when one picture ends and another begins.
        Assert.Equal(widths.Order(), widths);
        Assert.True(widths[^1] > 0.95f * widths.Max() && widths[0] < 0.1f * widths.Max(), $"from {widths[0]} to {widths[^1]}");
        Assert.Equal(3, _works.FilesUnder(Data).Count());
        // Progress is null when no save is running.
        Assert.Null(Saver.Progress);
    }

    /// <summary>Blank pictures that each take a number of frames, as a large drawing does.</summary>
    private sealed class FramesPerPicture(int frames) : Engine.Rendering.ICameraCapturer
    {
        /// <summary>
        /// Each capture gets its own job, so the frame count starts from zero for every picture.
        /// </summary>
        public Engine.Rendering.ICaptureJob Begin(Engine.Rendering.Camera camera, int width, int height) => new Job(frames, width, height);

        private sealed class Job(int frames, int width, int height) : Engine.Rendering.ICaptureJob
        {
            private int _done;

            public float Progress => (float)_done / frames;

            /// <summary>
            /// The count goes up before the test, so with 40 frames the first 39 calls return null
            /// and the 40th returns the picture, four bytes a pixel.
            /// </summary>
            public Engine.Rendering.Texture2D? Step() =>
                ++_done < frames ? null : new Engine.Rendering.Texture2D(width, height, new byte[width * height * 4], "capture");
        }
    }

    /// <summary>
    /// Moving the board between parents recalculates its position in floating point, so a
    /// difference under 0.0001 counts as equal.
    /// </summary>
    private static void DrawingBoardNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
