namespace Vellumine.Platform;

/// <summary>A remote key-value configuration: typed defaults, one fetch, activation, and reads of the active values.</summary>
public interface IRemoteConfigService
{
    Task SetDefaultsAsync(IReadOnlyDictionary<string, object> defaults);

    /// <summary>Fetches the remote values; false when that failed (no address, no network, bad document).</summary>
    Task<bool> FetchAsync();

    /// <summary>Makes the last fetched values the active ones; false when there was nothing new.</summary>
    Task<bool> ActivateAsync();

    string GetString(string key);
    bool GetBool(string key);
}
