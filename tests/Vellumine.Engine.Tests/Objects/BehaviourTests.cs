/*
 * Pins down when a world calls the hooks of its behaviours: on adding, enabling, activating,
 * moving, ticking and destroying. Recorder behaviours write each call to a shared log, and Take
 * empties it so that an assertion sees only what happened since the last one. Awake, OnEnable,
 * OnDisable and OnDestroy run inside the call that causes them, while Start and Update wait for a
 * tick. The last test applies the same switches to routines.
 */
using Vellumine.Engine.Objects;
using Vellumine.Engine.Storage;

namespace Vellumine.Engine.Tests.Objects;

public class BehaviourTests
{
    private readonly GameWorld _world = new(Path.GetTempPath(), new MemoryPreferenceStore());
    private readonly List<string> _log = new();

    [Fact]
    public void Hooks_run_in_the_documented_order()
    {
        var host = new GameObject(_world, "host");
        // Awake and OnEnable have run by the time AddComponent returns; no tick is needed.
        var first = host.AddComponent(new Recorder("a", _log));
        Assert.Equal(["a.Awake", "a.OnEnable"], Take());

        // A behaviour added during an update starts on the next tick, before its first update.
        first.OnUpdate = () => { host.AddComponent(new Recorder("b", _log)); first.OnUpdate = null; };
        _world.Tick(0.1f);
        Assert.Equal(["a.Start", "a.Update", "b.Awake", "b.OnEnable"], Take());

        // b starts before a updates: pending starts run ahead of all updates in the tick, not just
        // ahead of their own.
        _world.Tick(0.1f);
        Assert.Equal(["b.Start", "a.Update", "b.Update"], Take());

        _world.Tick(0.1f);
        Assert.Equal(["a.Update", "b.Update"], Take());

        // Each behaviour gets both of its calls before the next one's turn.
        host.Destroy();
        Assert.Equal(["a.OnDisable", "a.OnDestroy", "b.OnDisable", "b.OnDestroy"], Take());
        _world.Tick(0.1f);
        Assert.Empty(Take());
        Assert.Equal(0, _world.Lifecycle.Count);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_inactive_object_wakes_only_when_activated(bool parentInactive)
    {
        var parent = new GameObject(_world, "parent");
        var host = new GameObject(_world, "host", parent.Transform);
        // Either switch must have the same effect, because a host under an inactive parent is
        // inactive as well.
        var switched = parentInactive ? parent : host;
        switched.SetActive(false);

        var behaviour = host.AddComponent(new Recorder("a", _log));
        _world.Tick(0.1f);
        _world.Tick(0.1f);
        Assert.Empty(Take());
        Assert.False(behaviour.IsActiveAndEnabled);

        switched.SetActive(true);
        // Activation wakes the behaviour at once, but Start still waits for the next tick.
        Assert.Equal(["a.Awake", "a.OnEnable"], Take());
        _world.Tick(0.1f);
        Assert.Equal(["a.Start", "a.Update"], Take());
    }

    [Fact]
    public void A_behaviour_added_disabled_wakes_but_is_enabled_only_when_switched_on()
    {
        var host = new GameObject(_world, "host");
        // Enabled is cleared in the initializer, before AddComponent, so the behaviour is never
        // enabled on the way in.
        var behaviour = host.AddComponent(new Recorder("a", _log) { Enabled = false });
        _world.Tick(0.1f);
        Assert.Equal(["a.Awake"], Take());

        behaviour.Enabled = true;
        _world.Tick(0.1f);
        // OnEnable comes from the setter and the other two from the tick. Awake is missing because
        // it ran when the behaviour was added.
        Assert.Equal(["a.OnEnable", "a.Start", "a.Update"], Take());
        behaviour.Enabled = false;
        _world.Tick(0.1f);
        Assert.Equal(["a.OnDisable"], Take());
    }

    [Fact]
    public void A_never_activated_behaviour_is_destroyed_without_calls()
    {
        var host = new GameObject(_world, "host");
        host.SetActive(false);
        host.AddComponent(new Recorder("a", _log));
        host.Destroy();
        // Activating a destroyed object must not wake what was on it.
        host.SetActive(true);
        _world.Tick(0.1f);
        Assert.Empty(Take());
    }

    [Fact]
    public void Deactivating_a_parent_disables_the_behaviours_below_it()
    {
        var parent = new GameObject(_world, "parent");
        var child = new GameObject(_world, "child", parent.Transform);
        var grandchild = new GameObject(_world, "grandchild", child.Transform);
        child.AddComponent(new Recorder("c", _log));
        grandchild.AddComponent(new Recorder("g", _log));
        _world.Tick(0.1f);
        // Drops the wake, start and first update entries, which are not the subject here.
        Take();

        parent.SetActive(false);
        Assert.Equal(["c.OnDisable", "g.OnDisable"], Take());
        // The child's own flag is untouched; only the combined state follows the parent. That is
        // how it comes back when the parent does.
        Assert.True(child.ActiveSelf);
        Assert.False(child.ActiveInHierarchy);
        _world.Tick(0.1f);
        Assert.Empty(Take());

        parent.SetActive(true);
        _world.Tick(0.1f);
        // No second Awake or Start: both happen once in a behaviour's life, however often it is
        // switched.
        Assert.Equal(["c.OnEnable", "g.OnEnable", "c.Update", "g.Update"], Take());

        // Moving under an inactive object counts as deactivation too, and moving out as activation.
        var shelf = new GameObject(_world, "shelf");
        shelf.SetActive(false);
        grandchild.Transform.SetParent(shelf.Transform);
        Assert.Equal(["g.OnDisable"], Take());
        // A null parent makes the object a root, out of reach of the inactive shelf.
        grandchild.Transform.SetParent(null);
        Assert.Equal(["g.OnEnable"], Take());
    }

    public enum Removal { Component, Object, Parent, ByEarlierUpdate }

    [Theory]
    [InlineData(Removal.Component)]
    [InlineData(Removal.Object)]
    [InlineData(Removal.Parent)]
    [InlineData(Removal.ByEarlierUpdate)]
    public void A_destroyed_behaviour_gets_no_further_calls(Removal removal)
    {
        var parent = new GameObject(_world, "parent");
        var host = new GameObject(_world, "host", parent.Transform);
        // Added before the target so that its Update runs first, which the ByEarlierUpdate case
        // depends on.
        var earlier = new GameObject(_world, "earlier").AddComponent(new Recorder("e", _log));
        var target = host.AddComponent(new Recorder("t", _log));
        _world.Tick(0.1f);
        Take();

        switch (removal)
        {
            case Removal.Component: target.Destroy(); break;
            case Removal.Object: host.Destroy(); break;
            case Removal.Parent: parent.Destroy(); break;
            case Removal.ByEarlierUpdate:
                earlier.OnUpdate = () => target.Destroy();
                // The target is destroyed while this tick's updates are running and must not get
                // its own Update later in the same pass.
                _world.Tick(0.1f);
                // Cleared so that the tick further down does not call Destroy from here again.
                earlier.OnUpdate = null;
                break;
        }
        // Filtered because the ByEarlierUpdate case has also logged e.Update.
        Assert.Equal(["t.OnDisable", "t.OnDestroy"], Take().Where(e => e.StartsWith("t.", StringComparison.Ordinal)));
        Assert.True(target.IsDestroyed);
        Assert.False(target.IsActiveAndEnabled);

        // Each of these must do nothing on a destroyed behaviour: no exception, no second
        // OnDestroy and no return to life.
        target.Destroy();
        target.Enabled = false;
        target.Enabled = true;
        host.SetActive(false);
        host.SetActive(true);
        _world.Tick(0.1f);
        Assert.Equal(["e.Update"], Take());
        // In the other two cases the host itself is destroyed, so it is not asked for its
        // components.
        if (removal is Removal.Component or Removal.ByEarlierUpdate) Assert.Null(host.GetComponent<Recorder>());
    }

    public enum Stop { Disable, DeactivateObject, DeactivateParent, Destroy, DestroyObject }

    [Theory]
    [InlineData(Stop.Disable)]
    [InlineData(Stop.DeactivateObject)]
    [InlineData(Stop.DeactivateParent)]
    [InlineData(Stop.Destroy)]
    [InlineData(Stop.DestroyObject)]
    public void Routines_of_a_disabled_or_destroyed_behaviour_stop_for_good(Stop stop)
    {
        var parent = new GameObject(_world, "parent");
        var host = new GameObject(_world, "host", parent.Transform);
        var owner = host.AddComponent<Plain>();
        var bystander = new GameObject(_world, "bystander").AddComponent<Plain>();
        var steps = 0;
        var bystanderSteps = 0;
        var routine = owner.StartRoutine(Forever(() => steps++));
        bystander.StartRoutine(Forever(() => bystanderSteps++));
        _world.Tick(0.1f);
        // One step inside StartRoutine and one in the tick.
        Assert.Equal(2, steps);

        switch (stop)
        {
            case Stop.Disable: owner.Enabled = false; break;
            case Stop.DeactivateObject: host.SetActive(false); break;
            case Stop.DeactivateParent: parent.SetActive(false); break;
            case Stop.Destroy: owner.Destroy(); break;
            case Stop.DestroyObject: host.Destroy(); break;
        }
        _world.Tick(0.1f);
        // Everything is switched back on whatever was switched off, to show that a stopped routine
        // does not resume with its owner.
        owner.Enabled = true;
        host.SetActive(true);
        parent.SetActive(true);
        _world.Tick(0.1f);

        Assert.Equal(2, steps);
        Assert.True(routine.IsFinished);
        // One step at the start plus three ticks. The bystander shows that only the stopped
        // owner's routine was ended, and it accounts for the one still counted.
        Assert.Equal(4, bystanderSteps);
        Assert.Equal(1, _world.Routines.Count);
    }

    /// <summary>
    /// Has no end of its own, so a finished routine can only have been stopped from outside.
    /// </summary>
    private static IEnumerator<object?> Forever(Action step)
    {
        while (true)
        {
            step();
            yield return null;
        }
    }

    private List<string> Take()
    {
        // Copied before the clear, since returning the log itself would hand back an emptied list.
        var taken = _log.ToList();
        _log.Clear();
        return taken;
    }
}
