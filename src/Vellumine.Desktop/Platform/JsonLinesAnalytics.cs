using System.Text.Json;
using Vellumine.Engine.Storage;
using Vellumine.Platform;

namespace Vellumine.Desktop.Platform;

/// <summary>
/// Analytics kept on this machine: one JSON line per event (name and UTC time) appended to a file. A file
/// that cannot be written (a read-only folder, a folder of that name) loses the events, logged once until
/// a write succeeds again; a link in its place is never written through; events are raised on any thread, so nothing may escape.
/// </summary>
public sealed class JsonLinesAnalytics(string file, Action<string> log) : IAnalyticsService
{
    private readonly object _gate = new();
    private bool _failing;

    public Task<bool> CheckAndFixDependenciesAsync() => Task.FromResult(true);

    public void LogEvent(string name)
    {
        var line = JsonSerializer.Serialize(new { name, time = DateTime.UtcNow.ToString("O") });
        lock (_gate)
        {
            try
            {
                using var stream = DataFile.OpenForWriting(file);
                stream.Seek(0, SeekOrigin.End);
                stream.Write(System.Text.Encoding.UTF8.GetBytes(line + "\n"));
                _failing = false;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                if (!_failing) log($"Analytics event '{name}' not written, nor later ones until the file can be written: {e.Message}");
                _failing = true;
            }
        }
    }
}
