/*
 * Answers typed lookups from one table of texts. Initialize fills the table; the getters fetch the
 * text through Find and convert it anew on each call. Before Initialize, a lookup logs a warning
 * and gives the caller's default.
 */
using System.Globalization;
using Grimvex.Core;
using Grimvex.Engine;
using Grimvex.Engine.Assets;
using Grimvex.Engine.Platform;

namespace Grimvex.Services.Analytics;

/// <summary>
/// Tuning that can be changed without a new build: the shipped defaults under the platform's overrides. A value
/// that is missing or does not parse gives the caller's default.
/// </summary>
public static class RemoteConfig
{
    private static readonly HashSet<string> Positive = new(["true", "on", "yes"], StringComparer.OrdinalIgnoreCase);
    private static readonly HashSet<string> Negative = new(["false", "off", "no"], StringComparer.OrdinalIgnoreCase);

    private static Dictionary<string, string>? values;

    public static bool IsInitialized => values is not null;

    public static void Initialize(IRemoteConfigSource service)
    {
        // The defaults are copied into a new dictionary, so that the overrides written below do
        // not change the loaded asset.
        values = AssetLibrary.TryLoad<RemoteConfigDefaultValues>(RemoteConfigDefaultValues.Address, out var defaults)
            ? new(defaults.DefaultValues)
            : [];
        // Comes after the defaults, so that the fetched value wins for a key that both hold.
        foreach (var (key, text) in service.Fetch())
            values[key] = text;
    }

    public static string GetString(string key, string defaultValue) =>
        Find("String", key, defaultValue) ?? defaultValue;

    public static int GetInt(string key, int defaultValue) => Parse("Int", key, defaultValue);

    public static long GetLong(string key, long defaultValue) => Parse("Long", key, defaultValue);

    public static float GetFloat(string key, float defaultValue) => Parse("Float", key, defaultValue);

    public static double GetDouble(string key, double defaultValue) => Parse("Double", key, defaultValue);

    /// <summary>
    /// The default decides what an unlisted word means: "maybe" gives true when the default is true
    /// and false when it is false. A listed word wins over either default.
    /// </summary>
    public static bool GetBool(string key, bool defaultValue) =>
        Find("Bool", key, defaultValue) is { } text
            ? Positive.Contains(text) || (defaultValue && !Negative.Contains(text))
            : defaultValue;

    public static CurrencyType GetCurrencyType(string key, CurrencyType defaultValue)
    {
        if (Find("CurrencyType", key, defaultValue) is not { } text)
            return defaultValue;
        // Enum.TryParse also accepts names joined by commas, which it combines, and numbers that
        // belong to no member; the comma test and IsDefined turn those away.
        if (!text.Contains(',') && Enum.TryParse<CurrencyType>(text, out var currency) && Enum.IsDefined(currency))
            return currency;
        Log.Warning(
            $"Remote CurrencyType Variable [{key}] requested but the remote value was not a Currency Type! Received: [{text}], returning a default value of [{defaultValue}]"
        );
        return defaultValue;
    }

    /// <summary>
    /// A missing key gives null, which fails to parse, as do "1.5" for an int and a number too
    /// large for it. IsFinite turns away "NaN" and the infinities, which float and double would
    /// accept.
    /// </summary>
    private static T Parse<T>(string kind, string key, T defaultValue)
        where T : INumber<T> =>
        T.TryParse(Find(kind, key, defaultValue), CultureInfo.InvariantCulture, out var number) && T.IsFinite(number)
            ? number
            : defaultValue;

    private static string? Find<T>(string kind, string key, T defaultValue)
    {
        if (values is null)
            Log.Warning(
                $"Remote {kind} Variable [{key}] requested but RemoteConfig is not initialized! Returning default value: {defaultValue}"
            );
        return values?.GetValueOrDefault(key);
    }
}
