/*
 * Checks how the static events in CustomEvents tie UserConfiguration to the live drawer. Setting a
 * brush id or raising undo goes through an event to the DrawerController of the loaded board, and
 * the tests read the effect from the drawer, the store or an EventCounter. Reloading the scene
 * replaces the drawer while the events live on, so two tests make sure that a destroyed drawer no
 * longer reacts.
 */
using Vellumine.Catalog;
using Vellumine.Core;
using Vellumine.Drawing;
using Vellumine.Tests.Drawing;
using static Vellumine.Catalog.BrushObject;

namespace Vellumine.Tests.Core;

[Collection(AppStaticsCollection.Name)]
public sealed class CustomEventsTests : IDisposable
{
    private readonly AppTestContext _app = new();
    private readonly DrawingBoard _board;

    public CustomEventsTests()
    {
        _board = new DrawingBoard(_app);
        Catalogs.FillColours();
        // A unique id joins the two texts, which makes these defaultbrush_19 and lineschalk. The
        // first is also the id that an empty store yields, so the drawer starts on it.
        _board.AddBrushes(
            Catalogs.Brush("default", "brush_19", TypeOfBrush.NeonLine),
            Catalogs.Brush("lines", "chalk", TypeOfBrush.Line));
        UserConfiguration.LastSelectedPaternType = PatternPallete.patternType.TWO_LINES;
        _board.Load();
    }

    public void Dispose()
    {
        _board.Dispose();
        _app.Dispose();
    }

    [Fact]
    public void After_a_scene_reload_a_brush_choice_reaches_only_the_new_drawer()
    {
        var old = _board.Drawer;
        _board.World.Scenes.LoadSceneAsync(Vellumine.Core.Scenes.SceneIndex.Drawing);
        // The old drawer can still be the instance for some frames after the load is requested,
        // hence the comparison with it as well as the wait for a brush.
        _board.WaitUntil(() => DrawerController.instance is { lastChosenSprite: not null } d && d != old, "the new drawer");

        UserConfiguration.LastSelectedBrushId = "lineschalk";

        Assert.True(old.IsDestroyed);
        Assert.Equal("defaultbrush_19", old._currentBrushObjectForDrawing!.UniqueBrushID);
        Assert.Equal("lineschalk", _board.Drawer._currentBrushObjectForDrawing!.UniqueBrushID);
    }

    [Fact]
    public void After_a_scene_reload_undo_reaches_only_the_new_drawer()
    {
        var old = _board.Drawer;
        _board.Scribble();
        _board.World.Scenes.LoadSceneAsync(Vellumine.Core.Scenes.SceneIndex.Drawing);
        _board.WaitUntil(() => DrawerController.instance is { lastChosenSprite: not null } d && d != old, "the new drawer");
        var fresh = _board.Drawer;
        _board.Scribble();
        _board.Scribble();
        // Counting starts after the strokes, so only the undo is measured. Two strokes less one
        // undo leave DrawStep_0, and a second drawer answering the event would push the count
        // above 1.
        using var state = new EventCounter(CustomEvents.UndoAndNewBtnState);

        CustomEvents.UndoLastUserDrawMove.Raise();

        Assert.True(old.IsDestroyed);
        Assert.Equal(1, state.Count);
        Assert.Equal("DrawStep_0", Assert.Single(fresh.UserDrawnStepsHolder!.Transform.Children).GameObject.Name);
    }

    [Fact]
    public void Unknown_brush_id_nests_a_second_refresh_and_leaves_the_default_stored()
    {
        using var refreshes = new EventCounter(CustomEvents.RefreshDrawingComponents);

        // The first refresh finds no such brush and falls back by storing the default id, which
        // raises the event again: two refreshes for one assignment.
        UserConfiguration.LastSelectedBrushId = "gonebrush_7";

        Assert.Equal("defaultbrush_19", _app.Store.GetString(UserConfiguration.LastSelectedBrushId_prefs_key));
        Assert.Equal(2, refreshes.Count);
        Assert.Equal("defaultbrush_19", _board.Drawer._currentBrushObjectForDrawing!.UniqueBrushID);
    }

    [Fact]
    public void Brush_choice_reloads_the_drawer_brush()
    {
        UserConfiguration.LastSelectedBrushId = "lineschalk";

        Assert.Equal("lineschalk", _board.Drawer._currentBrushObjectForDrawing!.UniqueBrushID);
    }
}
