using System.Text.Json;
using Vellumine.Platform;

namespace Vellumine.Desktop.Platform;

/// <summary>Analytics kept on this machine: one JSON line per event (name and UTC time) appended to a file.</summary>
public sealed class JsonLinesAnalytics(string file, Action<string> log) : IAnalyticsService
{
    private readonly object _gate = new();

    public Task<bool> CheckAndFixDependenciesAsync() => Task.FromResult(true);

    public void LogEvent(string name)
    {
        var line = JsonSerializer.Serialize(new { name, time = DateTime.UtcNow.ToString("O") });
        try
        {
            lock (_gate) File.AppendAllText(file, line + "\n");
        }
        catch (IOException e)
        {
            log($"Analytics event '{name}' not written: {e.Message}");
        }
    }
}
