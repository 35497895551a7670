using System.Collections;
using System.Globalization;
using Grimvex.Core.Remote;
using Grimvex.Engine;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Timing;

namespace Grimvex.Services;

/// <summary>
/// The calendar for daily rewards. It is set once, from a time server if one is configured, and then runs on real
/// time, so that turning the device's clock afterwards changes nothing.
/// </summary>
public sealed class DateTimeManager : Component
{
    private const string Disabled = "disable";

    private static readonly TimeSpan RequestTimeout = TimeSpan.FromSeconds(6);

    private DateTime? startedAt;
    private bool waitingForRequest;

    private static readonly SceneSingleton<DateTimeManager> Singleton = new();

    public static DateTimeManager Instance => Singleton.Holder!;
    public static bool IsInitialized => Instance != null && Instance.startedAt is not null;

    public static void AutoCreateInstance() => SceneObject.Create(nameof(DateTimeManager)).Add<DateTimeManager>();

    /// <summary>Finds the first date in a bare text or between double quotes; without a zone it is universal time.</summary>
    public static bool TryParseResponse(string responseText, out DateTime dateTimeResult)
    {
        foreach (var piece in responseText.Split('"'))
        {
            if (
                DateTime.TryParse(
                    piece,
                    CultureInfo.InvariantCulture,
                    DateTimeStyles.AssumeUniversal,
                    out dateTimeResult
                )
            )
                return true;
        }
        dateTimeResult = Time.LocalNow;
        return false;
    }

    /// <summary>The corrected local time.</summary>
    public DateTime GetNow()
    {
        if (startedAt is { } start)
            return start.AddSeconds(Time.Real);
        Log.Warning("DateTimeManager asked for a CurrentUTC but hasn't initialized yet, returning unadjusted value");
        return Time.LocalNow;
    }

    public void ClearTime() => startedAt = null;

    public void NetworkUpdate()
    {
        if (waitingForRequest)
            return;
        var address = RemoteConfig.GetString("dateTimeServerURI", Disabled);
        if (address == Disabled)
            SetClock(TimeSpan.Zero);
        else
            StartRoutine(Fetch(address));
    }

    protected override void OnCreate()
    {
        if (!Singleton.TryClaim(this))
        {
            Destroy();
            return;
        }
        SceneObject.KeepAcrossLoads();
        NetworkUpdate();
    }

    private static async Task<string> Download(string address)
    {
        using var client = new HttpClient { Timeout = RequestTimeout };
        return await client.GetStringAsync(address).ConfigureAwait(false);
    }

    private IEnumerator Fetch(string address)
    {
        waitingForRequest = true;
        var request = Download(address);
        yield return Wait.Until(() => request.IsCompleted);
        waitingForRequest = false;

        if (!request.IsCompletedSuccessfully)
            Log.Error($"Error: {request.Exception?.InnerException?.Message ?? "The request timed out."}");
        else if (TryParseResponse(request.Result, out var serverTime))
            SetClock(serverTime.ToUniversalTime() - Time.UtcNow);
        else
            Log.Error($"Failed to parse Web Time response: {request.Result}");
    }

    private void SetClock(TimeSpan serverLead) => startedAt = (Time.LocalNow + serverLead).AddSeconds(-Time.Real);
}
