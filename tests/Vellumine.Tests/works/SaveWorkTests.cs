using System.Numerics;
using Vellumine.Drawing;
using Vellumine.Engine.Assets;
using Vellumine.Engine.Ui;
using Vellumine.Localization;
using Vellumine.Platform;
using Vellumine.Tests.Core;
using Vellumine.Ui;
using Vellumine.Ui.Bars;
using Vellumine.Works;
using static Vellumine.Works.SaveWorkController;

namespace Vellumine.Tests.Works;

/// <summary>Saving the drawing of the whole program, headless (pictures are blank), into a temporary data folder and album.</summary>
[Collection(AppStaticsCollection.Name)]
public sealed class SaveWorkTests : IDisposable
{
    private readonly AppRun _run = new();
    private readonly string _folder = Directory.CreateTempSubdirectory("vellumine-save-").FullName;

    public SaveWorkTests()
    {
        DeviceStorage.DataFolder = Data;
        DeviceStorage.Gallery = new Album(Path.Combine(_folder, "Pictures", "VELLUMINE"));
        _run.ToBoard();
        _run.Scribble();
    }

    public void Dispose()
    {
        _run.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    private string Data => Path.Combine(_folder, "data");
    private SaveWorkController Saver => SaveWorkController.instance ?? throw new InvalidOperationException("No save controller.");
    private SaveToDevice DeviceSave => SaveToDevice.instance ?? throw new InvalidOperationException("No device save.");
    private Canvas BackgroundCanvas => _run.World.Scenes.Find("BackgroundCanvas")!.GetComponent<Canvas>()!;

    private (bool Written, UserWorkFileInfo Work) Save()
    {
        (bool, UserWorkFileInfo)? result = null;
        Saver.SaveWork((written, work) => result = (written, work));
        _run.TickUntil(() => result is not null, "the save to end");
        return result!.Value;
    }

    private bool SaveToGallery()
    {
        bool? copied = null;
        Assert.True(DeviceSave.Save(ok => copied = ok));
        _run.TickUntil(() => copied is not null, "the device save to end");
        return copied!.Value;
    }

    private IEnumerable<string> FilesUnder(string folder) =>
        Directory.Exists(folder) ? Directory.EnumerateFiles(folder, "*", SearchOption.AllDirectories) : [];

    [Fact]
    public void A_save_writes_three_jpegs_of_the_screen_height_square_and_a_third_of_it()
    {
        var (written, work) = Save();
        Assert.True(written);
        Assert.Equal(userWorkFileInfoType.currentVersion, work._userWorkFileInfoType);
        var sizes = new[] { work.UserWorkLargeImagePath, work.UserWorkWallpaperPath, work.UserWorkThumbsImagePath }
            .Select(path => ImageDecoder.Decode(File.ReadAllBytes(path), path)).Select(t => (t.Width, t.Height));
        Assert.Equal([(AppRun.ScreenHeight, AppRun.ScreenHeight), (AppRun.ScreenHeight, AppRun.ScreenHeight), (330, 330)], sizes);
        Assert.Equal(3, FilesUnder(Data).Count());
        Assert.Contains("SaveUserWorkImageSquare", ((BreadcrumbRing)Platform.Platform.CrashReporter).Entries);
    }

    [Fact]
    public void Saving_the_same_drawing_again_writes_over_the_same_work()
    {
        var first = Save().Work;
        _run.Scribble();
        var second = Save().Work;
        Assert.Equal(first, second);
        Assert.Equal(3, FilesUnder(Data).Count());
        Saver.ResetUserWorkFileNameForSave();
        Assert.NotEqual(first.imageName, Save().Work.imageName);
    }

    [Fact]
    public void The_board_is_captured_under_the_save_rig_and_given_back_to_the_board_after_the_save()
    {
        var drawer = DrawerController.instance!.Transform;
        drawer.Position = new Vector3(0.25f, -0.5f, 0.125f);
        var (parent, position) = (drawer.Parent, drawer.Position);
        var main = MainCameraConnector.instance!.MainCamera;

        Assert.True(DeviceSave.Save());
        Assert.Equal(Saver.Transform, drawer.Parent);
        Assert.Equal(Saver.saveWorkCam, BackgroundCanvas.RenderCamera);
        DrawingBoardNear(position, drawer.Position);
        _run.TickUntil(() => !DeviceSave.IsSaving, "the device save to end");

        Assert.Equal(parent, drawer.Parent);
        DrawingBoardNear(position, drawer.Position);
        Assert.Equal(main, BackgroundCanvas.RenderCamera);
        Assert.False(Saver.GameObject.ActiveSelf);
        Assert.Equal(File.ReadAllBytes(Directory.EnumerateFiles(Path.Combine(Data, SavedWorksFolder)).Single()), File.ReadAllBytes(DeviceSave.LastGalleryCopy!));
    }

    [Fact]
    public void Saving_twice_to_the_gallery_keeps_both_copies()
    {
        Assert.True(SaveToGallery());
        var first = DeviceSave.LastGalleryCopy!;
        Assert.True(SaveToGallery());
        Assert.NotEqual(first, DeviceSave.LastGalleryCopy);
        Assert.Equal(2, Directory.EnumerateFiles(Path.GetDirectoryName(first)!).Count());
    }

    public static TheoryData<string> Blocks => ["wallpaper folder", "thumbnail file"];

    [Theory]
    [MemberData(nameof(Blocks))]
    public void A_save_that_cannot_write_reports_failure_and_leaves_no_file_of_the_work(string blocked)
    {
        Directory.CreateDirectory(Data);
        if (blocked == "wallpaper folder") File.WriteAllText(Path.Combine(Data, SavedWorksWallpaperFolder), "not a folder");
        else
        {
            Saver._userWorkFileNameForSave = "1.jpg";
            Directory.CreateDirectory(Path.Combine(Data, SavedWorksThumbsFolder, "1.jpg"));
        }

        Assert.False(SaveToGallery());

        Assert.All(FilesUnder(Data), f => Assert.Equal(SavedWorksWallpaperFolder, Path.GetFileName(f)));
        Assert.Null(DeviceSave.LastGalleryCopy);
        Assert.Empty(FilesUnder(Path.Combine(_folder, "Pictures")));
        var notice = _run.World.Scenes.Find("SaveNotice")!.GetComponent<Toast>()!;
        Assert.Equal(LocalizationManager.instance!.ReturnLocalizedText(LocalizedText.SaveFailedNotice), notice.label!.Text);
    }

    [Fact]
    public void The_save_button_counts_reports_and_cannot_be_pressed_again_until_the_save_ended()
    {
        var header = (HeaderController)_run.World.Scenes.Find("Header")!.Components.Single(c => c is HeaderController);
        header.saveBtn!.Click();
        Assert.False(header.saveBtn.Interactable);
        header.SaveBtnClicked();
        _run.TickUntil(() => header.saveBtn.Interactable, "the save button to come back");
        Assert.Single(Directory.EnumerateFiles(Path.Combine(_folder, "Pictures", "VELLUMINE")));
        Assert.Equal(2, Vellumine.Core.UserConfiguration.NumberOfFinishedImages);
        Assert.Equal(["save_cl", "images_completed_001", "save_cl"],
            _run.Analytics.Sent.Where(e => e.StartsWith("save_", StringComparison.Ordinal) || e.StartsWith("images_", StringComparison.Ordinal)));
    }

    private static void DrawingBoardNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    private sealed class Album(string folder) : IDeviceGallery
    {
        public string AlbumFolder => folder;
    }
}
