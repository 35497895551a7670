/*
 * Writes events, ad impressions and user properties to the platform's telemetry sink. Its
 * constructor fills RemoteConfig, so code that waits for the configuration depends on this
 * provider being built.
 */
using System.Globalization;
using Grimvex.Core.Remote;
using Grimvex.Engine.Platform;

namespace Grimvex.Services.Analytics;

/// <summary>Reports every event and user property, and starts the remote configuration.</summary>
public sealed class AppAnalyticsProvider : IAnalyticsProvider
{
    // The channel is a local file, so there is no service to wait for.
    public AppAnalyticsProvider() => RemoteConfig.Initialize(PlatformServices.Current.RemoteConfig);

    public bool IsInitialized => true;

    private static ITelemetrySink Sink => PlatformServices.Current.Telemetry;

    /// <summary>
    /// Each value becomes text without white space, so "Fire Trap" is recorded as "FireTrap"; the
    /// keys and the event name stay as they are. User properties keep their spaces.
    /// </summary>
    public void LogEvent(string eventName, IReadOnlyDictionary<string, object> parameters) =>
        Sink.Record(
            TelemetryChannel.Analytics,
            eventName,
            parameters.Select(entry => (entry.Key, (object?)WithoutBlanks(entry.Value)))
        );

    public void AdImpression(string adType, double revenue, string currency, string placement, string adNetwork) =>
        Sink.Record(
            TelemetryChannel.Analytics,
            "ad_impression",
            ("ad_platform", adNetwork),
            ("ad_format", placement),
            ("value", revenue),
            ("currency", currency)
        );

    public void SetUserData(string key, object? value) =>
        Sink.Record(TelemetryChannel.UserProperty, key, ("value", ToText(value)));

    /// <summary>
    /// The invariant culture keeps 1.5 as "1.5" on a device that writes a decimal comma; null
    /// becomes an empty text.
    /// </summary>
    private static string ToText(object? value) => Convert.ToString(value, CultureInfo.InvariantCulture) ?? "";

    private static string WithoutBlanks(object? value) =>
        string.Concat(ToText(value).Where(letter => !char.IsWhiteSpace(letter)));
}
