/*
 * Checks how a journaled drawing returns to the board: built over several frames while the board
 * stays free of partial results, or shown first as a kept picture that can already be drawn over.
 * Step makes the strokes, each test hands them to the drawer as a JournalContents, and WaitUntil
 * polls until the completion callback has set a flag. What then lies on the board is snapshotted
 * and encoded again, so comparing with the input covers both the content of the strokes and their
 * order.
 */
using System.Numerics;
using Vellumine.Drawing;
using Vellumine.Drawing.Journal;
using Vellumine.Engine.Rendering;
using Vellumine.Tests.Drawing;

namespace Vellumine.Tests.Drawing.Journal;

[Collection(AppStaticsCollection.Name)]
public sealed class DrawingRestoreTests : IDisposable
{
    /// <summary>
    /// 300 steps of 32 copies with 100 points each come to 9,600 lines and 960,000 points. The
    /// first test needs at least three partly built frames, which a much smaller drawing might not
    /// give.
    /// </summary>
    private const int Steps = 300, Copies = 32, Points = 100;

    private readonly AppTestContext _app = new();
    private readonly DrawingBoard _board;

    public DrawingRestoreTests()
    {
        _board = new DrawingBoard(_app);
        _board.AddBrushes(Catalogs.Brush("default", "brush_19", Vellumine.Catalog.BrushObject.TypeOfBrush.NeonLine, 0.12f));
        _board.Load();
    }

    public void Dispose()
    {
        // The board goes before the context it was built on.
        _board.Dispose();
        _app.Dispose();
    }

    [Fact]
    public void A_large_drawing_is_built_over_many_frames_off_the_board_and_comes_on_it_whole_in_its_order()
    {
        var journaled = Enumerable.Range(0, Steps).Select(Step).ToList();
        var restored = false;
        // The frames stay empty because this test encodes the steps itself to compare them; the
        // test below fills them, since it compares frames and identities.
        _board.Drawer.RestoreDrawing(new JournalContents(journaled.Select(s => new JournalEntry(s, null, [])).ToList()), () => restored = true);

        var progress = new List<float>();
        var partStepsOnBoard = false;
        // The condition doubles as a sampler: each evaluation during the restore notes the loading
        // value and looks at the board before it answers.
        _board.WaitUntil(() =>
        {
            if (_board.Drawer.IsRestoring)
            {
                progress.Add(_board.Drawer.Loading!.Value);
                // Counts of 0 and 300 are both fine here, as the drawing may arrive whole;
                // anything between is a partial drawing, and one sighting is remembered.
                partStepsOnBoard |= _board.Steps.Count is > 0 and < Steps;
            }
            return restored;
        }, "the drawing to be restored");

        // Distinct keeps repeated readings of the same value from passing as separate steps of
        // progress.
        var partlyBuilt = progress.Distinct().Count(p => p is > 0 and < DrawerController.RebuildShareOfLoading);
        Assert.True(partlyBuilt >= 3, $"built in {partlyBuilt} partial frames");
        Assert.False(partStepsOnBoard, "a part of the drawing was on the board");
        Assert.Equal(journaled.Select(JournalEncoder.Step), _board.Steps.Select(s => JournalEncoder.Step(JournalSnapshot.Of(s.GameObject))));
        Assert.Equal(Enumerable.Range(0, Steps).Select(i => DrawerController.DrawStepPrefix + i), _board.Steps.Select(s => s.GameObject.Name));
        // The strokes carry orders 0 to 299, so the index has to stand at 300.
        Assert.Equal(Steps, _board.Drawer.sortingOrderIndex);
        Assert.Empty(_board.Drawer.RestoredStepsHolder!.Transform.Children);
    }

