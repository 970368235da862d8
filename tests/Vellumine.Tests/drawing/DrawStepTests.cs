/*
 * Tests the life of a draw step, from the release of a stroke through undo and redo, and what the
 * UndoAndNewBtnState event tells its listeners. Strokes go in through DrawingBoard, while undo and
 * redo are raised as CustomEvents. Results are read from Steps, the children of the drawer's
 * UserDrawnStepsHolder. An undone step leaves that holder but its object lives on, inactive, until
 * a redo returns it or a new stroke destroys it.
 */
using System.Numerics;
using Vellumine.Catalog;
using Vellumine.Core;
using Vellumine.Engine.Rendering;
using Vellumine.Engine.Ui;
using Vellumine.Localization;
using Vellumine.Ui;
using static Vellumine.Catalog.BrushObject;

namespace Vellumine.Tests.Drawing;

[Collection(AppStaticsCollection.Name)]
public sealed class DrawStepTests : IDisposable
{
    private readonly AppTestContext _app = new();
    private readonly DrawingBoard _board;

    public DrawStepTests()
    {
        _board = new DrawingBoard(_app);
        Catalogs.FillColours();
        _board.AddBrushes(Catalogs.Brush("default", "brush_19", TypeOfBrush.NeonLine));
        // Set before Load so the first stroke already uses it. Four lines give each stroke four
        // copies, lineRenderer0 to lineRenderer3.
        UserConfiguration.LastSelectedPaternType = PatternPallete.patternType.FOUR_LINES;
        _board.Load();
    }

    public void Dispose()
    {
        _board.Dispose();
        _app.Dispose();
    }

    [Fact]
    public void Steps_are_numbered_by_count_and_undo_frees_the_last_number()
    {
        for (var i = 0; i < 3; i++) _board.Scribble();
        Assert.Equal(["DrawStep_0", "DrawStep_1", "DrawStep_2"], Names());
        // Held here because an undone step can no longer be reached through Steps.
        var last = _board.Steps[2].GameObject;

        CustomEvents.UndoLastUserDrawMove.Raise();
        Assert.Equal(["DrawStep_0", "DrawStep_1"], Names());
        Assert.False(last.ActiveInHierarchy);

        // The number is the count of steps present: two are left after the undo, so this stroke
        // becomes DrawStep_2 again. It also destroys the undone step, which until now was merely
        // hidden.
        _board.Scribble();
        Assert.Equal(["DrawStep_0", "DrawStep_1", "DrawStep_2"], Names());
        Assert.True(last.IsDestroyed);
    }

    [Fact]
    public void Redo_brings_undone_steps_back_newest_first_until_a_new_stroke()
    {
        for (var i = 0; i < 3; i++) _board.Scribble();
        // A fixed list of the objects, so later checks can prove that redo returns the same ones
        // and not copies.
        var drawn = _board.Steps.Select(s => s.GameObject).ToList();
        for (var i = 0; i < 3; i++) CustomEvents.UndoLastUserDrawMove.Raise();
        Assert.True(_board.Drawer.CanRedo);

        // The undos took steps 2, 1 and 0 in that order, so the two redos bring back 0 and then 1,
        // and step 2 stays undone.
        CustomEvents.RedoUndoneDrawMove.Raise();
        CustomEvents.RedoUndoneDrawMove.Raise();
        Assert.Equal(drawn.Take(2), _board.Steps.Select(s => s.GameObject));
        Assert.Equal(["DrawStep_0", "DrawStep_1"], Names());
        Assert.All(_board.Steps, s => Assert.True(s.GameObject.ActiveInHierarchy));

        // Puts step 1 on top of the waiting step 2; the redo must take step 1, which leaves the
        // first two steps as before.
        CustomEvents.UndoLastUserDrawMove.Raise();
        CustomEvents.RedoUndoneDrawMove.Raise();
        Assert.Equal(drawn.Take(2), _board.Steps.Select(s => s.GameObject));

        // Step 2 was still undone, and a new stroke gives up what could be redone, so its object
        // is destroyed.
        _board.Scribble();
        Assert.False(_board.Drawer.CanRedo);
        Assert.True(drawn[2].IsDestroyed);
        // Created just before the redo, so it counts that call alone: a redo with nothing to
        // return still raises the event once.
        using var state = new EventCounter(CustomEvents.UndoAndNewBtnState);
        CustomEvents.RedoUndoneDrawMove.Raise();
        Assert.Equal(3, _board.Steps.Count);
        Assert.NotSame(drawn[2], _board.Steps[2].GameObject);
        Assert.Equal(1, state.Count);
    }

