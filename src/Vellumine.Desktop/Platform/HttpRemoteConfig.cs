using System.Text.Json;
using System.Text.Json.Nodes;
using Vellumine.Platform;

namespace Vellumine.Desktop.Platform;

/// <summary>
/// Remote configuration over HTTP: one GET of a JSON object (key → value) from a configured address, with a
/// timeout. Activated values are kept in a file and are the active values from the next run on. With no
/// address, no network, no answer in time or a document that is not a JSON object, the fetch fails and the
/// active values stay as they were.
/// </summary>
public sealed class HttpRemoteConfig(string? address, string cacheFile, TimeSpan timeout, Action<string> log) : IRemoteConfigService
{
    private readonly object _gate = new();
    private IReadOnlyDictionary<string, object> _defaults = new Dictionary<string, object>();
    private Dictionary<string, string> _active = ReadCache(cacheFile, log);
    private Dictionary<string, string>? _fetched;

    public Task SetDefaultsAsync(IReadOnlyDictionary<string, object> defaults)
    {
        lock (_gate) _defaults = defaults;
        return Task.CompletedTask;
    }

    public async Task<bool> FetchAsync()
    {
        if (string.IsNullOrWhiteSpace(address) || !Uri.TryCreate(address, UriKind.Absolute, out var uri) || uri.Scheme is not ("http" or "https"))
        {
            log("Remote configuration: no address is configured.");
            return false;
        }
        try
        {
            using var client = new HttpClient { Timeout = timeout };
            var text = await client.GetStringAsync(uri).ConfigureAwait(false);
            var values = Parse(text);
            lock (_gate) _fetched = values;
            return true;
        }
        catch (Exception e) when (e is HttpRequestException or TaskCanceledException or JsonException or InvalidDataException)
        {
            log($"Remote configuration fetch failed: {e.Message}");
            return false;
        }
    }

    public Task<bool> ActivateAsync()
    {
        Dictionary<string, string>? fetched;
        lock (_gate)
        {
            fetched = _fetched;
            _fetched = null;
            if (fetched is not null) _active = fetched;
        }
        if (fetched is null) return Task.FromResult(false);
        WriteCache(fetched);
        return Task.FromResult(true);
    }

    public string GetString(string key)
    {
        lock (_gate) return _active.TryGetValue(key, out var value) ? value : RemoteValue.AsText(_defaults.GetValueOrDefault(key));
    }

    public bool GetBool(string key)
    {
        lock (_gate) return _active.TryGetValue(key, out var value) ? RemoteValue.AsBool(value) : RemoteValue.AsBool(_defaults.GetValueOrDefault(key));
    }

    private static Dictionary<string, string> Parse(string json)
    {
        if (JsonNode.Parse(json) is not JsonObject root) throw new InvalidDataException("The document is not a JSON object.");
        return root.Where(p => p.Value is JsonValue).ToDictionary(p => p.Key, p => ValueText(p.Value!));
    }

    private static string ValueText(JsonNode value) =>
        value.GetValueKind() == JsonValueKind.String ? value.GetValue<string>() : value.ToJsonString();

    private void WriteCache(Dictionary<string, string> values)
    {
        try
        {
            var temporary = cacheFile + ".tmp";
            File.WriteAllText(temporary, JsonSerializer.Serialize(values));
            File.Move(temporary, cacheFile, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log($"Remote configuration cache not written: {e.Message}");
        }
    }

    private static Dictionary<string, string> ReadCache(string file, Action<string> log)
    {
        if (!File.Exists(file)) return new Dictionary<string, string>();
        try
        {
            return Parse(File.ReadAllText(file));
        }
        catch (Exception e) when (e is JsonException or InvalidDataException or IOException)
        {
            log($"Remote configuration cache ignored: {e.Message}");
            return new Dictionary<string, string>();
        }
    }
}
