/*
 * Checks what a scene load does and in which order: the old scene goes, unused assets are
 * released, the new scene is built and listeners are told. The constructor registers two scenes
 * whose builders write into _log, and Recorder behaviours add their life-cycle calls to the same
 * list, so one log shows the whole sequence. A load is only asked for by LoadSceneAsync; the next
 * Tick carries it out.
 */
using Vellumine.Engine.Objects;
using Vellumine.Engine.Scenes;
using Vellumine.Engine.Storage;

namespace Vellumine.Engine.Tests.Scenes;

public class SceneManagerTests
{
    private readonly GameWorld _world = new(Path.GetTempPath(), new MemoryPreferenceStore());
    private readonly List<string> _log = new();

    public SceneManagerTests()
    {
        // Every run of this builder adds another keeper that outlives later loads, so the tests
        // load scene 0 no more than once each.
        _world.Scenes.Register(0, "Menu", world =>
        {
            _log.Add("build Menu");
            var root = new GameObject(world, "menu root");
            root.AddComponent(new Recorder("menu", _log));
            new GameObject(world, "menu child", root.Transform);
            var keeper = new GameObject(world, "keeper");
            keeper.AddComponent(new Recorder("keeper", _log));
            world.Scenes.DontDestroyOnLoad(keeper);
        });
        _world.Scenes.Register(1, "Canvas", world =>
        {
            // The lookup runs during the build, so the log shows whether the old scene was already
            // gone by then.
            _log.Add($"build Canvas (menu root gone: {world.Scenes.Find("menu root") is null})");
            new GameObject(world, "canvas root");
        });
        _world.Scenes.UnusedAssetsRelease += () => _log.Add("release");
        _world.Scenes.SceneLoaded += scene => _log.Add($"loaded {scene.Name}, {_world.Scenes.RootsOf(scene).Count} roots");
    }

    [Fact]
    public void A_load_replaces_the_scene_at_the_next_tick_in_order()
    {
        Load(0);
        var menu = _world.Scenes.ActiveScene!;
        var menuRoot = _world.Scenes.Find("menu root")!;
        var child = _world.Scenes.Find("menu child")!;
        _log.Clear();

        // The request alone changes nothing: the old scene stays active and no hook runs before
        // the tick.
        var operation = _world.Scenes.LoadSceneAsync(1);
        SceneLoadOperation? completed = null;
        operation.Completed += o => completed = o;
        Assert.False(operation.IsDone);
        Assert.Same(menu, _world.Scenes.ActiveScene);
        Assert.Empty(_log);

        _world.Tick(0.1f);

        // The count of 1 shows that the keeper is not a root of the new scene. Its Update comes
        // last, so behaviours still run in the tick that did the load.
        Assert.Equal(
            ["menu.OnDisable", "menu.OnDestroy", "release", "build Canvas (menu root gone: True)", "loaded Canvas, 1 roots", "keeper.Update"],
            _log);
        Assert.True(operation.IsDone);
        Assert.Same(operation, completed);
        Assert.Equal(1, _world.Scenes.ActiveScene!.BuildIndex);
        Assert.False(menu.IsLoaded);
        Assert.True(menuRoot.IsDestroyed);
        Assert.True(child.IsDestroyed);
    }

    [Fact]
    public void Objects_kept_across_loads_survive_with_their_behaviours_running()
    {
        Load(0);
        var keeper = _world.Scenes.Find("keeper")!;
        // Made under the keeper after it was moved, so the child must take its parent's persistent
        // scene rather than the active one.
        var keptChild = new GameObject(_world, "kept child", keeper.Transform);
        Load(1);
        _log.Clear();
        // Loading the same scene again must replace it, which leaves one canvas root and not two.
        Load(1);

        Assert.False(keeper.IsDestroyed);
        Assert.False(keptChild.IsDestroyed);
        Assert.Same(_world.Scenes.Persistent, keptChild.Scene);
        Assert.Equal(["keeper", "canvas root"], _world.Scenes.AllRoots.Select(r => r.Name));
        Assert.DoesNotContain("keeper.OnDisable", _log);
        Assert.Contains("keeper.Update", _log);
    }

    [Fact]
    public void A_routine_waiting_on_a_load_resumes_once_the_scene_is_built()
    {
        var owner = new GameObject(_world, "owner").AddComponent<Plain>();
        // The owner has to outlive the load, or its routine would not be there to resume.
        _world.Scenes.DontDestroyOnLoad(owner.GameObject);
        IEnumerator<object?> Wait()
        {
            yield return _world.Scenes.LoadSceneAsync(0);
            _log.Add($"resumed in frame {_world.Clock.FrameCount}");
        }
        owner.StartRoutine(Wait());
        _world.Tick(0.1f);

        // Being last in the log also means that the routine resumed after the hooks of the new
        // scene's behaviours in that tick.
        Assert.Equal("resumed in frame 1", _log[^1]);
        Assert.Contains("build Menu", _log);
    }

    /// <summary>
    /// Asks for the load and runs the one tick that carries it out, so callers can use the new
    /// scene straight away. The index must be registered in the constructor.
    /// </summary>
    private void Load(int buildIndex)
    {
        var operation = _world.Scenes.LoadSceneAsync(buildIndex);
        _world.Tick(0.1f);
        Assert.True(operation.IsDone);
    }
}