    [Fact]
    public void Release_moves_the_stroke_into_one_step_in_creation_order()
    {
        _board.Scribble();

        // While a stroke is drawn its copies live under this holder; after release it must be
        // empty, or they would mix with the next stroke.
        Assert.Empty(_board.Drawer.runtimeDrawStepHolder!.Transform.Children);
        var step = Assert.Single(_board.Steps);
        Assert.Equal(Vector3.Zero, step.Position);
        Assert.Equal(["lineRenderer0", "lineRenderer1", "lineRenderer2", "lineRenderer3"], DrawingBoard.Copies(step).Select(c => c.Item.Name));
    }

    [Fact]
    public void Undo_on_an_empty_board_still_tells_the_header()
    {
        using var state = new EventCounter(CustomEvents.UndoAndNewBtnState);

        CustomEvents.UndoLastUserDrawMove.Raise();

        Assert.Equal(1, state.Count);
        Assert.True(_board.Drawer.IsBoardEmpty());
    }

    [Fact]
    public void Header_sees_the_new_board_state_when_told()
    {
        var seen = new List<bool>();
        // The callback reads the board while the event is being raised. An event raised before the
        // board changed would record true, then false.
        using var state = new EventCounter(CustomEvents.UndoAndNewBtnState, () => seen.Add(_board.Drawer.IsBoardEmpty()));
        Assert.True(_board.Drawer.IsBoardEmpty());

        _board.Scribble();
        CustomEvents.UndoLastUserDrawMove.Raise();

        Assert.Equal([false, true], seen);
    }

    [Fact]
    public void Tap_without_movement_still_stores_an_invisible_step()
    {
        var point = new Vector2(1, 1);
        _board.Press(point);
        _board.Release();

        var step = Assert.Single(_board.Steps);
        // A tap leaves at most one point, too few for a visible line, yet the step counts: the
        // board is not empty and one undo removes it.
        Assert.All(step.GetComponentsInChildrenOf<PolylineRenderer>(), l => Assert.InRange(l.PositionCount, 0, 1));
        Assert.False(_board.Drawer.IsBoardEmpty());

        CustomEvents.UndoLastUserDrawMove.Raise();
        Assert.True(_board.Drawer.IsBoardEmpty());
    }

    [Fact]
    public void While_the_board_fills_in_strokes_wait_and_Loading_shows_how_far_it_is()
    {
        _board.Scribble();
        var layer = _board.Drawer.UserDrawnStepsHolder!.GetComponent<CachedLayer>()!;
        var notice = _board.World.Scenes.Find("BoardLoadingCanvas")!.Transform.Children.Single().GameObject;
        var bar = notice.Transform.Children.Single(c => c.GameObject.Name == "progress").GameObject;
        Assert.False(notice.ActiveSelf);

        // As the host tells while a restored drawing is baked over frames.
        layer.Baked = 0.4f;
        _board.Idle();
        // This stroke is dropped, not kept for later: of the three strokes in this test, two
        // become steps.
        _board.Scribble();

        Assert.Equal(["DrawStep_0"], Names());
        Assert.True(notice.ActiveSelf);
        // Falls back to an empty text when no LocalizationManager exists.
        Assert.Equal(LocalizationManager.instance?.ReturnLocalizedText(LocalizedText.SplashLoading) ?? "", notice.GetComponent<Toast>()!.label!.Text);
        Assert.True(bar.ActiveSelf);
        var fill = bar.Transform.Children.Single().GameObject.GetComponent<UiImage>()!;
        // The fill's share of the bar's width equals Baked, here 0.4, compared to three decimals.
        Assert.Equal(0.4f, UiKit.RectOf(fill).SizeDelta.X / UiKit.RectOf(bar.GetComponent<UiImage>()!).SizeDelta.X, 3);

        // A value of 1 means the layer is complete, so strokes are accepted again and the bar goes
        // away.
        layer.Baked = 1;
        _board.Idle();
        _board.Scribble();

        Assert.Equal(["DrawStep_0", "DrawStep_1"], Names());
        Assert.False(bar.ActiveSelf);
    }

    private List<string> Names() => _board.Steps.Select(s => s.GameObject.Name).ToList();
}
