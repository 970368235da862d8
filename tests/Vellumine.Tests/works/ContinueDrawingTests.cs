/*
 * Tests drive the application through a WorksRun built with journaling: they scribble, save, leave
 * the board, then reach the work again from the gallery. Strokes are compared as encoded bytes,
 * with BoardSteps reading the live board and StepsOf reading the saved file, so equal lists mean
 * equal strokes in equal order. Actions take effect over ticks, so the helpers wait for a visible
 * state before the next step. The drawing controller, current journal, dialogs and user settings
 * are static state shared with the running application, so the order of the steps in a test
 * matters.
 */
using Vellumine.Core;
using Vellumine.Drawing;
using Vellumine.Drawing.Journal;
using Vellumine.Engine.Input;
using Vellumine.Engine.Rendering;
using Vellumine.Localization;
using Vellumine.Tests.Core;
using Vellumine.Ui.Dialogs;
using Vellumine.Works;
using static Vellumine.Works.SaveWorkController;

namespace Vellumine.Tests.Works;

/// <summary>Saved works keep their strokes, so they can be drawn on again; headless, over a journaled board.</summary>
[Collection(AppStaticsCollection.Name)]
public sealed class ContinueDrawingTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so a case starts with its own run and
    /// Dispose ends it.
    /// </summary>
    private readonly WorksRun _works = new(journal: true);

    /// <summary>
    /// With the warning off, NewDrawing reaches an empty board without a dialog to answer; a test
    /// about the warning must turn it on after that call.
    /// </summary>
    public ContinueDrawingTests() => UserConfiguration.ShowNewDrawingWarning = false;

    public void Dispose() => _works.Dispose();

    private AppRun Run => _works.Run;
    private List<UserWorksPriviewObject> Items => _works.Scroller._userWorksPreviewObjectList;

    /// <summary>
    /// Encodes the strokes now on the board the way the journal does, so they can be compared byte
    /// for byte with a saved work's frames.
    /// </summary>
    private List<byte[]> BoardSteps() => Run.Steps.Select(s => JournalEncoder.Step(JournalSnapshot.Of(s.GameObject))).ToList();

    /// <summary>
    /// Entries without a step are dropped because the board side holds strokes only. The work must
    /// have readable strokes: a reading without a drawing fails here.
    /// </summary>
    private static List<byte[]> StepsOf(UserWorkFileInfo work) =>
        WorkStrokes.Read(work).Drawing!.Entries.Where(e => e.Step is not null).Select(e => e.Frame).ToList();

    /// <summary>
    /// The header's save returns null when it fails, so this is for saves expected to succeed. It
    /// leaves the drawing on the board with the share screen closed, ready for more strokes or for
    /// NewDrawing.
    /// </summary>
    private UserWorkFileInfo SaveAndClose()
    {
        var work = _works.SaveFromHeader()!;
        _works.Press(Key.Escape);
        Run.TickUntil(() => !_works.Share.GameObject.ActiveSelf, "the share screen to close");
        return work;
    }

    /// <summary>
    /// Waits for the board to be empty and the header to be shown, since the click alone does not
    /// finish the change.
    /// </summary>
    private void NewDrawing()
    {
        _works.Header.NewClicked();
        Run.TickUntil(() => DrawerController.instance is { } drawer && drawer.IsBoardEmpty() && Run.Shows("Header"), "the new board");
    }

    /// <summary>
    /// Needs the exact count as well as the end of restoring: the count alone could match midway,
    /// and a finished restore alone could still be the previous board.
    /// </summary>
    private void UntilOpened(int steps) =>
        Run.TickUntil(() => DrawerController.instance is { IsRestoring: false } && Run.Steps.Count == steps, $"the work's {steps} strokes on the board");

    [Theory]
    [InlineData(579, 1260)]
    [InlineData(1300, 760)]
    [InlineData(270, 475)]
    public void The_share_screens_buttons_lie_apart_and_inside_the_window_at_any_size(int width, int height)
    {
        (Run.World.Screen.Width, Run.World.Screen.Height) = (width, height);
        // The window size is set before the share screen is opened, and a tick passes before the
        // rectangles are read, so they reflect that size.
        Run.Scribble();
        _works.SaveFromHeader();
        Run.Tick();
        var buttons = _works.Share.GameObject.GetComponentsInChildren<Vellumine.Engine.Ui.UiButton>()
            .Where(b => b.GameObject.ActiveInHierarchy).Select(b => (b.GameObject.Name, Rect: Vellumine.Engine.Ui.UiKit.RectOf(b).ScreenRect)).ToList();
        // Makes sure the continue button is among those measured; were it missing, the loop below
        // would pass without checking it.
        Assert.Contains(buttons, b => b.Name == "continueBtn");
        foreach (var (name, rect) in buttons)
        {
            // Right and bottom edges may pass the window by half a pixel: at a width of 270, an
            // edge at 270.5 passes and one at 270.6 fails. Left and top get no such margin.
            Assert.True(rect.X >= 0 && rect.Y >= 0 && rect.Right <= width + 0.5f && rect.Bottom <= height + 0.5f, $"{name} {rect} lies outside the {width} x {height} window");
            // Only an overlap more than one pixel in both directions fails, so a shared strip 1
            // wide and 50 high passes. Buttons with the same name are not compared with each
            // other.
            Assert.All(buttons.Where(other => other.Name != name), other =>
                Assert.True(rect.Intersect(other.Rect) is not { Width: > 1, Height: > 1 }, $"{name} {rect} lies under {other.Name} {other.Rect}"));
        }
    }

    [Fact]
    public void A_double_clicked_work_comes_back_on_the_board_and_its_next_save_updates_it()
    {
        Run.Scribble();
        Run.Scribble();
        // Taken before the save because NewDrawing later empties the board, leaving nothing to
        // compare with.
        var saved = BoardSteps();
        var work = SaveAndClose();
        Assert.Equal(saved, StepsOf(work));
        NewDrawing();

        _works.OpenGallery();
        // Two clicks with a single tick between them make the double click.
        Items.Single().button!.Click();
        Run.Tick();
        Items.Single().button!.Click();
        UntilOpened(2);

        Assert.Equal(saved, BoardSteps());
        Assert.Equal(work.imageName, DrawingJournal.Current!.WorkName);
        Run.Scribble();
        var again = _works.SaveFromHeader()!;
        Assert.Equal(work.imageName, again.imageName);
        // One thumbnail after two saves shows that the third stroke updated the work instead of
        // adding a second one.
        Assert.Single(Directory.GetFiles(_works.ThumbFolder));
        Assert.Equal(BoardSteps(), StepsOf(again));
        Assert.True(_works.Share.continueBtn!.GameObject.ActiveSelf);

        // Delete takes the strokes with the pictures.
        _works.Exports.deleteBtn!.Click();
        _works.Seconds(1.1f);
        DialogsManager.instance!.dialogsList.OfType<DialogDeleteImage>().Single().ConfirmClicked();
        Run.TickUntil(() => !File.Exists(work.UserWorkThumbsImagePath), "the delete");
        Assert.Empty(_works.FilesUnder(Path.Combine(_works.Data, SavedWorksStrokesFolder)));
    }

    /// <summary>
    /// The board's picture, settled before a save, goes with the work; the work opened to keep drawing shows it while
    /// its strokes come in behind it, and a delete takes it with the rest.
    /// </summary>
    [Fact]
    public void The_boards_picture_goes_with_the_saved_work_shows_when_it_is_opened_and_goes_with_its_delete()
    {
        Run.Scribble();
        Run.Scribble();
        var journal = DrawingJournal.Current!;
        // The picture is handed to the journal before the save, so that the save has one to take
        // along.
        journal.KeepPicture(new LayerPicture(2, new LayerView(System.Numerics.Vector3.Zero, 0.01f, 2, 2), new byte[16], 1, 1, new byte[4], false));
        var work = SaveAndClose();
        // Pending picture work must finish within ten seconds, or the file read next might not be
        // complete.
        Assert.True(journal.Pictures.Drain(TimeSpan.FromSeconds(10)));
        // The picture is read against an identity computed from the work's own strokes, so a
        // result also shows that the two belong together.
        Assert.NotNull(BoardPictureFile.Read(work.UserWorkPicturePath, DrawingIdentity.Of(StepsOf(work)), _ => { }));
        NewDrawing();

        _works.OpenGallery();
        Items.Single().button!.Click();
        Run.Tick();
        Items.Single().button!.Click();
        // Ends on either outcome, so strokes arriving without a picture fail at the next assertion
        // with a clear message instead of running into the wait's limit.
        Run.TickUntil(() => DrawerController.instance is { } drawer && drawer != null && (drawer.ShowsPicture || Run.Steps.Count == 2), "the work's picture or its strokes");
        Assert.True(DrawerController.instance!.ShowsPicture, "the work's picture was not shown while its strokes came in");
        UntilOpened(2);

        Assert.Equal(work.imageName, _works.SaveFromHeader()!.imageName);
        _works.Exports.deleteBtn!.Click();
        _works.Seconds(1.1f);
        DialogsManager.instance!.dialogsList.OfType<DialogDeleteImage>().Single().ConfirmClicked();
        Run.TickUntil(() => !File.Exists(work.UserWorkThumbsImagePath), "the delete");
        Assert.Empty(_works.FilesUnder(Path.Combine(_works.Data, SavedWorksStrokesFolder)));
    }

    [Fact]
    public void Enter_on_the_focused_work_puts_it_on_the_board_where_Space_opens_its_share_screen()
    {
        Run.Scribble();
        var work = SaveAndClose();
        NewDrawing();
        _works.OpenGallery();
        var focus = Run.World.Scenes.AllActive<Vellumine.Ui.Help.KeyboardFocus>().Single();
        // Tabs at most ten times, so a work that cannot be reached fails the assertion instead of
        // looping forever. If the work already has the focus, no key is pressed.
        void FocusTheWork()
        {
            for (var i = 0; i < 10 && focus.Focused != Items.Single().button; i++)
            {
                _works.Press(Key.Tab);
                Run.Tick();
            }
            Assert.Same(Items.Single().button, focus.Focused);
        }

        FocusTheWork();
        _works.Press(Key.Space);
        _works.Seconds(0.5f);
        Assert.True(_works.Share.GameObject.ActiveSelf);
        // The board is still empty from NewDrawing, so Space has opened the share screen without
        // loading the work's stroke.
        Assert.Empty(Run.Steps);
        _works.UntilInputEnabled();
        _works.Press(Key.Escape);
        Run.TickUntil(() => !_works.Share.GameObject.ActiveSelf, "the share screen to close");
        _works.Seconds(0.5f);
        FocusTheWork();

        _works.Press(Key.Enter);
        UntilOpened(1);
        Assert.Equal(StepsOf(work), BoardSteps());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Unsaved_strokes_are_asked_about_and_the_first_undo_on_the_opened_work_brings_them_back_once(bool confirmed)
    {
        Run.Scribble();
        var work = SaveAndClose();
        NewDrawing();
        Run.Scribble();
        Run.Scribble();
        var unsaved = BoardSteps();
        // Turned on only now, because the NewDrawing above has to pass without a dialog.
        UserConfiguration.ShowNewDrawingWarning = true;

        _works.OpenGallery();
        Items.Single().ContinueDrawingClicked();
        Run.TickUntil(() => DialogsManager.instance!.lastDialogState == DialogsManager.DialogEnum.StartNew, "the new drawing's warning");
        var dialog = DialogsManager.instance!.dialogsList.OfType<DialogStartNew>().Single();
        if (!confirmed)
        {
            dialog.CancelClicked();
            // Half a second gives a wrongly started opening time to show on the board before the
            // strokes are compared.
            _works.Seconds(0.5f);
            Assert.Equal(unsaved, BoardSteps());
            return;
        }
        dialog.ConfirmClicked();
        UntilOpened(1);
        Assert.Equal(StepsOf(work), BoardSteps());

        // The opened work has one stroke and the replaced drawing had two, so waiting for two
        // tells bringing the drawing back from removing a stroke.
        CustomEvents.UndoLastUserDrawMove.Raise();
        UntilOpened(2);
        Assert.Equal(unsaved, BoardSteps());
        // The strokes brought back were never saved, so the journal must not keep the opened
        // work's name; otherwise the next save could overwrite that work.
        Assert.Null(DrawingJournal.Current!.WorkName);
        // The second undo is an ordinary one: it takes the two strokes down to one and does not
        // switch drawings again.
        CustomEvents.UndoLastUserDrawMove.Raise();
        _works.Seconds(0.2f);
        Assert.Single(Run.Steps);
    }

    [Fact]
    public void A_strokes_folder_that_cannot_be_made_still_saves_the_pictures_and_says_the_work_cannot_be_continued()
    {
        Directory.CreateDirectory(_works.Data);
        // A plain file holding the folder's name makes creating the folder fail, while the picture
        // folders stay usable.
        File.WriteAllText(Path.Combine(_works.Data, SavedWorksStrokesFolder), "not a folder");
        Run.Scribble();

        var work = _works.SaveFromHeader()!;

        Assert.All(new[] { work.UserWorkLargeImagePath, work.UserWorkWallpaperPath, work.UserWorkThumbsImagePath }, p => Assert.True(File.Exists(p)));
        Assert.Equal(LocalizedText.SavedWithoutStrokesNotice, _works.Banner.TextShown);
        Assert.False(_works.Share.continueBtn!.GameObject.ActiveSelf);
        Assert.Equal(WorkStrokes.Reading.Missing, WorkStrokes.Read(work));
    }

    [Fact]
    public void A_failed_save_again_keeps_the_earlier_strokes_with_the_earlier_pictures()
    {
        Run.Scribble();
        var first = SaveAndClose();
        var before = File.ReadAllBytes(first.UserWorkStrokesPath);
        File.Delete(first.UserWorkThumbsImagePath);
        // A folder in the thumbnail's place makes writing that file fail. The board still holds
        // the saved drawing, so the next save goes to the same work.
        Directory.CreateDirectory(first.UserWorkThumbsImagePath);
        Run.Scribble();

        Assert.Null(_works.SaveFromHeader());

        Assert.Equal(before, File.ReadAllBytes(first.UserWorkStrokesPath));
        // No partly written file may remain after the failure, whichever file it belonged to.
        Assert.DoesNotContain(_works.FilesUnder(_works.Data), f => f.EndsWith(WorkImageFiles.PartSuffix, StringComparison.Ordinal));
    }

    public static TheoryData<string> Damages => ["cut short", "another work's"];

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_work_with_damaged_strokes_opens_as_a_picture_only_with_a_notice(string damage)
    {
        Run.Scribble();
        var work = SaveAndClose();
        // Kept to prove at the end that opening a work with damaged strokes leaves its pictures
        // untouched.
        var pictures = new[] { work.UserWorkLargeImagePath, work.UserWorkWallpaperPath, work.UserWorkThumbsImagePath }.Select(File.ReadAllBytes).ToList();
        var strokes = File.ReadAllBytes(work.UserWorkStrokesPath);
        // Integer division keeps the first half: of 1001 bytes, 500 remain.
        if (damage == "cut short") File.WriteAllBytes(work.UserWorkStrokesPath, strokes[..(strokes.Length / 2)]);
        else
        {
            using var other = File.Create(work.UserWorkStrokesPath);
            // Writes the current drawing's frames under a different work's name, so the file is
            // complete but does not belong to this work. The stream closes at the end of this
            // block, before the gallery reads the file.
            WorkStrokes.Write(other, "1.jpg", DrawingJournal.Current!.Frames);
        }

        _works.OpenGallery();
        Items.Single().ContinueDrawingClicked();
        Run.TickUntil(() => _works.InputEnabled && ShareScreenController.lastUserWorkFileInfo is not null && _works.Share.ShownStrokes is not null, "the work as a picture");
        Run.Tick();

        Assert.Equal(LocalizedText.StrokesDamagedNotice, _works.Banner.TextShown);
        Assert.True(_works.Banner.IsShowing);
        Assert.False(_works.Share.continueBtn!.GameObject.ActiveSelf);
        Assert.Equal(pictures, new[] { work.UserWorkLargeImagePath, work.UserWorkWallpaperPath, work.UserWorkThumbsImagePath }.Select(File.ReadAllBytes));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Export_on_a_work_from_My_works_draws_that_work_again_or_writes_its_picture_at_its_own_size(bool withStrokes)
    {
        Run.Scribble();
        Run.Scribble();
        var work = SaveAndClose();
        if (!withStrokes) File.Delete(work.UserWorkStrokesPath);
        NewDrawing();
        // Leaves one stroke on the board against the work's two, so the count at the end shows
        // whether the export disturbed the board.
        Run.Scribble();
        _works.OpenGallery();
        Items.Single().ItemClicked();
        Run.TickUntil(() => _works.InputEnabled && ShareScreenController.lastUserWorkFileInfo is not null && _works.Share.ShownStrokes is not null, "the work");

        LargeExport.AskForSize();
        var dialog = DialogsManager.instance!.dialogsList.OfType<DialogExportSize>().Single();
        // Without strokes this asks only that at least one size button is hidden, not that all
        // are.
        Assert.Equal(withStrokes, dialog.sizeButtons.All(b => b.ActiveSelf));
        Assert.Equal(!withStrokes, dialog.ownSizeBtn!.GameObject.ActiveSelf);
        Assert.Equal(withStrokes ? LocalizedText.ExportHint : LocalizedText.ExportPictureOnlyHint, dialog.message!.indexInXml);
        if (withStrokes)
        {
            dialog.SizeClicked(2048);
            // The work's own strokes are built away from the board, which keeps its one stroke.
            Run.TickUntil(() => Run.World.Scenes.AllActive<Engine.Rendering.Camera>().Any(c => c.GameObject.Name == "WorkRedrawRig"), "the work's rig");
        }
        else
        {
            Assert.Equal($"{AppRun.ScreenHeight} px", dialog.ownSizeLabel!.Text);
            dialog.OwnSizeClicked();
        }
        Run.TickUntil(() => !LargeExport.instance!.IsExporting, "the export to end");

        // The side is also part of the file name, so the drawn-again work is looked for as
        // vellumine-2048.png.
        var side = withStrokes ? 2048 : AppRun.ScreenHeight;
        var file = Path.Combine(_works.Album, $"vellumine-{side}.png");
        using var codec = SkiaSharp.SKCodec.Create(file);
        Assert.Equal(new SkiaSharp.SKSizeI(side, side), codec.Info.Size);
        Assert.Single(Run.Steps);
        // The rig built for redrawing must be gone once the export has ended.
        Assert.DoesNotContain(Run.World.Scenes.AllActive<Engine.Rendering.Camera>(), c => c.GameObject.Name == "WorkRedrawRig");
        if (withStrokes) return;
        var picture = Engine.Assets.ImageDecoder.Decode(File.ReadAllBytes(work.UserWorkLargeImagePath), "jpeg");
        // PNG is lossless, so its decoded pixels must equal those of the decoded JPEG, though the
        // bytes of the two files differ.
        Assert.Equal(picture.Pixels, Engine.Assets.ImageDecoder.Decode(File.ReadAllBytes(file), "png").Pixels);
    }
}
