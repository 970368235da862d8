/*
 * Keeps the last breadcrumbs logged, with one lock guarding the queue for both writing and
 * reading.
 */
namespace Vellumine.Platform;

/// <summary>The latest breadcrumbs in a bounded ring, oldest dropped first.</summary>
public sealed class BreadcrumbRing(int capacity = 200) : ICrashReporter
{
    private readonly object _gate = new();
    private readonly Queue<string> _entries = new();

    public void Log(string breadcrumb)
    {
        lock (_gate)
        {
            _entries.Enqueue(breadcrumb);
            while (_entries.Count > capacity) _entries.Dequeue();
        }
    }

    public IReadOnlyList<string> Entries
    {
        // A copy, so later logging does not change a list already handed out.
        get { lock (_gate) return _entries.ToArray(); }
    }
}
