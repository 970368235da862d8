using Vellumine.Engine.Storage;
using Vellumine.Platform;

namespace Vellumine.Desktop.Platform;

/// <summary>
/// Remote configuration over HTTP: one GET of a JSON object (key → value) from a configured address, with a
/// timeout. Activated values are kept in a file and are the active values from the next run on. With no
/// address, no network, no answer in time, an answer over <see cref="RemoteDocument.MaxBytes"/> or a document
/// that is not a JSON object, the fetch fails, the log says why, and the active values stay as they were. A
/// damaged cache is set aside and ignored.
/// </summary>
public sealed class HttpRemoteConfig(string? address, string cacheFile, TimeSpan timeout, Action<string> log) : IRemoteConfigService
{
    private const int MaxRedirects = 5;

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
            var values = RemoteDocument.Parse(await Download(uri).ConfigureAwait(false));
            lock (_gate) _fetched = values;
            return true;
        }
        catch (Exception e)
        {
            // Whatever went wrong out there, a fetch only ever fails; the reason goes to the log.
            log($"Remote configuration fetch failed: {e.Message}");
            return false;
        }
    }

    /// <summary>The whole answer, headers, redirects and body, within one deadline: a body that trickles in fails too.</summary>
    private async Task<string> Download(Uri uri)
    {
        using var deadline = new CancellationTokenSource(timeout);
        using var client = new HttpClient(new SocketsHttpHandler { AllowAutoRedirect = false }) { Timeout = Timeout.InfiniteTimeSpan };
        try
        {
            using var response = await Follow(client, uri, deadline.Token).ConfigureAwait(false);
            response.EnsureSuccessStatusCode();
            if (response.Content.Headers.ContentLength > RemoteDocument.MaxBytes) throw TooLarge();
            await using var body = await response.Content.ReadAsStreamAsync(deadline.Token).ConfigureAwait(false);
            using var kept = new MemoryStream();
            var buffer = new byte[16 * 1024];
            int read;
            while ((read = await body.ReadAsync(buffer, deadline.Token).ConfigureAwait(false)) > 0)
            {
                if (kept.Length + read > RemoteDocument.MaxBytes) throw TooLarge();
                kept.Write(buffer, 0, read);
            }
            return System.Text.Encoding.UTF8.GetString(kept.GetBuffer(), 0, (int)kept.Length);
        }
        catch (OperationCanceledException) when (deadline.IsCancellationRequested)
        {
            throw new TimeoutException($"The whole answer did not arrive within {timeout.TotalSeconds:0.#} s.");
        }
    }

    /// <summary>The answer after at most <see cref="MaxRedirects"/> redirects, each to an http or https address.</summary>
    private static async Task<HttpResponseMessage> Follow(HttpClient client, Uri uri, CancellationToken deadline)
    {
        for (var hops = 0; ; hops++)
        {
            var response = await client.GetAsync(uri, HttpCompletionOption.ResponseHeadersRead, deadline).ConfigureAwait(false);
            if ((int)response.StatusCode is < 300 or >= 400) return response;
            var location = response.Headers.Location;
            response.Dispose();
            var next = location is null ? null : new Uri(uri, location);
            if (next is null || next.Scheme is not ("http" or "https"))
                throw new InvalidDataException($"The server redirects to {location?.ToString() ?? "nowhere"}, which is not an http or https address.");
            if (hops == MaxRedirects) throw new InvalidDataException($"The server redirects more than {MaxRedirects} times.");
            uri = next;
        }
    }

    private static InvalidDataException TooLarge() => new(
        $"The answer is larger than {RemoteDocument.MaxBytes / 1024 / 1024} MB; a configuration is a few hundred bytes, so it is not read, to keep memory safe.");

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

    private void WriteCache(Dictionary<string, string> values)
    {
        try
        {
            DurableFile.Replace(cacheFile, RemoteDocument.Write(values));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log($"Remote configuration cache not written: {e.Message}");
        }
    }

    private static Dictionary<string, string> ReadCache(string file, Action<string> log)
    {
        if (!DataFile.IsThere(file)) return new Dictionary<string, string>();
        try
        {
            return RemoteDocument.Parse(DataFile.ReadText(file, RemoteDocument.MaxBytes));
        }
        catch (Exception e) when (e is InvalidDataException or UnfitFileException)
        {
            log($"Remote configuration cache ignored ({e.Message}); {DataFile.TrySetAside(file)}.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log($"Remote configuration cache ignored: {e.Message}");
        }
        return new Dictionary<string, string>();
    }
}
