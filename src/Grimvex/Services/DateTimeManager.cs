using System.Collections;
using System.Globalization;
using System.Text.RegularExpressions;
using Grimvex.Core.Remote;
using Grimvex.Engine;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Timing;

namespace Grimvex.Services;

/// <summary>
/// The calendar for daily rewards. It is set once, from a time server if one is configured, and then runs on real
/// time, so that turning the device's clock afterwards changes nothing.
/// </summary>
public sealed partial class DateTimeManager : Component
{
    private const string Disabled = "disable";
    private const string AddressKey = "dateTimeServerURI";

    private static readonly TimeSpan RequestTimeout = TimeSpan.FromSeconds(6);

    private TimeSpan? clientUtcDelta;
    private DateTime timeStampedNow = Time.LocalNow;
    private bool waitingForRequest;

    private static readonly SceneSingleton<DateTimeManager> Singleton = new();

    public static DateTimeManager Instance => Singleton.Holder!;
    public static bool IsInitialized => Instance != null && Instance.clientUtcDelta is not null;

    /// <summary>The time server's address when the remote settings name none; none by default.</summary>
    public string DateTimeURI { get; init; } = "";

    public static void AutoCreateInstance() => SceneObject.Create(nameof(DateTimeManager)).Add<DateTimeManager>();

    /// <summary>
    /// Finds the first date in a bare text or between double quotes; without a zone it is universal time. Only a
    /// piece with a whole date and a time of day counts, so that a bare time or a version number before the real
    /// date is passed over.
    /// </summary>
    public static bool TryParseResponse(string responseText, out DateTime dateTimeResult)
    {
        const DateTimeStyles Styles = DateTimeStyles.AssumeUniversal | DateTimeStyles.NoCurrentDateDefault;
        foreach (var piece in responseText.Split('"'))
        {
            if (
                TimeOfDay().IsMatch(piece)
                && DateTime.TryParse(piece, CultureInfo.InvariantCulture, Styles, out dateTimeResult)
                && dateTimeResult.Date != DateTime.MinValue.Date
            )
                return true;
        }
        dateTimeResult = Time.LocalNow;
        return false;
    }

    /// <summary>The corrected local time.</summary>
    public DateTime GetNow()
    {
        if (clientUtcDelta is not null)
            return timeStampedNow.AddSeconds(Time.Real);
        Log.Warning("DateTimeManager asked for a CurrentUTC but hasn't initialized yet, returning unadjusted value");
        return Time.LocalNow;
    }

    public void ClearTime() => clientUtcDelta = null;

    public void NetworkUpdate()
    {
        if (!waitingForRequest)
            StartRoutine(Fetch());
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

    private static async Task<string> Download(Uri address)
    {
        using var client = new HttpClient { Timeout = RequestTimeout };
        return await client.GetStringAsync(address).ConfigureAwait(false);
    }

    /// <summary>Only the web's own schemes: the address comes from outside the game.</summary>
    private static Uri? WebAddress(string address) =>
        Uri.TryCreate(address, UriKind.Absolute, out var uri)
        && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps)
            ? uri
            : null;

    private IEnumerator Fetch()
    {
        waitingForRequest = true;
        if (!RemoteConfig.IsInitialized)
            yield return Wait.Until(() => RemoteConfig.IsInitialized);
        var address = RemoteConfig.GetString(AddressKey, DateTimeURI);
        if (address == Disabled)
        {
            clientUtcDelta = TimeSpan.Zero;
            timeStampedNow = Time.LocalNow.AddSeconds(-Time.Real);
            waitingForRequest = false;
            yield break;
        }
        if (WebAddress(address) is not { } uri)
        {
            Log.Error($"Error: \"{address}\" is not an http or https address.");
            waitingForRequest = false;
            yield break;
        }

        var request = Download(uri);
        yield return Wait.Until(() => request.IsCompleted);
        waitingForRequest = false;

        if (!request.IsCompletedSuccessfully)
            Log.Error($"Error: {request.Exception?.InnerException?.Message ?? "The request timed out."}");
        else if (TryParseResponse(request.Result, out var serverTime))
            SetClock(serverTime);
        else
            Log.Error($"Failed to parse Web Time response: {request.Result}");
    }

    private void SetClock(DateTime serverTime)
    {
        var delta = serverTime.ToUniversalTime() - Time.UtcNow;
        clientUtcDelta = delta;
        timeStampedNow = Time.LocalNow + delta;
        Log.Info(
            $"Web Time Retrieved, client delta: {delta}\nParsed Server time: {serverTime}\nCurrent DateTime: {Time.LocalNow}\nCalculated Real Current DateTime: {timeStampedNow}"
        );
        timeStampedNow = timeStampedNow.AddSeconds(-Time.Real);
    }

    [GeneratedRegex(@"\d:\d\d")]
    private static partial Regex TimeOfDay();
}
