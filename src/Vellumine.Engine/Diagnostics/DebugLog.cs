/*
 * Every level goes through one private Write, which stores the line under a lock and then prints
 * it if Echo is on.
 */
namespace Vellumine.Engine.Diagnostics;

/// <summary>The debug log: lines to standard error, the latest kept for tests and crash reports.</summary>
public sealed class DebugLog
{
    private const int Kept = 500;
    private readonly object _gate = new();
    private readonly Queue<string> _recent = new();

    public bool Echo { get; set; } = true;

    public void Info(string line) => Write("info", line);

    public void Warning(string line) => Write("warn", line);

    public void Error(string line) => Write("error", line);

    public IReadOnlyList<string> Recent
    {
        // A copy, so the caller can walk it while other threads log.
        get { lock (_gate) return _recent.ToArray(); }
    }

    private void Write(string level, string line)
    {
        lock (_gate)
        {
            // Stored without its level, which only the echoed line shows.
            _recent.Enqueue(line);
            // One line comes in per call, so dropping one is enough to hold the limit.
            if (_recent.Count > Kept) _recent.Dequeue();
        }
        if (Echo) Console.Error.WriteLine($"[{level}] {line}");
    }
}
