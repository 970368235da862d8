/*
 * Drives saving, sharing, exporting and deleting through the running program and checks banner
 * texts, files on disk, dialogs, recorded device calls and analytics names. xUnit builds a new
 * instance for each test, so a test starts from its own WorksRun with one stroke drawn and ends by
 * disposing it. Nothing happens between frames: a test clicks or presses, then lets TickUntil or
 * Seconds move the world's clock until the effect shows. Static state such as
 * DialogsManager.instance and ShareScreenController.lastUserWorkFileInfo is shared, which is why
 * the class sits in the AppStatics collection.
 */
using Vellumine.Core;
using Vellumine.Core.Scenes;
using Vellumine.Engine.Input;
using Vellumine.Engine.Ui;
using Vellumine.Localization;
using Vellumine.Platform;
using Vellumine.Tests.Core;
using Vellumine.Ui.Dialogs;
using Vellumine.Works;
using static Vellumine.Works.SaveWorkController;

namespace Vellumine.Tests.Works;

/// <summary>The share screen of the whole program: opened by Save or from the gallery, its banner, exports and delete.</summary>
[Collection(AppStaticsCollection.Name)]
public sealed class ShareScreenTests : IDisposable
{
    private readonly WorksRun _works = new();

    /// <summary>
    /// Draws the one stroke that gives a save something to show. Later checks such as
    /// Assert.Single(Run.Steps) count on exactly this stroke.
    /// </summary>
    public ShareScreenTests() => _works.Run.Scribble();

    public void Dispose() => _works.Dispose();

    private AppRun Run => _works.Run;
    private ShareScreenNotifObject Banner => _works.Banner;
    private SharePartController Exports => _works.Exports;
    /// <summary>
    /// Counts exact event names. The tests poll this count over several frames instead of reading
    /// it straight after the click.
    /// </summary>
    private int Sent(string name) => Run.Analytics.Sent.Count(e => e == name);

    /// <summary>
    /// The three files that make up one saved work; saving must leave all of them and deleting must
    /// remove all of them.
    /// </summary>
    private static IEnumerable<string> FilesOf(UserWorkFileInfo work) => [work.UserWorkLargeImagePath, work.UserWorkWallpaperPath, work.UserWorkThumbsImagePath];

    /// <summary>
    /// Samples the banner and the input state over the frames, then measures how long a notice
    /// stayed from its first and last sample.
    /// </summary>
    [Fact]
    public void Save_shows_saving_for_a_second_and_more_then_saved_with_the_picture_and_start_new()
    {
        _works.Header.saveBtn!.Click();
        var shown = new List<(float Time, int Text, bool Input)>();
        // The condition does the recording as a side effect, so the list gets a sample whenever
        // TickUntil asks, and the sampling ends once the banner hides.
        Run.TickUntil(() =>
        {
            // A hidden banner is recorded as -1, so a text left on it is not counted as shown
            // time.
            shown.Add((Run.World.Clock.Time, Banner.IsShowing ? Banner.TextShown : -1, _works.InputEnabled));
            return !Banner.IsShowing;
        }, "the banner to hide");

        var saving = shown.Where(s => s.Text == LocalizedText.SavingNotice).ToList();
        var saved = shown.Where(s => s.Text == LocalizedText.SavedNotice).ToList();
        // Indexing an empty list throws, so this also fails if the saving notice was not seen at
        // all.
        Assert.True(saving[^1].Time - saving[0].Time >= ShareScreenController.SecondsBeforeShowing);
        Assert.All(saving, s => Assert.False(s.Input));
        // The samples fall on frames, so the measured time may miss the exact length by a little;
        // 0.05 seconds are allowed either way.
        Assert.InRange(saved[^1].Time - saved[0].Time, ShareScreenNotifObject.DoneSeconds - 0.05f, ShareScreenNotifObject.DoneSeconds + 0.05f);
        // Input must be back on the first frame of the saved notice, not only after the banner has
        // gone.
        Assert.True(saved[0].Input);
        Assert.True(_works.Share.startNewBtn!.GameObject.ActiveSelf);
        // The preview is waited for on its own, because a hidden banner does not prove that the
        // picture has been set.
        Run.TickUntil(() => _works.Share.shareImagePriview!.Sprite is not null, "the preview");
        Assert.Equal(1f, _works.Share.shareImagePriview!.Color.A);
        Assert.All(_works.Share.userElementsMasks, mask => Assert.Equal(1f, mask.Alpha));
        Assert.All(FilesOf(ShareScreenController.lastUserWorkFileInfo!), path => Assert.True(File.Exists(path)));
        Assert.Contains("ShareScreenActive", ((BreadcrumbRing)Platform.Platform.CrashReporter).Entries);
    }

