/*
 * Plants links, a pipe and an undeletable folder where a work's files belong, then checks what the
 * program's save, listing, exports and delete do with them. xUnit builds a new instance for each
 * test, so each one gets its own running board and its own outside folder standing for files that
 * are not the program's. The tests click buttons and tick the program until a banner or a set
 * time, then look at the disk, the banner and the fake device.
 */
using System.Diagnostics;
using Vellumine.Core.Scenes;
using Vellumine.Localization;
using Vellumine.Tests.Core;
using Vellumine.Ui.Dialogs;
using Vellumine.Works;
using static Vellumine.Works.SaveWorkController;

namespace Vellumine.Tests.Works;

/// <summary>Links and other strangers in the works folders: never followed, never listed, never handed on, never removed through.</summary>
[Collection(AppStaticsCollection.Name)]
public sealed class WorkLinksTests : IDisposable
{
    private static readonly byte[] Theirs = "someone else's file"u8.ToArray();

    private readonly WorksRun _works = new();
    private readonly string _outside = Directory.CreateTempSubdirectory("vellumine-outside-").FullName;

    /// <summary>
    /// Field initialisers run first, so the board is already up when this draws on it.
    /// </summary>
    public WorkLinksTests() => Run.Scribble();

    public void Dispose()
    {
        _works.Dispose();
        Directory.Delete(_outside, recursive: true);
    }

    private AppRun Run => _works.Run;
    private SaveWorkController Saver => SaveWorkController.instance ?? throw new InvalidOperationException("No save controller.");

    public static TheoryData<string> Folders => [SavedWorksFolder, SavedWorksWallpaperFolder, SavedWorksThumbsFolder];

    [Theory]
    [MemberData(nameof(Folders))]
    public void A_works_folder_that_is_a_link_is_set_aside_so_save_and_delete_stay_inside(string folder)
    {
        Directory.CreateDirectory(_works.Data);
        // This name is also given to the next save below, so a save or delete that went through
        // the link would overwrite or remove this very file.
        File.WriteAllBytes(Path.Combine(_outside, "1.jpg"), Theirs);
        // Creating a link fails if the name is taken, so this has to come before the first save
        // makes the works folders.
        Directory.CreateSymbolicLink(Path.Combine(_works.Data, folder), _outside);
        Saver._userWorkFileNameForSave = "1.jpg";

        // A failed save returns null; the recent log then becomes the test's failure message.
        var work = _works.SaveFromHeader() ?? throw new InvalidOperationException(string.Join("\n", Run.World.Log.Recent));
        Assert.All([work.UserWorkLargeImagePath, work.UserWorkWallpaperPath, work.UserWorkThumbsImagePath], path => Assert.True(Engine.Storage.DataFile.IsRegular(path)));
        Delete();
        Run.TickUntil(() => _works.Banner.TextShown == LocalizedText.DeletedNotice, "the deleted notice");

        Assert.Equal(Theirs, File.ReadAllBytes(Path.Combine(_outside, "1.jpg")));
        // Comparing the whole listing also catches files added to the outside folder, which the
        // byte check alone would miss.
        Assert.Equal(["1.jpg"], Directory.GetFileSystemEntries(_outside).Select(Path.GetFileName));
        Assert.Single(Directory.GetFileSystemEntries(_works.Data, folder + ".damaged-*"));
    }

    [Fact]
    public void Only_regular_files_are_listed_as_works()
    {
        // Also creates the thumbnail folder that the links and the pipe go into.
        var good = _works.WriteWorks(1);
        // A real JPEG, so bad content cannot be the reason it is left out of the list.
        File.WriteAllBytes(Path.Combine(_outside, "secret.jpg"), WorksRun.Jpeg(90));
        File.CreateSymbolicLink(Path.Combine(_works.ThumbFolder, "link.jpg"), Path.Combine(_outside, "secret.jpg"));
        File.CreateSymbolicLink(Path.Combine(_works.ThumbFolder, "shadow.jpg"), "/etc/shadow");
        // Opening a pipe for reading blocks until something writes to it, so a listing that opened
        // this one would hang.
        Process.Start("mkfifo", [Path.Combine(_works.ThumbFolder, "pipe.jpg")])!.WaitForExit();

        Assert.Equal(good, WorksListing.NewestFirst(_works.ThumbFolder, _ => { }));
    }

    [Fact]
    public void A_work_whose_picture_became_a_link_is_not_shared_copied_or_set_as_wallpaper()
    {
        var work = _works.SaveFromHeader()!;
        File.WriteAllBytes(Path.Combine(_outside, "secret"), Theirs);
        foreach (var path in new[] { work.UserWorkLargeImagePath, work.UserWorkWallpaperPath })
        {
            // The link needs the name free, so the saved picture goes first.
            File.Delete(path);
            File.CreateSymbolicLink(path, Path.Combine(_outside, "secret"));
        }

        _works.Exports.OpenWith();
        Run.TickUntil(() => _works.Banner.TextShown == LocalizedText.OpenFileFailedNotice, "the notice that it could not be shared");
        // Each export waits for its own notice and then for input, so the next click is not made
        // while input is disabled.
        _works.UntilInputEnabled();
        _works.Exports.CopyImage();
        Run.TickUntil(() => _works.Banner.TextShown == LocalizedText.CopyFailedNotice, "the notice that it could not be copied to the clipboard");
        _works.UntilInputEnabled();
        _works.Exports.saveBtn!.Click();
        Run.TickUntil(() => _works.Banner.TextShown == LocalizedText.GallerySaveFailedNotice, "the notice that it could not be copied");
        _works.UntilInputEnabled();
        _works.Share.setAsWallaperBtn!.Click();
        // No notice is awaited for the wallpaper, so a second of ticks gives a wrong hand-over
        // time to show up.
        _works.Seconds(1);

        Assert.Empty(_works.Device.Shared);
        Assert.Empty(_works.Device.Wallpapers);
        Assert.Empty(_works.FilesUnder(_works.Album));
    }

    [Fact]
    public void A_delete_that_cannot_remove_every_file_says_so_keeps_them_all_and_the_board()
    {
        var work = _works.SaveFromHeader()!;
        // A file that will not go: a folder with something in it where the wallpaper should be.
        File.Delete(work.UserWorkWallpaperPath);
        // Creates both levels, leaving a non-empty folder at the wallpaper's path, which a plain
        // file delete cannot remove.
        Directory.CreateDirectory(Path.Combine(work.UserWorkWallpaperPath, "inside"));

        Delete();
        _works.Seconds(2.5f);

        Assert.Equal(LocalizedText.DeleteFailedNotice, _works.Banner.TextShown);
        Assert.True(File.Exists(work.UserWorkLargeImagePath));
        Assert.True(File.Exists(work.UserWorkThumbsImagePath));
        // No reload and one remaining step show that the drawing stayed on the board.
        Assert.DoesNotContain(SceneIndex.Reload, Run.Loaded);
        Assert.Single(Run.Steps);
        Assert.True(_works.InputEnabled);
        Assert.Contains(Run.World.Log.Recent, l => l.Contains("failed, its files are kept", StringComparison.Ordinal));
    }

    /// <summary>
    /// Ticks 1.1 seconds between the click and the confirmation so the dialog can appear; Single
    /// throws unless exactly one is listed. It returns right after confirming, so callers must tick
    /// on to see the outcome.
    /// </summary>
    private void Delete()
    {
        _works.Exports.deleteBtn!.Click();
        _works.Seconds(1.1f);
        DialogsManager.instance!.dialogsList.OfType<DialogDeleteImage>().Single().ConfirmClicked();
    }
}