    /// <summary>
    /// With the board's picture of these very strokes kept, it is on show before any of them is built and a stroke
    /// can be drawn over it at once: the stroke goes on the board and into the journal after the drawing. A picture
    /// of other strokes is not used, and the board waits for the drawing as before.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_kept_picture_of_the_strokes_shows_at_once_and_a_stroke_drawn_over_it_goes_after_them(bool ofTheseStrokes)
    {
        var folder = Directory.CreateTempSubdirectory("vellumine-restore-").FullName;
        var journal = DrawingJournal.Current = new DrawingJournal(folder, _ => { });
        try
        {
            var steps = Enumerable.Range(0, Steps).Select(Step).ToList();
            var contents = new JournalContents(steps.Select(s => new JournalEntry(s, null, JournalEncoder.Step(s))).ToList());
            var picturePath = Path.Combine(folder, "board" + BoardPictureFile.Extension);
            // The stamp that must not match leaves out the last frame, so it describes 299 strokes
            // instead of 300.
            var stamp = ofTheseStrokes ? contents.Identity : DrawingIdentity.Of(contents.Entries.SkipLast(1).Select(e => e.Frame));
            // The buffers fit the sizes beside them at four bytes a pixel: 4 × 4 gives 64 bytes, 1
            // × 1 gives 4.
            BoardPictureFile.Write(picturePath, new LayerPicture(stamp.Steps, new LayerView(Vector3.Zero, 0.01f, 4, 4), new byte[64], 1, 1, new byte[4], true), stamp);
            var restored = false;
            _board.Drawer.RestoreDrawing(contents, () =>
            {
                // The journal adopts the restored contents only here, after the scribble, yet that
                // stroke must still follow them in the journal.
                journal.Adopt(contents);
                restored = true;
            }, picturePath);

            // The finished restore also ends the wait, so a drawing that came in too early fails
            // at the assertions below with their messages.
            _board.WaitUntil(() => _board.Drawer.ShowsPicture || _board.Drawer.Loading > 0 || restored, "the picture or the drawing's building");
            Assert.Equal(ofTheseStrokes, _board.Drawer.ShowsPicture);
            Assert.True(_board.Drawer.IsRestoring, "the drawing came in before its picture");
            Assert.Equal(ofTheseStrokes, _board.Drawer.Loading is null);
            // Both cases scribble, but only the one showing the picture gains a stroke: 301 steps
            // against 300.
            _board.Scribble();
            Assert.True(_board.Drawer.IsRestoring, "the stroke was drawn after the drawing came in");
            _board.WaitUntil(() => restored && !_board.Drawer.IsRestoring, "the drawing to come in");

            var drawn = _board.Steps.Select(s => JournalEncoder.Step(JournalSnapshot.Of(s.GameObject))).ToList();
            Assert.Equal(Steps + (ofTheseStrokes ? 1 : 0), drawn.Count);
            Assert.Equal(contents.Entries.Select(e => e.Frame), drawn.Take(Steps));
            Assert.Equal(DrawingIdentity.Of(drawn), journal.Identity);
            // The file is read back next, so pending writes have to reach it first.
            journal.Flush();
            Assert.Equal(drawn, JournalReader.ReadFile(Path.Combine(folder, DrawingJournal.FileName)).Entries.Where(e => e.Step is not null).Select(e => e.Frame));
            Assert.Equal(DrawerController.DrawStepPrefix + (drawn.Count - 1), _board.Steps[^1].GameObject.Name);
            Assert.True(_board.Drawer.sortingOrderIndex >= drawn.Count, "new strokes lie above the drawing");
        }
        finally
        {
            // The journal is ended before its folder is deleted, and the static Current is cleared
            // so that later tests do not write to it.
            journal.EndCleanly();
            DrawingJournal.Current = null;
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>A neon stroke's step as the journal keeps it: a copy container per copy, each holding its line.</summary>
    private static IReadOnlyList<JournalNode> Step(int order)
    {
        var material = new JournalMaterial(Shaders.NeonLine, [KeyValuePair.Create("_OuterColor", Vector4.One)], []);
        return Enumerable.Range(0, Copies).Select(copy =>
        {
            // Copies are spread evenly over a full turn, 11.25 degrees apart; copy 8 stands at 90
            // degrees.
            var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, copy * 2 * MathF.PI / Copies);
            // The order shifts x by 0.001 and lowers z by 0.1 per step, from 30 down to 0.1 at
            // step 299, so no two steps encode alike and a swapped pair would show.
            var points = Enumerable.Range(0, Points).Select(i => new Vector3(order * 0.001f + i * 0.01f, MathF.Sin(i * 0.1f), 30 - order * 0.1f)).ToArray();
            var line = new JournalLine(material, 0.12f, 0.12f, Color.White, Color.White, order, true, points);
            var lineNode = new JournalNode("lineRenderer" + copy, Vector3.Zero, Quaternion.Identity, Vector3.One, line, null, []);
            return new JournalNode("CopyContainer", Vector3.Zero, turn, Vector3.One, null, null, [lineNode]);
        }).ToList();
    }
}
