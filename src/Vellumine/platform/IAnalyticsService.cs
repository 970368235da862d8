namespace Vellumine.Platform;

/// <summary>The analytics service: named usage events.</summary>
public interface IAnalyticsService
{
    /// <summary>Checks that the service can run; true when it is available.</summary>
    Task<bool> CheckAndFixDependenciesAsync();

    void LogEvent(string name);
}
