using Vellumine.Engine.Objects;

namespace Vellumine.Services;

/// <summary>A queue through which any thread hands actions to the main thread; drained every frame.</summary>
public sealed class MainThreadInvoker : Behaviour
{
    public static MainThreadInvoker? instance;

    private readonly object _gate = new();
    public readonly Queue<Action> listOfActionsForMainThread = new();

    protected override void Awake() => instance = this;

    public void AddActionToQueue(Action action)
    {
        lock (_gate) listOfActionsForMainThread.Enqueue(action);
    }

    protected override void Update()
    {
        while (true)
        {
            Action next;
            lock (_gate)
            {
                if (listOfActionsForMainThread.Count == 0) return;
                next = listOfActionsForMainThread.Dequeue();
            }
            try
            {
                next();
            }
            catch (Exception e)
            {
                // The failed action is dropped; the rest wait for the next frame.
                World.Log.Error($"A main-thread action failed: {e.Message}");
                return;
            }
        }
    }
}
