/*
 * Checks that a drawing outlives its process: what the journal holds after a kill, a clean end, an
 * undo, a new board or damage, and what the next start makes of it. StartProcess plays the new
 * process by putting a fresh DrawingJournal on the same folder into DrawingJournal.Current; the
 * following _board.Load then offers, shows or ignores what was left. Tests compare steps in their
 * encoded form or read the file with JournalReader, usually after a Flush so that pending changes
 * are written. Folder and log belong to one test, while Current, the dialogs and the settings are
 * static.
 */
using System.Numerics;
using Vellumine.Catalog;
using Vellumine.Core;
using Vellumine.Drawing.Journal;
using Vellumine.Engine.Rendering;
using Vellumine.Tests.Drawing;
using Vellumine.Ui.Dialogs;
using static Vellumine.Catalog.BrushObject;

namespace Vellumine.Tests.Drawing.Journal;

/// <summary>
/// The shared collection keeps other classes that use the same statics from running at the same
/// time; two tests swapping DrawingJournal.Current would write into each other's journals.
/// </summary>
[Collection(AppStaticsCollection.Name)]
public sealed class DrawingJournalTests : IDisposable
{
    private static readonly BrushObject Neon = Catalogs.Brush("default", "brush_19", TypeOfBrush.NeonLine, 0.12f);
    private static readonly BrushObject Chalk = Catalogs.Brush("lines", "chalk", TypeOfBrush.Line, 0.3f);
    private static readonly BrushObject Star = Catalogs.Brush("stickers", "star", TypeOfBrush.Sticker, 0.5f, variants: 2);

    private readonly AppTestContext _app = new();
    private readonly DrawingBoard _board;
    /// <summary>
    /// A new temporary folder per test, so no journal from another test can be found at the start.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("vellumine-journal-").FullName;
    /// <summary>
    /// Receives the journal's messages through _log.Add. Several tests count them, because a
    /// failure has to be reported once and not on every write.
    /// </summary>
    private readonly List<string> _log = new();

    public DrawingJournalTests()
    {
        _board = new DrawingBoard(_app);
        Catalogs.FillColours();
        _board.AddBrushes(Neon, Chalk, Star);
        UserConfiguration.LastSelectedPaternType = PatternPallete.patternType.FOUR_LINES;
    }

    private string JournalPath => Path.Combine(_folder, DrawingJournal.FileName);

    /// <summary>
    /// The journal ends first so that it is done with the folder before that is deleted. Current
    /// may be null, as some tests end their journal themselves and clear it.
    /// </summary>
    public void Dispose()
    {
        DrawingJournal.Current?.EndCleanly();
        _board.Dispose();
        _app.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    [Fact]
    public void A_kill_leaves_a_journal_that_rebuilds_the_board_exactly_with_its_background()
    {
        StartProcess();
        _board.Load();
        _board.Scribble();
        UseBrush(Chalk);
        _board.Scribble();
        UseBrush(Star);
        StickerStroke();
        UserConfiguration.BackgroundColorFromPicker = new Color(0.2f, 0.4f, 0.6f, 1);
        UserConfiguration.LastSelectedBackgroundID = "colorpicker_0";
        // The encoded bytes serve as the fingerprint of each step. ToList matters: a lazy query
        // would run after the reload and compare the restored board with itself.
        var drawn = _board.Steps.Select(s => JournalEncoder.Step(JournalSnapshot.Of(s.GameObject))).ToList();
        DrawingJournal.Current!.Flush();

        // No clean end comes before this, which is what makes it a kill.
        StartProcess();
        Assert.Equal(3, DrawingJournal.Current!.UnfinishedDrawing!.Steps.Count);
        _board.Load();
        // The board stays empty until the dialog is answered; the drawing is offered, not shown.
        Assert.Empty(_board.Steps);
        Assert.Equal(DialogsManager.DialogEnum.RestoreDrawing, DialogsManager.instance!.lastDialogState);
        Dialog().RestoreClicked();
        // Restoring goes on after the click, so frames must run until the flag drops before the
        // steps are compared.
        _board.WaitUntil(() => !_board.Drawer.IsRestoring, "the drawing to come back");

        Assert.Equal(drawn, _board.Steps.Select(s => JournalEncoder.Step(JournalSnapshot.Of(s.GameObject))));
        Assert.Equal(["DrawStep_0", "DrawStep_1", "DrawStep_2"], _board.Steps.Select(s => s.GameObject.Name));
        Assert.Equal("colorpicker_0", UserConfiguration.LastSelectedBackgroundID);
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 1), UserConfiguration.BackgroundColorFromPicker);
        Assert.True(_board.Drawer.sortingOrderIndex >= 3, "new strokes lie above the restored ones");
        // Made at once and long-lived, the restored objects were moved to the old generation while restored, not by the frames after.
        Assert.All(_board.Steps, s => Assert.Equal(GC.MaxGeneration, GC.GetGeneration(s.GameObject)));

