namespace Vellumine.Engine.Threading;

/// <summary>Work handed in from any thread and run on the main thread at the start of the next frame.</summary>
public sealed class MainThreadQueue
{
    private readonly object _gate = new();
    private readonly Queue<Action> _work = new();

    public void Post(Action action)
    {
        lock (_gate) _work.Enqueue(action);
    }

    public int Pending
    {
        get { lock (_gate) return _work.Count; }
    }

    /// <summary>Runs the work handed in so far; a piece that throws is logged and the rest still runs.</summary>
    internal void Drain(Diagnostics.ErrorBoundary faults)
    {
        while (true)
        {
            Action next;
            lock (_gate)
            {
                if (_work.Count == 0) return;
                next = _work.Dequeue();
            }
            faults.Run("Work handed to the main thread", null, next);
        }
    }
}