    /// <summary>
    /// Two openings of the share screen export the same drawing: the first must give vellumine.jpg,
    /// the second vellumine-1.jpg beside it. Reopening must enable the button that the first export
    /// disabled.
    /// </summary>
    [Fact]
    public void Save_to_pictures_copies_once_per_opening_never_overwriting_and_offers_the_folder()
    {
        _works.SaveFromHeader();
        var copies = new List<string>();
        for (var opening = 0; opening < 2; opening++)
        {
            // The first opening was made before the loop; only the second round has to close the
            // screen and save again.
            if (opening > 0)
            {
                _works.Share.StartEscapeSequenceIfNedded();
                Run.TickUntil(() => !_works.Share.GameObject.ActiveSelf, "the share screen to close");
                _works.SaveFromHeader();
            }
            Assert.True(Exports.saveBtn!.Interactable);
            Exports.saveBtn.Click();
            // The save of the work itself shows the same SavedNotice, so the text alone could
            // match too early. The open-folder button tells the export's notice from that one.
            Run.TickUntil(() => Banner.TextShown == LocalizedText.SavedNotice && Banner.openFolderBtn!.GameObject.ActiveSelf, "the gallery save");
            Assert.False(Exports.saveBtn.Interactable);
            Assert.Equal(SharePartController.DisabledOpacity, Exports.saveBtnGroup!.Alpha);
            copies = _works.FilesUnder(_works.Album).Select(Path.GetFileName).Order().ToList()!;
        }
        Assert.Equal(["vellumine-1.jpg", "vellumine.jpg"], copies);
        // The album file comes from the first opening and lastUserWorkFileInfo from the second
        // save. Their bytes agree because nothing was drawn in between.
        Assert.Equal(File.ReadAllBytes(ShareScreenController.lastUserWorkFileInfo!.UserWorkLargeImagePath), File.ReadAllBytes(Path.Combine(_works.Album, "vellumine.jpg")));
        Banner.openFolderBtn!.Click();
        Assert.Equal([_works.Album], _works.Device.FoldersShown);
        // Two exports, one per opening, must give two events.
        Run.TickUntil(() => Sent("save_to_gallery_cl") == 2, "the gallery events");
    }

    [Fact]
    public void A_failed_save_to_pictures_says_so_and_leaves_the_button_for_another_try()
    {
        var work = _works.SaveFromHeader()!;
        // Set after the save, so the work's own files are written and only the copy into the album
        // fails.
        _works.Device.GalleryFails = true;
        Exports.saveBtn!.Click();
        Run.TickUntil(() => Banner.TextShown == LocalizedText.GallerySaveFailedNotice, "the failure");
        // After a success the button is disabled until the next opening; after a failure it has to
        // stay usable at once.
        Assert.True(Exports.saveBtn.Interactable);
        Assert.False(Banner.checkMark!.ActiveSelf);
        Assert.All(FilesOf(work), path => Assert.True(File.Exists(path)));
        _works.UntilInputEnabled();
    }

    [Fact]
    public void Share_wallpaper_and_the_store_apps_act_on_the_shown_work()
    {
        var work = _works.SaveFromHeader()!;
        Assert.False(Exports.instagramShareBtn!.GameObject.ActiveSelf);
        Assert.False(Exports.facebookShareBtn!.GameObject.ActiveSelf);

        Exports.defaultShareBtn!.Click();
        Assert.Equal(DialogsManager.DialogEnum.ShareOptions, DialogsManager.instance!.lastDialogState);
        // The share button only opens the dialog; nothing reaches the device until a way is chosen
        // there.
        Assert.Empty(_works.Device.Shared);
        DialogsManager.instance.ActivateDialog(DialogsManager.DialogEnum.None);

        _works.Share.setAsWallaperBtn!.Click();
        Run.TickUntil(() => Banner.TextShown == LocalizedText.WallpaperSetNotice, "the wallpaper notice");
        Assert.Equal([work.UserWorkWallpaperPath], _works.Device.Wallpapers);

        // Installed while the program was in the background: the button shows on return.
        _works.Device.Installed.Add(SharePartController.InstagramPackage);
        // Focus is lost and regained with a frame after each change, so the program can notice
        // both. The return is what must bring up the Instagram button for the package added above.
        Run.World.HasFocus = false;
        Run.Tick();
        Run.World.HasFocus = true;
        Run.Tick();
        Assert.True(Exports.instagramShareBtn.GameObject.ActiveSelf);
        Assert.False(Exports.facebookShareBtn.GameObject.ActiveSelf);
        // The wallpaper export blocked input, and the next export has to wait for that block to
        // end.
        _works.UntilInputEnabled();
        Exports.instagramShareBtn.Click();
        Assert.Equal((work.UserWorkLargeImagePath, SharePartController.InstagramPackage, "Vellumine"), _works.Device.Shared[^1]);
        Run.TickUntil(() => Sent("share_cl") == 1 && Sent("set_as_wallaper_cl") == 1 && Sent("insta_cl") == 1, "the export events");
    }

