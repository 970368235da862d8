/*
 * Drives the booted program through its scenes to check the first-run hint, the reload path and
 * quitting. The constructor runs from the start scene over the splash to a board that holds its
 * brush, so each test begins there on a fresh store. Scenes load over several frames, so the tests
 * tick until a condition holds before they look at the result.
 */
using Vellumine.Catalog;
using Vellumine.Core;
using Vellumine.Core.Scenes;
using Vellumine.Drawing;

namespace Vellumine.Tests.Core.Scenes;

/// <summary>The first-run hint and the reload and quit scenes, through the whole program.</summary>
[Collection(AppStaticsCollection.Name)]
public sealed class SceneFlowTests : IDisposable
{
    private const string Hint = "DrawLineTutorial";
    private readonly AppRun _run = new();

    public SceneFlowTests() => _run.ToBoard();

    public void Dispose() => _run.Dispose();

    /// <summary>
    /// Loads the reload scene, which in turn opens the drawing scene. The earlier drawer already
    /// has a sprite, so without the comparison the wait would end at once on the old board.
    /// </summary>
    private void Restart()
    {
        var before = DrawerController.instance;
        _run.World.Scenes.LoadSceneAsync(SceneIndex.Reload);
        _run.TickUntil(() => DrawerController.instance is { } d && d != before && d.lastChosenSprite is not null, "the new board");
    }

    [Fact]
    public void First_run_hint_shows_until_the_first_stroke_and_not_on_the_next_drawing()
    {
        Assert.True(_run.Shows(Hint));
        // One more frame shows that the hint waits for a stroke and does not vanish by itself.
        _run.Tick();
        Assert.True(_run.Shows(Hint));

        _run.Scribble();
        Assert.False(_run.Shows(Hint));
        Assert.Single(_run.Steps);

        Restart();
        Assert.False(_run.Shows(Hint));
    }

    [Fact]
    public void Reload_opens_the_drawing_scene_afresh_on_the_default_background()
    {
        _run.Scribble();
        // Any tiled background will do, as long as it differs from the default; otherwise the
        // reset below would prove nothing.
        var tiled = BackgroundPalette.allBackgroundObjectsDictionary.Values.First(b => b.BackgroundType == BackgroundObject.TypeOfBackground.Tiled);
        UserConfiguration.LastSelectedBackgroundID = tiled.UniqueBackgroundID;

        Restart();

        // The first three entries come from the constructor and the last two from the restart.
        Assert.Equal([SceneIndex.Consent, SceneIndex.Splash, SceneIndex.Drawing, SceneIndex.Reload, SceneIndex.Drawing], _run.Loaded);
        Assert.Empty(_run.Steps);
        Assert.Equal(UserConfiguration.defaultSelectedBackgroundID, UserConfiguration.LastSelectedBackgroundID);
        var image = _run.World.Scenes.AllActive<BackgroundController>().Single().bckgImage!;
        // The setting alone could be reset while the old picture stayed, so the image itself is
        // checked too: no sprite and the default colour.
        Assert.Null(image.Sprite);
        Assert.Equal(BackgroundPalette.ReturnBackgroundByID(UserConfiguration.defaultSelectedBackgroundID).BackgroundColor, image.Color);
    }

    [Fact]
    public void Quit_goes_through_the_quit_scene_on_a_later_frame()
    {
        SceneHelper.QuitGame(_run.World);
        // The request only starts a scene load; the quit flag is set once that scene has run in
        // the next frame.
        Assert.False(_run.World.QuitRequested);

        _run.Tick();

        Assert.Equal(SceneIndex.Quit, _run.ActiveScene);
        Assert.True(_run.World.QuitRequested);
    }
}
