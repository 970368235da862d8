/*
 * Pins down how an event hub calls its subscribers: in subscription order, over the list as it
 * stood when the raise began, and only for owners that are alive and active. Each test subscribes
 * handlers under owner behaviours made by Owner, raises the hub and compares the shared log with
 * the expected calls. The subscriber count is checked as well where entries should have been
 * dropped or kept.
 */
using Vellumine.Engine.Events;
using Vellumine.Engine.Objects;
using Vellumine.Engine.Storage;

namespace Vellumine.Engine.Tests.Events;

public class HubEventTests
{
    private readonly GameWorld _world = new(Path.GetTempPath(), new MemoryPreferenceStore());
    private readonly List<string> _log = new();

    [Fact]
    public void Handlers_run_in_subscription_order_with_the_payload()
    {
        var hub = new HubEvent<int>();
        // The names are out of alphabetical order, so a hub that sorted its owners would fail
        // here.
        foreach (var name in new[] { "c", "a", "b" })
            hub.Subscribe(Owner(name), n => _log.Add($"{name}{n}"));

        hub.Raise(7);
        hub.Raise(8);

        Assert.Equal(["c7", "a7", "b7", "c8", "a8", "b8"], _log);
    }

    [Fact]
    public void A_nested_raise_walks_the_list_as_it_stood_when_it_began()
    {
        var hub = new HubEvent();
        var depth = 0;
        var owner = Owner("o");
        Action late = () => _log.Add("late");
        hub.Subscribe(owner, () =>
        {
            _log.Add($"a{depth}");
            // The post-increment ends the recursion after one level: the outer call sees 0 and
            // goes on, the nested call sees 1 and returns. That also means "late" is subscribed
            // just once.
            if (depth++ > 0) return;
            hub.Subscribe(owner, late);
            hub.Raise();
        });
        hub.Subscribe(owner, () => _log.Add("b"));

        hub.Raise();

        // The outer raise does not see the handler added during it; the inner one does.
        Assert.Equal(["a0", "a1", "b", "late", "b"], _log);
        Assert.Equal(3, hub.SubscriberCount);
    }

    [Fact]
    public void A_destroyed_owner_is_never_called()
    {
        var hub = new HubEvent();
        var gone = Owner("gone");
        var goneWithObject = Owner("goneWithObject");
        var doomed = Owner("doomed");
        var kept = Owner("kept");
        hub.Subscribe(gone, () => _log.Add("gone"));
        hub.Subscribe(goneWithObject, () => _log.Add("goneWithObject"));
        // The order matters: "kept" stands before "doomed", so the destruction happens in the
        // middle of a raise, before its turn comes.
        hub.Subscribe(kept, () => { _log.Add("kept"); doomed.Destroy(); });
        hub.Subscribe(doomed, () => _log.Add("doomed"));
        gone.Destroy();
        goneWithObject.GameObject.Destroy();

        // Two of the four owners are already destroyed, one directly and one through its game
        // object, and neither counts any more even before a raise.
        Assert.Equal(2, hub.SubscriberCount);
        hub.Raise();
        hub.Raise();

        // "doomed" was destroyed by an earlier handler of the same raise.
        Assert.Equal(["kept", "kept"], _log);
        Assert.Equal(1, hub.SubscriberCount);
    }

    [Fact]
    public void A_disabled_behaviour_or_one_on_an_inactive_object_is_skipped_until_it_is_live_again()
    {
        var hub = new HubEvent();
        var disabled = Owner("disabled");
        var hidden = Owner("hidden");
        var parent = new GameObject(_world, "closed panel");
        // The hidden owner is itself active; only its parent gets switched off, so the hub has to
        // look at the state of the whole hierarchy.
        hidden.Transform.SetParent(parent.Transform);
        hub.Subscribe(disabled, () => _log.Add("disabled"));
        hub.Subscribe(hidden, () => _log.Add("hidden"));
        disabled.Enabled = false;
        parent.SetActive(false);

        hub.Raise();
        disabled.Enabled = true;
        parent.SetActive(true);
        hub.Raise();

        // Each name appears once, from the second raise. The skipped raise is not made up for
        // later, and the subscriptions outlive the pause.
        Assert.Equal(["disabled", "hidden"], _log);
    }

    [Fact]
    public void Unsubscribe_removes_only_that_owner_and_handler()
    {
        var hub = new HubEvent();
        var first = Owner("first");
        var second = Owner("second");
        var handlers = new Handlers(_log);
        hub.Subscribe(first, handlers.Ping);
        hub.Subscribe(second, handlers.Ping);
        hub.Subscribe(first, handlers.Pong);
        hub.Subscribe(first, handlers.Ping);

        // A fresh delegate of the same method counts as the same handler; one subscription goes per call.
        hub.Unsubscribe(first, handlers.Ping);
        // This lambda logs the same text but is a different method, so it matches no subscription
        // and nothing is removed.
        hub.Unsubscribe(first, () => _log.Add("ping"));
        hub.Raise();

        // The earliest match goes first: without the first "ping" the list is second's Ping,
        // first's Pong, first's Ping. Removing the last match would have given ping, ping, pong.
        Assert.Equal(["ping", "pong", "ping"], _log);
        Assert.Equal(3, hub.SubscriberCount);
    }

    [Fact]
    public void A_throwing_handler_is_switched_off_alone_and_the_handlers_after_it_still_run()
    {
        var hub = new HubEvent();
        var thrower = Owner("thrower");
        hub.Subscribe(Owner("before"), () => _log.Add("before"));
        hub.Subscribe(thrower, () => throw new InvalidOperationException("broken"));
        hub.Subscribe(Owner("after"), () => _log.Add("after"));

        hub.Raise();
        hub.Raise();

        Assert.Equal(["before", "after", "before", "after"], _log);
        Assert.False(thrower.Enabled);
        // The second raise skips the disabled thrower, so the failure is logged once and not at
        // each raise.
        Assert.Single(_world.Log.Recent, l => l.Contains("An event handler of 'thrower'", StringComparison.Ordinal));
    }

    private Plain Owner(string name) => new GameObject(_world, name).AddComponent<Plain>();

    private sealed class Handlers(List<string> log)
    {
        public void Ping() => log.Add("ping");
        public void Pong() => log.Add("pong");
    }
}
