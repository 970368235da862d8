/*
 * Reads answer from the defaults last registered, since no fetched value can ever replace them;
 * events are dropped.
 */
namespace Vellumine.Platform;

/// <summary>The services as they answer with no backend: the remote fetch fails and analytics is unavailable.</summary>
public sealed class Offline : IRemoteConfigService, IAnalyticsService
{
    private IReadOnlyDictionary<string, object> _defaults = new Dictionary<string, object>();

    public Task SetDefaultsAsync(IReadOnlyDictionary<string, object> defaults)
    {
        // Keeps the caller's dictionary itself, not a copy, so later changes to it show in the
        // reads.
        _defaults = defaults;
        return Task.CompletedTask;
    }

    public Task<bool> FetchAsync() => Task.FromResult(false);

    public Task<bool> ActivateAsync() => Task.FromResult(false);

    /// <summary>
    /// An unregistered key reads as empty text here and as false in GetBool.
    /// </summary>
    public string GetString(string key) => RemoteValue.AsText(_defaults.GetValueOrDefault(key));

    public bool GetBool(string key) => RemoteValue.AsBool(_defaults.GetValueOrDefault(key));

    public Task<bool> CheckAndFixDependenciesAsync() => Task.FromResult(false);

    public void LogEvent(string name) { }
}
