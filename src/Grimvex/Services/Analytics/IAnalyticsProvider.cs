namespace Grimvex.Services.Analytics;

/// <summary>A receiver of the game's analytics. One that is not ready misses a report for good.</summary>
public interface IAnalyticsProvider
{
    bool IsInitialized { get; }

    void LogEvent(string eventName, IReadOnlyDictionary<string, object> parameters);

    void AdImpression(string adType, double revenue, string currency, string placement, string adNetwork);

    void SetUserData(string key, object? value);
}