        // From here on the journal is the restored drawing's: an undo cuts it.
        CustomEvents.UndoLastUserDrawMove.Raise();
        DrawingJournal.Current.Flush();
        Assert.Equal(2, JournalReader.ReadFile(JournalPath).Steps.Count);
    }

    /// <summary>
    /// Three strokes less one undone leave two in the file. The second Load acts as "new drawing":
    /// those two move to the previous journal, and the current one holds no steps.
    /// </summary>
    [Fact]
    public void Undo_cuts_the_journal_and_a_new_board_sets_it_aside_as_the_previous_drawing()
    {
        StartProcess();
        _board.Load();
        for (var i = 0; i < 3; i++) _board.Scribble();
        CustomEvents.UndoLastUserDrawMove.Raise();
        UserConfiguration.LastSelectedBackgroundID = "solidbackground_4";
        var journal = DrawingJournal.Current!;
        journal.Flush();
        var written = JournalReader.ReadFile(JournalPath);
        Assert.Equal(2, written.Steps.Count);
        Assert.Equal("solidbackground_4", written.Background!.BackgroundId);

        _board.Load();

        Assert.Equal(2, journal.ReadPrevious().Steps.Count);
        Assert.False(JournalReader.ReadFile(JournalPath).HasSteps);
        // A new board in the same process must not offer the drawing just left as an unfinished
        // one.
        Assert.Null(journal.UnfinishedDrawing);
    }

    [Fact]
    public void Undo_on_the_new_board_brings_the_drawing_before_back_once_with_redone_steps()
    {
        StartProcess();
        _board.Load();
        for (var i = 0; i < 3; i++) _board.Scribble();
        CustomEvents.UndoLastUserDrawMove.Raise();
        CustomEvents.RedoUndoneDrawMove.Raise();
        // Taken after the undo and redo, so the redone third step is part of what must come back.
        var drawn = _board.Steps.Select(s => JournalEncoder.Step(JournalSnapshot.Of(s.GameObject))).ToList();

        _board.Load();
        Assert.Empty(_board.Steps);
        // On an empty new board there is no stroke to undo, so the event brings back the drawing
        // before it.
        CustomEvents.UndoLastUserDrawMove.Raise();
        _board.WaitUntil(() => !_board.Drawer.IsRestoring, "the drawing before to come back");

        Assert.Equal(drawn, _board.Steps.Select(s => JournalEncoder.Step(JournalSnapshot.Of(s.GameObject))));
        // The restored drawing is the current journal's again, with all three steps.
        DrawingJournal.Current!.Flush();
        Assert.Equal(3, JournalReader.ReadFile(JournalPath).Steps.Count);
        // Three undos empty the board and the fourth meets it empty. It must not start another
        // restore, since the drawing can be brought back only once.
        for (var i = 0; i < 4; i++) CustomEvents.UndoLastUserDrawMove.Raise();
        Assert.Empty(_board.Steps);
        Assert.False(_board.Drawer.IsRestoring);
    }

    [Fact]
    public void A_stroke_on_the_new_board_ends_the_chance_to_bring_the_drawing_before_back()
    {
        StartProcess();
        _board.Load();
        _board.Scribble();
        _board.Load();
        _board.Scribble();

        // The first undo removes the new stroke. The second finds an empty board, where it would
        // bring the earlier drawing back had the stroke not ended that chance.
        CustomEvents.UndoLastUserDrawMove.Raise();
        CustomEvents.UndoLastUserDrawMove.Raise();

        Assert.Empty(_board.Steps);
        Assert.False(_board.Drawer.IsRestoring);
        Assert.False(DrawingJournal.Current!.CanTakeBackPrevious);
    }

    /// <summary>
    /// Clicking beside the dialog counts as an answer and must have the same effect as the button:
    /// two old strokes in the previous journal, one new stroke in the current one.
    /// </summary>
    [Theory]
    [InlineData("start fresh")]
    [InlineData("click beside the dialog")]
    public void Declining_the_unfinished_drawing_starts_empty_and_keeps_it_as_the_previous_one(string how)
    {
        StartProcess();
        _board.Load();
        _board.Scribble();
        _board.Scribble();
        DrawingJournal.Current!.Flush();

        StartProcess();
        _board.Load();
        if (how == "start fresh") Dialog().StartFreshClicked();
        else DialogsManager.instance!.DimBackgroundClicked();
        // Lets the board run without the pointer after the dialog is answered and before the next
        // stroke begins.
        _board.Idle();
        _board.Scribble();

        var journal = DrawingJournal.Current!;
        Assert.Null(journal.UnfinishedDrawing);
        Assert.Single(_board.Steps);
        Assert.Equal(2, journal.ReadPrevious().Steps.Count);
        Assert.Single(JournalReader.ReadFile(JournalPath).Steps);
    }

    [Fact]
    public void A_clean_end_removes_the_journals_but_keeps_an_unanswered_unfinished_drawing()
    {
        StartProcess();
        _board.Load();
        _board.Scribble();
        DrawingJournal.Current!.Flush();

        StartProcess();
        // This process never loads the board, so the question is never put. A clean end must then
        // leave the file alone, or the drawing would be lost unseen.
        DrawingJournal.Current!.EndCleanly();
        Assert.True(JournalReader.ReadFile(JournalPath).HasSteps, "never answered: offered again next time");

        StartProcess();
        // Now the drawing is declined and nothing new is drawn, so the clean end has nothing to
        // keep and the folder ends up empty.
        DrawingJournal.Current!.StartFresh();
        DrawingJournal.Current.EndCleanly();
        DrawingJournal.Current = null;
        Assert.Empty(Directory.GetFiles(_folder));
    }

    [Fact]
    public void A_clean_end_keeps_the_board_for_the_next_start_without_a_question_and_a_kill_after_it_is_offered()
    {
        StartProcess();
        _board.Load();
        _board.Scribble();
        _board.Scribble();
        var drawn = _board.Steps.Select(s => JournalEncoder.Step(JournalSnapshot.Of(s.GameObject))).ToList();
        // The saved work's name goes into the journal and has to be known again after the next
        // start, as WorkName shows.
        DrawingJournal.Current!.Saved("133485408000000000.jpg");
        DrawingJournal.Current.EndCleanly();

        StartProcess();
        _board.Load();
        // Both conditions are needed: IsRestoring is also false before a restore begins, so the
        // step count shows that it has really taken place.
        _board.WaitUntil(() => !_board.Drawer.IsRestoring && _board.Steps.Count == 2, "the kept drawing");
        Assert.Equal(DialogsManager.DialogEnum.None, DialogsManager.instance!.lastDialogState);
        Assert.Equal(drawn, _board.Steps.Select(s => JournalEncoder.Step(JournalSnapshot.Of(s.GameObject))));
        Assert.Equal("133485408000000000.jpg", DrawingJournal.Current!.WorkName);

        // Killed this time: the same drawing is offered, not shown.
        StartProcess();
        // The mark of a clean end holds for one start only. This process was killed after showing
        // the kept drawing, so the same two strokes now lead to the question.
        Assert.False(DrawingJournal.Current!.LeftByCleanEnd);
        _board.Load();
        Assert.Equal(DialogsManager.DialogEnum.RestoreDrawing, DialogsManager.instance!.lastDialogState);
        Dialog().StartFreshClicked();

        // New, then a clean end: the next start is empty.
        _board.Load();
        // The board is empty after "new", so this clean end leaves nothing to show or offer.
        DrawingJournal.Current.EndCleanly();
        StartProcess();
        Assert.Null(DrawingJournal.Current!.UnfinishedDrawing);
    }

    [Fact]
    public void A_journal_that_cannot_be_written_is_logged_once_and_drawing_goes_on()
    {
        StartInAFolderThatTakesNoFile();

        // Three strokes and an undo make several changes that can't be written, yet the log may
        // hold one message. The board itself is unaffected: 3 - 1 = 2 steps.
        for (var i = 0; i < 3; i++) _board.Scribble();
        CustomEvents.UndoLastUserDrawMove.Raise();
        DrawingJournal.Current!.Flush();

        Assert.Equal(2, _board.Steps.Count);
        Assert.Single(_log, l => l.Contains("could not be written", StringComparison.Ordinal));
    }

    [Fact]
    public void A_damaged_journal_is_kept_aside_whole_and_every_intact_stroke_is_offered()
    {
        StartProcess();
        _board.Load();
        for (var i = 0; i < 4; i++) _board.Scribble();
        DrawingJournal.Current!.Flush();
        var file = File.ReadAllBytes(JournalPath);
        // The first payload byte tells the kind of a record, so other records, such as a
        // background, are passed over.
        var firstStroke = JournalFormat.Records(file).First(r => r.Payload[0] == JournalFormat.StepKind);
        // The XOR flips one bit, so the byte changes whatever it held. The file's length stays the
        // same and the later records keep their places, which is why 3 of the 4 strokes remain
        // readable.
        file[firstStroke.Offset + 20] ^= 0x10;
        File.WriteAllBytes(JournalPath, file);

        StartProcess();
        _board.Load();
        Dialog().RestoreClicked();
        _board.WaitUntil(() => !_board.Drawer.IsRestoring, "the drawing to come back");

        Assert.Equal(3, _board.Steps.Count);
        // The name continues after ".damaged-" with a varying part, hence the wildcard. The copy
        // must equal the damaged bytes, including the stroke that couldn't be read.
        var aside = Assert.Single(Directory.GetFiles(_folder, DrawingJournal.FileName + ".damaged-*"));
        Assert.Equal(file, File.ReadAllBytes(aside));
        Assert.Contains(_log, l => l.Contains("3 stroke(s) could be read", StringComparison.Ordinal));
        // The journal in use is a new one holding just the three restored strokes.
        DrawingJournal.Current!.Flush();
        Assert.Equal(3, JournalReader.ReadFile(JournalPath).Steps.Count);
    }

    [Theory]
    [InlineData("link to a file")]
    [InlineData("link to /dev/zero")]
    [InlineData("fifo")]
    [InlineData("too large")]
    public async Task A_journal_that_is_not_a_file_of_ours_is_set_aside_unread_and_never_written_through(string unfit)
    {
        var outside = Path.Combine(_folder, "outside");
        // Starts with a valid header, so the linked file can't be turned down for its first bytes.
        // Its content is compared at the end to show that nothing was written through the link.
        File.WriteAllBytes(outside, [.. JournalFormat.Header, 1, 2, 3, 4, 5, 6, 7, 8, 9, 10]);
        var before = File.ReadAllBytes(outside);
        switch (unfit)
        {
            case "link to a file": File.CreateSymbolicLink(JournalPath, outside); break;
            case "link to /dev/zero": File.CreateSymbolicLink(JournalPath, "/dev/zero"); break;
            // Needs a system with the mkfifo command. The wait makes sure the pipe exists before
            // the journal looks for it.
            case "fifo": System.Diagnostics.Process.Start("mkfifo", [JournalPath])!.WaitForExit(); break;
            case "too large":
                // One byte over the limit, reached by setting the length without writing content.
                // The using closes the file before the journal opens it.
                using (var large = File.Create(JournalPath)) large.SetLength(JournalFormat.MaxFileLength + 1);
                break;
        }

        // Opening a pipe without a writer blocks, and /dev/zero never ends. On another thread with
        // a ten-second limit, such a hang fails the test and doesn't stall the run.
        await Task.Run(StartProcess).WaitAsync(TimeSpan.FromSeconds(10));
        _board.Load();
        _board.Scribble();
        DrawingJournal.Current!.Flush();

        Assert.Null(DrawingJournal.Current.UnfinishedDrawing);
        Assert.Equal(before, File.ReadAllBytes(outside));
        // The path must now be a plain file: the link itself was moved aside and not followed.
        Assert.Null(new FileInfo(JournalPath).LinkTarget);
        Assert.Single(JournalReader.ReadFile(JournalPath).Steps);
        Assert.Single(Directory.GetFileSystemEntries(_folder, DrawingJournal.FileName + ".damaged-*"));
        Assert.Contains(_log, l => l.Contains("kept aside as", StringComparison.Ordinal));
    }

    [Fact]
    public void A_journal_change_that_throws_leaves_the_writer_working_and_the_next_change_writes_the_whole_list()
    {
        var file = new JournalFile(JournalPath, JournalPath + ".previous", _log.Add);
        file.Append(JournalEncoder.Background(new JournalBackground("solidbackground_1", Color.White)));
        // The list holds one entry, so a cut to five is out of range. The error must not reach
        // this caller; it shows up as a single log message.
        file.CutTo(5);
        var second = JournalEncoder.Background(new JournalBackground("solidbackground_2", Color.White));
        file.Append(second);

        // The file must hold both backgrounds, although the second was appended after the failed
        // change.
        Assert.True(file.Drain());
        Assert.Equal(2, JournalReader.ReadFile(JournalPath).Entries.Count);
        Assert.Single(_log, l => l.Contains("failed unexpectedly", StringComparison.Ordinal));
        Assert.True(file.Close());
        // Draining a closed file has to return at once, because StartProcess also flushes journals
        // that have already ended.
        var clock = System.Diagnostics.Stopwatch.StartNew();
        Assert.True(file.Drain());
        Assert.True(clock.Elapsed < TimeSpan.FromSeconds(1), "nothing is left to wait for after the close");
    }

    [Fact]
    public void A_clean_end_in_a_folder_that_takes_no_file_does_not_claim_the_journal_is_written_again()
    {
        StartInAFolderThatTakesNoFile();
        _board.Scribble();

        DrawingJournal.Current!.EndCleanly();
        DrawingJournal.Current = null;

        // The blocked folder stays blocked to the end, so a message about recovery would be false.
        Assert.DoesNotContain(_log, l => l.Contains("written again", StringComparison.Ordinal));
    }

    /// <summary>
    /// Single throws unless exactly one restore dialog is active, so calling this also asserts that
    /// Load has put the question.
    /// </summary>
    private DialogRestoreDrawing Dialog() =>
        _board.World.Scenes.AllActive<DialogRestoreDrawing>().Single();

    /// <summary>A journal whose folder lies under a file, so nothing can be written, on a fresh board.</summary>
    private void StartInAFolderThatTakesNoFile()
    {
        // A plain file can't contain a folder, so creating "data" below it fails whatever the
        // user's rights are.
        var blocker = Path.Combine(_folder, "not-a-folder");
        File.WriteAllText(blocker, "");
        DrawingJournal.Current = new DrawingJournal(Path.Combine(blocker, "data"), _log.Add);
        _board.Load();
    }

    /// <summary>A new process as far as the journal goes: it reads what the last one left.</summary>
    private void StartProcess()
    {
        // Flushing without EndCleanly leaves a file that has all the strokes but no mark of a
        // clean end, as after a kill. A test that wants a clean end calls EndCleanly first. On the
        // first call Current may still be null.
        DrawingJournal.Current?.Flush();
        DrawingJournal.Current = new DrawingJournal(_folder, _log.Add);
    }

    /// <summary>
    /// Changes the brush without Load, so the strokes already drawn stay. It waits for the sprite
    /// as well as the brush, since the graphic may arrive later and a stroke begun too early would
    /// use the previous one.
    /// </summary>
    private void UseBrush(BrushObject brush)
    {
        UserConfiguration.LastSelectedBrushId = brush.UniqueBrushID;
        _board.WaitUntil(() => _board.Drawer._currentBrushObjectForDrawing == brush && _board.Drawer.lastChosenSprite is not null
            && _board.Drawer.lastChosenSprite.Texture.Name.Contains(brush.BrushName, StringComparison.Ordinal), brush.BrushName);
    }

    /// <summary>
    /// The first Hold passes the 0.3 s mark at 0.4 s and so stamps by time; the second moves on by
    /// about 1.4 to stamp along the way. The step to be journalled thus holds stickers and not just
    /// a tap.
    /// </summary>
    private void StickerStroke()
    {
        _board.Press(new Vector2(1, 1));
        _board.Hold(new Vector2(2, 1), dt: 0.4f);
        _board.Hold(new Vector2(3, 2), dt: 0.1f);
        _board.Release();
    }
}
