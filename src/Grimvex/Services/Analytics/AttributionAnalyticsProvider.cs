/*
 * Sends ad revenue and chosen events to the attribution channel of the telemetry sink, each marked
 * with the app token from the settings, and ignores user data.
 */
using Grimvex.Data;
using Grimvex.Engine.Platform;

namespace Grimvex.Services.Analytics;

/// <summary>Reports ad revenue, and the events that have a token, without their parameters.</summary>
public sealed class AttributionAnalyticsProvider(AttributionSettings settings) : IAnalyticsProvider
{
    public bool IsInitialized => true;

    private static ITelemetrySink Sink => PlatformServices.Current.Telemetry;

    public void LogEvent(string eventName, IReadOnlyDictionary<string, object> parameters)
    {
        // The token takes the place of the event name in the record. An event missing from
        // EventTokens is skipped silently, so a new one needs an entry there to reach this
        // channel.
        if (settings.EventTokens.TryGetValue(eventName, out var token))
            Sink.Record(TelemetryChannel.Attribution, token, ("app", settings.AppToken));
    }

    public void AdImpression(string adType, double revenue, string currency, string placement, string adNetwork) =>
        Sink.Record(
            TelemetryChannel.Attribution,
            "adRevenue",
            ("app", settings.AppToken),
            ("revenue", revenue),
            ("currency", currency),
            ("network", adNetwork),
            ("placement", placement)
        );

    public void SetUserData(string key, object? value) { }
}