    /// <summary>
    /// Each row holds the button's object name, the way the fake device records, and the notice to
    /// expect. Null means that no notice of the sharing may show.
    /// </summary>
    public static TheoryData<string, string, int?> ShareWays => new()
    {
        { "confirmBtn", "copy", LocalizedText.CopiedNotice },
        { "openWithBtn", "open with", null },
        { "emailBtn", "e-mail", null },
    };

    [Theory]
    [MemberData(nameof(ShareWays))]
    public void The_share_dialog_hands_the_picture_to_the_desktop_s_way_and_only_a_copy_says_it_is_done(string button, string way, int? notice)
    {
        var work = _works.SaveFromHeader()!;
        Exports.defaultShareBtn!.Click();
        // Opening the dialog blocks input for a while, so the button inside it is clicked only
        // after the block.
        _works.UntilInputEnabled();
        var dialog = Run.World.Scenes.Find(nameof(DialogShareOptions))!;
        dialog.Transform.Find("content")!.Find(button)!.GameObject.GetComponent<UiButton>()!.Click();

        Run.TickUntil(() => _works.Device.DesktopShared.Count == 1, "the desktop's sharing");
        Assert.Equal((way, work.UserWorkLargeImagePath), _works.Device.DesktopShared[0]);
        Assert.Equal(DialogsManager.DialogEnum.None, DialogsManager.instance!.lastDialogState);
        if (notice is { } text) Run.TickUntil(() => Banner.IsShowing && Banner.TextShown == text, "the copied notice");
        else
        {
            // Half a second gives an unwanted notice time to appear before the check below.
            _works.Seconds(0.5f);
            // The save's own banner may still be on its way out; nothing of the sharing's is on it.
            Assert.False(Banner.IsShowing && Banner.TextShown != LocalizedText.SavedNotice, "the banner says " + Banner.TextShown);
        }
    }

    /// <summary>
    /// A package name makes the device answer that this tool is missing, and the name must end up
    /// in the banner's text. Null makes it answer with a plain failure.
    /// </summary>
    [Theory]
    [InlineData("xclip", LocalizedText.MissingToolNotice, "Install this package first: xclip")]
    [InlineData(null, LocalizedText.CopyFailedNotice, "Could not copy")]
    public void Ctrl_c_copies_the_picture_and_a_missing_tool_or_a_failure_is_told_on_the_banner(string? package, int notice, string shown)
    {
        _works.SaveFromHeader();
        _works.Device.DesktopAnswer = package is null ? ShareResult.Failed : ShareResult.Missing(package);
        Run.Context.Press(Key.C, Key.LeftControl);
        Run.TickUntil(() => Banner.IsShowing && Banner.TextShown == notice, "the banner's notice");
        Assert.Equal(shown, Banner.notifText!.GameObject.GetComponent<UiLabel>()!.Text);
        Assert.Single(_works.Device.DesktopShared);

        // Ctrl+C over a dialog is not the share screen's.
        Exports.deleteBtn!.Click();
        Run.Context.Press(Key.C, Key.LeftControl);
        // Time for a wrongly started share to reach the device; the single entry checked next is
        // the one from the first Ctrl+C.
        _works.Seconds(0.5f);
        Assert.Single(_works.Device.DesktopShared);
    }

    [Fact]
    public void Each_export_blocks_input_for_a_second()
    {
        _works.SaveFromHeader();
        _works.Device.Installed.Add(SharePartController.FacebookPackage);
        Exports.deleteBtn!.Click();
        Assert.False(_works.InputEnabled);
        Assert.Equal(DialogsManager.DialogEnum.DeleteImage, DialogsManager.instance!.lastDialogState);
        // Looks 0.1 seconds before the end of the block and, after the next wait, 0.1 seconds past
        // it. For a block of 1 second that is at 0.9 and 1.1.
        _works.Seconds(SharePartController.BlockSeconds - 0.1f);
        Assert.False(_works.InputEnabled);
        _works.Seconds(0.2f);
        Assert.True(_works.InputEnabled);
    }

