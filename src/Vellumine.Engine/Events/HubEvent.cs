using Vellumine.Engine.Objects;

namespace Vellumine.Engine.Events;

/// <summary>
/// A named event whose subscriptions pair a handler with the component that made them.
/// A raise walks the list as it stood when the raise began and calls only components that are live at that
/// moment: never a destroyed one, nor a behaviour that is disabled or sits on an inactive object (a closed
/// panel must not load what it does not show). A handler that throws is logged and its owner alone is switched
/// off (a component that cannot be switched off loses this subscription); the raiser and the handlers after it
/// go on as if nothing happened.
/// </summary>
public abstract class HubEventBase<THandler> where THandler : Delegate
{
    private readonly List<(Component Owner, THandler Handler)> _subscriptions = new();

    public int SubscriberCount => _subscriptions.Count(s => !s.Owner.IsDestroyed);

    public void Subscribe(Component owner, THandler handler) => _subscriptions.Add((owner, handler));

    public void Unsubscribe(Component owner, THandler handler)
    {
        var index = _subscriptions.FindIndex(s => s.Owner == owner && s.Handler == handler);
        if (index >= 0) _subscriptions.RemoveAt(index);
    }

    protected void RaiseWith(Action<THandler> call)
    {
        _subscriptions.RemoveAll(s => s.Owner.IsDestroyed);
        foreach (var (owner, handler) in _subscriptions.ToArray())
        {
            if (!IsListening(owner) || Called(owner, () => call(handler))) continue;
            if (owner is Behaviour behaviour) behaviour.Enabled = false;
            else Unsubscribe(owner, handler);
        }
    }

    /// <summary>Calls into the owner's code within the world's error boundary; false when it threw.</summary>
    private static bool Called(Component owner, Action call)
    {
        // An owner on no object has no world to report to: its handler runs bare, as a plain call would.
        if (owner.IsAttached) return owner.World.Faults.Run("An event handler", owner, call, "it is switched off");
        call();
        return true;
    }

    private static bool IsListening(Component owner) => owner is Behaviour behaviour ? behaviour.IsActiveAndEnabled : !owner.IsDestroyed;
}

public class HubEvent : HubEventBase<Action>
{
    public void Raise() => RaiseWith(h => h());
}

public class HubEvent<T> : HubEventBase<Action<T>>
{
    public void Raise(T payload) => RaiseWith(h => h(payload));
}
