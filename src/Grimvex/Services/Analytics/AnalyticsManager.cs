/*
 * Passes each analytics report to the providers that are ready at that moment. Init fills the
 * list; a report made before it finds the list empty and is dropped without a message.
 */
using System.Collections.ObjectModel;
using Grimvex.Data;

namespace Grimvex.Services.Analytics;

/// <summary>The one door through which the game reports analytics to every provider that is ready.</summary>
public static class AnalyticsManager
{
    private static IAnalyticsProvider[] providers = [];

    /// <summary>
    /// The filter runs again for each report, so a provider that becomes ready later is picked up
    /// without another Init.
    /// </summary>
    private static IEnumerable<IAnalyticsProvider> Ready => providers.Where(provider => provider.IsInitialized);

    public static void Init()
    {
        // Building AppAnalyticsProvider also loads RemoteConfig, so this check keeps a second Init
        // from loading it again.
        if (providers.Length == 0)
            providers =
            [
                new AttributionAnalyticsProvider(GameSettings.Instance.Attribution),
                new AppAnalyticsProvider(),
            ];
    }

    public static void LogEvent(string eventName, IReadOnlyDictionary<string, object>? parameters = null)
    {
        foreach (var provider in Ready)
            provider.LogEvent(eventName, parameters ?? ReadOnlyDictionary<string, object>.Empty);
    }

    public static void AdImpression(string adType, double revenue, string currency, string placement, string adNetwork)
    {
        foreach (var provider in Ready)
            provider.AdImpression(adType, revenue, currency, placement, adNetwork);
    }

    public static void SetUserData(string key, object? value)
    {
        foreach (var provider in Ready)
            provider.SetUserData(key, value);
    }
}