    [Fact]
    public void Delete_after_saving_from_the_board_removes_the_three_files_and_starts_an_empty_board()
    {
        var work = _works.SaveFromHeader()!;
        Exports.deleteBtn!.Click();
        // Outlasts the input block that the delete click started.
        _works.Seconds(1.1f);
        DialogsManager.instance!.dialogsList.OfType<DialogDeleteImage>().Single().ConfirmClicked();

        // No frame runs between the confirmation and this check, so the files must be gone when
        // ConfirmClicked returns. Input stays off until the reloaded board is ready.
        Assert.All(FilesOf(work), path => Assert.False(File.Exists(path)));
        Assert.False(_works.InputEnabled);
        Run.TickUntil(() => Banner.TextShown == LocalizedText.DeletedNotice, "the deleted notice");
        Run.TickUntil(() => Run.Loaded.Contains(SceneIndex.Reload), "the reload");
        Run.UntilBoardReady();
        Assert.Empty(Run.Steps);
        Assert.True(_works.InputEnabled);
    }

    [Fact]
    public void Start_new_reloads_the_board_on_the_next_frame()
    {
        _works.SaveFromHeader();
        _works.Share.startNewBtn!.Click();
        // The click only raises this flag; the scene load is seen in a later frame.
        Assert.True(_works.Share.reloadScene);
        Run.TickUntil(() => Run.Loaded.Contains(SceneIndex.Reload), "the reload");
        Run.UntilBoardReady();
        Assert.Empty(Run.Steps);
        Run.TickUntil(() => Sent("start_new_cl") == 1, "the start-new event");
    }

    /// <summary>
    /// Presses Ctrl+N, Ctrl+Z and Escape before the save has ended. A shortcut that got through
    /// would show as an open dialog or a reload, a missing stroke, or a closed share screen.
    /// </summary>
    [Fact]
    public void While_a_save_runs_the_shortcuts_and_the_back_key_do_nothing()
    {
        _works.Header.saveBtn!.Click();
        _works.Press(Key.N, Key.LeftControl);
        _works.Press(Key.Z, Key.LeftControl);
        _works.Press(Key.Escape);
        Assert.False(DialogsManager.IsAnyDialogActive());
        Assert.True(_works.Share.GameObject.ActiveSelf);
        _works.UntilInputEnabled();
        Assert.Single(Run.Steps);
        Assert.DoesNotContain(SceneIndex.Reload, Run.Loaded);
        // A finished save must leave no partly written file under its temporary suffix.
        Assert.DoesNotContain(_works.FilesUnder(_works.Data), f => f.EndsWith(WorkImageFiles.PartSuffix, StringComparison.Ordinal));
    }

    [Fact]
    public void The_third_save_asks_for_a_review_one_second_later_and_the_desktop_has_none()
    {
        for (var i = 1; i <= 3; i++)
        {
            _works.Header.SaveBtnClicked();
            // The share screen is closed after saves 1 and 2 only. After the third the test goes
            // straight on, so that the review delay is measured from that save.
            if (i < 3)
            {
                _works.UntilInputEnabled();
                _works.Share.StartEscapeSequenceIfNedded();
                Run.TickUntil(() => !_works.Share.GameObject.ActiveSelf, "the share screen to close");
            }
        }
        Assert.DoesNotContain(Run.Context.Logged, line => line.StartsWith("requestFlowOperation error", StringComparison.Ordinal));
        _works.Seconds(HeaderControllerReviewDelay - 0.1f);
        Assert.DoesNotContain(Run.Context.Logged, line => line.StartsWith("requestFlowOperation error", StringComparison.Ordinal));
        // The desktop has no review service, so the request can be seen only by the error it logs.
        // The checks before this one make sure it did not come early.
        Run.TickUntil(() => Run.Context.Logged.Contains("requestFlowOperation error : NoReviewService"), "the review request");
        Run.TickUntil(() => Sent("images_completed_003") == 1, "the milestone");
    }

    private const float HeaderControllerReviewDelay = Vellumine.Ui.Bars.HeaderController.ReviewDelaySeconds;

    [Fact]
    public void Ctrl_S_saves_like_the_button_and_Ctrl_O_opens_my_works_only_while_the_board_is_uncovered()
    {
        _works.Press(Key.S, Key.LeftControl);
        Assert.True(_works.Share.GameObject.ActiveSelf);
        _works.UntilInputEnabled();
        // Pressed while the share screen covers the board, so the gallery must stay closed. The
        // same keys open it after Escape has closed the share screen.
        _works.Press(Key.O, Key.LeftControl);
        Assert.False(_works.Gallery.GameObject.ActiveSelf);
        _works.Press(Key.Escape);
        Run.TickUntil(() => !_works.Share.GameObject.ActiveSelf, "the share screen to close");
        _works.Press(Key.O, Key.LeftControl);
        Assert.True(_works.Gallery.GameObject.ActiveSelf);
        Assert.Equal(1, UserConfiguration.NumberOfFinishedImages);
        Run.TickUntil(() => Sent("my_works_cl") == 1, "the my-works event");
        Assert.Contains("MyWorksActive", ((BreadcrumbRing)Platform.Platform.CrashReporter).Entries);
    }
}
