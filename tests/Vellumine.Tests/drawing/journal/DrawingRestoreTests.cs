/*
 * Restores a drawing of 300 steps and checks that it is built over several frames, stays off the
 * board until it is whole, and then arrives in order. Step builds the journal nodes by hand, and
 * the test samples the drawer's progress until the completion callback sets a flag. The finished
 * board is encoded again and compared with the input byte for byte.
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
    /// Together 9,600 lines and 960,000 points, enough work to spread the rebuild over several
    /// frames.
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
        _board.Dispose();
        _app.Dispose();
    }

    [Fact]
    public void A_large_drawing_is_built_over_many_frames_off_the_board_and_comes_on_it_whole_in_its_order()
    {
        var journaled = Enumerable.Range(0, Steps).Select(Step).ToList();
        var restored = false;
        _board.Drawer.RestoreDrawing(new JournalContents(journaled.Select(s => new JournalEntry(s, null, [])).ToList()), () => restored = true);

        var progress = new List<float>();
        var partStepsOnBoard = false;
        _board.WaitUntil(() =>
        {
            // The loading value is read only during the restore, when it is expected to be set.
            if (_board.Drawer.IsRestoring)
            {
                progress.Add(_board.Drawer.Loading!.Value);
                // One bad sample is enough, so the flag is never reset. None of the steps or all
                // 300 are both fine; any count between means a partial drawing was shown.
                partStepsOnBoard |= _board.Steps.Count is > 0 and < Steps;
            }
            return restored;
        }, "the drawing to be restored");

        // Counts different progress values inside the rebuilding share, so frames without progress
        // do not help to reach three.
        var partlyBuilt = progress.Distinct().Count(p => p is > 0 and < DrawerController.RebuildShareOfLoading);
        Assert.True(partlyBuilt >= 3, $"built in {partlyBuilt} partial frames");
        Assert.False(partStepsOnBoard, "a part of the drawing was on the board");
        Assert.Equal(journaled.Select(JournalEncoder.Step), _board.Steps.Select(s => JournalEncoder.Step(JournalSnapshot.Of(s.GameObject))));
        Assert.Equal(Enumerable.Range(0, Steps).Select(i => DrawerController.DrawStepPrefix + i), _board.Steps.Select(s => s.GameObject.Name));
        // The steps use orders 0 to 299, so the next stroke must get 300.
        Assert.Equal(Steps, _board.Drawer.sortingOrderIndex);
        // The holder used during the rebuild must be empty once its steps are on the board.
        Assert.Empty(_board.Drawer.RestoredStepsHolder!.Transform.Children);
    }

    /// <summary>A neon stroke's step as the journal keeps it: a copy container per copy, each holding its line.</summary>
    private static IReadOnlyList<JournalNode> Step(int order)
    {
        var material = new JournalMaterial(Shaders.NeonLine, [KeyValuePair.Create("_OuterColor", Vector4.One)], []);
        return Enumerable.Range(0, Copies).Select(copy =>
        {
            // Divides the full turn by 32, which is 11.25 degrees a copy; copy 8 stands at 90.
            var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, copy * 2 * MathF.PI / Copies);
            // Each step is shifted by 0.001 in x and 0.1 in depth, so no two steps encode alike
            // and a swapped order would be noticed. Step 299 ends up at a depth of about 0.1.
            var points = Enumerable.Range(0, Points).Select(i => new Vector3(order * 0.001f + i * 0.01f, MathF.Sin(i * 0.1f), 30 - order * 0.1f)).ToArray();
            var line = new JournalLine(material, 0.12f, 0.12f, Color.White, Color.White, order, true, points);
            var lineNode = new JournalNode("lineRenderer" + copy, Vector3.Zero, Quaternion.Identity, Vector3.One, line, null, []);
            return new JournalNode("CopyContainer", Vector3.Zero, turn, Vector3.One, null, null, [lineNode]);
        }).ToList();
    }
}
