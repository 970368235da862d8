namespace Vellumine.Platform;

/// <summary>Analytics that keep an event only while the user's consent answer allows it.</summary>
public sealed class ConsentedAnalytics(IAnalyticsService inner, LocalConsentClient consent) : IAnalyticsService
{
    public Task<bool> CheckAndFixDependenciesAsync() => inner.CheckAndFixDependenciesAsync();

    public void LogEvent(string name)
    {
        if (consent.AllowsAnalytics) inner.LogEvent(name);
    }
}
